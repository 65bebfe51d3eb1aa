using System.Collections;

namespace Platform.Engine;

/// <summary>
/// Behaviour attached to a scene object.
/// Lifecycle, in order:
///   Awake      — once, when the object is first active in the hierarchy (at creation when it already is);
///   OnEnable   — each time the component becomes enabled while its object is active in the hierarchy;
///   Start      — once, before the component's first Update (at the next frame's start phase);
///   Update, LateUpdate — each frame while enabled and active;
///   OnDisable  — each time it stops being enabled-and-active (also before destruction);
///   OnDestroy  — once, at the end of the frame in which destruction was asked for.
/// An exception thrown by any of these is logged with the object's path and stops nothing else.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    bool _awoken, _enableDelivered, _started, _startQueued;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    public bool IsDestroyPending { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLifecycle();
        }
    }

    public bool IsActiveAndEnabled => _enableDelivered && !IsDestroyed;
    internal bool IsStarted => _started;
    internal bool CanUpdate => _enableDelivered && _started && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }

    // The loop calls these; the hooks above stay protected so app components override them plainly.
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunApplicationQuit() => OnApplicationQuit();

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void RefreshLifecycle()
    {
        if (IsDestroyed) return;
        var objectActive = SceneObject.ActiveInHierarchy;
        if (objectActive && !_awoken)
        {
            _awoken = true;
            EngineLoop.Guard(this, nameof(Awake), Awake);
            if (IsDestroyed) return;
        }
        var shouldBeEnabled = _enabled && SceneObject.ActiveInHierarchy && !IsDestroyed;
        if (shouldBeEnabled && !_enableDelivered)
        {
            _enableDelivered = true;
            EngineLoop.Guard(this, nameof(OnEnable), OnEnable);
            if (!_started && !_startQueued)
            {
                _startQueued = true;
                EngineLoop.Require().QueueStart(this);
            }
        }
        else if (!shouldBeEnabled && _enableDelivered)
        {
            _enableDelivered = false;
            EngineLoop.Guard(this, nameof(OnDisable), OnDisable);
            if (!SceneObject.ActiveInHierarchy) EngineLoop.Require().StopRoutinesOf(this);
        }
    }

    internal void RunStart()
    {
        _startQueued = false;
        if (_started || IsDestroyed) return;
        if (!_enableDelivered) return; // runs when it is next enabled
        _started = true;
        EngineLoop.Guard(this, nameof(Start), Start);
    }

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        if (_enableDelivered)
        {
            _enableDelivered = false;
            EngineLoop.Guard(this, nameof(OnDisable), OnDisable);
        }
        if (_awoken) EngineLoop.Guard(this, nameof(OnDestroy), OnDestroy);
        IsDestroyed = true;
        EngineLoop.Require().StopRoutinesOf(this);
    }

    /// <summary>Copy for cloning; engine state starts fresh on the copy.</summary>
    internal Component CloneForObject()
    {
        var copy = (Component)MemberwiseClone();
        copy._awoken = copy._enableDelivered = copy._started = copy._startQueued = false;
        copy.IsDestroyed = copy.IsDestroyPending = false;
        copy.SceneObject = null!;
        return copy;
    }

    // ----- routines -----

    /// <summary>Starts a routine now; it runs to its first wait before this returns.</summary>
    public Routine StartRoutine(IEnumerator body, string? name = null) =>
        EngineLoop.Require().StartRoutine(this, body, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(string name) => EngineLoop.Require().StopRoutines(this, name);

    public void StopAllRoutines() => EngineLoop.Require().StopRoutinesOf(this);

    // ----- shortcuts -----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
}
