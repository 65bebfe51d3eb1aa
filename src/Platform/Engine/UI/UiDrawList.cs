using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

/// <summary>A graphic to draw, with what its ancestors give it.</summary>
internal struct UiItem
{
    public Graphic Graphic;
    public Matrix3x2 World;
    public float Alpha;
    public PixelRect Clip;
    /// <summary>No panel above blocks hits or is non-interactable.</summary>
    public bool Hittable;
    public int SortKey;
    public int Sequence;
}

/// <summary>
/// The interface in draw order: canvases by sorting order (then by their top-level object's
/// order), each depth-first pre-order, so later siblings and children draw on top. A poly-line
/// with a higher sorting order than its canvas moves above the canvases below that order.
/// Hits are tested in the reverse of this order.
/// </summary>
internal sealed class UiDrawList
{
    UiItem[] _items = new UiItem[256];
    readonly List<Canvas> _canvases = new();
    int _sequence;
    PixelRect _window;
    // Building a part for an unseen draw: everything below it counts as shown.
    bool _everything;

    public int Count { get; private set; }
    public ref UiItem this[int index] => ref _items[index];
    public IReadOnlyList<Canvas> Canvases => _canvases;
    /// <summary>The largest scale of the canvases drawn in the last build (screen pixels per canvas unit).</summary>
    public float MaxCanvasScale { get; private set; }

    public void Build(EngineLoop loop, int screenWidth, int screenHeight)
    {
        Count = 0;
        _sequence = 0;
        _window = new PixelRect(0, 0, screenWidth, screenHeight);
        _canvases.Clear();
        var roots = loop.RootObjects;
        for (var i = 0; i < roots.Count; i++) FindCanvases(roots[i].Transform);
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.Fit(screenWidth, screenHeight);
            if (i == 0 || canvas.ScaleFactor > MaxCanvasScale) MaxCanvasScale = canvas.ScaleFactor;
            var parentWorld = canvas.Transform.Parent?.WorldMatrix ?? Matrix3x2.Identity;
            Visit(canvas.Transform, parentWorld, 1f, canvas.ScreenRect, true, canvas.SortingOrder);
        }
        SortItems();
    }

    /// <summary>
    /// Everything below <paramref name="part"/> as its canvas would draw it, whether shown or not: inactive
    /// objects and disabled-by-hierarchy graphics included, panels at full alpha, no clipping. Nothing when
    /// the part has no canvas above it.
    /// </summary>
    public void BuildPart(Transform part, int screenWidth, int screenHeight)
    {
        Count = 0;
        _sequence = 0;
        _window = new PixelRect(0, 0, screenWidth, screenHeight);
        _canvases.Clear();
        var canvas = part.SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null || part.SceneObject.IsDestroyed) return;
        canvas.Fit(screenWidth, screenHeight);
        MaxCanvasScale = canvas.ScaleFactor;
        _everything = true;
        try { Visit(part, part.Parent?.WorldMatrix ?? Matrix3x2.Identity, 1f, _window, false, canvas.SortingOrder); }
        finally { _everything = false; }
    }

    void FindCanvases(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null && canvas.IsActiveAndEnabled)
        {
            _canvases.Add(canvas);
            return;
        }
        for (var i = 0; i < t.ChildCount; i++) FindCanvases(t.GetChild(i));
    }

    void Visit(Transform t, in Matrix3x2 parentWorld, float alpha, PixelRect clip, bool hittable, int sortKey)
    {
        var obj = t.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveSelf && !_everything) return;
        var world = t.LocalMatrix * parentWorld;
        var components = obj.Components;
        for (var i = 0; i < components.Count && !_everything; i++)
        {
            var c = components[i];
            if (c is Panel panel && panel.IsActiveAndEnabled)
            {
                alpha *= panel.Alpha;
                hittable &= panel.Interactable && panel.BlocksHits;
            }
            else if (c is CanvasBleed bleed && bleed.IsActiveAndEnabled)
            {
                clip = _window;
            }
            else if (c is RectMask mask && mask.IsActiveAndEnabled)
            {
                var r = t.Rect;
                clip = clip.Intersect(PixelRect.Around(
                    Vector2.Transform(r.Min, world), Vector2.Transform(new Vector2(r.XMax, r.Y), world),
                    Vector2.Transform(r.Max, world), Vector2.Transform(new Vector2(r.X, r.YMax), world)));
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !(_everything ? g.Enabled && !g.IsDestroyed : g.IsActiveAndEnabled)) continue;
            Add(g, world, alpha, clip, hittable, g.DrawOrder(sortKey));
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), world, alpha, clip, hittable, sortKey);
    }

    void Add(Graphic g, in Matrix3x2 world, float alpha, PixelRect clip, bool hittable, int sortKey)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item.Graphic = g;
        item.World = world;
        item.Alpha = alpha;
        item.Clip = clip;
        item.Hittable = hittable;
        item.SortKey = sortKey;
        item.Sequence = _sequence++;
    }

    /// <summary>Stable insertion sort: the canvases are found almost in order already.</summary>
    void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>Stable insertion sort by sort key; only raised poly-lines are out of place.</summary>
    void SortItems()
    {
        for (var i = 1; i < Count; i++)
        {
            if (_items[i].SortKey >= _items[i - 1].SortKey) continue;
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && _items[j].SortKey > item.SortKey)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }

    /// <summary>Drops the references so destroyed objects are not kept alive by the buffer.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        _canvases.Clear();
    }
}
