namespace Platform.Engine;

/// <summary>Scenes in build order. A scene is built by code; loading one destroys the objects of the current scene.</summary>
public static class SceneManager
{
    static readonly List<(string Name, Action<Scene> Build)> BuildOrder = new();

    /// <summary>Adds a scene at the end of the build order.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        var at = BuildOrder.FindIndex(s => s.Name == name);
        if (at >= 0) BuildOrder[at] = (name, build);
        else BuildOrder.Add((name, build));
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

    internal static (string Name, Action<Scene> Build) Entry(int index) => BuildOrder[index];
}

internal sealed class SceneManagerState
{
    readonly EngineLoop _loop;
    int _pendingIndex = -1;
    SceneLoad? _pendingLoad;

    public SceneManagerState(EngineLoop loop)
    {
        _loop = loop;
        Active = new Scene("Untitled", -1) { IsLoaded = true };
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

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
                ProcessMemory.GiveBackFreed();
                return;
            }
        }
        var index = _pendingIndex;
        var finished = _pendingLoad;
        _pendingIndex = -1;
        _pendingLoad = null;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        LoadNow(index);
        if (finished != null)
        {
            var unused = preload?.Finish() ?? 0;
            // What the scene did not use goes back in the background, without a pause of the main thread.
            if (unused > 0) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            if (preload != null)
                Log.Info($"Scene \"{Active.Name}\" built in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms " +
                         $"after its background load ({preload.Total} pictures preloaded, {unused} of them unused and let go)");
            finished.Progress = 1f;
            finished.IsDone = true;
            finished.RaiseCompleted();
        }
    }

    void LoadNow(int index)
    {
        var old = Active;
        foreach (var root in _loop.Roots.ToArray())
            if (root.Scene == old) _loop.DestroyNow(root);
        old.IsLoaded = false;
        var (name, build) = SceneManager.Entry(index);
        Active = new Scene(name, index);
        try { build(Active); }
        catch (Exception e) { Log.Error($"Building scene \"{name}\" failed: {e}"); }
        Active.IsLoaded = true;
    }
}
