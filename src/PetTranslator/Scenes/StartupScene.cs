using System.Collections;
using System.Numerics;
using Ads;
using Ads.Configs;
using Ads.Scripts;
using InternetConnectionMonitoring;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The scene the app opens on: the title, a pet and the loading bar over the background load of
/// the main scene (its pictures decode on worker threads while this scene shows). It also places the run's long-lived services — the connection monitor, the ad
/// orchestrator and the analytics starter — which keep their objects across the change of scene.
/// </summary>
public static class StartupScene
{
    public const string NAME = "Startup";
    public const string LOADING_BAR = "loadingBar";
    const string BACKGROUND = "images/backgrounds/menu", PET = "images/pets/Pet1/picture";

    /// <summary>The pictures this scene shows: decoded while the window opens.</summary>
    public static readonly string[] PICTURES = { BACKGROUND, PET };

    public static void Register() => SceneManager.Register(NAME, _ => Build());

    public static void Build()
    {
        Build(BootstrapperConfig.Load());
    }

    /// <summary>The scene with a given start-up configuration (none: as if its asset were missing).</summary>
    public static void Build(BootstrapperConfig? config)
    {
        // The monitor first: the orchestrator takes it when it initialises.
        new SceneObject("InternetConnectionMonitor").AddComponent<InternetConnectionMonitor>();
        var ads = new SceneObject("AdmobController").AddComponent<AdmobController>();
        new SceneObject("FirebaseAnalytics").AddComponent<FirebaseAnalytics>();

        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>().LetterboxColor = Palette.Background;
        var t = root.Transform;
        BackgroundBleed.Add(Ui.AddImage(Ui.Fill("background", t), Art.Sprite(BACKGROUND), Color.White));
        Ui.Label("title", t, Ui.Centre, new Vector2(0, 560), Layout.MenuTitleSize, "app_title", Layout.TitleFont, Palette.Text);
        Ui.Picture("pet", t, Ui.Centre, new Vector2(0, 80), new Vector2(620, 620), Art.Sprite(PET));

        root.AddComponent<PreloadMainScene>();
        var loading = BuildLoadingBar(t);
        var bootstrapper = root.AddComponent<Bootstrapper>();
        bootstrapper._bootstrapperConfig = config;
        bootstrapper._bootstrapperFakeLoading = loading;
        bootstrapper._admobController = ads;
    }

    static BootstrapperFakeLoading BuildLoadingBar(Transform parent)
    {
        var bar = Ui.Node(LOADING_BAR, parent, Ui.Centre, new Vector2(0, -520), new Vector2(760, 56));
        Ui.AddImage(bar, ShapeSprites.RoundedRect(28), Palette.VoiceBand);
        var fill = new SceneObject("fill", bar.Transform).Transform;
        fill.Stretch();
        Ui.AddImage(fill.SceneObject, ShapeSprites.RoundedRect(28), Palette.Primary);
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(0f);
        Ui.Label("loadingText", parent, Ui.Centre, new Vector2(0, -620), new Vector2(760, 80), "loading", Layout.BodyFont, Palette.Text);
        // Shown by the loading routine; a configuration without the bar never shows it.
        bar.SetActive(false);

        var loading = parent.SceneObject.AddComponent<BootstrapperFakeLoading>();
        loading._loadSlider = slider;
        return loading;
    }
}

/// <summary>Starts decoding the main scene's pictures and sounds, and readying its content readers, once this scene's first frame is out.</summary>
public sealed class PreloadMainScene : Component
{
    protected override void Start() => StartRoutine(Preload());

    IEnumerator Preload()
    {
        // The first frame goes out before the decoding threads compete with it for the processor.
        yield return null;
        ResourcePreload.Start("images", "sound");
        Task.Run(() =>
        {
            ContentManifest.PrepareReader();
            PetsViewConfigLoader.PrepareReader();
        });
    }
}
