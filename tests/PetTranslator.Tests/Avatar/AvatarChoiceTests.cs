/*
 * Checks how the avatar choice moves from a tap to the stored preference, in the main scene on a
 * headless host. Fixture opens the scene with or without a stored avatar, plays the user's steps
 * (OpenScreen, Tap, Apply, Back) and reads back two separate states. Marked is the card
 * highlighted on the choice screen, and Shown is the avatar the pairs display. Most steps rely on
 * the one before: the choice screen must be open and its fade finished before a card is tapped.
 */
using Avatar;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Avatar;

/// <summary>Avatar choice in the real main scene: taps only mark, apply switches every pair and is remembered.</summary>
public class AvatarChoiceTests
{
    /// <summary>
    /// Keeps each notification in order, so being told twice shows up as a second entry.
    /// </summary>
    sealed class CountingListener : IAvatarChangeListener
    {
        public readonly List<AvatarType> told = new();
        public void OnAvatarChanged(AvatarType avatar) => told.Add(avatar);
    }

    sealed class Fixture : IDisposable
    {
        public HeadlessHost host = null!;
        public MainScene scene = null!;

        /// <summary>
        /// The preference is written before the scene is built, so the scene finds it at start.
        /// Null writes nothing and leaves the preference unset.
        /// </summary>
        public static Fixture Open(int? storedAvatar = null)
        {
            var f = new Fixture { host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" }) };
            if (storedAvatar != null) Prefs.SetInt("CurrentAvatar", storedAvatar.Value);
            f.scene = MainSceneFixture.Build(f.host);
            return f;
        }

        /// <summary>
        /// Waits a tenth of a second longer than the fade, so that the next click meets a screen
        /// that has settled.
        /// </summary>
        public void OpenScreen()
        {
            host.Click(scene.menu.chooseAvatar.SceneObject);
            host.StepSeconds(Game.FADE_TIME + 0.1f);
        }

        /// <summary>
        /// The enum value is the index into avatarButtons, so the order of the buttons must follow
        /// the enum: Man is 0, Woman is 1.
        /// </summary>
        public void Tap(AvatarType avatar)
        {
            host.Click(scene.avatarChoice.avatarButtons[(int)avatar].SceneObject);
            host.Step();
        }

        public void Apply()
        {
            host.Click(scene.avatarChoice.apply.SceneObject);
            host.Step();
        }

        public void Back()
        {
            host.Click(scene.avatarChoice.back.SceneObject);
            host.StepSeconds(Game.FADE_TIME + 0.1f);
        }

        /// <summary>
        /// The cast to a nullable type makes "nothing marked" come back as null instead of the
        /// enum's zero value, which is Man. SingleOrDefault throws when two cards are marked at
        /// once.
        /// </summary>
        public AvatarType? Marked() =>
            scene.avatarChoice.items.Where(i => i.selectedBack.SceneObject.ActiveSelf).Select(i => (AvatarType?)i.AvatarType).SingleOrDefault();

        /// <summary>The avatar every pair shows (the menu's avatar button and both translator pairs); fails when they disagree.</summary>
        public AvatarType Shown()
        {
            Assert.Equal(3, scene.avatarChanger.avatarPairs.Length);
            // The inner Single demands exactly one active figure in each pair. Distinct then folds
            // equal answers together, so the last Single passes only if the three pairs agree.
            var shown = scene.avatarChanger.avatarPairs
                .Select(p => Assert.Single(p.avatars, a => a.GameObject.ActiveSelf).AvatarType).Distinct();
            return Assert.Single(shown);
        }

        public void Dispose() => host.Dispose();
    }

    [Theory]
    [InlineData(null, AvatarType.Woman)]
    [InlineData(0, AvatarType.Man)]
    [InlineData(1, AvatarType.Woman)]
    [InlineData(7, AvatarType.Woman)]
    public void The_stored_avatar_is_applied_marked_and_stored_at_start(int? stored, AvatarType expected)
    {
        using var f = Fixture.Open(stored);

        // An unset preference and the value 7, which matches no avatar, both end as Woman, and
        // that choice is written back as 1.
        Assert.Equal(expected, f.scene.avatarChanger.Current);
        Assert.Equal(expected, f.Marked());
        Assert.Equal(expected, f.Shown());
        // The default of -1 matches no avatar, so a preference that was not stored cannot pass for
        // Man, which is 0.
        Assert.Equal((int)expected, Prefs.GetInt("CurrentAvatar", -1));
        // The menu's entrance has played: the shown face is drawn opaque.
        var menuFace = f.scene.avatarChanger.avatarPairs[0].avatars.Single(a => a.AvatarType == expected).GameObject;
        Assert.All(menuFace.GetComponentsInChildren<Graphic>(), g => Assert.Equal(1f, g.Color.A));
    }

