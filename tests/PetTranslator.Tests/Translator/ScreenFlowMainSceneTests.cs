/*
 * Drives the built main scene through pointer presses and the back key, and checks which screen is
 * showing afterwards. Most tests get a host and scene from Open, act, step past the fade and read
 * the result with Shown. The two tap tests build the scene themselves because the exact frame of
 * the press matters. The host belongs to the test, which disposes it.
 */
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Translator;

/// <summary>The screen flow as the main scene wires it: real buttons, clicked where they are drawn.</summary>
public class ScreenFlowMainSceneTests
{
    static MainSceneFixture Open() => MainSceneFixture.Open(new DeviceProfile { Verbose = true, LanguageCode = "en" });

    /// <summary>
    /// Fails unless exactly one of the six panels is active, so each use also proves that the
    /// previous screen has gone. Call it after the fade has had time to finish.
    /// </summary>
    static string Shown(MainScene s) =>
        Assert.Single(new[] { s.menu.panel, s.modeChoice.panel, s.translator.panel, s.avatarChoice.panel, s.petChoice.panel, s.photoLoader.panel },
            p => p.SceneObject.ActiveSelf).SceneObject.Name;

    [Fact]
    public void The_scene_opens_on_the_menu_with_every_mode_card_unlocked_and_no_privacy_button_offline()
    {
        var (host, scene) = Open();
        using var _ = host;

        Assert.Equal("Menu", Shown(scene));
        Assert.Equal(1f, scene.menu.panel.Alpha);
        Assert.All(scene.modeChoice.modeButtons, b => Assert.False(VLab.findChildObj(b.Transform, "lock")!.ActiveSelf));
        Assert.False(scene.menu.policy.SceneObject.ActiveSelf);
        Assert.Equal("Play", VLab.findChildObj(scene.menu.play.Transform, "label")!.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData("btnPlay", "ModeChoice")]
    [InlineData("btnChoosePet", "PetChoice")]
    [InlineData("btnChooseAvatar", "AvatarChoice")]
    public void Menu_buttons_lead_to_their_screen_with_a_tap_and_escape_comes_back(string button, string screen)
    {
        var (host, scene) = Open();
        using var _ = host;

        // The click goes to the place where the button is drawn, so a button that is covered or
        // off screen would fail here, which calling its handler would hide.
        host.Click(VLab.findChildObj(scene.menu.panel.Transform, button)!);
        // The extra 0.1 s lets the fade end whatever way the frames divide its length.
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        Assert.Equal(screen, Shown(scene));
        Assert.Contains(VSound.TAP_CLIP_NAME, host.Audio.PlayedNames);

        host.PressBack();
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        Assert.Equal("Menu", Shown(scene));
        // Going back from an inner screen must return to the menu without also asking to leave the
        // app.
        Assert.False(Device.QuitWasRequested);
    }

    /// <summary>
    /// A tap whose press and release fall in two frames, the second a long one (a busy machine, a screenshot):
    /// the button moves on with its entrance in between, but the finger has not moved, so the tap still counts.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.25f, 0.1f)] // Play starts to rise: at its fastest in the next frames
    [InlineData(0.3f, 0.1f)]
    [InlineData(0.4f, 0.1f)]
    [InlineData(0.6f, 0.1f)]
    [InlineData(1.0f, 1f / 60f)]
    public void A_tap_on_play_during_and_after_the_menu_entrance_opens_the_mode_choice(float tapAt, float frameBetween)
    {
        using var host = new HeadlessHost(new DeviceProfile { Verbose = true, LanguageCode = "en" });
        ReviewPrompt.ShownToday();
        var scene = MainScene.Build();
        // The scene was built just above with no settling time, so tapAt counts from the start of
        // the menu's entrance.
        host.StepSeconds(tapAt);
        // Taken once and used for both press and release: the finger stays put while the button
        // may move away from under it.
        var drawnAt = host.ScreenPointOf(scene.menu.play.SceneObject);

        host.PointerDownAt(drawnAt);
        host.Step(frameBetween);
        host.PointerUpAt(drawnAt);
        host.StepSeconds(Game.FADE_TIME + 0.1f);

        Assert.True(Shown(scene) == "ModeChoice", $"a tap {tapAt:0.00} s into the entrance with a {frameBetween * 1000:0} ms frame before the release was lost");
    }

    /// <summary>
    /// The app's own path: loaded in the background, the scene is built a step per tick while the old scene shows,
    /// wakes complete in one tick, and its Play button takes a tap from its first frame on.
    /// </summary>
    [Fact]
    public void Built_a_step_per_tick_behind_the_old_scene_the_menu_wakes_complete_and_play_takes_a_tap_at_once()
    {
        using var host = new HeadlessHost(new DeviceProfile { Verbose = true, LanguageCode = "en" });
        ReviewPrompt.ShownToday();
        // The build order is static and outlives the host, so it is cleared here and again in the
        // finally block to keep scenes from leaking between tests.
        SceneManager.ClearBuildOrder();
        try
        {
            // Registered first, which makes it scene 0, the one loaded below as the old scene.
            SceneManager.Register("Loading", _ => new SceneObject("loadingBar"));
            MainScene.Register(new Lazy<ContentManifest>(ContentManifest.Load), new Lazy<AppConfig>(AppConfig.Load));
            SceneManager.LoadScene(0);
            host.Step();

            var load = SceneManager.LoadSceneAsync(MainScene.NAME);
            var ticks = 0;
            // The cap of 100 ticks turns a load that never completes into a failed assertion
            // instead of an endless loop.
            for (; !load.IsDone && ticks < 100; ticks++)
            {
                Assert.NotNull(SceneObject.Find("loadingBar"));
                // Checked before each step: until the load is done, the old scene must still be
                // there and no Game may be findable, so a half-built scene never shows.
                Assert.Null(SceneObject.FindAny<Game>());
                host.Step();
            }
            Assert.True(load.IsDone);
            // A build finished in a few ticks would mean the work was not spread out, which could
            // freeze the old scene.
            Assert.True(ticks > 10, $"built in {ticks} ticks");
            Assert.Null(SceneObject.Find("loadingBar"));
            var game = SceneObject.FindAny<Game>()!;
            Assert.NotNull(game.gameMode);
            Assert.True(game.menuCanvasGroup.SceneObject.ActiveInHierarchy);
            Assert.False(game.chooseCanvasGroup.SceneObject.ActiveSelf);

            var play = SceneObject.Find("btnPlay")!;
            // No step lies between the end of the load and this press, so the button has to react
            // in the very first frame.
            host.PointerDownAt(host.ScreenPointOf(play));
            host.Step();
            // The position is looked up again, so this release follows the button if it has moved.
            host.PointerUpAt(host.ScreenPointOf(play));
            host.StepSeconds(Game.FADE_TIME + 0.1f);
            Assert.True(game.chooseCanvasGroup.SceneObject.ActiveSelf, "the first tap on Play was lost");
            Assert.False(game.menuCanvasGroup.SceneObject.ActiveSelf);
        }
        finally { SceneManager.ClearBuildOrder(); }
    }

    [Fact]
    public void A_mode_card_opens_the_translator_with_its_empty_areas_and_the_back_button_returns()
    {
        var (host, scene) = Open();
        using var _ = host;
        host.Click(scene.menu.play.SceneObject);
        host.StepSeconds(Game.FADE_TIME + 0.1f);

        host.Click(scene.modeChoice.modeButtons[2].SceneObject);
        host.StepSeconds(0.6f);
        Assert.Equal("Translator", Shown(scene));
        // The card's index becomes the chosen mode, and the title checked below depends on it.
        Assert.Equal(2, scene.game.choose);
        Assert.All(TranslatorScreen.AreaNames, n => Assert.NotNull(VLab.findChildObj(scene.translator.panel.Transform, n)));
        Assert.Equal("Soundboard", scene.translator.title.Text);

        host.Click(scene.translator.back.SceneObject);
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        // Back leads to the menu, skipping the mode choice the translator was opened from.
        Assert.Equal("Menu", Shown(scene));
    }
}
