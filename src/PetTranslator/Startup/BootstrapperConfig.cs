using PetTranslator;

namespace Ads.Configs;

/// <summary>How the start-up scene initialises ads before the main scene: not at all, behind the loading bar, and whether the bar waits for them.</summary>
public sealed class BootstrapperConfig
{
    public const string ASSET_PATH = "config/BootstrapperConfig.json";

    bool _skipBootstrapperScene;
    bool _initializeAdsWithFakeLoading = true;
    bool _initializeWaitInFakeLoading;

    public bool SkipBootstrapperScene => _skipBootstrapperScene;
    public bool InitializeAdsWithFakeLoading => _initializeAdsWithFakeLoading;
    public bool InitializeWaitInFakeLoading => _initializeWaitInFakeLoading;

    /// <summary>The shipped asset, or none when there is no such file.</summary>
    public static BootstrapperConfig? Load() => Platform.Engine.Resources.Exists(ASSET_PATH) ? Read(ConfigFile.Load(ASSET_PATH)) : null;

    public static BootstrapperConfig FromJson(string json, string file = ASSET_PATH) => Read(ConfigFile.Parse(file, json));

    static BootstrapperConfig Read(ConfigFile file)
    {
        var defaults = new BootstrapperConfig();
        var config = new BootstrapperConfig
        {
            _skipBootstrapperScene = file.Bool(nameof(_skipBootstrapperScene), defaults._skipBootstrapperScene),
            _initializeAdsWithFakeLoading = file.Bool(nameof(_initializeAdsWithFakeLoading), defaults._initializeAdsWithFakeLoading),
            _initializeWaitInFakeLoading = file.Bool(nameof(_initializeWaitInFakeLoading), defaults._initializeWaitInFakeLoading),
        };
        file.WarnUnknownFields();
        return config;
    }
}
