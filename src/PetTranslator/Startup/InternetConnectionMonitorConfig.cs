using PetTranslator;

namespace InternetConnectionMonitoring.Configs;

/// <summary>How the connection monitor pings, how often, and whether it logs.</summary>
public sealed class InternetConnectionMonitorConfig
{
    public const string ASSET_PATH = "config/InternetConnectionMonitorConfig.json";

    bool useInternetConnectionMonitoring;
    bool showDebugLog = true;
    bool allowCarrierDataNetwork = true;
    int maxTryCount = 5;
    string pingAddress = "8.8.8.8";
    float pingWaitingTime = 2f;
    float checkGlobalCooldown = 20f;

    /// <summary>Run the endless monitoring loop besides forced checks.</summary>
    public bool UseInternetConnectionMonitoring => useInternetConnectionMonitoring;
    public bool ShowDebugLog => showDebugLog;
    /// <summary>A mobile-data connection counts as reachable.</summary>
    public bool AllowCarrierDataNetwork => allowCarrierDataNetwork;
    /// <summary>Pings per check, at least 1.</summary>
    public int MaxTryCount => maxTryCount;
    /// <summary>An IPv4 address in dotted form.</summary>
    public string PingAddress => pingAddress;
    /// <summary>Seconds of game clock a ping may take before it counts as failed.</summary>
    public float PingWaitingTime => pingWaitingTime;
    /// <summary>Seconds of game clock between two cycles of the monitoring loop.</summary>
    public float CheckGlobalCooldown => checkGlobalCooldown;

    public static InternetConnectionMonitorConfig Load() => Read(ConfigFile.Load(ASSET_PATH));

    public static InternetConnectionMonitorConfig FromJson(string json, string file = ASSET_PATH) => Read(ConfigFile.Parse(file, json));

    static InternetConnectionMonitorConfig Read(ConfigFile file)
    {
        var defaults = new InternetConnectionMonitorConfig();
        var config = new InternetConnectionMonitorConfig
        {
            useInternetConnectionMonitoring = file.Bool(nameof(useInternetConnectionMonitoring), defaults.useInternetConnectionMonitoring),
            showDebugLog = file.Bool(nameof(showDebugLog), defaults.showDebugLog),
            allowCarrierDataNetwork = file.Bool(nameof(allowCarrierDataNetwork), defaults.allowCarrierDataNetwork),
            maxTryCount = file.Int(nameof(maxTryCount), defaults.maxTryCount, min: 1),
            pingAddress = file.Text(nameof(pingAddress), defaults.pingAddress),
            pingWaitingTime = file.Float(nameof(pingWaitingTime), defaults.pingWaitingTime, min: 0f, minExclusive: true),
            checkGlobalCooldown = file.Float(nameof(checkGlobalCooldown), defaults.checkGlobalCooldown, min: 0f),
        };
        file.WarnUnknownFields();
        return config;
    }
}
