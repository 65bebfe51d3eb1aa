namespace Platform.Engine;

/// <summary>A loaded scene: the top-level objects built for it.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    /// <summary>Position in the build order; −1 for the scene of objects kept across scene changes.</summary>
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }

    public List<SceneObject> GetRootObjects() =>
        EngineLoop.Require().Roots.Where(r => r.Scene == this && !r.IsDestroyed).ToList();

    public override string ToString() => Name;
}

/// <summary>A background scene load: progress rises to 0.9 while loading and reaches 1 when the scene is active.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    /// <summary>The load has reported progress for at least one frame.</summary>
    internal bool Waited;
    /// <summary>The garbage of the background decode was collected, in a frame before the build.</summary>
    internal bool Collected;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>While false, the load stops at 0.9 and the new scene is not shown.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoad>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
