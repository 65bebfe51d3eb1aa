/*
 * Steps a headless host through fixed time slices to pin how VAnimator plays its frames: looping,
 * fading out, switching off, swapping frames mid-run and restarting. Figure builds an animator
 * that starts when its object is activated, and Watch records the sprites as time passes. Each
 * test owns its host, and time moves only when that host is stepped, so every expected moment can
 * be worked out from the frame times and Dt.
 */
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Pets;

public class VAnimatorTests
{
    // A step of 1/8 s adds up exactly, so frame times land on whole frames.
    const float Dt = 0.125f;

    /// <summary>
    /// Minimum and maximum are equal, so the display time is fixed and the schedule is predictable.
    /// </summary>
    static VAnimator.Frame[] Frames(string prefix, int count, float seconds = 0.5f) =>
        Enumerable.Range(0, count)
            .Select(i => new VAnimator.Frame(new Sprite(new Texture(1, 1), new Rect(0, 0, 1, 1), name: $"{prefix}{i}"), seconds, seconds))
            .ToArray();

    static VAnimator Figure(HeadlessHost host, VAnimator.Frame[] frames, int loopCount)
    {
        var obj = new SceneObject("Figure", host.Root);
        // Activation starts playback, so the object stays off until the image, loop count and
        // frames are set.
        obj.SetActive(false);
        obj.AddComponent<Image>();
        var animator = obj.AddComponent<VAnimator>();
        animator.loopCount = loopCount;
        animator.frameList = frames.ToList();
        obj.SetActive(true);
        return animator;
    }

    static string Shown(VAnimator animator) => animator.image.Sprite!.Name;

    /// <summary>Steps for <paramref name="seconds"/>, noting each sprite as it comes on.</summary>
    static List<string> Watch(HeadlessHost host, VAnimator animator, float seconds)
    {
        // The starting sprite is noted before any step, so it counts as the first entry.
        var shown = new List<string> { Shown(animator) };
        for (var t = 0f; t < seconds; t += Dt)
        {
            host.Step(Dt);
            // Only changes are noted, so a frame followed by itself would not appear twice. Once
            // the object is off, nothing more is added.
            if (animator.SceneObject.ActiveSelf && Shown(animator) != shown[^1]) shown.Add(Shown(animator));
        }
        return shown;
    }

