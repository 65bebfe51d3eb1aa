/*
 * Builds the pair of toast keys for rewarded videos from JSON; Load takes the asset file, FromJson
 * takes a string, and both go through Read.
 */
using PetTranslator;

namespace Ads.Configs;

/// <summary>Localization keys of the toasts after a skipped or failed rewarded video; empty means no toast.</summary>
public sealed class RewardedAdsConfig
{
    public const string ASSET_PATH = "config/RewardedAdsConfig.json";

    /// <summary>
    /// The field names double as JSON keys through nameof, so renaming one changes the key Read
    /// looks up. The initializers are the fallbacks Read hands to Text.
    /// </summary>
    string msgSkipped = "";
    string msgError = "";

    public string MsgSkipped => msgSkipped;
    public string MsgError => msgError;

    public static RewardedAdsConfig Load() => Read(ConfigFile.Load(ASSET_PATH));

    public static RewardedAdsConfig FromJson(string json, string file = ASSET_PATH) => Read(ConfigFile.Parse(file, json));

    static RewardedAdsConfig Read(ConfigFile file)
    {
        var defaults = new RewardedAdsConfig();
        var config = new RewardedAdsConfig
        {
            msgSkipped = file.Text(nameof(msgSkipped), defaults.msgSkipped),
            msgError = file.Text(nameof(msgError), defaults.msgError),
        };
        file.WarnUnknownFields();
        return config;
    }
}
