/*
 * Checks when routines started on a component resume, and what stops them. Most tests run Mark,
 * which waits once and then writes a tag to a list, so the list shows which waits ended and in
 * what order. Frames advance only through the host, which makes each wait countable. Covered are
 * game and real time, frame counts, conditions, nesting, stopping by name, deactivation and the
 * end of a frame.
 */
using System.Collections;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Core;

public class RoutineTests
{
    sealed class Runner : Component { }

    static IEnumerator Mark(List<string> log, string tag, Wait wait)
    {
        yield return wait;
        log.Add(tag);
    }

    [Fact]
    public void Game_clock_wait_stands_still_at_time_scale_zero_while_a_real_time_wait_goes_on()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r").AddComponent<Runner>();
        var log = new List<string>();
        runner.StartRoutine(Mark(log, "game", Wait.Seconds(1f)));
        runner.StartRoutine(Mark(log, "real", Wait.RealSeconds(1f)));
        Clock.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal(new[] { "real" }, log);
        // The scale was zero for the whole run, so game time has not moved and the game wait still
        // has its full second to go.
        Assert.Equal(0f, Clock.Time);
        Clock.TimeScale = 1f;
        host.StepSeconds(0.9f);
        Assert.Equal(new[] { "real" }, log);
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    /// <summary>
    /// Holds factories, so each wait is created inside the test, after its host exists. A null wait
    /// must act like a wait for the next frame.
    /// </summary>
    public static TheoryData<string, Func<Wait>, int> FrameWaits => new()
    {
        { "null", () => null!, 1 },
        { "next frame", Wait.NextFrame, 1 },
        { "three frames", () => Wait.Frames(3), 3 },
    };

    [Theory]
    [MemberData(nameof(FrameWaits))]
    public void Frame_waits_resume_after_the_given_number_of_frames(string _, Func<Wait> wait, int frames)
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r").AddComponent<Runner>();
        var log = new List<string>();
        runner.StartRoutine(Mark(log, "done", wait()));
        // Stops one frame early to catch a wait that ends too soon; for a one-frame wait this
        // steps nothing.
        host.StepFrames(frames - 1);
        Assert.Empty(log);
        host.Step();
        Assert.Single(log);
    }

    [Fact]
    public void Until_nested_routines_and_stop_by_name()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r").AddComponent<Runner>();
        var flag = false;
        var log = new List<string>();
        IEnumerator Outer()
        {
            yield return Wait.Until(() => flag);
            log.Add("flag");
            // Yielding another routine runs it to its end before this one goes on, so "nested"
            // comes ahead of "after nested".
            yield return Mark(log, "nested", Wait.Frames(2));
            log.Add("after nested");
        }
        runner.StartRoutine(Outer());
        runner.StartRoutine(Mark(log, "named", Wait.Frames(2)), "tick");
        host.StepFrames(1);
        // Stopped after one of its two frames, so "named" must never appear in the list.
        runner.StopRoutine("tick");
        flag = true;
        // Leaves enough frames for the condition to be noticed and the two-frame nested wait to
        // finish.
        host.StepFrames(4);
        Assert.Equal(new[] { "flag", "nested", "after nested" }, log);
    }

    [Fact]
    public void Routines_stop_when_the_object_goes_inactive_but_not_when_only_the_component_is_disabled()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("r");
        var runner = obj.AddComponent<Runner>();
        var log = new List<string>();
        var kept = runner.StartRoutine(Mark(log, "kept", Wait.Frames(2)));
        // Disables only the component; the routine keeps counting frames and finishes.
        runner.Enabled = false;
        host.StepFrames(2);
        Assert.Equal(new[] { "kept" }, log);
        runner.Enabled = true;
        var stopped = runner.StartRoutine(Mark(log, "stopped", Wait.Frames(2)));
        // Switched off and on with no frame between, so the routine is ended by the deactivation
        // itself and does not resume with the object.
        obj.SetActive(false);
        obj.SetActive(true);
        host.StepFrames(3);
        // A stopped routine counts as done even though its body never reached the end.
        Assert.True(stopped.IsDone);
        Assert.Equal(new[] { "kept" }, log);
        Assert.True(kept.IsDone);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_drawing_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r").AddComponent<Runner>();
        var frames = new List<int>();
        IEnumerator Body()
        {
            // Moves the rest of the body into a stepped frame, so the frame number is read while a
            // frame is running.
            yield return null;
            var frame = Clock.FrameCount;
            yield return Wait.EndOfFrame();
            frames.Add(frame);
            frames.Add(Clock.FrameCount);
        }
        runner.StartRoutine(Body());
        host.StepFrames(2);
        Assert.Equal(2, frames.Count);
        // Equal numbers show that the wait ended within the frame in which it began.
        Assert.Equal(frames[0], frames[1]);
    }
}