    [Fact]
    public void Two_loops_show_six_frames_then_fade_and_switch_off()
    {
        using var host = new HeadlessHost();
        var animator = Figure(host, Frames("f", 3), loopCount: 2);

        // Two loops of three 0.5 s frames take 3.0 s. Stopping one step short, at 2.875 s, leaves
        // the sixth frame still on show and fully opaque.
        Assert.Equal(["f0", "f1", "f2", "f0", "f1", "f2"], Watch(host, animator, 3f - Dt));
        Assert.Equal(1f, animator.image.Color.A);

        host.Step(Dt); // t = 3.0: the sixth frame's time is up
        Assert.True(animator.SceneObject.ActiveSelf);
        Assert.Equal("f2", Shown(animator));
        host.Step(Dt);
        // The fade has begun 0.125 s after the end, but the object must still be active so that it
        // can be seen.
        Assert.InRange(animator.image.Color.A, 0f, 0.99f);
        Assert.True(animator.SceneObject.ActiveSelf);
        host.Step(Dt); // 0.25 s after: past the 0.2 s switch-off
        Assert.False(animator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Loop_count_zero_loops_for_ever()
    {
        using var host = new HeadlessHost();
        var animator = Figure(host, Frames("f", 3), loopCount: 0);

        var shown = Watch(host, animator, 30f);

        Assert.Equal(61, shown.Count); // the first frame and one more every 0.5 s for 30 s
        // 60 changes over 3 frames make 20 completed loops. The count keeps rising although no
        // limit is set.
        Assert.Equal(20, animator.currentLoopCount);
        Assert.True(animator.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, animator.image.Color);
    }

    /// <summary>
    /// The old list stands at position 2 when the swap comes. With 2 new frames that position is
    /// clamped to 1, so b1 shows; the next advance runs past the end, returns to b0 and counts a
    /// loop.
    /// </summary>
    [Theory]
    [InlineData(4, "b2", "b3", 3, 0)]   // same length: same position in the new list
    [InlineData(2, "b1", "b0", 0, 1)]   // too short: its last frame, then the loop wraps
    [InlineData(null, "a2", "a3", 3, 0)] // none keeps the old list
    [InlineData(0, "a2", "a3", 3, 0)]    // an empty list too
    public void ChangeFrames_mid_run_continues_from_the_same_position(int? newLength, string shownAtOnce, string shownNext, int frameNext, int loopsNext)
    {
        using var host = new HeadlessHost();
        var animator = Figure(host, Frames("a", 4), loopCount: 0);
        host.StepSeconds(1.125f, Dt); // frame 2 has been on show since t = 1.0
        Assert.Equal("a2", Shown(animator));

        animator.ChangeFrames(newLength == null ? null : Frames("b", newLength.Value));
        Assert.Equal(shownAtOnce, Shown(animator));

        // The timer started at 1.0 s and is not reset by the swap at 1.125 s. Had it been reset,
        // the next frame would come only at 1.625 s and this check would fail.
        host.StepSeconds(0.375f, Dt); // t = 1.5: the running timer moves on
        Assert.Equal(shownNext, Shown(animator));
        Assert.Equal((frameNext, loopsNext), (animator.currentFrame, animator.currentLoopCount));
    }

    [Fact]
    public void ChangeFrames_copies_the_list()
    {
        using var host = new HeadlessHost();
        var animator = Figure(host, Frames("a", 2), loopCount: 0);
        var frames = Frames("b", 2);

        animator.ChangeFrames(frames);
        // Overwrites the caller's array after the swap; the animator must still hold b0 because it
        // has its own list.
        frames[0] = Frames("c", 1)[0];

        Assert.Equal("b0", animator.frameList[0].sprite!.Name);
    }

    [Fact]
    public void Switching_on_again_restarts_from_the_first_frame_opaque()
    {
        using var host = new HeadlessHost();
        var animator = Figure(host, Frames("f", 2), loopCount: 1);
        // One loop of two frames ends at 1.0 s and the switch-off follows within 0.25 s, so by 1.5
        // s the object is off and faded.
        host.StepSeconds(1.5f, Dt);
        Assert.False(animator.SceneObject.ActiveSelf);

        animator.SceneObject.SetActive(true);

        // No step comes between activation and these checks, so the sprite, counters and colour
        // are reset by the activation itself.
        Assert.Equal("f0", Shown(animator));
        Assert.Equal((0, 0), (animator.currentFrame, animator.currentLoopCount));
        Assert.Equal(Color.White, animator.image.Color);
        Assert.Equal(["f0", "f1"], Watch(host, animator, 0.75f));
    }

    [Fact]
    public void Disabling_cancels_the_pending_frame()
    {
        using var host = new HeadlessHost();
        var animator = Figure(host, Frames("f", 3), loopCount: 0);
        host.StepSeconds(0.625f, Dt);
        Assert.Equal("f1", Shown(animator));

        animator.Enabled = false;
        // Ten frame times pass without a change, so no timer left from before may still fire.
        host.StepSeconds(5f, Dt);
        Assert.Equal("f1", Shown(animator));

        animator.Enabled = true;
        // Enabling restarts from the first frame instead of resuming at f1.
        Assert.Equal("f0", Shown(animator));
    }

    [Fact]
    public void Random_frame_times_stay_within_their_bounds()
    {
        using var host = new HeadlessHost();
        var frames = Frames("f", 2);
        // Frame is a reference type, so this changes the objects in the array. It must happen
        // before Figure, which starts playback.
        foreach (var f in frames) (f.timeMin, f.timeMax) = (0.25f, 1f);
        var animator = Figure(host, frames, loopCount: 0);

        var changes = new List<float>();
        var last = Shown(animator);
        for (var i = 0; i < 400; i++)
        {
            host.Step(Dt);
            if (Shown(animator) != last) { changes.Add(Clock.Time); last = Shown(animator); }
        }

        // Pairs each change with the next one. The first frame's own time is left out because its
        // start is not in the list.
        var gaps = changes.Zip(changes.Skip(1), (a, b) => b - a).ToList();
        // A change is noticed only on a step, so a time that runs out between two steps shows up
        // at the later one; the upper bound allows one step for that.
        Assert.All(gaps, g => Assert.InRange(g, 0.25f, 1f + Dt));
        Assert.True(gaps.Distinct().Count() > 1, "display times should vary");
    }
}
