using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Scene-object resources by name: each name maps to a builder that makes a fresh copy in the scene.
/// Stands in for the engine's prefab assets, which scenes built in code do not have.
/// </summary>
public static class PrefabResources
{
    static readonly Dictionary<string, Func<SceneObject>> Builders = new();

    public static void Register(string name, Func<SceneObject> build) => Builders[name] = build;

    public static void Unregister(string name) => Builders.Remove(name);

    /// <summary>A new copy of the resource, or none when no resource has that name.</summary>
    public static SceneObject? Instantiate(string name) =>
        Builders.TryGetValue(name, out var build) ? build() : null;
}
