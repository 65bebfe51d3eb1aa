using System.Numerics;
using Ads;
using PhoneServices.Ui;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The countdown popup's template: on a canvas of its own above the app (below the ads), a dimmed
/// backdrop that takes every tap and a white card with an amber gift badge, the title, the body, the
/// counter line and a teal cancel pill. Kept inactive and across scene changes; each showing uses a copy.
/// </summary>
public static class RewardedInterAdPopupView
{
    public const string NAME = "RewardedInterAdPopup";
    public const int SORTING_ORDER = Layout.AdPopupLayer;
    public static readonly Vector2 CardPos = new(0, -260);
    public static readonly Vector2 CardSize = new(900, 860);
    public const float BadgeSize = 150;
    public static readonly Vector2 BadgePos = new(0, -130);
    public static readonly Vector2 TitlePos = new(0, -300);
    public static readonly Vector2 TitleSize = new(800, 110);
    public static readonly Vector2 BodyPos = new(0, -450);
    public static readonly Vector2 BodySize = new(800, 170);
    public static readonly Vector2 CounterPos = new(0, 260);
    public static readonly Vector2 CounterSize = new(800, 80);
    public static readonly Vector2 CancelPos = new(0, 120);
    public static readonly Vector2 CancelSize = new(560, Layout.ButtonHeight);
    static readonly Color Backdrop = new(0.08f, 0.09f, 0.13f, 0.55f);
    const string BadgeIcon = "play";

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(NAME);
        root.SetActive(false);
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        var popup = root.AddComponent<RewardedInterAdPopup>();
        popup._canvasGroup = root.AddComponent<Panel>();
        OverlayNodes.Backdrop(root.Transform, Backdrop);

        // Opaque: the popup lies over a busy screen, which would show through the screens' card white.
        var card = Ui.Card("PopupBase", root.Transform, Ui.Centre, CardPos, CardSize, Color.White);
        popup._popupBase = card.Transform;
        var badge = Ui.Node("Badge", card.Transform, Ui.Top, BadgePos, new Vector2(BadgeSize, BadgeSize));
        Ui.AddImage(badge, ShapeSprites.Circle(), Palette.Accent);
        Ui.Picture("Icon", badge.Transform, Ui.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize) * 0.55f, Art.Icon(BadgeIcon));
        popup._titleText = Ui.PlainLabel("Title", card.Transform, Ui.Top, TitlePos, TitleSize, Layout.TitleFont, Palette.Text);
        popup._contentText = Ui.PlainLabel("Content", card.Transform, Ui.Top, BodyPos, BodySize, Layout.BodyFont, Palette.Text);
        popup._counterText = Ui.PlainLabel("Counter", card.Transform, Ui.Bottom, CounterPos, CounterSize, Layout.ButtonFont, Palette.Text);

        var cancel = Ui.Node("Cancel", card.Transform, Ui.Bottom, CancelPos, CancelSize);
        Ui.AddImage(cancel, ShapeSprites.RoundedRect((int)(CancelSize.Y / 2)), Palette.Secondary, hitTarget: true);
        popup._cancelButton = cancel.AddComponent<Button>();
        cancel.AddComponent<ButtonTint>().Set(cancel.GetComponent<Image>()!, Palette.Secondary, Palette.SecondaryPressed);
        Ui.PlainLabel("Label", cancel.Transform, Ui.Centre, Vector2.Zero, CancelSize * new Vector2(0.85f, 0.75f), Layout.ButtonFont, Palette.TextOnColour);
        return root;
    }
}
