using Platform.Engine;
using PetTranslator;

namespace Ads.Configs;

/// <summary>The countdown popup before a rewarded interstitial: its length, its texts and its template.</summary>
public sealed partial class RewardedInterstitialAdsConfig
{
    public const string ASSET_PATH = "config/RewardedInterstitialAdsConfig.json";

    int popupTimeToShow;
    TextLocalizationKeys popupLocalizationKeys = TextLocalizationKeys.Empty;
    SceneObject? popupTemplate;

    /// <summary>Seconds of countdown before the ad is shown.</summary>
    public int PopupTimeToShow => popupTimeToShow;
    /// <summary>A copy: the keys are a value record.</summary>
    public TextLocalizationKeys PopupLocalizationKeys => popupLocalizationKeys;
    /// <summary>The popup copied for each showing; scenes build it in code and attach it with <see cref="WithPopupTemplate"/>.</summary>
    public SceneObject? PopupTemplate => popupTemplate;

    /// <summary>A copy of this configuration that uses <paramref name="template"/> as its popup.</summary>
    public RewardedInterstitialAdsConfig WithPopupTemplate(SceneObject template)
    {
        var copy = (RewardedInterstitialAdsConfig)MemberwiseClone();
        copy.popupTemplate = template;
        return copy;
    }

    public static RewardedInterstitialAdsConfig Load() => Read(ConfigFile.Load(ASSET_PATH));

    public static RewardedInterstitialAdsConfig FromJson(string json, string file = ASSET_PATH) => Read(ConfigFile.Parse(file, json));

    static RewardedInterstitialAdsConfig Read(ConfigFile file)
    {
        var defaults = new RewardedInterstitialAdsConfig();
        var config = new RewardedInterstitialAdsConfig
        {
            popupTimeToShow = file.Int(nameof(popupTimeToShow), defaults.popupTimeToShow, min: 0),
            popupLocalizationKeys = TextLocalizationKeys.Read(file.Object(nameof(popupLocalizationKeys))),
        };
        file.WarnUnknownFields();
        return config;
    }
}
