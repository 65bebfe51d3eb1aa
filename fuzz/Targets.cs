using System.Text;
using System.Text.Json;
using Platform.Engine;
using PhoneServices.GalleryPicker;
using PetTranslator;
using Ads;
using Ads.Configs;
using DTools;
using InternetConnectionMonitoring.Configs;

namespace Fuzz;

/// <summary>Every parser of a file from outside the code: the preference file, the texts, each JSON config, the house ads, pictures as the picker opens them, sounds and the font check.</summary>
internal static class Targets
{
    static readonly Type[] NoRefusal = [];

    static string Text(byte[] data) => Encoding.UTF8.GetString(data);

    static Target Picture(string name, Func<IReadOnlyList<byte[]>> seeds) =>
        new(name, seeds, data => ImageFile.Decode(data, "fuzz." + name).ToTexture(GalleryPickerView.ThumbnailSize), [typeof(ImageFileException)])
        {
            // The largest picture decoded, its RGBA copy and the thumbnail's shrinking.
            AllocationCap = ImageFile.Limits.MaxPixels * 4 * 2 + 64L * 1024 * 1024,
        };

    static Target Config(string asset, Action<string> parse, params Type[] refusals) =>
        new("config:" + Path.GetFileName(asset), () => [Seeds.Asset(asset)], data => parse(Text(data)), refusals);

    [ThreadStatic] static string? _preferencePath;

    static void Preferences(byte[] data)
    {
        // In memory where the machine has it: the store flushes every write to disk.
        var temp = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        _preferencePath ??= Path.Combine(temp, $"fuzz-preferences-{Environment.ProcessId}-{Environment.CurrentManagedThreadId}", "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(_preferencePath)!);
        File.WriteAllBytes(_preferencePath, data);
        var store = new PreferenceStore(_preferencePath);
        store.GetInt("soundmute");
        // A damaged file is moved aside under a new name each time; keep the folder small.
        foreach (var aside in Directory.GetFiles(Path.GetDirectoryName(_preferencePath)!, "*.corrupt-*")) File.Delete(aside);
    }

    static DTextSource? _texts;

    static void Localization(byte[] data)
    {
        var source = _texts ??= new Platform.Engine.SceneObject("fuzz-texts").AddComponent<DTextSource>();
        source.readResource = _ => Text(data);
        source.Init(forced: true);
        source.GetLocalText("mode_0");
    }

    public static readonly IReadOnlyList<Target> All =
    [
        new("preferences", () => [Seeds.Preferences()], Preferences, NoRefusal),
        new("localization", () => [Seeds.Asset("Localization.xml")], Localization, NoRefusal) { SingleThreaded = true },
        Config("config/AdsGlobalConfig.json", json => AdsGlobalConfig.FromJson(json)),
        Config("config/AppOpenAdsConfig.json", json => AppOpenAdsConfig.FromJson(json)),
        Config("config/BannerConfig.json", json => BannerConfig.FromJson(json)),
        Config("config/BootstrapperConfig.json", json => BootstrapperConfig.FromJson(json)),
        Config("config/InternetConnectionMonitorConfig.json", json => InternetConnectionMonitorConfig.FromJson(json)),
        Config("config/RewardedAdsConfig.json", json => RewardedAdsConfig.FromJson(json)),
        Config("config/RewardedInterstitialAdsConfig.json", json => RewardedInterstitialAdsConfig.FromJson(json)),
        Config("config/TestDevices.json", json => TestDevices.FromJson(json)),
        Config("config/app.json", json => AppConfig.Parse(json)),
        // Its loader reports a JsonException as the file's fault.
        Config("config/pets-view.json", json => PetsViewConfigLoader.Parse(json, _ => null), typeof(JsonException)),
        Config("manifest.json", json => ContentManifest.Parse(json)),
        new("house-ads", () => [Seeds.Asset("ads/house-ads.json")], data => PhoneServices.AdsSdk.HouseAds.Parse(Text(data), Languages.Find(Languages.English)!), NoRefusal),
        Picture("png", () => Seeds.Smallest(".png", 3)),
        Picture("jpeg", () => Seeds.Folder("jpeg")),
        Picture("bmp", () => [.. Seeds.Pictures(t => Seeds.Bmp(t, topDown: false)), .. Seeds.Pictures(t => Seeds.Bmp(t, topDown: true))]),
        Picture("gif", () => Seeds.Folder("gif")),
        Picture("tga", () => Seeds.Pictures(Seeds.Tga)),
        new("wav", Seeds.Wavs, data => AudioDecoder.Decode(data, "fuzz", "fuzz.wav"), [typeof(InvalidDataException)]),
        new("ogg", () => Seeds.Smallest(".ogg", 2), data => AudioDecoder.Decode(data, "fuzz", "fuzz.ogg"), [typeof(InvalidDataException)]),
        // The table check, then the trial that rasterises what passed it: a file that slips through would crash the rasteriser.
        new("font", () => [Seeds.Asset("fonts/app.ttf")], data =>
        {
            FontFile.Check(data, "fuzz.ttf");
            FontTrial.Fault(data, Device.Identity.FontSample);
        }, [typeof(InvalidDataException)]),
    ];
}
