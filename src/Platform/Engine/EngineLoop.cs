/*
 * Drives a frame through two host calls, Update before drawing and EndFrame after it. Components,
 * routines, tweens and destroy requests live in plain unlocked lists, so callers must stay on one
 * thread. Passes over components, routines and tweens walk a reused buffer copied from the live
 * list, which lets callbacks add entries without breaking the loop; an entry added during a pass
 * waits for a later one. Entries that end during a pass are only marked, and a later sweep drops
 * them from the list.
 */
using System.Collections;

namespace Platform.Engine;

/// <summary>
/// The frame loop and the registry of everything alive. One loop is current per process.
/// Order of a frame:
///   1. input systems (pointer events to UI handlers)
///   2. clock
///   3. pending Start calls
///   4. Update, then LateUpdate
///   5. frame hooks (the reactive frame provider and time providers)
///   6. routines
///   7. tweens
///   8. draw (by the host)
///   9. end-of-frame routines and hooks (screen capture)
///  10. destruction, then a requested scene change
/// </summary>
public sealed class EngineLoop
{
    static EngineLoop? _current;

    internal readonly List<SceneObject> Roots = new();
    readonly List<Component> _components = new();
    Component[] _componentBuffer = new Component[256];
    readonly List<Component> _pendingStarts = new();
    readonly List<Component> _startBuffer = new();
    readonly List<SceneObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();
    readonly List<Routine> _routines = new();
    Routine[] _routineBuffer = new Routine[64];
    readonly List<Tween> _tweens = new();
    Tween[] _tweenBuffer = new Tween[64];
    readonly List<Action> _inputSystems = new();
    readonly List<Action> _frameHooks = new();
    readonly List<Action> _endOfFrameHooks = new();
    /// <summary>
    /// Set when a component is added or destroyed, so a frame without such changes skips the
    /// RemoveAll scan in SnapshotComponents.
    /// </summary>
    bool _componentsDirty = true;

    public EngineLoop()
    {
        Scenes = new SceneManagerState(this);
    }

    public static EngineLoop? Current => _current;

    public static EngineLoop Require() =>
        _current ?? throw new InvalidOperationException("No engine loop is running: create a host (window or headless) first");

    /// <summary>
    /// Only swaps the reference: the previous loop is not shut down and keeps its objects. Null
    /// leaves no loop current, after which Require throws.
    /// </summary>
    public static void MakeCurrent(EngineLoop? loop) => _current = loop;

    internal SceneManagerState Scenes { get; }
    internal Scene SceneForNewObjects => Scenes.ForNewObjects;
    internal Scene PersistentScene => Scenes.Persistent;
    internal List<Component> AllComponents => _components;
    internal WarmUpQueue WarmUps { get; } = new();

    public IReadOnlyList<SceneObject> RootObjects => Roots;
    /// <summary>
    /// Includes routines that finished or were stopped since the last sweep in RunRoutines.
    /// </summary>
    public int RoutineCount => _routines.Count;
    public int TweenCount => _tweens.Count;

    /// <summary>Runs at the input phase of each frame (the UI event system registers here).</summary>
    public void AddInputSystem(Action system) => _inputSystems.Add(system);
    /// <summary>Runs after LateUpdate each frame (reactive providers register here).</summary>
    public void AddFrameHook(Action hook) => _frameHooks.Add(hook);
    /// <summary>Runs at the end of each frame after drawing (screen capture registers here).</summary>
    public void AddEndOfFrameHook(Action hook) => _endOfFrameHooks.Add(hook);
    public void RemoveEndOfFrameHook(Action hook) => _endOfFrameHooks.Remove(hook);

    internal void Register(Component component)
    {
        _components.Add(component);
        _componentsDirty = true;
    }

    internal void QueueStart(Component component) => _pendingStarts.Add(component);
    /// <summary>
    /// Queuing the same object twice is harmless, because DestroyNow returns at once for an object
    /// already destroyed.
    /// </summary>
    internal void QueueDestroy(SceneObject obj) => _destroyObjects.Add(obj);
    internal void QueueDestroy(Component component) => _destroyComponents.Add(component);

    // ----- frame -----

