using PetTranslator;

namespace Ads.Configs;

/// <summary>The banner height assumed before a banner has loaded, and the factor for the zone behind it.</summary>
public sealed class BannerConfig
{
    public const string ASSET_PATH = "config/BannerConfig.json";

    float defaultBannerDpi = 50f;
    float backHeightMultiplier = 1.15f;

    /// <summary>In density-independent units (pixels = units × dpi ÷ 160).</summary>
    public float DefaultBannerDpi => defaultBannerDpi;
    public float BackHeightMultiplier => backHeightMultiplier;

    /// <summary><see cref="DefaultBannerDpi"/> in screen pixels at <paramref name="dpi"/>, rounded (a half to the even neighbour).</summary>
    public float DefaultBannerPixels(float dpi) => MathF.Round(defaultBannerDpi * dpi / 160f, MidpointRounding.ToEven);

    public static BannerConfig Load() => Read(ConfigFile.Load(ASSET_PATH));

    public static BannerConfig FromJson(string json, string file = ASSET_PATH) => Read(ConfigFile.Parse(file, json));

    static BannerConfig Read(ConfigFile file)
    {
        var defaults = new BannerConfig();
        var config = new BannerConfig
        {
            defaultBannerDpi = file.Float(nameof(defaultBannerDpi), defaults.defaultBannerDpi, min: 0f),
            backHeightMultiplier = file.Float(nameof(backHeightMultiplier), defaults.backHeightMultiplier, min: 0f, minExclusive: true),
        };
        file.WarnUnknownFields();
        return config;
    }
}
