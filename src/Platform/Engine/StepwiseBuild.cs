using System.Collections;
using System.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// A scene built one step per tick behind the loading screen, so no tick carries the whole build: its objects
/// are made switched off in a scene of their own, and the old scene goes only at <see cref="SceneManager.SwitchOn"/>.
/// A step that yields a <c>Func&lt;bool&gt;</c> ends its tick, and the next step waits for ticks until it holds.
/// </summary>
internal sealed class StepwiseBuild
{
    readonly Func<Scene, IEnumerable> _steps;
    IEnumerator? _running;
    Func<bool>? _hold;
    bool _switched;

    public StepwiseBuild(Scene scene, Func<Scene, IEnumerable> steps)
    {
        Scene = scene;
        _steps = steps;
    }

    public Scene Scene { get; }
    /// <summary>A step is running: the objects it makes belong to <see cref="Scene"/>.</summary>
    public bool Running { get; private set; }
    public int Ticks { get; private set; }
    /// <summary>Main-thread time of all the steps so far, and of the longest one.</summary>
    public double Milliseconds { get; private set; }
    public double LongestStep { get; private set; }

    /// <summary>Runs this tick's step; once switched on, the rest at once. True when the scene is built and active.</summary>
    public bool Step(Action<Scene> switchTo, SceneLoad load)
    {
        var started = Stopwatch.GetTimestamp();
        Running = true;
        Ticks++;
        var done = false;
        try
        {
            _running ??= _steps(Scene).GetEnumerator();
            if (_hold != null && !_hold()) return Held(load);
            _hold = null;
            while (true)
            {
                if (!_running.MoveNext())
                {
                    done = true;
                    break;
                }
                if (_running.Current == SceneManager.SwitchOn)
                {
                    switchTo(Scene);
                    _switched = true;
                }
                else if (!_switched)
                {
                    _hold = _running.Current as Func<bool>;
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Log.Error($"Building scene \"{Scene.Name}\" failed: {e}");
            done = true;
        }
        finally
        {
            Running = false;
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Milliseconds += ms;
            LongestStep = Math.Max(LongestStep, ms);
        }
        if (!done) return Held(load);
        if (!_switched) switchTo(Scene);
        Scene.IsLoaded = true;
        return true;
    }

    // The bar creeps on between 0.9 and 1 while the steps run.
    static bool Held(SceneLoad load)
    {
        load.Progress += (1f - load.Progress) * 0.1f;
        return false;
    }
}
