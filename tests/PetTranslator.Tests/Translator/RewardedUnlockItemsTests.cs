/*
 * Checks items locked behind a rewarded video, first on a bare button with a Rubbish component and
 * then on the toys card of the built main scene, plus the hop animation of ItemJump. The unlocked
 * state lives in Prefs under the item's key, and the child named "lock" shows it. Values in Prefs,
 * the scripted video result and the toast subscription are set up before the step or click that
 * uses them. Time moves only when a test steps the host.
 */
using System.Numerics;
using Ads;
using Platform.Engine;
using Platform.Hosting;
using R3;

namespace PetTranslator.Tests.Translator;

public class RewardedUnlockItemsTests
{
    const string Key = "item_test";

    /// <summary>
    /// The row stays inactive while it is assembled, so the component wakes with prefsName already
    /// set. Anything the test wants in Prefs must be stored before this call. The label is added
    /// after the mark, so the mark starts beneath it.
    /// </summary>
    static (Rubbish Item, SceneObject Lock) Item(HeadlessHost host)
    {
        var row = new SceneObject("row", host.Root);
        row.SetActive(false);
        var button = new SceneObject("button", row).AddComponent<Button>();
        var mark = new SceneObject("lock", button.SceneObject);
        new SceneObject("label", button.SceneObject);
        var item = button.SceneObject.AddComponent<Rubbish>();
        item.prefsName = Key;
        row.SetActive(true);
        host.Step();
        return (item, mark);
    }

    /// <summary>
    /// A null stored value means the key was never written; it must behave like 0 and also leave a
    /// 0 behind.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 1)]
    public void The_stored_key_decides_the_mark_from_the_first_frame_and_is_written_back(int? stored, bool markShown, int written)
    {
        using var host = new HeadlessHost();
        if (stored != null) Prefs.SetInt(Key, stored.Value);
        var (_, mark) = Item(host);

        Assert.Equal(markShown, mark.ActiveSelf);
        Assert.True(Prefs.HasKey(Key));
        Assert.Equal(written, Prefs.GetInt(Key));
    }

    /// <summary>
    /// Only Finished stores 1 and hides the mark. Failed and Skipped both keep the item locked, but
    /// only Failed tells the user.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished, 1, false, false)]
    [InlineData(ShowResult.Failed, 0, true, true)]
    [InlineData(ShowResult.Skipped, 0, true, false)]
    public void A_click_asks_for_a_video_and_only_a_watched_one_unlocks_for_good(ShowResult result, int stored, bool markShown, bool toast)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        var ads = ScriptedRewardedVideo.Add(result);
        var toasts = new List<string>();
        using var _ = VToast.showEvent.Subscribe(toasts.Add);
        var (item, mark) = Item(host);

        item.btn!.Click();

        // The host's logged errors serve as the failure message, so an error raised during the
        // click explains a missing request.
        Assert.True(ads.requests == 1, string.Join("\n", host.Logs.Errors));
        Assert.Contains(VSound.TAP_CLIP_NAME, host.Audio.PlayedNames);
        Assert.Equal(stored, Prefs.GetInt(Key));
        Assert.Equal(markShown, mark.ActiveSelf);
        Assert.Equal(toast ? new[] { "Failed to load the video. Check internet connection" } : Array.Empty<string>(), toasts);

