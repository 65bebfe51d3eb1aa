namespace Platform.Engine;

/// <summary>
/// What a routine can yield. Each call makes a new wait object; the routine keeps its own deadline,
/// so a wait object holds no state that two routines could share.
/// Yielding null waits for the next frame; yielding a Routine, a Tween or an IEnumerator waits for it.
/// </summary>
public abstract class Wait
{
    public static Wait NextFrame() => new WaitFrames(1);
    public static Wait EndOfFrame() => new WaitEndOfFrame();
    public static Wait Frames(int count) => new WaitFrames(Math.Max(1, count));
    /// <summary>Seconds of game clock: stands still at time scale 0.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, true);
    public static Wait Until(Func<bool> condition) => new WaitPredicate(condition, true);
    public static Wait While(Func<bool> condition) => new WaitPredicate(condition, false);
}

internal sealed class WaitFrames(int count) : Wait { public readonly int Count = count; }
internal sealed class WaitEndOfFrame : Wait { }
internal sealed class WaitSeconds(float seconds, bool real) : Wait
{
    public readonly float Duration = seconds;
    public readonly bool Real = real;
}
internal sealed class WaitPredicate(Func<bool> condition, bool until) : Wait
{
    public readonly Func<bool> Condition = condition;
    public readonly bool IsUntil = until;
}