    [Fact]
    public void A_tap_only_marks_leaving_keeps_the_applied_avatar_and_the_next_visit_marks_it_again()
    {
        using var f = Fixture.Open();
        f.OpenScreen();

        f.Tap(AvatarType.Man);
        Assert.Equal(AvatarType.Man, f.Marked());
        Assert.Equal(AvatarType.Woman, f.Shown());
        Assert.Contains(VSound.TAP_CLIP_NAME, f.host.Audio.PlayedNames);

        f.Back();
        Assert.Equal(AvatarType.Woman, f.Shown());
        // 1 is Woman: the tap on Man has not reached the stored preference.
        Assert.Equal(1, Prefs.GetInt("CurrentAvatar"));

        f.OpenScreen();
        Assert.Equal(AvatarType.Woman, f.Marked());
    }

    [Fact]
    public void Apply_switches_every_pair_and_stores_the_avatar_last_tapped_even_after_a_reset_of_the_marks()
    {
        using var f = Fixture.Open();
        var listener = new CountingListener();
        // The same listener is added twice on purpose. The single entry expected at the end shows
        // that a repeated registration does not double the notification.
        f.scene.avatarChanger.AddListener(listener);
        f.scene.avatarChanger.AddListener(listener);
        f.OpenScreen();

        f.Tap(AvatarType.Man);
        // The reset moves the mark back to the applied avatar but does not forget the last tap.
        // Apply therefore still switches to Man while Woman is the one marked.
        f.scene.avatarChanger.ResetState();
        Assert.Equal(AvatarType.Woman, f.Marked());
        f.Apply();

        Assert.Equal(AvatarType.Man, f.scene.avatarChanger.Current);
        Assert.Equal(AvatarType.Man, f.Shown());
        Assert.Equal(0, Prefs.GetInt("CurrentAvatar", -1));
        Assert.Equal([AvatarType.Man], listener.told);
    }

    [Theory]
    [InlineData(AvatarType.Man, true)]
    [InlineData(AvatarType.Woman, false)]
    public void A_pair_shows_every_figure_of_the_applied_avatar(AvatarType applied, bool shown)
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a", host.Root);
        var b = new SceneObject("b", host.Root);
        // Both figures belong to Man, so a pair that stopped at the first match would leave b in
        // the wrong state.
        var pair = new AvatarChanger.AvatarPair(new AvatarChanger.Avatar(AvatarType.Man, a), new AvatarChanger.Avatar(AvatarType.Man, b));

        pair.OnAvatarChanged(applied);

        Assert.Equal(shown, a.ActiveSelf);
        Assert.Equal(shown, b.ActiveSelf);
    }

    [Fact]
    public void Apply_shows_the_check_badge_on_the_applied_card_and_pops_it_in()
    {
        using var f = Fixture.Open();
        f.OpenScreen();
        SceneObject Badge(AvatarType a) => f.scene.avatarChoice.appliedBadges[a];
        Assert.True(Badge(AvatarType.Woman).ActiveSelf);
        Assert.False(Badge(AvatarType.Man).ActiveSelf);
        Assert.Equal(1f, Badge(AvatarType.Woman).Transform.LocalScale.X);

        f.Tap(AvatarType.Man);
        Assert.True(Badge(AvatarType.Woman).ActiveSelf); // a tap only marks
        f.Apply();
        Assert.True(Badge(AvatarType.Man).ActiveSelf);
        Assert.False(Badge(AvatarType.Woman).ActiveSelf);
        // Apply steps only one frame, so the scale is read near the start of the animation.
        Assert.True(Badge(AvatarType.Man).Transform.LocalScale.X < 0.9f, "the badge should be popping in");
        f.host.StepSeconds(0.5f);
        // Compared to three decimals, because the scale arrives at 1 through an animation.
        Assert.Equal(1f, Badge(AvatarType.Man).Transform.LocalScale.X, 3);

        // Applying the applied one again still answers.
        f.Apply();
        Assert.True(Badge(AvatarType.Man).Transform.LocalScale.X < 0.9f);
    }
}
