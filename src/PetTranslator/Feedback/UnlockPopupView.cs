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
    /// <summary>Corner radius of the drawn card used when the content pack has none.</summary>
    public const int CardCorner = 48;
    public static readonly Color Backdrop = new(0.08f, 0.09f, 0.13f, 0.55f);

    /// <summary>The popup, hidden, filling <paramref name="parent"/>; its buttons are wired to the popup's handlers.</summary>
    public static RxPopup Build(Transform parent, UiPack pack)
    {
        var root = Ui.Fill("UnlockPopup", parent);
        FeedbackUi.Picture(root, null, Backdrop, takesHits: true);
        var popup = root.AddComponent<RxPopup>();

        var centre = new Vector2(0.5f, 0.5f);
        var card = FeedbackUi.Node("Card", root.Transform, centre, Vector2.Zero, CardSize);
        FeedbackUi.PackedOrShape(pack, card, "card", CardCorner, Palette.Card, takesHits: true);

        var messageArea = FeedbackUi.Node("MessageArea", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(CardSize.X - 96, 340));
        popup.messageText = FeedbackUi.Label(messageArea.Transform, "Message", 48, Palette.Text, Vector2.Zero);
        popup.message2Text = FeedbackUi.Label(messageArea.Transform, "Message2", 48, Palette.Text, Vector2.Zero);

        var bottom = new Vector2(0.5f, 0f);
        FeedbackUi.PillButton(pack, card.Transform, "Yes", bottom, new Vector2(-200, 64), ButtonSize, "pill_coral", Palette.Primary, out var yesText, popup.OnOkPopupButton);
        FeedbackUi.PillButton(pack, card.Transform, "No", bottom, new Vector2(200, 64), ButtonSize, "pill_teal", Palette.Secondary, out var noText, popup.OnClosePopupButton);
        popup.okBtn2 = FeedbackUi.PillButton(pack, card.Transform, "Yes2", bottom, new Vector2(-200, 64), ButtonSize, "pill_coral", Palette.Primary, out var yesText2, popup.OnOk2PopupButton);
        popup.yesText = yesText;
        popup.noText = noText;
        popup.yesText2 = yesText2;

        // Filled in as for a single element, so the popup never shows empty labels.
        popup.init(0);
        root.SetActive(false);
        return popup;
    }
}