    /// <summary>Phases 1–7: input, clock, starts, updates, hooks, routines, tweens.</summary>
    public void Update(float realDelta)
    {
        // Index loops: a system or hook may register another one while the phase runs.
        for (var i = 0; i < _inputSystems.Count; i++) Guard(null, "input", _inputSystems[i]);
        // Starts, updates, hooks, routines and tweens see this frame's time, while the input
        // systems above still ran on the previous frame's.
        Clock.Advance(realDelta);
        RunPendingStarts();

        // Taken after the starts, so a component registered during a Start call is already in this
        // frame's snapshot. One registered during Update is not, and waits for the next frame.
        var count = SnapshotComponents();
        for (var i = 0; i < count; i++)
        {
            var c = _componentBuffer[i];
            if (c.CanUpdate) Call(c, "Update", UpdateCall);
        }
        // A second loop over the same snapshot, so every Update is over before the first
        // LateUpdate. CanUpdate is asked again because an Update may have changed its answer.
        for (var i = 0; i < count; i++)
        {
            var c = _componentBuffer[i];
            if (c.CanUpdate) Call(c, "LateUpdate", LateUpdateCall);
        }
        // Drops the references so that the long-lived buffer does not keep destroyed components in
        // memory.
        Array.Clear(_componentBuffer, 0, count);

        for (var i = 0; i < _frameHooks.Count; i++) Guard(null, "frame hook", _frameHooks[i]);
        RunRoutines(false);
        RunTweens();
    }

