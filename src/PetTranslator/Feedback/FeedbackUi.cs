using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>Small pieces the feedback views are made of.</summary>
internal static class FeedbackUi
{
    /// <summary>A child anchored at <paramref name="anchor"/> of its parent, with its pivot there too.</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var t = obj.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = anchor;
        t.AnchoredPosition = position;
        t.SizeDelta = size;
        return obj;
    }

    public static Image Picture(SceneObject obj, Sprite? sprite, Color colour, bool takesHits = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite != null && sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.Color = colour;
        image.HitTarget = takesHits;
        return image;
    }

    /// <summary>A label filling its parent less <paramref name="padding"/> on each side; shrinks to fit down to 28, then wraps.</summary>
    public static TextLabel Label(Transform parent, string name, int fontSize, Color colour, Vector2 padding)
    {
        var obj = Ui.Fill(name, parent);
        obj.Transform.SizeDelta = -2 * padding;
        var label = obj.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.BestFit = true;
        label.MinFontSize = 28;
        label.MaxFontSize = fontSize;
        label.Wrap = true;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = colour;
        label.HitTarget = false;
        return label;
    }

    /// <summary>
    /// A pill button drawn with the pack's panel <paramref name="panelKey"/> (and its "_pressed" twin), or a
    /// rounded shape in <paramref name="fallbackColour"/> without the pack; white label; <paramref name="onClick"/> on each click.
    /// </summary>
    public static Button PillButton(UiPack pack, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string panelKey, Color fallbackColour, out TextLabel label, Action onClick)
    {
        var obj = Node(name, parent, anchor, position, size);
        PackedOrShape(pack, obj, panelKey, (int)(size.Y / 2), fallbackColour, takesHits: true);
        var button = obj.AddComponent<Button>();
        button.PressedSprite = pack.Panel(panelKey + "_pressed");
        button.Clicked += onClick;
        label = Label(obj.Transform, name + "Text", 48, Palette.TextOnColour, new Vector2(24, 12));
        return button;
    }

    /// <summary>The pack's panel <paramref name="panelKey"/> untinted, else a rounded shape tinted <paramref name="fallbackColour"/>.</summary>
    public static Image PackedOrShape(UiPack pack, SceneObject obj, string panelKey, int corner, Color fallbackColour, bool takesHits = false)
    {
        var sprite = pack.Panel(panelKey);
        return Picture(obj, sprite ?? ShapeSprites.RoundedRect(corner), sprite != null ? Color.White : fallbackColour, takesHits);
    }
}
