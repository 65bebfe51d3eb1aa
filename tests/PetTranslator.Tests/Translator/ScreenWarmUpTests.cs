/*
 * Checks that ScreenWarmUp draws the main scene's hidden screens through the unseen renderer, a
 * part per frame, without leaving a trace in panels, preferences, analytics, sound or microphone.
 * The scene is built with settle 0 so the tests can step through the warm-up themselves. One test
 * compares the state before and after a full run; the other opens a screen halfway through.
 */
using PhoneServices.AnalyticsSdk;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Translator;

/// <summary>The warm-up of the real main scene's screens while the menu is up.</summary>
public class ScreenWarmUpTests
{
    /// <summary>
    /// A missing file reads as empty, so a file that the warm-up creates with content shows up as a
    /// difference.
    /// </summary>
    static string Read(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    [Fact]
    public void The_warm_up_draws_every_screen_unseen_and_leaves_the_app_as_it_found_it()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        var scene = MainSceneFixture.Build(host, settle: 0);
        host.Step();
        // The baselines are taken after the first frame, so what the app writes while starting is
        // not blamed on the warm-up.
        var prefs = Read(Prefs.Store.FilePath);
        var events = Read(Analytics.FilePath);
        var played = host.Audio.Played.Count;
        var mode = scene.translator.panel.SceneObject.GetComponent<GameMode>()!;
        var warmUp = scene.game.GetComponent<ScreenWarmUp>()!;

        // One part a frame: the five screens, then the translator's title in each mode's words.
        var parts = new List<List<string>>();
        for (var frame = 0; frame < 120 && !warmUp.IsDone; frame++)
        {
            var drawn = host.UnseenRenderer.FrameCount;
            host.Step();
            // FrameCount moves only when something was drawn unseen, so idle frames add no part.
            if (host.UnseenRenderer.FrameCount != drawn) parts.Add(host.UnseenRenderer.Calls.Where(c => c.Text != null).Select(c => c.Text!).ToList());
        }

        Assert.True(warmUp.IsDone, "the warm-up should end within two seconds of the menu");
        Assert.Equal(9, parts.Count);
        // Parts 4 to 7 must hold exactly one text each, the titles of modes 0 to 3 in order;
        // Assert.Single fails on a part with more.
        Assert.Equal(Enumerable.Range(0, 4).Select(ModeTitle.Of), parts.Skip(4).Take(4).Select(Assert.Single));
        Assert.True(scene.menu.panel.SceneObject.ActiveSelf);
        foreach (var hidden in new[] { scene.modeChoice.panel, scene.translator.panel, scene.avatarChoice.panel, scene.petChoice.panel, scene.photoLoader.panel })
        {
            Assert.False(hidden.SceneObject.ActiveSelf, hidden.Name + " should stay hidden");
            Assert.Equal(0f, hidden.Alpha);
        }
        // The translator never woke: no board clicks, no mode read, no microphone; its boards are made, its title as it was.
        Assert.False(mode.IsActiveAndEnabled);
        Assert.False(host.Mic.IsOpen);
        Assert.Equal(mode.groupContentL[0].clipL.Count, mode.groupTransL[0].ChildCount);
        Assert.Equal(mode.toysGroupContent.spriteL.Count, mode.toysTrans.ChildCount);
        Assert.Equal("", scene.translator.title.Text);
        Assert.Equal(prefs, Read(Prefs.Store.FilePath));
        Assert.Equal(events, Read(Analytics.FilePath));
        Assert.Equal(played, host.Audio.Played.Count);
    }

    [Fact]
    public void A_screen_opened_during_the_warm_up_keeps_its_own_title()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        var scene = MainSceneFixture.Build(host, settle: 0);
        var warmUp = scene.game.GetComponent<ScreenWarmUp>()!;
        // Until the warm-up lends the hidden title a mode's words.
        for (var frame = 0; frame < 120 && scene.translator.title.Text == ""; frame++) host.Step();
        // Proves that the loop ended because a title was lent, not because the warm-up ran out.
        Assert.False(warmUp.IsDone);

        // Opens the translator while its title is on loan. If the warm-up then put back the empty
        // title it had found, the visible screen would lose its words.
        scene.game.btnChoose(2);
        for (var frame = 0; frame < 120 && !warmUp.IsDone; frame++) host.Step();

        Assert.True(scene.translator.panel.SceneObject.ActiveSelf);
        Assert.Equal(ModeTitle.Of(2), scene.translator.title.Text);
    }
}
