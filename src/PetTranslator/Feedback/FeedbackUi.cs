using System.Numerics;
using System.Text.Json;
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
    public static Button PillButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string panelKey, Color fallbackColour, out TextLabel label, Action onClick)
    {
        var obj = Node(name, parent, anchor, position, size);
        PackedOrShape(obj, panelKey, (int)(size.Y / 2), fallbackColour, takesHits: true);
        var button = obj.AddComponent<Button>();
        button.PressedSprite = PackSprite(panelKey + "_pressed", panel: true);
        button.Clicked += onClick;
        label = Label(obj.Transform, name + "Text", 48, Palette.TextOnColour, new Vector2(24, 12));
        return button;
    }

    /// <summary>The pack's panel <paramref name="panelKey"/> untinted, else a rounded shape tinted <paramref name="fallbackColour"/>.</summary>
    public static Image PackedOrShape(SceneObject obj, string panelKey, int corner, Color fallbackColour, bool takesHits = false)
    {
        var sprite = PackSprite(panelKey, panel: true);
        return Picture(obj, sprite ?? ShapeSprites.RoundedRect(corner), sprite != null ? Color.White : fallbackColour, takesHits);
    }

    /// <summary>
    /// A picture named in the content pack's manifest under "ui": a plain entry ("spinner") or a sliced
    /// panel ("panels" → "toast", with its border). None, with an error line, when the pack lacks it.
    /// </summary>
    public static Sprite? PackSprite(string key, bool panel = false)
    {
        try
        {
            using var manifest = JsonDocument.Parse(Resources.LoadText(Manifest));
            var ui = manifest.RootElement.GetProperty("ui");
            if (!panel) return Resources.LoadSprite(ui.GetProperty(key).GetString()!);
            var entry = ui.GetProperty("panels").GetProperty(key);
            var b = entry.GetProperty("border").EnumerateArray().Select(e => e.GetSingle()).ToArray();
            return Resources.LoadSprite(entry.GetProperty("sprite").GetString()!, new Vector4(b[0], b[1], b[2], b[3]));
        }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or JsonException or KeyNotFoundException
                                      or InvalidOperationException or IndexOutOfRangeException or FormatException)
        {
            Log.Error($"Content picture \"ui{(panel ? "/panels" : "")}/{key}\" of {Manifest} could not be loaded ({e.Message}); drawing a plain shape instead");
            return null;
        }
    }

    const string Manifest = "manifest.json";
}