    /// <summary>Phases 9–10: end-of-frame routines and hooks, destruction, scene change.</summary>
    public void EndFrame()
    {
        RunRoutines(true);
        for (var i = 0; i < _endOfFrameHooks.Count; i++) Guard(null, "end of frame", _endOfFrameHooks[i]);
        // Objects queued for destruction exist until here, so drawing and the end-of-frame hooks
        // still find them.
        RunDestruction();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// Returns how many leading buffer entries are valid; the buffer is usually longer. It grows to
    /// twice the need: 300 components replace the initial 256 slots with 600. Destroyed components
    /// leave _components only here, so other readers of that list may meet them.
    /// </summary>
    int SnapshotComponents()
    {
        if (_componentsDirty)
        {
            _components.RemoveAll(c => c.IsDestroyed);
            _componentsDirty = false;
        }
        var count = _components.Count;
        if (_componentBuffer.Length < count) _componentBuffer = new Component[count * 2];
        _components.CopyTo(_componentBuffer, 0);
        return count;
    }

    void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0) return;
        _startBuffer.Clear();
        // The queue is emptied before any start runs, so a start queued by one of these calls goes
        // to the next frame instead of changing the list being enumerated.
        _startBuffer.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        foreach (var c in _startBuffer) c.RunStart();
        _startBuffer.Clear();
    }

    /// <summary>
    /// Runs twice a frame: with false after the frame hooks, and with true from EndFrame, where
    /// only routines waiting for the end of the frame are considered.
    /// </summary>
    void RunRoutines(bool endOfFrame)
    {
        var count = _routines.Count;
        if (count == 0) return;
        if (_routineBuffer.Length < count) _routineBuffer = new Routine[count * 2];
        _routines.CopyTo(_routineBuffer, 0);
        for (var i = 0; i < count; i++)
        {
            var r = _routineBuffer[i];
            if (r.IsDone) continue;
            // An inactive owner ends its routine for good rather than pausing it; reactivating the
            // object does not resume it.
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy) { r.Stop(); continue; }
            if (endOfFrame && !r.WaitsForEndOfFrame) continue;
            bool ready;
            // A wait condition that throws stops its routine, otherwise the same error could be
            // logged every frame.
            try { ready = r.IsReady(endOfFrame); }
            catch (Exception e) { LogException(r.Owner, "routine wait", e); r.Stop(); continue; }
            if (ready) r.Advance();
        }
        Array.Clear(_routineBuffer, 0, count);
        _routines.RemoveAll(IsRoutineDone);
    }

    static readonly Predicate<Routine> IsRoutineDone = r => r.IsDone;
    static readonly Predicate<Tween> IsTweenOver = t => !t.IsActive;

    void RunTweens()
    {
        var count = _tweens.Count;
        if (count == 0) return;
        if (_tweenBuffer.Length < count) _tweenBuffer = new Tween[count * 2];
        _tweens.CopyTo(_tweenBuffer, 0);
        // Read once, so all tweens of the pass advance by the same deltas.
        var dt = Clock.DeltaTime;
        var real = Clock.RealDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var t = _tweenBuffer[i];
            try { t.Advance(dt, real); }
            catch (Exception e)
            {
                Log.Error($"Tween on \"{t.Owner?.Transform.Path ?? "(no object)"}\" failed: {e}");
                t.Kill();
            }
        }
        Array.Clear(_tweenBuffer, 0, count);
        _tweens.RemoveAll(IsTweenOver);
    }

    void RunDestruction()
    {
        // Destroy handlers may queue further objects or components, so rounds repeat until both
        // queues are empty and nothing waits for the next frame.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var obj in objects) DestroyNow(obj);
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps)
            {
                // Covers a component queued twice, or one that already went with its object in the
                // loop above.
                if (c.IsDestroyed) continue;
                c.RunDestroy();
                c.SceneObject.RemoveComponent(c);
                _componentsDirty = true;
            }
        }
    }

    /// <summary>Destroys an object and its subtree at once (end of frame, scene unload, host shutdown).</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children go first: for A with child B, B's components are destroyed and B is unlinked
        // before A's components hear of it. The copies are needed because each child removes
        // itself from its parent while the loop runs.
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        foreach (var c in obj.Components.ToArray()) c.RunDestroy();
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        if (obj.Transform.Parent != null) obj.Transform.Parent.RemoveChildInternal(obj.Transform);
        else Roots.Remove(obj);
        _componentsDirty = true;
    }

    // ----- routines and tweens -----

    internal Routine StartRoutine(Component owner, IEnumerator body, string? name)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine {name ?? "(unnamed)"} cannot start on inactive \"{owner.SceneObject.Transform.Path}\"");
            // The caller gets a stopped routine instead of null, and it never enters the list.
            var dead = new Routine(owner, body, name);
            dead.Stop();
            return dead;
        }
        var routine = new Routine(owner, body, name);
        // Added before the first Advance, so a stop request made by the body itself finds it. That
        // Advance runs inside this call, so the body's first step is done before the caller gets
        // the routine.
        _routines.Add(routine);
        routine.Advance();
        return routine;
    }

    internal void StopRoutines(Component owner, string name)
    {
        // Stops every routine of the owner with exactly this name; unnamed ones never match. They
        // stay listed until the next sweep.
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name) r.Stop();
    }

    internal void StopRoutinesOf(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void AddTween(Tween tween) => _tweens.Add(tween);

    internal int KillTweens(SceneObject owner, bool complete)
    {
        var killed = 0;
        // Works on a copy, so tweens added while others are being killed neither break the loop
        // nor get killed. With complete, the flag is passed on to each Kill.
        foreach (var t in _tweens.ToArray())
        {
            if (t.Owner != owner || !t.IsActive) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    // ----- shutdown -----

    /// <summary>Quit handlers, then every object is destroyed.</summary>
    public void Shutdown()
    {
        // All quit handlers run before the first object is destroyed, so they can still reach each
        // other's objects. The check is needed because destroyed components linger in the list
        // until the next snapshot.
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed) Guard(c, "OnApplicationQuit", c.RunApplicationQuit);
        foreach (var root in Roots.ToArray()) DestroyNow(root);
        // Cleared after the destruction, so whatever destroy handlers started is dropped as well.
        _routines.Clear();
        _tweens.Clear();
        WarmUps.Clear();
    }

    // ----- errors -----

    // Cached so that calling every component each frame allocates no delegates.
    static readonly Action<Component> UpdateCall = c => c.RunUpdate();
    static readonly Action<Component> LateUpdateCall = c => c.RunLateUpdate();

    /// <summary>
    /// Catches per component, so one that throws is logged and the rest still get their call in the
    /// same frame.
    /// </summary>
    static void Call(Component component, string what, Action<Component> call)
    {
        try { call(component); }
        catch (Exception e) { LogException(component, what, e); }
    }

    internal static void Guard(Component? component, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { LogException(component, what, e); }
    }

    internal static void LogException(Component? component, string what, Exception e)
    {
        // Hooks and input systems pass no component, and their log line then carries only the
        // phase name and the exception.
        var where = component == null ? "" : $" in {component.GetType().Name} on \"{component.SceneObject.Transform.Path}\"";
        Log.Error($"{what}{where}: {e}");
    }
}
