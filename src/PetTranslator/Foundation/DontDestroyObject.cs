using Platform.Engine;

namespace Utilities;

/// <summary>Keeps its scene object alive across scene changes.</summary>
public sealed class DontDestroyObject : Component
{
    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}