        // Enabled again, as after a restart: the key decides.
        item.Enabled = false;
        item.Enabled = true;
        Assert.Equal(markShown, mark.ActiveSelf);
    }

    [Fact]
    public void A_sibling_added_later_brings_the_mark_back_on_top()
    {
        using var host = new HeadlessHost();
        var (item, mark) = Item(host);
        // The label holds index 0 and the mark index 1, though the mark was created first: waking
        // has moved it to the top.
        Assert.Equal(1, mark.Transform.SiblingIndex);
        mark.Transform.SetAsFirstSibling();
        host.Step();
        // A plain frame does not restore the order, so the mark stays where it was put.
        Assert.Equal(0, mark.Transform.SiblingIndex);

        // The neighbour joins the row, the item's parent, not the button; that change is what
        // sends the mark back above the label.
        new SceneObject("neighbour", item.Transform.Parent);
        host.Step();
        Assert.Equal(1, mark.Transform.SiblingIndex);
    }

    [Fact]
    public void A_toys_card_of_an_earlier_version_player_opens_after_a_watched_video_and_stays_open()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        // Stored before the scene is built, so that the game counts this player as an earlier one;
        // the new-player test below leaves the key out.
        Prefs.SetInt("category_2", 1);
        var scene = MainSceneFixture.Build(host, settle: 0, reviewedToday: false);
        var ads = ScriptedRewardedVideo.Add(ShowResult.Finished);
        host.Step();
        var toys = scene.modeChoice.modeButtons[3];
        Assert.True(scene.game.isOldPlayer2);
        Assert.True(VLab.findChildObj(toys.Transform, "lock")!.ActiveSelf);

        scene.game.changeScreen(scene.modeChoice.panel, scene.menu.panel, 0, false);
        host.StepSeconds(0.6f);
        toys.Click();
        Assert.Equal(1, ads.requests);
        Assert.Equal(1, Prefs.GetInt("item3"));
        Assert.False(VLab.findChildObj(toys.Transform, "lock")!.ActiveSelf);
        // With the unlock component switched off, the next click goes through to the translator.
        Assert.False(scene.modeChoice.toysUnlock.Enabled);

        toys.Click();
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        Assert.True(scene.translator.panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_toys_card_of_a_new_player_asks_for_no_video()
    {
        using var host = new HeadlessHost();
        var scene = MainSceneFixture.Build(host, settle: 0, reviewedToday: false);
        var ads = ScriptedRewardedVideo.Add(ShowResult.Finished);
        host.Step();

        scene.game.changeScreen(scene.modeChoice.panel, scene.menu.panel, 0, false);
        host.StepSeconds(0.6f);
        scene.modeChoice.modeButtons[3].Click();
        Assert.Equal(0, ads.requests);
        // The key is not even written as 0 here, unlike for a bare item.
        Assert.False(Prefs.HasKey("item3"));
    }

    /// <summary>
    /// The same v answers both draws: 0 gives a hop of 0.5 s and 100 high that lands in place, 1
    /// gives 1 s and 300 high, landing 60 to the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 100f, 0f)]
    [InlineData(1f, 1f, 300f, 60f)]
    public void One_random_value_ties_a_hops_time_height_and_landing(float v, float seconds, float height, float landing)
    {
        using var host = new HeadlessHost();
        var node = new SceneObject("picture", host.Root);
        node.SetActive(false);
        node.AddComponent<Image>();
        node.Transform.AnchoredPosition = new Vector2(10, 20);
        var jump = node.AddComponent<ItemJump>();
        // Replaced while the node is inactive, so the first hop already uses it.
        jump.random = () => v;
        node.SetActive(true);

        const float dt = 0.01f;
        var top = 0f;
        // Steps through the first half of the hop, up to its peak. Stopping half a step early
        // keeps float rounding from adding a frame: for 0.5 s that is 25 steps of 0.01.
        for (var t = 0f; t < seconds / 2 - dt / 2; t += dt)
        {
            host.Step(dt);
            top = Math.Max(top, node.Transform.AnchoredPosition.Y - 20);
        }
        Assert.Equal(height, top, 1f);
        host.StepSeconds(seconds / 2, dt);
        // v is also the second draw: above 0.5 the step goes right.
        Assert.Equal(new Vector2(10 + landing, 20), node.Transform.AnchoredPosition, new ApproxVector(1.5f));
        Assert.Equal(0f, node.Transform.LocalRotation, 0.5f);

        node.SetActive(false);
        node.SetActive(true);
        // Switching the node off and on puts the picture back at its starting point exactly, even
        // after a hop that landed elsewhere.
        Assert.Equal(new Vector2(10, 20), node.Transform.AnchoredPosition);
    }

    sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so their hashes must match too; a constant
        /// guarantees it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
