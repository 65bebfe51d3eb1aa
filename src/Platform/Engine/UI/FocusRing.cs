using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

/// <summary>
/// The ring around the focused element, on a canvas above everything: a dark band hugging the element
/// and a light halo outside it, so that one of the two stands out against any colour around it.
/// It takes no hits. Built on first use, again after a run's objects were torn down.
/// </summary>
internal sealed class FocusRing
{
    const int SortingOrder = 100_000;
    // Canvas units: 5 and 2 screen pixels at the default window's half scale.
    const float InkWidth = 10, HaloWidth = 4;

    public static Color Ink = Color.FromHex("#1B1F3B");
    public static Color Halo = Color.White;

    SceneObject? _root;
    Canvas? _canvas;
    readonly Image[] _bands = new Image[8];
    PixelRect _shown;

    public void Show(PixelRect rect)
    {
        if (_root is not { IsDestroyed: false }) Build();
        if (!_root!.ActiveSelf) _root.SetActive(true);
        if (rect == _shown) return;
        _shown = rect;
        var scale = _canvas!.ScaleFactor;
        var min = _canvas.ScreenToCanvas(new Vector2(rect.X, rect.Y));
        var max = _canvas.ScreenToCanvas(new Vector2(rect.XMax, rect.YMax));
        Frame(0, min, max, InkWidth, Ink);
        Frame(4, min - new Vector2(InkWidth), max + new Vector2(InkWidth), HaloWidth, Halo);
    }

    public void Hide()
    {
        if (_root is { IsDestroyed: false, ActiveSelf: true }) _root.SetActive(false);
        _shown = default;
    }

    // Four bands just outside the box from min to max, overlapping at the corners.
    void Frame(int first, Vector2 min, Vector2 max, float width, Color color)
    {
        var size = max - min;
        var centre = (min + max) / 2;
        Place(_bands[first], new Vector2(centre.X, max.Y + width / 2), new Vector2(size.X + 2 * width, width), color);
        Place(_bands[first + 1], new Vector2(centre.X, min.Y - width / 2), new Vector2(size.X + 2 * width, width), color);
        Place(_bands[first + 2], new Vector2(min.X - width / 2, centre.Y), new Vector2(width, size.Y), color);
        Place(_bands[first + 3], new Vector2(max.X + width / 2, centre.Y), new Vector2(width, size.Y), color);
    }

    static void Place(Image band, Vector2 position, Vector2 size, Color color)
    {
        band.Transform.AnchoredPosition = position;
        band.Transform.SizeDelta = size;
        band.Color = color;
    }

    void Build()
    {
        _root = new SceneObject("FocusRing");
        _root.SetActive(false);
        SceneObject.DontDestroyOnLoad(_root);
        _canvas = _root.AddComponent<Canvas>();
        _canvas.SortingOrder = SortingOrder;
        for (var i = 0; i < _bands.Length; i++)
        {
            var band = new SceneObject("band" + i, _root.Transform);
            band.Transform.AnchorMin = band.Transform.AnchorMax = band.Transform.Pivot = new Vector2(0.5f, 0.5f);
            _bands[i] = band.AddComponent<Image>();
            _bands[i].HitTarget = false;
        }
        _shown = default;
    }
}
