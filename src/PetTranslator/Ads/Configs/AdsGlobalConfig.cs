using PetTranslator;

namespace Ads.Configs;

/// <summary>Start-on-creation flag, the time between unrequested ads, and the ad-unit identifiers.</summary>
public sealed class AdsGlobalConfig
{
    public const string ASSET_PATH = "config/AdsGlobalConfig.json";

    bool initializeOnStart;
    float timeBetweenAds = 20f;
    AdmobIdsProperty androidIds = new();
    AdmobIdsProperty iosProperty = new();

    public bool InitializeOnStart => initializeOnStart;
    /// <summary>Seconds of game clock that must pass after an ad before an unrequested one may show.</summary>
    public float TimeBetweenAds => timeBetweenAds;
    public AdmobIdsProperty AndroidIds => androidIds;
    /// <summary>Identifiers for another mobile platform; nothing here reads them.</summary>
    public AdmobIdsProperty IOSProperty => iosProperty;

    public static AdsGlobalConfig Load() => Read(ConfigFile.Load(ASSET_PATH));

    public static AdsGlobalConfig FromJson(string json, string file = ASSET_PATH) => Read(ConfigFile.Parse(file, json));

    static AdsGlobalConfig Read(ConfigFile file)
    {
        var defaults = new AdsGlobalConfig();
        var config = new AdsGlobalConfig
        {
            initializeOnStart = file.Bool(nameof(initializeOnStart), defaults.initializeOnStart),
            timeBetweenAds = file.Float(nameof(timeBetweenAds), defaults.timeBetweenAds, min: 0f),
            androidIds = AdmobIdsProperty.Read(file.Object(nameof(androidIds))),
            iosProperty = AdmobIdsProperty.Read(file.Object(nameof(iosProperty))),
        };
        file.WarnUnknownFields();
        return config;
    }
}
