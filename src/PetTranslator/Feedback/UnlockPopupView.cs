using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The unlock popup's scene objects: a dimmed backdrop that takes every tap, a white rounded card with
/// the message, a coral YES and a teal NO button, and the second YES button (hidden by init).
/// </summary>
public static class UnlockPopupView
{
    public static readonly Vector2 CardSize = new(900, 640);
    public static readonly Vector2 ButtonSize = new(340, 150);
    static readonly Vector2 MessagePos = new(0, -218), MessageSize = new(CardSize.X - 96, 340);
    const int MessageFont = 48;
    // Centres of the buttons above the card's bottom edge: YES (and the second YES) left, NO right.
    static readonly Vector2 YesPos = new(-200, 139), NoPos = new(200, 139);
    /// <summary>Corner radius of the drawn card used when the content pack has none.</summary>
    public const int CardCorner = 48;
    public static readonly Color Backdrop = new(0.08f, 0.09f, 0.13f, 0.55f);

    /// <summary>The popup, hidden, filling <paramref name="parent"/>; its buttons are wired to the popup's handlers.</summary>
    public static RxPopup Build(Transform parent, UiPack pack)
    {
        var root = Ui.Fill("UnlockPopup", parent);
        Ui.AddImage(root, null, Backdrop, hitTarget: true);
        var popup = root.AddComponent<RxPopup>();

        var card = Ui.Node("Card", root.Transform, Ui.Centre, Vector2.Zero, CardSize);
        // Opaque: the popup lies over a busy screen, which would show through the screens' card white.
        Ui.PackPanel(pack, card, "card", CardCorner, Color.White, hitTarget: true);

        var messageArea = Ui.Node("MessageArea", card.Transform, Ui.Top, MessagePos, MessageSize);
        popup.messageText = Ui.FillLabel("Message", messageArea.Transform, Vector2.Zero, MessageFont, Palette.Text);
        popup.message2Text = Ui.FillLabel("Message2", messageArea.Transform, Vector2.Zero, MessageFont, Palette.Text);

        var yes = Ui.PackPill(pack, "Yes", card.Transform, Ui.Bottom, YesPos, ButtonSize, "pill_coral", Palette.Primary, out var yesText);
        var no = Ui.PackPill(pack, "No", card.Transform, Ui.Bottom, NoPos, ButtonSize, "pill_teal", Palette.Secondary, out var noText);
        popup.okBtn2 = Ui.PackPill(pack, "Yes2", card.Transform, Ui.Bottom, YesPos, ButtonSize, "pill_coral", Palette.Primary, out var yesText2);
        yes.Clicked += popup.OnOkPopupButton;
        no.Clicked += popup.OnClosePopupButton;
        popup.okBtn2.Clicked += popup.OnOk2PopupButton;
        Focusable.StartOn(yes.SceneObject);
        Focusable.StartOn(popup.okBtn2.SceneObject);
        popup.yesText = yesText;
        popup.noText = noText;
        popup.yesText2 = yesText2;

        // Filled in as for a single element, so the popup never shows empty labels.
        popup.init(0);
        root.SetActive(false);
        return popup;
    }
}
