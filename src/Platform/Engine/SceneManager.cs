using System.Collections;

namespace Platform.Engine;

/// <summary>Scenes in build order. A scene is built by code; loading one destroys the objects of the current scene.</summary>
public static class SceneManager
{
    static readonly List<SceneEntry> BuildOrder = new();

    /// <summary>
    /// Yielded by a scene built in steps once it is complete and still switched off: the old scene goes
    /// here, and the rest of the build (switching the new one on) runs in the same tick.
    /// </summary>
    public static readonly object SwitchOn = new();

    /// <summary>Adds a scene at the end of the build order.</summary>
    public static void Register(string name, Action<Scene> build) => Add(new SceneEntry(name, build, null));

    /// <summary>
    /// Adds a scene built in steps: a background load runs one step per tick while the old scene still shows,
    /// up to <see cref="SwitchOn"/>; any other load runs them all at once. A step that yields a <c>Func&lt;bool&gt;</c>
    /// holds a background build until it returns true (checked once a tick), as for a part being drawn unseen.
    /// </summary>
    public static void RegisterInSteps(string name, Func<Scene, IEnumerable> steps) => Add(new SceneEntry(name, null, steps));

    static void Add(SceneEntry entry)
    {
        var at = BuildOrder.FindIndex(s => s.Name == entry.Name);
        if (at >= 0) BuildOrder[at] = entry;
        else BuildOrder.Add(entry);
    }

    public static void ClearBuildOrder() => BuildOrder.Clear();

    public static int SceneCountInBuildSettings => BuildOrder.Count;

    public static Scene ActiveScene => EngineLoop.Require().Scenes.Active;

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => EngineLoop.Require().Scenes.RequestLoad(Check(buildIndex), null);

    public static void LoadScene(string name) => LoadScene(IndexOf(name));

    /// <summary>
    /// Loads a scene in the background, reporting progress: it waits (at least one frame) and, in a window, for
    /// the running <see cref="ResourcePreload"/>, so the pictures are decoded and on the GPU; then builds the scene.
    /// </summary>
    public static SceneLoad LoadSceneAsync(int buildIndex)
    {
        var load = new SceneLoad(Check(buildIndex));
        EngineLoop.Require().Scenes.RequestLoad(load.BuildIndex, load);
        return load;
    }

    public static SceneLoad LoadSceneAsync(string name) => LoadSceneAsync(IndexOf(name));

    static int IndexOf(string name)
    {
        var i = BuildOrder.FindIndex(s => s.Name == name);
        if (i < 0) throw new ArgumentException($"No scene named \"{name}\" in the build order");
        return i;
    }

    static int Check(int index)
    {
        if (index < 0 || index >= BuildOrder.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Scene index {index} is outside the build order (0..{BuildOrder.Count - 1})");
        return index;
    }

    internal static SceneEntry Entry(int index) => BuildOrder[index];
}

internal sealed record SceneEntry(string Name, Action<Scene>? Build, Func<Scene, IEnumerable>? Steps)
{
    public void BuildAtOnce(Scene scene)
    {
        if (Build != null) Build(scene);
        else foreach (var _ in Steps!(scene)) { }
    }
}

internal sealed class SceneManagerState
{
    readonly EngineLoop _loop;
    int _pendingIndex = -1;
    SceneLoad? _pendingLoad;
    StepwiseBuild? _stepwise;

    public SceneManagerState(EngineLoop loop)
    {
        _loop = loop;
        Active = new Scene("Untitled", -1) { IsLoaded = true };
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    /// <summary>Where new objects go: the scene being built in steps while one of its steps runs.</summary>
    public Scene ForNewObjects => _stepwise?.Running == true ? _stepwise.Scene : Active;

    public void RequestLoad(int index, SceneLoad? load)
    {
        _pendingIndex = index;
        _pendingLoad = load;
    }

    public void ApplyPendingLoad()
    {
        if (_pendingIndex < 0) return;
        var preload = ResourcePreload.Current;
        if (_pendingLoad != null)
        {
            var load = _pendingLoad;
            // Under the headless host frames do not wait for worker threads (the build takes each decode as it needs
            // it), and progress does not follow them either: it must be the same in every run.
            var waited = ResourcePreload.WaitedFor ? preload : null;
            var ready = waited == null || waited.IsReady;
            load.Progress = Math.Max(load.Progress, 0.9f * (waited?.Progress ?? 1f));
            if (!load.Waited || !ready)
            {
                load.Waited = true;
                return;
            }
            if (!load.AllowSceneActivation) { load.Progress = 0.9f; return; }
            if (waited != null && !load.Collected)
            {
                // Decoding left hundreds of megabytes of garbage: given back to the system in a tick of its own,
                // while the loading screen still shows, so the tick that builds the scene does not carry it too.
                load.Collected = true;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, true, true);
                return;
            }
        }
        var index = _pendingIndex;
        var finished = _pendingLoad;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var entry = SceneManager.Entry(index);
        var buildTime = 0.0;
        if (finished != null && entry.Steps != null)
        {
            _stepwise ??= new StepwiseBuild(new Scene(entry.Name, index), entry.Steps);
            if (!_stepwise.Step(SwitchTo, finished)) return;
            buildTime = _stepwise.Milliseconds;
            Log.Info($"Scene \"{entry.Name}\" built in {_stepwise.Ticks} ticks, the longest step {_stepwise.LongestStep:0.0} ms");
            _stepwise = null;
        }
        else
        {
            LoadNow(index);
            buildTime = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        _pendingIndex = -1;
        _pendingLoad = null;
        if (finished != null)
        {
            var unused = preload?.Finish() ?? 0;
            // What the scene did not use goes back in the background, without a pause of the main thread.
            if (unused > 0) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            if (preload != null)
                Log.Info($"Scene \"{Active.Name}\" built in {buildTime:0} ms " +
                         $"after its background load ({preload.Total} pictures preloaded, {unused} of them unused and let go)");
            finished.Progress = 1f;
            finished.IsDone = true;
            finished.RaiseCompleted();
        }
    }

    void LoadNow(int index)
    {
        var entry = SceneManager.Entry(index);
        SwitchTo(new Scene(entry.Name, index));
        try { entry.BuildAtOnce(Active); }
        catch (Exception e) { Log.Error($"Building scene \"{entry.Name}\" failed: {e}"); }
        Active.IsLoaded = true;
    }

    // The old scene's objects go; objects already built for the new one stay.
    void SwitchTo(Scene scene)
    {
        var old = Active;
        foreach (var root in _loop.Roots.ToArray())
            if (root.Scene == old) _loop.DestroyNow(root);
        old.IsLoaded = false;
        Active = scene;
    }
}
