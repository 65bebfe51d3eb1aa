namespace Platform.Engine;

/// <summary>
/// What the device is — its language, screen and folders: set from the command line by the host, or by tests.
/// The services' and the app's own options are records registered with <see cref="HostOptions"/>.
/// </summary>
public sealed class DeviceProfile
{
    /// <summary>Language code as given on the command line ("ru", "ja", ...); empty means the OS culture.</summary>
    public string LanguageCode { get; set; } = "";
    public float Dpi { get; set; } = 326f;
    public string? DataDir { get; set; }
    public string? ConfigDir { get; set; }
    /// <summary>The user's pictures folder (gallery and saved pictures); null means the XDG pictures directory.</summary>
    public string? PicturesDir { get; set; }
    /// <summary>The user's music folder (where saved sounds go); null means the XDG music directory.</summary>
    public string? MusicDir { get; set; }
    public bool Verbose { get; set; }
}
