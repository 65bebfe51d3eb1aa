using PhoneServices;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator;

/// <summary>
/// The desktop program: the window host running the app's scenes in build order.
/// <para>
/// Waiting, the house rule. A wait that is a step of a procedure read top to bottom — the end of the
/// frame before a capture, until a ping answers, one clip after the other, a countdown shown second by
/// second — is a routine (<c>StartRoutine</c> with <c>yield return Wait.…</c>); it ends with its component.
/// A wait after which one thing happens unless something else comes first, or a tick at a fixed rate while
/// a state lasts — the toast hiding, the cheat hold, the analysing pause, the voice line's sampling, a flip-book
/// frame — is a reactive timer (<c>Observable.Timer</c> or <c>Interval</c>) added to the disposables of that
/// state, so that clearing them cancels it. Both run on the game clock (real time where a full-screen ad, which
/// stops the game clock, must not hold them up); no Update counts time to wait.
/// </para>
/// </summary>
public static class Program
{
    internal static readonly AppIdentity Identity = new("Pet Translator", "pet-translator", "pretends to translate between people and pets")
    {
        // The menu's translated title, so the phone services' texts name the app as the screens do.
        LocalTitle = () => DTools.DLocalizationManager.Instance.TryGetLocalText("app_title", out var title) ? title : null,
        // The title in the languages the app font draws, and in those its CJK fallback draws.
        FontSample = "Pet Translator Переводчик для питомцев Tier-Übersetzer Tradutor de Pets 0123456789",
        CjkFontSample = "宠物翻译器 ペット翻訳機",
    };

    public static int Main(string[] args) => WindowHost.Run(args, Identity, Boot, AddLogSinks, StartupScene.PICTURES, CommandLine());

    /// <summary>The command-line options beyond the device's: the phone services', then the app's own.</summary>
    internal static IReadOnlyList<CommandLineGroup> CommandLine() => [.. ServiceCommandLine.Groups(), AppOptions.CommandLine()];

    // Before anything else runs, so the first lines (a preference file moved aside, no audio hardware) are kept.
    internal static void AddLogSinks()
    {
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(FileLogSink.InDataFolder());
    }

    internal static void Boot(EngineLoop loop)
    {
        if (HostOptions.Get<AppOptions>().RemoveAds) Ads.AdsStaticData.DisableAds();
        FocusNavigator.RingColor = Palette.FocusRing;
        FocusNavigator.HaloColor = Palette.FocusHalo;
        SceneManager.ClearBuildOrder();
        // Content is read once, when the main scene is first built behind the loading bar: the start-up
        // scene shows none of it, and its first frame should not wait for it.
        var content = new Lazy<ContentManifest>(ContentManifest.Load);
        var config = new Lazy<AppConfig>(AppConfig.Load);
        StartupScene.Register();
        MainScene.Register(content, config);
        SceneManager.LoadScene(StartupScene.NAME);
    }
}
