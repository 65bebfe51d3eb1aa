using System.Numerics;
using Platform.Engine;

namespace PhoneServices.Ui;

/// <summary>
/// Building blocks for the stand-ins' overlays (system dialogs, ads, consent forms, the picker), which are
/// drawn over the app on canvases of their own (<see cref="ServiceLayers"/>) in plain rectangles and text,
/// in <see cref="ServiceStyle"/>.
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

    /// <summary>The overlay of that name on screen, if any; one being taken down does not count.</summary>
    public static SceneObject? Find(string name) =>
        SceneObject.Find(name) is { IsDestroyPending: false, IsDestroyed: false } found ? found : null;

    /// <summary>
    /// A card in a grey frame <paramref name="border"/> units wide, centred at <paramref name="position"/>, both taking
    /// every hit; returns the card, whose children are placed from its centre.
    /// </summary>
    public static Transform FramedCard(Transform parent, Vector2 position, Vector2 cardSize, float border)
    {
        var frame = Child("frame", parent, position, cardSize + new Vector2(border * 2));
        Paint(frame, ServiceStyle.Frame, hits: true);
        var card = Child("card", frame.Transform, Vector2.Zero, cardSize);
        Paint(card, ServiceStyle.Card, hits: true);
        return card.Transform;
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

    /// <summary>A label that fits its box: best fit from <paramref name="size"/> down to <paramref name="minSize"/> (<see cref="ServiceStyle.MinFont"/> unless given), then wrapping.</summary>
    public static TextLabel Label(SceneObject node, string text, int size, Color color, int minSize = ServiceStyle.MinFont)
    {
        var label = node.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = label.MaxFontSize = size;
        label.BestFit = true;
        label.MinFontSize = Math.Min(minSize, size);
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
