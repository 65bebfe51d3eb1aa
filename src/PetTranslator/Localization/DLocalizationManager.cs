using Platform.Engine;

namespace DTools;

/// <summary>
/// The app-wide text source. Found in the scene, or made on first use as "Auto_DLocalizationManager",
/// loading the "Localization" resource in the device language.
/// </summary>
public class DLocalizationManager : DTextSource
{
    public const string AUTO_OBJECT_NAME = "Auto_DLocalizationManager";
    public const string RESOURCE_NAME = "Localization";

    static DLocalizationManager? instance;

    // A manager placed in a scene reads the app's resource unless the scene names another.
    public DLocalizationManager() => resource = RESOURCE_NAME;

    /// <summary>Never none. A manager placed in a scene keeps its own settings and loads on its first lookup.</summary>
    public static DLocalizationManager Instance
    {
        get
        {
            if (!IsLive(instance)) instance = SceneObject.FindAny<DLocalizationManager>();
            if (instance == null)
            {
                var manager = new SceneObject(AUTO_OBJECT_NAME).AddComponent<DLocalizationManager>();
                manager.resource = RESOURCE_NAME;
                manager.runtimeLanguageDefinition = true;
                // Kept before loading, so a failed load is retried by the next lookup instead of making another object.
                instance = manager;
                manager.Init(false);
            }
            return instance;
        }
    }

    // A manager left behind by an earlier scene (or an earlier engine run) counts as gone.
    static bool IsLive(DLocalizationManager? manager) =>
        manager != null && !manager.IsDestroyed && !manager.IsDestroyPending
        && !manager.SceneObject.IsDestroyed && !manager.SceneObject.IsDestroyPending;
}
