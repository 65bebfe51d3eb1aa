using Platform.Engine;

namespace Utilities;

/// <summary>
/// The rule of the app's long-lived services (ads, consent, connection monitor): the first instance wins and
/// stays across scene changes; a later copy removes its own object in its Awake.
/// </summary>
public static class FirstInstance
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the live instance and keeps it across scene changes; when one lives
    /// already, destroys the candidate's object and returns false.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (Live(instance) != null)
        {
            SceneObject.Destroy(candidate.SceneObject);
            return false;
        }
        instance = candidate;
        SceneObject.DontDestroyOnLoad(candidate.SceneObject);
        return true;
    }

    /// <summary>The instance while it lives; one of an earlier run (its objects destroyed) counts as none.</summary>
    public static T? Live<T>(T? instance) where T : Component =>
        instance != null && !instance.IsDestroyed && !instance.SceneObject.IsDestroyed ? instance : null;
}
