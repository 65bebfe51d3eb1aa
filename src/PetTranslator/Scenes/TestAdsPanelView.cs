/*
 * Builds a canvas whose buttons call the ad controller's operations by hand, and returns that
 * controller to the caller. Build makes the whole tree while its root is inactive, wires the click
 * handlers, then activates it. The card's visibility is the list object's own active flag: the
 * pill flips it, while the operation and close buttons clear it. Pill makes every button here, so
 * they share shape, tint and label proportions.
 */
using System.Numerics;
using Ads;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The ads test panel, built only when the app runs as in the editor (--editor): an "Ads test" pill
/// at the top of the screen opens a card with one button per operation of the test controller. The
/// panel's own connecting popup lies under the pill, so the pill stays reachable to hide it again.
/// </summary>
public static class TestAdsPanelView
{
    public const string NAME = "TestAdsPanel";
    public const string TOGGLE = "btnAdsTest";
    public const int SORTING_ORDER = Layout.TestPanelLayer;
    static readonly Vector2 TogglePos = new(0, -110);
    static readonly Vector2 ToggleSize = new(300, 100);
    static readonly Vector2 CardSize = new(760, 1420);
    static readonly Vector2 ButtonSize = new(640, 96);
    const float ButtonStep = 106;

    public static TestAdmobController Build(UiPack pack)
    {
        var root = new SceneObject(NAME);
        // Kept inactive until the end of the build, so the controller has its popup and the
        // handlers are attached before anything under this root becomes active.
        root.SetActive(false);
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        var t = root.Transform;
        var panel = root.AddComponent<TestAdmobController>();
        panel.connectingPopup = ConnectingPopupView.Build(t, pack);

        var list = Ui.Fill("List", t);
        // No sprite, only a translucent fill over the whole canvas; as a hit target it takes the
        // taps that miss the card.
        Ui.AddImage(list, null, new Color(0.08f, 0.09f, 0.13f, 0.55f), hitTarget: true);
        var card = Ui.Card("Card", list.Transform, Ui.Centre, new Vector2(0, -40), CardSize, Color.White);
        Ui.PlainLabel("Title", card.Transform, Ui.Top, new Vector2(0, -70), new Vector2(640, 90), Layout.ButtonFont, Palette.Text).Text = "Ads test panel";
        var operations = new (string Name, string Text, Action Run)[]
        {
            ("btnShowAds", "Interstitial", panel.ShowAds),
            ("btnShowAdsStart", "Start interstitial", panel.ShowAdsStart),
            ("btnShowReward", "Rewarded video", panel.ShowReward),
            ("btnShowRewardInter", "Rewarded interstitial", panel.ShowRewardInter),
            ("btnShowAppOpenAd", "App-open ad", panel.ShowAppOpenAd),
            ("btnRemoveAds", "Remove ads", panel.RemoveAds),
            ("btnManualInitialization", "Initialise ads", panel.ManualInitialization),
            ("btnShowConnectingPopup", "Show connecting popup", panel.ShowInternetConnectionPopup),
            ("btnHideConnectingPopup", "Hide connecting popup", panel.HideInternetConnectionPopup),
            ("btnShowAdInspector", "Ad inspector", panel.ShowAdInspector),
            ("btnShowPrivacyOptions", "Privacy options form", panel.ShowPrivacyOptionsForm),
        };
        // Offsets run down from the card's top: eleven rows take -160 to -1220, leaving y at -1326
        // and the close button at -1340 in a card 1420 tall. Another row needs 106 more units of
        // card height.
        var y = -160f;
        foreach (var (name, text, run) in operations)
        {
            // The list gives way to what the operation opens; the pill brings it back.
            var button = Pill(name, card.Transform, new Vector2(0, y), text, Palette.Secondary, Palette.SecondaryPressed);
            button.Clicked += () =>
            {
                VSound.Tap();
                // Hidden before the operation runs, so the card is already gone if the call opens
                // something or throws.
                list.SetActive(false);
                run();
            };
            y -= ButtonStep;
        }
        Pill("btnCloseTestPanel", card.Transform, new Vector2(0, y - 14), "Close", Palette.Primary, Palette.PrimaryPressed).Clicked += () =>
        {
            VSound.Tap();
            list.SetActive(false);
        };
        list.SetActive(false);

        var toggle = Pill(TOGGLE, t, TogglePos, "Ads test", Palette.Accent, Palette.Primary, Ui.Top, ToggleSize);
        toggle.Clicked += () =>
        {
            VSound.Tap();
            // Reads the object's own flag rather than a separate one, so after a button has hidden
            // the card the next tap opens it.
            list.SetActive(!list.ActiveSelf);
        };
        root.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Without an anchor or size it makes a card row: hung from the parent's top, 640 by 96.
    /// </summary>
    static Button Pill(string name, Transform parent, Vector2 position, string text, Color fill, Color pressed, Vector2? anchor = null, Vector2? size = null)
    {
        var box = size ?? ButtonSize;
        var node = Ui.Node(name, parent, anchor ?? Ui.Top, position, box);
        // A radius of half the height rounds the ends fully: 48 for a row, 50 for the toggle.
        var face = Ui.AddImage(node, ShapeSprites.RoundedRect((int)(box.Y / 2)), fill, hitTarget: true);
        var button = node.AddComponent<Button>();
        node.AddComponent<ButtonTint>().Set(face, fill, pressed);
        Ui.PlainLabel("label", node.Transform, Ui.Centre, Vector2.Zero, box * new Vector2(0.85f, 0.7f), Layout.BodyFont, Palette.TextOnColour).Text = text;
        return button;
    }
}
