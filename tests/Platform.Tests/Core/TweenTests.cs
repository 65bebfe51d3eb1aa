/*
 * Runs tweens on a scene object and steps a headless host to check their progress, pausing,
 * killing and clean-up. The tests that run a tween create the host first, then the object and the
 * tween, and move time on with StepSeconds or StepFrames. The last test needs no host, as it calls
 * the easing functions directly.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Core;

public class TweenTests
{
    [Fact]
    public void Tween_reaches_its_end_value_and_completes_once()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var completed = 0;
        Tweens.Move(obj.Transform, new Vector2(100, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.StepSeconds(0.25f);
        // Half of the 0.5 s has passed, so a linear move stands near 50; the margin of 5 allows
        // for frame steps that don't land exactly on 0.25 s.
        Assert.InRange(obj.Transform.AnchoredPosition.X, 45, 55);
        // This brings the total to 0.75 s, past the end, so an overshoot or a second completion
        // would show.
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(100, 0), obj.Transform.AnchoredPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Paused_tween_holds_and_resumes_and_time_scale_zero_freezes_it()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var t = Tweens.Scale(obj.Transform, 2f, 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.5f);
        var mid = obj.Transform.LocalScale.X;
        t.Pause();
        host.StepSeconds(1f);
        Assert.Equal(mid, obj.Transform.LocalScale.X);
        t.Play();
        Clock.TimeScale = 0;
        host.StepSeconds(1f);
        Assert.Equal(mid, obj.Transform.LocalScale.X);
        Clock.TimeScale = 1;
        // Half of the 1 s tween was left when it was paused; 0.6 s covers that with a little over.
        host.StepSeconds(0.6f);
        Assert.Equal(2f, obj.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 90f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expected, int completions)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var done = 0;
        var t = Tweens.Rotate(obj.Transform, 90f, 1f).SetDelay(0.5f).OnComplete(() => done++);
        // The 0.5 s delay is still running at the kill, so without completion the rotation is
        // still 0.
        host.StepSeconds(0.25f);
        t.Kill(complete);
        host.StepSeconds(2f);
        Assert.Equal(expected, obj.Transform.LocalRotation);
        Assert.Equal(completions, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Tweens_die_with_their_object()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var t = Tweens.Scale(obj.Transform, 3f, 1f);
        SceneObject.Destroy(obj);
        // The checks come after two frames, not straight after Destroy.
        host.StepFrames(2);
        Assert.False(t.IsActive);
        Assert.Equal(0, host.Loop.TweenCount);
    }

    [Fact]
    public void Easing_curves_start_at_zero_and_end_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
        // OutBack overshoots its target before settling, so values above one are legal between the
        // ends.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }
}
