using System.Collections;
using Ads.Configs;
using Platform.Engine;

namespace Ads.Scripts;

/// <summary>
/// Decides from its configuration how ads are initialised before the main scene (the next scene in
/// the build order) is entered: not at all, behind the loading bar, or by waiting for the orchestrator.
/// </summary>
public class Bootstrapper : Component
{
    public BootstrapperConfig? _bootstrapperConfig;
    public BootstrapperFakeLoading? _bootstrapperFakeLoading;
    public AdmobController? _admobController;

    protected override void Start()
    {
        if (_bootstrapperConfig == null)
        {
            // Staying on the title for good helps nobody: the defaults carry on.
            Log.Error("Error BootstrapperConfig is NULL");
            Log.Error($"Bootstrapper: \"{BootstrapperConfig.ASSET_PATH}\" is missing; starting with the default configuration");
            _bootstrapperConfig = BootstrapperConfig.FromJson("{}");
        }
        if (_admobController == null)
        {
            Log.Error("Error AdmobController is NULL");
            return;
        }
        StartRoutine(Run(_bootstrapperConfig, _admobController), nameof(Run));
    }

    IEnumerator Run(BootstrapperConfig config, AdmobController ads)
    {
        yield return Wait.Seconds(0.001f);
        yield return Wait.NextFrame();
        if (config.SkipBootstrapperScene)
        {
            LoadMainScene();
            yield break;
        }
        if (config.InitializeAdsWithFakeLoading)
        {
            if (config.InitializeWaitInFakeLoading) ads.ManualInitialization();
            _bootstrapperFakeLoading?.Init(config.InitializeWaitInFakeLoading);
            yield break;
        }
        ads.ManualInitialization();
        yield return Wait.NextFrame();
        var since = Clock.RealTime;
        yield return Wait.Until(() => !WorthWaitingFor(ads, Clock.RealTime - since));
        yield return Wait.Seconds(0.1f);
        LoadMainScene();
    }

    /// <summary>
    /// Whether the start-up scene should go on waiting for ads initialisation. It stops waiting once
    /// the attempt has ended without success (offline) or after <see cref="MAX_WAIT_SECONDS"/> — except
    /// while the consent form waits for the user — so the app never hangs on a stage.
    /// </summary>
    public static bool WorthWaitingFor(AdmobController ads, float waitedRealSeconds)
    {
        if (ads.IsInitialized || !ads.IsInitializing) return false;
        return PhoneServices.ConsentSdk.ConsentFormView.Current != null || waitedRealSeconds < MAX_WAIT_SECONDS;
    }

    public const float MAX_WAIT_SECONDS = 10f;

    static void LoadMainScene() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex + 1);
}
