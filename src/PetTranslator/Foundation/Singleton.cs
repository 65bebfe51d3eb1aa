using System.Reflection;
using PetTranslator;
using Platform.Engine;

namespace Utilities;

/// <summary>
/// Base of components with one live instance per type, reached through <see cref="Instance"/>.
/// The instance is looked up in this order: the adopted one; any active T in the loaded scenes;
/// an active object named after T's full name (or that name plus "(Clone)"); a copy of the
/// resource named by <see cref="PrefabAttribute"/>; a new empty object named after T.
/// Derived types that override OnEnable or OnDisable call the base so the activation events fire.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static T? _instance;

    public static event OnActivatedDelegate? onActivated;
    public static event OnActivatedDelegate<T>? OnActivated;

    /// <summary>True while an instance is adopted and alive; never creates one.</summary>
    public static bool IsAwake => IsLive(_instance);

    public static T Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance!;

            _instance = SceneObject.FindAny<T>();
            if (_instance != null)
            {
                var count = SceneObject.FindAll<T>().Count;
                if (count >= 2)
                    throw new InvalidOperationException("Too many (" + count + ") prefab singletons of type: " + typeof(T).Name);
                return _instance;
            }

            var fullName = typeof(T).ToString();
            var host = SceneObject.Find(fullName)
                       ?? SceneObject.Find(fullName + "(Clone)")
                       ?? FromPrefab(fullName)
                       ?? new SceneObject(fullName);
            _instance = host.GetComponent<T>() ?? host.AddComponent<T>();
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>Shows the instance and, when a parent is given, moves it there keeping its world placement.</summary>
    public static T Activate(SceneObject? parent)
    {
        var instance = Instance;
        instance.SceneObject.SetActive(true);
        if (parent != null) instance.Transform.SetParent(parent.Transform, true);
        return instance;
    }

    static bool IsLive(T? instance) => instance != null && !instance.IsDestroyed;

    static SceneObject? FromPrefab(string fullName)
    {
        var mark = typeof(T).GetCustomAttribute<PrefabAttribute>();
        if (mark == null) return null;
        var name = mark.Name == "" ? fullName : mark.Name;
        try { return PrefabResources.Instantiate(name); }
        catch (Exception) { return null; } // a broken resource falls through to an empty object
    }

    protected override void OnApplicationQuit() => _instance = null;

    protected override void OnEnable() => RaiseActivated(true);

    protected override void OnDisable() => RaiseActivated(false);

    static void RaiseActivated(bool enable)
    {
        onActivated?.Invoke(enable, typeof(T));
        OnActivated?.Invoke(enable);
    }

    /// <summary>
    /// Moves this instance under the active object named <paramref name="parentGOName"/>, made at the top
    /// level when there is none. Local placement is kept, so the world placement follows the parent.
    /// </summary>
    protected void SetParent(string? parentGOName)
    {
        if (parentGOName == null) return;
        var parent = SceneObject.Find(parentGOName) ?? new SceneObject(parentGOName);
        Transform.SetParent(parent.Transform, false);
    }

    public void CloseWindowAndDestroy() => SceneObject.Destroy(SceneObject);
}
