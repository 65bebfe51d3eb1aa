using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

/// <summary>
/// Root of an interface tree, laid out at a portrait reference resolution (1080 × 1920 canvas
/// units) and shown as large as fits the screen: scale factor = min(screen width / 1080,
/// screen height / 1920), centred, with letterbox bars around it. The canvas sets its own
/// transform so that canvas units map to screen pixels. Canvases draw in order of
/// <see cref="SortingOrder"/> (then of their top-level objects), higher on top.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public int SortingOrder { get; set; }
    /// <summary>Colour of the bars beside or above the canvas (the lowest canvas's colour is used).</summary>
    public Color LetterboxColor { get; set; } = Color.Black;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>The canvas on screen, in whole pixels; it also clips what the canvas draws and where it takes hits.</summary>
    public PixelRect ScreenRect { get; private set; }

    protected override void Awake() => Fit(Screen.Width, Screen.Height);

    /// <summary>Places the canvas for a screen of the given size.</summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        var reference = ReferenceResolution;
        ScaleFactor = MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        var t = Transform;
        var centre = new Vector2(screenWidth / 2f, screenHeight / 2f);
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = reference;
        t.LocalRotation = 0;
        if (t.Parent == null)
        {
            t.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
            t.AnchoredPosition = centre;
        }
        else
        {
            var parentScale = t.Parent.LossyScale;
            t.LocalScale = new Vector3(ScaleFactor / NonZero(parentScale.X), ScaleFactor / NonZero(parentScale.Y), 1);
            t.Position = new Vector3(centre, 0);
        }
        var half = reference * ScaleFactor / 2f;
        ScreenRect = PixelRect.Around(centre - half, centre + half, centre - half, centre + half);
    }

    static float NonZero(float v) => v == 0 ? 1 : v;

    /// <summary>A screen point in canvas units, measured from the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        (screenPoint - new Vector2(Screen.Width / 2f, Screen.Height / 2f)) / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        canvasPoint * ScaleFactor + new Vector2(Screen.Width / 2f, Screen.Height / 2f);
}
