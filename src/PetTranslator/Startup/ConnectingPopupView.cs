using System.Numerics;
using InternetConnectionMonitoring.Scripts.Gui;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The connecting popup's scene objects: a dimmed backdrop that takes every tap, a white card with
/// an amber paw badge and the "no internet" title, a status line with the busy indicator and
/// "connecting" (hidden until a check runs), and a coral try-again pill.
/// </summary>
public static class ConnectingPopupView
{
    public static readonly Vector2 CardSize = new(880, 800);
    public const float BadgeSize = 150;
    public static readonly Vector2 BadgePos = new(0, -120);
    public static readonly Vector2 TitlePos = new(0, -320);
    public static readonly Vector2 TitleSize = new(780, 160);
    public static readonly Vector2 StatusPos = new(0, -80);
    public static readonly Vector2 StatusSize = new(600, 100);
    public static readonly Vector2 SpinnerPos = new(-140, 0);
    public static readonly Vector2 ConnectingPos = new(144, 0);
    public static readonly Vector2 ConnectingSize = new(420, 100);
    public static readonly Vector2 TryAgainPos = new(0, 120);
    public static readonly Vector2 TryAgainSize = new(560, Layout.ButtonHeight);
    public static readonly Color Backdrop = new(0.08f, 0.09f, 0.13f, 0.55f);
    const string BadgeIcon = "paw-print";
    const string TryAgainIcon = "rotate-ccw";

    /// <summary>The popup, hidden, filling <paramref name="parent"/>.</summary>
    public static ConnectingPopup Build(Transform parent, UiPack pack)
    {
        var root = Ui.Fill("ConnectingPopup", parent);
        Ui.AddImage(root, null, Backdrop, hitTarget: true);
        var popup = root.AddComponent<ConnectingPopup>();

        // Opaque: a popup lies over a busy screen, which would show through the screens' card white.
        var card = Ui.Card("Card", root.Transform, Ui.Centre, Vector2.Zero, CardSize, Color.White);
        var badge = Ui.Node("Badge", card.Transform, Ui.Top, BadgePos, new Vector2(BadgeSize, BadgeSize));
        Ui.AddImage(badge, ShapeSprites.Circle(), Palette.Accent);
        Ui.Picture("Icon", badge.Transform, Ui.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize) * 0.55f, Art.Icon(BadgeIcon));
        Ui.Label("Title", card.Transform, Ui.Top, TitlePos, TitleSize, "no_internet", Layout.TitleFont, Palette.Text);

        var status = Ui.Node("Indicator", card.Transform, Ui.Centre, StatusPos, StatusSize);
        var spinner = Ui.Node("Spinner", status.Transform, Ui.Centre, SpinnerPos, new Vector2(StatusSize.Y, StatusSize.Y));
        LoadIndicatorView.Build(spinner.Transform, pack, StatusSize.Y);
        Ui.Label("Connecting", status.Transform, Ui.Centre, ConnectingPos, ConnectingSize, "connecting", Layout.BodyFont, Palette.Text,
            TextAlignment.MiddleLeft);
        status.SetActive(false);

        var tryAgain = Ui.Pill("TryAgain", card.Transform, Ui.Bottom, TryAgainPos, TryAgainSize,
            Palette.Primary, Palette.PrimaryPressed, "try_again", Art.Icon(TryAgainIcon));
        tryAgain.SceneObject.AddComponent<DimWhenNotInteractable>();

        popup.tryAgain = tryAgain;
        popup.indicator = status;
        root.SetActive(false);
        return popup;
    }
}
