namespace Platform.Engine;

public enum NetworkMode { Online, Offline, Flaky, Real }
public enum MicPermissionMode { Granted, Denied, Ask }
public enum ConsentMode { Required, NotRequired }

/// <summary>What a phone would decide for the app: set from the command line by the host, or by tests.</summary>
public sealed class DeviceProfile
{
    /// <summary>Language code as given on the command line ("ru", "ja", ...); empty means the OS culture.</summary>
    public string LanguageCode { get; set; } = "";
    public float Dpi { get; set; } = 326f;
    public string? DataDir { get; set; }
    public string? ConfigDir { get; set; }
    /// <summary>The user's pictures folder (gallery and saved pictures); null means the XDG pictures directory.</summary>
    public string? PicturesDir { get; set; }
    /// <summary>The user's music folder (saved pet answers); null means the XDG music directory.</summary>
    public string? MusicDir { get; set; }
    public NetworkMode Network { get; set; } = NetworkMode.Online;
    public float AdsFill { get; set; } = 1f;
    public float AdsLatency { get; set; } = 1f;
    public ConsentMode Consent { get; set; } = ConsentMode.Required;
    /// <summary>What the analytics dependency check reports.</summary>
    public Platform.AnalyticsSdk.DependencyStatus AnalyticsDependencies { get; set; } = Platform.AnalyticsSdk.DependencyStatus.Available;
    public MicPermissionMode MicPermission { get; set; } = MicPermissionMode.Granted;
    public bool Editor { get; set; }
    public bool Verbose { get; set; }
    /// <summary>Ads other than rewarded videos are off from the start, as after the test panel's "remove ads".</summary>
    public bool RemoveAds { get; set; }
}
