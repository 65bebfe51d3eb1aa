using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator;

/// <summary>The desktop program: the window host running the app's scenes in build order.</summary>
public static class Program
{
    static readonly AppIdentity Identity = new("Pet Translator", "pet-translator", "pretends to translate between people and pets");

    public static int Main(string[] args) => WindowHost.Run(args, Identity, Boot, AddLogSinks);

    // Before anything else runs, so the first lines (a preference file moved aside, no audio hardware) are kept.
    static void AddLogSinks()
    {
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(FileLogSink.InDataFolder());
    }

    static void Boot(EngineLoop loop)
    {
        if (Device.Profile.RemoveAds) Ads.AdsStaticData.DisableAds();
        SceneManager.ClearBuildOrder();
        // Content is read once, before any scene, and handed to the scenes that show it.
        var content = ContentManifest.Load();
        var config = AppConfig.Load();
        StartupScene.Register();
        MainScene.Register(content, config);
        SceneManager.LoadScene(StartupScene.NAME);
    }
}
