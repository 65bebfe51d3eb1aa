using System.Numerics;
using DTools;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The builders every screen and popup is made of, in the house style: rounded cards with a soft shadow,
/// pill and round buttons with an icon, the content pack's panels and pill buttons, labels that take their
/// text from the localization manager by key, and the amber padlock badge.
/// One convention throughout: an element is anchored at one point of its parent and its pivot is its
/// centre, so a position is where the element's centre sits relative to that point, in canvas units.
/// </summary>
public static class Ui
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>An empty element with a centred pivot, anchored at one point of its parent.</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        var t = node.Transform;
        t.AnchorMin = t.AnchorMax = anchor;
        t.Pivot = Centre;
        t.AnchoredPosition = position;
        t.SizeDelta = size;
        return node;
    }

    /// <summary>An empty element that fills its parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Stretch();
        return node;
    }

    public static Image AddImage(SceneObject node, Sprite? sprite, Color color, bool hitTarget = false)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.HitTarget = hitTarget;
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A picture kept in its proportions inside the given box.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var image = AddImage(Node(name, parent, anchor, position, size), sprite, Color.White);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A label whose text is the localized text of <paramref name="key"/>; it shrinks to fit, then wraps.</summary>
    public static TextLabel Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string key, int fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = PlainLabel(name, parent, anchor, position, size, fontSize, color, alignment);
        label.SceneObject.AddComponent<DLocalizeMe>().code = key;
        return label;
    }

    /// <summary>A label for texts set by code, filling its parent less <paramref name="padding"/> on each side.</summary>
    public static TextLabel FillLabel(string name, Transform parent, Vector2 padding, int fontSize, Color color)
    {
        var node = Fill(name, parent);
        node.Transform.SizeDelta = -2 * padding;
        return Text(node, fontSize, color, TextAlignment.MiddleCenter);
    }

    /// <summary>A label for texts set by code.</summary>
    public static TextLabel PlainLabel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Text(Node(name, parent, anchor, position, size), fontSize, color, alignment);

    // Shrinks to fit down to the smallest legible size, then wraps.
    static TextLabel Text(SceneObject node, int fontSize, Color color, TextAlignment alignment)
    {
        var label = node.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.MaxFontSize = fontSize;
        label.MinFontSize = Math.Min(Layout.MinFontSize, fontSize);
        label.BestFit = true;
        label.Wrap = true;
        label.Color = color;
        label.Alignment = alignment;
        label.HitTarget = false;
        return label;
    }

    /// <summary>The pack's panel <paramref name="panelKey"/> untinted on <paramref name="node"/>, else a rounded shape tinted <paramref name="fallback"/>.</summary>
    public static Image PackPanel(UiPack pack, SceneObject node, string panelKey, int corner, Color fallback, bool hitTarget = false)
    {
        var sprite = pack.Panel(panelKey);
        return AddImage(node, sprite ?? ShapeSprites.RoundedRect(corner), sprite != null ? Color.White : fallback, hitTarget);
    }

    /// <summary>
    /// A pill button drawn with the pack's panel <paramref name="panelKey"/> (and its "_pressed" twin), or a
    /// rounded shape in <paramref name="fallback"/> without the pack; a white label for code to fill.
    /// </summary>
    public static Button PackPill(UiPack pack, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string panelKey, Color fallback, out TextLabel label)
    {
        var node = Node(name, parent, anchor, position, size);
        PackPanel(pack, node, panelKey, (int)(size.Y / 2), fallback, hitTarget: true);
        var button = node.AddComponent<Button>();
        button.PressedSprite = pack.Panel(panelKey + "_pressed");
        label = FillLabel(name + "Text", node.Transform, PackPillPadding, Layout.ButtonFont, Palette.TextOnColour);
        return button;
    }

    static readonly Vector2 PackPillPadding = new(24, 12);

    /// <summary>A white rounded card with a soft shadow; children go on the returned element.</summary>
    public static SceneObject Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, int radius = Layout.CardRadius)
    {
        var card = Node(name, parent, anchor, position, size);
        Face(card, ShapeSprites.RoundedRect(radius), ShapeSprites.Shadow(radius, Layout.ShadowBlur), color ?? Palette.Card);
        return card;
    }

    // The shadow and the face are children, drawn first, so whatever is added later lies on top.
    static Image Face(SceneObject node, Sprite shape, Sprite shadowShape, Color color)
    {
        var shadow = Fill("shadow", node.Transform);
        shadow.Transform.SizeDelta = new Vector2(Layout.ShadowBlur * 2, Layout.ShadowBlur * 2);
        shadow.Transform.AnchoredPosition = new Vector2(0, -Layout.ShadowDrop);
        AddImage(shadow, shadowShape, Palette.Shadow);
        return AddImage(Fill("face", node.Transform), shape, color, hitTarget: true);
    }

    /// <summary>A pill button: coloured rounded face, an icon left of its label.</summary>
    public static Button Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color fill, Color pressed, string labelKey, Sprite? icon, int fontSize = Layout.ButtonFont)
    {
        var node = Node(name, parent, anchor, position, size);
        var radius = (int)MathF.Min(size.Y / 2, Layout.CardRadius * 2);
        var face = Face(node, ShapeSprites.RoundedRect(radius), ShapeSprites.Shadow(radius, Layout.ShadowBlur), fill);
        var button = node.AddComponent<Button>();
        node.AddComponent<ButtonTint>().Set(face, fill, pressed);

        var iconSize = size.Y * 0.46f;
        var labelLeft = size.Y * 0.35f;
        if (icon != null)
        {
            var iconX = -size.X / 2 + size.Y * 0.5f;
            Picture("icon", node.Transform, Centre, new Vector2(iconX, 0), new Vector2(iconSize, iconSize), icon).Color = Palette.TextOnColour;
            // A gap after the icon, so a long label shrunk to fit still keeps clear of it.
            labelLeft = size.Y * 0.5f + iconSize * 0.5f + size.Y * 0.14f;
        }
        var labelWidth = size.X - labelLeft - size.Y * 0.35f;
        Label("label", node.Transform, Centre, new Vector2(-size.X / 2 + labelLeft + labelWidth / 2, 0),
            new Vector2(labelWidth, size.Y * 0.8f), labelKey, fontSize, Palette.TextOnColour);
        return button;
    }

    /// <summary>A round button with an icon; with a label key, a caption sits under it.</summary>
    public static Button Round(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter,
        Color fill, Color pressed, Sprite? icon, Color iconColor, string? captionKey = null)
    {
        var node = Node(name, parent, anchor, position, new Vector2(diameter, diameter));
        var face = Face(node, ShapeSprites.Circle(), ShapeSprites.Shadow((int)(diameter / 2), Layout.ShadowBlur), fill);
        var button = node.AddComponent<Button>();
        node.AddComponent<ButtonTint>().Set(face, fill, pressed);
        var iconImage = Picture("icon", node.Transform, Centre, Vector2.Zero, new Vector2(diameter * 0.5f, diameter * 0.5f), icon);
        iconImage.Color = iconColor;
        if (captionKey != null)
            Label("caption", node.Transform, Centre, new Vector2(0, -diameter / 2 - 40), new Vector2(diameter + 120, 64),
                captionKey, Layout.SmallFont, Palette.Text);
        return button;
    }

    /// <summary>
    /// The amber padlock badge on the top-right corner of <paramref name="parent"/>. The named element
    /// itself draws nothing, so showing a screen's graphics never shows a hidden badge.
    /// </summary>
    public static SceneObject LockBadge(Transform parent, string name, float diameter = Layout.LockBadge)
    {
        var badge = Node(name, parent, TopRight, new Vector2(-diameter * 0.3f, -diameter * 0.3f), new Vector2(diameter, diameter));
        var art = Art.Sprite("images/ui/lock_badge");
        if (art != null)
        {
            Picture("badge", badge.Transform, Centre, Vector2.Zero, new Vector2(diameter, diameter), art);
            return badge;
        }
        AddImage(Fill("badge", badge.Transform), ShapeSprites.Circle(), Palette.Accent);
        Picture("icon", badge.Transform, Centre, Vector2.Zero, new Vector2(diameter * 0.55f, diameter * 0.55f), Art.Icon("lock"));
        return badge;
    }
}
