namespace PetTranslator;

/// <summary>
/// The screen flow's settings from the config asset "config/app.json": the web addresses and the
/// starting open modes, read under the config files' one policy (<see cref="ConfigFile"/>).
/// </summary>
public sealed class AppConfig
{
    public const string ASSET = "config/app.json";
    const int Modes = 4;

    public string urlMoreGames { get; init; } = "";
    public string urlPolicy { get; init; } = "";
    /// <summary>The store page linked at the end of the share text.</summary>
    public string urlStore { get; init; } = "";
    public List<bool> openItemL { get; init; } = new() { true, true, true, false };

    public static AppConfig Load() => Read(ConfigFile.Load(ASSET));

    public static AppConfig Parse(string json) => Read(ConfigFile.Parse(ASSET, json));

    static AppConfig Read(ConfigFile file)
    {
        var defaults = new AppConfig();
        var config = new AppConfig
        {
            urlMoreGames = file.Text(nameof(urlMoreGames), defaults.urlMoreGames),
            urlPolicy = file.Text(nameof(urlPolicy), defaults.urlPolicy),
            urlStore = file.Text(nameof(urlStore), defaults.urlStore),
            openItemL = file.Bools(nameof(openItemL), defaults.openItemL),
        };
        if (config.openItemL.Count != Modes)
            Platform.Engine.Log.Error($"Config \"{ASSET}\": \"openItemL\" has {config.openItemL.Count} entries, expected one per mode ({Modes})");
        file.WarnUnknownFields();
        return config;
    }
}
