/*
 * Checks the older UI controller on a hand-built layout of menu, choice, game and share panels.
 * The fixture first builds a ScreenFlowFixture, because UI takes its open modes and the popup from
 * that game, and then wires the layout, activates it and calls init. Tests tap the mode buttons or
 * press back, step the host, and read panel states along with the flow's service counters, which
 * show that UI asks for no interstitial and no review.
 */
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Translator;

/// <summary>The older screen controller over a small layout of its own, leaning on the screen flow's open modes.</summary>
public class UITests
{
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(new DeviceProfile { LanguageCode = "en", Verbose = true });
        public readonly ScreenFlowFixture Flow;
        public readonly UI Ui;
        public readonly List<Button> Modes = new();
        public readonly RecordingShare Share;

        /// <summary>
        /// Passing false leaves init uncalled, for the test of a tap that comes too early.
        /// </summary>
        public Fixture(bool init = true)
        {
            Flow = ScreenFlowFixture.Build(Host, new[] { true, false, true, false });
            var layout = new SceneObject("OldLayout", Host.Root);
            // Kept inactive until every field is assigned, so that UI does not wake with its
            // panels and buttons missing.
            layout.SetActive(false);
            var ui = layout.AddComponent<UI>();
            ui.menuCanvasGroup = Panel(layout, "Menu", true);
            ui.shareCanvasGroup = Panel(ui.menuCanvasGroup.SceneObject, "Share", true);
            ui.chooseCanvasGroup = Panel(layout, "Choose", false);
            ui.gameCanvasGroup = Panel(layout, "Game", false);
            ui.shareRect = layout.Transform;
            ui.urlPolicy = "https://games.example/policy";
            ui.urlStore = "https://store.example/app";
            for (var i = 0; i < 4; i++)
            {
                var mode = new SceneObject("mode" + i, ui.chooseCanvasGroup.SceneObject).AddComponent<Button>();
                // The order of the children matters: UI shows or hides child 0 as the lock mark,
                // and Marks reads the same child.
                new SceneObject("mark", mode.SceneObject);
                new SceneObject("label", mode.SceneObject);
                Modes.Add(mode);
            }
            ui.btnChooseL = Modes;
            Share = layout.AddComponent<RecordingShare>();
            layout.SetActive(true);
            Host.Step();
            Ui = ui;
            if (init) ui.init();
        }

        static Panel Panel(SceneObject parent, string name, bool shown)
        {
            var panel = new SceneObject(name, parent).AddComponent<Panel>();
            // Alpha and the active state are set together, so a hidden panel starts as it would be
            // after a finished fade-out.
            panel.Alpha = shown ? 1 : 0;
            panel.SceneObject.SetActive(shown);
            return panel;
        }

        public void OpenChoice()
        {
            Ui.btnPlay();
            Host.StepSeconds(Game.FADE_TIME + 0.05f);
        }

        public bool[] Marks => Modes.Select(m => m.Transform.GetChild(0).SceneObject.ActiveSelf).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Closed_modes_show_their_first_child_and_do_not_open_while_open_ones_fade_in_as_the_old_layout_did()
    {
        using var f = new Fixture();
        // The marks are the inverse of the flags true, false, true, false given to the flow.
        Assert.Equal(new[] { false, true, false, true }, f.Marks);
        f.OpenChoice();

        f.Modes[1].Click();
        f.Host.StepSeconds(0.5f);
        Assert.False(f.Ui.gameCanvasGroup.SceneObject.ActiveSelf);
        // A closed mode is still recorded in choose; only the game panel is withheld.
        Assert.Equal(1, f.Ui.choose);

        f.Modes[2].Click();
        f.Host.StepSeconds(0.2f);
        // The choice panel is already gone while the game panel is partly faded in, so the two do
        // not cross-fade. After 0.2 + 0.15 = 0.35 s the fade is complete.
        Assert.False(f.Ui.chooseCanvasGroup.SceneObject.ActiveSelf);
        Assert.InRange(f.Ui.gameCanvasGroup.Alpha, 0.3f, 0.99f);
        Assert.Equal(0, f.Flow.services.SceneLoadings);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(1f, f.Ui.gameCanvasGroup.Alpha);
    }

    [Fact]
    public void A_mode_tapped_before_init_is_logged_and_changes_nothing()
    {
        using var f = new Fixture(init: false);
        f.OpenChoice();

        // The tap must end in a logged error and not in an exception, with the game panel left
        // closed.
        f.Modes[0].Click();
        f.Host.StepSeconds(0.5f);

        Assert.False(f.Ui.gameCanvasGroup.SceneObject.ActiveSelf);
        Assert.Contains(f.Host.Logs.Errors, e => e.Contains("before UI.init()"));
    }

    [Fact]
    public void The_back_key_closes_the_popup_first_then_returns_from_the_choice_and_quits_from_the_menu_without_a_review()
    {
        using var f = new Fixture();
        f.OpenChoice();
        // The popup belongs to the flow's game, not to UI, which has to look there before it acts
        // on the back key.
        f.Flow.game.rxPopup = new SceneObject("popup", f.Host.Root).AddComponent<RxPopup>();

        // The popup lies over the screens: it answers the key, and the choice stays.
        f.Host.PressBack();
        f.Host.Step();
        Assert.False(f.Flow.game.rxPopup.SceneObject.ActiveSelf);
        Assert.True(f.Ui.chooseCanvasGroup.SceneObject.ActiveSelf);

        // With the popup closed, the same key now reaches the choice screen. The popup must not
        // come back on the way.
        f.Host.PressBack();
        f.Host.StepSeconds(Game.FADE_TIME + 0.05f);
        Assert.True(f.Ui.menuCanvasGroup.SceneObject.ActiveSelf);
        Assert.False(f.Ui.chooseCanvasGroup.SceneObject.ActiveSelf);
        Assert.False(f.Flow.game.rxPopup.SceneObject.ActiveSelf);
        Assert.Equal(0, f.Flow.services.Reviews);

        f.Host.PressBack();
        f.Host.Step();
        Assert.True(Device.QuitWasRequested);
    }

    [Fact]
    public void Share_ends_its_text_with_its_own_hashtag_and_the_policy_button_always_opens_the_page()
    {
        using var f = new Fixture();
        f.Ui.btnShare();
        // The panel is hidden within the call and returns two frames later, so it stays out of the
        // picture.
        Assert.Equal(0f, f.Ui.shareCanvasGroup.Alpha);
        f.Host.StepFrames(2);

        var (text, file) = Assert.Single(f.Share.Shared);
        Assert.EndsWith(" #drumlark https://store.example/app", text);
        Assert.StartsWith("img_", file);
        Assert.Equal(1f, f.Ui.shareCanvasGroup.Alpha);

        f.Ui.btnPolicy();
        Assert.Equal("https://games.example/policy", Assert.Single(Device.OpenedUrls));
    }
}
