/*
 * Holds two app-open ad switches, read from JSON by Load or FromJson, which both go through Read.
 * AdmobController loads it in Awake if none was set and passes it to the app-open controller.
 */
using PetTranslator;

namespace Ads.Configs;

/// <summary>When app-open ads are shown: after the first load, and on each return to the foreground.</summary>
public sealed class AppOpenAdsConfig
{
    public const string ASSET_PATH = "config/AppOpenAdsConfig.json";

    bool showOnStart;
    bool showOnAppStateChange;

    public bool ShowOnStart => showOnStart;
    public bool ShowOnAppStateChange => showOnAppStateChange;

    public static AppOpenAdsConfig Load() => Read(ConfigFile.Load(ASSET_PATH));

    public static AppOpenAdsConfig FromJson(string json, string file = ASSET_PATH) => Read(ConfigFile.Parse(file, json));

    static AppOpenAdsConfig Read(ConfigFile file)
    {
        // Neither field has an initialiser, so both fallbacks are false: a switch is on only when
        // the config says so.
        var defaults = new AppOpenAdsConfig();
        var config = new AppOpenAdsConfig
        {
            showOnStart = file.Bool(nameof(showOnStart), defaults.showOnStart),
            showOnAppStateChange = file.Bool(nameof(showOnAppStateChange), defaults.showOnAppStateChange),
        };
        file.WarnUnknownFields();
        return config;
    }
}
