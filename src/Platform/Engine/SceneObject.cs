/*
 * Maintains the scene tree's nodes and passes changes of activity on to their components. Each
 * node caches whether it is active in the hierarchy; RefreshHierarchy recomputes that from the
 * parent downwards and then refreshes the components. Objects without a parent are held in the
 * engine loop's root list, and components are registered with the loop, which is what the static
 * lookups search. Destroy only marks and queues its target, so pending and destroyed are separate
 * states. Creating an object already needs an engine loop, as the constructor asks for it.
 */
namespace Platform.Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, a transform with ordered children, and components.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;
    /// <summary>
    /// While set, a refresh updates this object's cached flag but goes no further, and added
    /// components are attached and registered without lifecycle calls. SceneCloner holds it on
    /// until a copy is complete.
    /// </summary>
    internal bool SuspendLifecycle;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null) : this(name, parent?.Transform) { }

    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform(this);
        var loop = EngineLoop.Require();
        Scene = loop.SceneForNewObjects;
        if (parent == null)
        {
            AttachRoot(Scene);
            // Set directly: a new root has no parent that could be inactive and no components to
            // notify yet.
            _activeInHierarchy = true;
        }
        else
        {
            Transform.SetParent(parent, false);
        }
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Tests IsDestroyed as well, so a destroyed object reads as inactive even before its cached
    /// flag is recomputed.
    /// </summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Destruction was asked for and happens at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }
    /// <summary>The object is gone; lookups treat it as none.</summary>
    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        // Setting the same value again returns early and triggers no refresh.
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    /// <summary>
    /// The scene is taken from the topmost ancestor, so moving an object under a root of another
    /// scene moves its whole subtree there. This happens before the refresh, so lifecycle calls
    /// already see the new scene.
    /// </summary>
    internal void OnParentChanged()
    {
        var root = this;
        while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
        SetSceneRecursive(root.Scene);
        RefreshHierarchy();
    }

    void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and delivers the lifecycle calls that follow.</summary>
    internal void RefreshHierarchy()
    {
        // Relies on the parent's cached flag, so a parent must be refreshed before its children,
        // as the recursion below does. With the parent switched off, a child whose own flag is on
        // gets false here but keeps ActiveSelf, and comes back when the parent does.
        var parentActive = Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy;
        var now = _activeSelf && parentActive && !IsDestroyed;
        var changed = now != _activeInHierarchy;
        _activeInHierarchy = now;
        if (SuspendLifecycle) return;
        // An object that stays active is refreshed too; only one that was inactive and remains so
        // is skipped.
        if (changed || now) RefreshComponents();
        // Iterates over a copy, since lifecycle calls may add, remove or move children meanwhile.
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshHierarchy();
    }

    internal void RefreshComponents()
    {
        if (SuspendLifecycle) return;
        // Works on a copy, so a component may add or remove others during its own call.
        foreach (var c in _components.ToArray()) c.RefreshLifecycle();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>
    /// The component is attached and listed before its lifecycle is refreshed, so code run by that
    /// call can already find it on this object.
    /// </summary>
    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object \"{Name}\"");
        component.Attach(this);
        _components.Add(component);
        EngineLoop.Require().Register(component);
        if (!SuspendLifecycle) component.RefreshLifecycle();
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the first match in the order of adding, or null. T may be an interface, and a
    /// component whose destruction is only pending still counts.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>
    /// Searches depth first, starting with this object. Unless inactive ones are included, an
    /// inactive object cuts off its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one shared list through the recursion, parents before their children.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and climbs to the root, without regard to whether the
    /// ancestors are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Transform.Path;

    // ----- roots and scenes -----

    internal int RootIndex => EngineLoop.Require().Roots.IndexOf(this);

    /// <summary>
    /// The object is removed first, so the index counts only the other roots. With roots A, B, C,
    /// moving A to index 2 gives B, C, A; an index of 9 is clamped to 2 and gives the same.
    /// </summary>
    internal void SetRootIndex(int index)
    {
        var roots = EngineLoop.Require().Roots;
        roots.Remove(this);
        roots.Insert(Math.Clamp(index, 0, roots.Count), this);
    }

    internal void DetachRoot() => EngineLoop.Require().Roots.Remove(this);

    /// <summary>
    /// A null scene keeps the current one, and the Contains check keeps an object from being listed
    /// twice.
    /// </summary>
    internal void AttachRoot(Scene? scene)
    {
        var loop = EngineLoop.Require();
        if (scene != null) Scene = scene;
        if (!loop.Roots.Contains(this)) loop.Roots.Add(this);
    }

    // ----- statics in the engine's vocabulary -----

    /// <summary>Asks for destruction of the object (and its subtree) at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        // Repeated requests are ignored, so an object is queued only once. The pending mark is set
        // on this object alone, not on its children.
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        EngineLoop.Require().QueueDestroy(obj);
    }

    /// <summary>Asks for destruction of one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.IsDestroyPending) return;
        component.IsDestroyPending = true;
        EngineLoop.Require().QueueDestroy(component);
    }

    /// <summary>Keeps a top-level object (or the root of the given one) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
        // Scene changes destroy the roots that belong to the old active scene, so the whole tree
        // is assigned to the persistent one, even when a child was passed in.
        root.SetSceneRecursive(EngineLoop.Require().PersistentScene);
    }

    /// <summary>The first active scene object named exactly <paramref name="name"/>, or none.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var root in EngineLoop.Require().Roots.ToArray())
        {
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Checks an object before its children and finishes one branch before the next, so a deep
    /// match under the first child wins over the second child itself.
    /// </summary>
    static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Any component of type T on an active scene object, or none.</summary>
    public static T? FindAny<T>() where T : class
    {
        // Index loop over the list itself: a lookup may run every frame and must not allocate.
        var all = EngineLoop.Require().AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // Stricter than GetComponent: a component whose own destruction is pending is passed
            // over too.
            if (c is T t && !c.IsDestroyed && !c.IsDestroyPending && c.SceneObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    /// <summary>Every component of type T on active scene objects.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in EngineLoop.Require().AllComponents)
            if (c is T t && !c.IsDestroyed && !c.IsDestroyPending && c.SceneObject.ActiveInHierarchy) list.Add(t);
        return list;
    }

    /// <summary>Clones <paramref name="template"/> (subtree and components) under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        SceneCloner.Clone(template, parent);
}
