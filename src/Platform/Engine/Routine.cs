/*
 * Steps an iterator across frames, with each yielded value deciding how long the next step is held
 * back. Advance runs the top of a stack of iterators, SetWait turns the yielded value into a wait
 * kind plus the field that kind needs, and IsReady tests that wait for the given phase of the
 * frame. Advance does not test the stored wait itself, so IsReady has to be asked first. Once
 * IsDone is set, Advance does nothing.
 */
using System.Collections;

namespace Platform.Engine;

/// <summary>A running routine: an iterator stepped across frames. Stop it through its handle or by name.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost nested iterator is on top and is the only one stepped; the one below resumes
    /// when it is popped.
    /// </summary>
    readonly Stack<IEnumerator> _stack = new();
    enum WaitKind { None, Frames, EndOfFrame, GameTime, RealTime, Predicate, Routine, Tween }

    /// <summary>
    /// Starts as None, so a new routine is ready outside the end-of-frame phase. The fields below
    /// are meaningful only under the kind that set them and may hold leftovers of earlier waits.
    /// </summary>
    WaitKind _kind;
    int _resumeFrame;
    double _resumeTime;
    WaitPredicate? _predicate;
    Routine? _waitRoutine;
    Tween? _waitTween;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    /// <summary>
    /// Sets only the flag: a step already under way still runs to its next yield.
    /// </summary>
    public void Stop() => IsDone = true;

    internal bool WaitsForEndOfFrame => _kind == WaitKind.EndOfFrame;

    /// <summary>True when the current wait is over.</summary>
    internal bool IsReady(bool endOfFramePhase)
    {
        switch (_kind)
        {
            case WaitKind.None: return !endOfFramePhase;
            case WaitKind.EndOfFrame: return endOfFramePhase;
            case WaitKind.Frames: return !endOfFramePhase && Clock.FrameCount >= _resumeFrame;
            case WaitKind.GameTime: return !endOfFramePhase && Clock.TimeAsDouble >= _resumeTime;
            case WaitKind.RealTime: return !endOfFramePhase && Clock.RealTimeAsDouble >= _resumeTime;
            case WaitKind.Predicate:
                if (endOfFramePhase) return false;
                // With IsUntil true the wait ends when the condition turns true; with IsUntil
                // false it lasts as long as the condition is true.
                return _predicate!.Condition() == _predicate.IsUntil;
            case WaitKind.Routine: return !endOfFramePhase && _waitRoutine!.IsDone;
            case WaitKind.Tween: return !endOfFramePhase && !_waitTween!.IsActive;
            default: return false;
        }
    }

    /// <summary>Runs the iterator until its next wait that is not over yet, or to its end.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            if (_stack.Count == 0) { IsDone = true; return; }
            var top = _stack.Peek();
            bool moved;
            // An exception in a nested iterator ends the whole routine; the iterators below it on
            // the stack are not resumed.
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLoop.LogException(Owner, "routine " + (Name ?? "(unnamed)"), e);
                IsDone = true;
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            // A wait that is already over, or a nested iterator just pushed, loops round and is
            // stepped in the same call, without losing a frame.
            if (SetWait(top.Current)) return;
        }
    }

    /// <summary>Records the wait; false when it is already over (the iterator continues at once).</summary>
    bool SetWait(object? yielded)
    {
        switch (yielded)
        {
            case null:
                _kind = WaitKind.Frames; _resumeFrame = Clock.FrameCount + 1; return true;
            case WaitFrames f:
                // Yielding a count of 3 in frame 10 resumes from frame 13 on.
                _kind = WaitKind.Frames; _resumeFrame = Clock.FrameCount + f.Count; return true;
            case WaitEndOfFrame:
                _kind = WaitKind.EndOfFrame; return true;
            case WaitSeconds s:
                _kind = s.Real ? WaitKind.RealTime : WaitKind.GameTime;
                _resumeTime = (s.Real ? Clock.RealTimeAsDouble : Clock.TimeAsDouble) + s.Duration;
                return true;
            case WaitPredicate p:
                _kind = WaitKind.Predicate; _predicate = p;
                // The condition is evaluated once right here, so a predicate that is already met
                // costs no frame.
                return p.Condition() != p.IsUntil;
            case Routine r:
                _kind = WaitKind.Routine; _waitRoutine = r; return !r.IsDone;
            case Tween t:
                _kind = WaitKind.Tween; _waitTween = t; return t.IsActive;
            case IEnumerator nested:
                _stack.Push(nested); _kind = WaitKind.None; return false;
            default:
                // A yielded value of unknown type waits one frame, just like null.
                _kind = WaitKind.Frames; _resumeFrame = Clock.FrameCount + 1; return true;
        }
    }
}
