using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Building blocks for the platform's own overlays (system dialogs, ads, consent forms), which are
/// drawn over the app on canvases of their own in plain rectangles and text.
/// </summary>
public static class OverlayNodes
{
    /// <summary>An overlay root on its own canvas above the app, kept across scene changes, built inactive.</summary>
    public static SceneObject Root(string name, int sortingOrder)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>A child centred at <paramref name="position"/> (canvas units from the parent's centre), or stretched over the parent.</summary>
    public static SceneObject Child(string name, Transform parent, Vector2 position, Vector2 size, bool stretch = false)
    {
        var node = new SceneObject(name, parent);
        var t = node.Transform;
        if (stretch)
        {
            t.Stretch();
            return node;
        }
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = position;
        t.SizeDelta = size;
        return node;
    }

    /// <summary>
    /// The dimmed layer under an overlay, over the whole window: it reaches under the letterbox bars too
    /// (<see cref="CanvasBleed"/>), so the app behind is dimmed evenly, and takes every hit.
    /// </summary>
    public static Image Backdrop(Transform parent, Color color)
    {
        var node = Child("backdrop", parent, Vector2.Zero, Vector2.Zero, stretch: true);
        node.Transform.SizeDelta = new Vector2(BleedReach * 2, BleedReach * 2);
        node.AddComponent<CanvasBleed>();
        return Paint(node, color, hits: true);
    }

    /// <summary>Canvas units beyond each edge of the canvas: more than the bars of any window shape.</summary>
    const float BleedReach = 8000;

    public static Image Paint(SceneObject node, Color color, bool hits)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.HitTarget = hits;
        return image;
    }

    /// <summary>A label that fits its box: best fit from <paramref name="size"/> down to 28, then wrapping.</summary>
    public static TextLabel Label(SceneObject node, string text, int size, Color color)
    {
        var label = node.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = label.MaxFontSize = size;
        label.BestFit = true;
        label.MinFontSize = Math.Min(28, size);
        label.Color = color;
        label.HitTarget = false;
        return label;
    }

    /// <summary>A rectangular button with a centred label.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 position, Vector2 size, Color fill, Color textColor, int fontSize, Action onClick)
    {
        var node = Child(name, parent, position, size);
        Paint(node, fill, hits: true);
        var button = node.AddComponent<Button>();
        button.Clicked += onClick;
        Label(Child("label", node.Transform, Vector2.Zero, Vector2.Zero, stretch: true), text, fontSize, textColor);
        return button;
    }
}
