using System.Text.Json;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The screen flow's settings from the config asset "config/app.json": the web addresses and the
/// starting open modes. A missing or broken asset is reported and the defaults below are used.
/// </summary>
public sealed class AppConfig
{
    public const string ASSET = "config/app.json";

    public string urlMoreGames { get; init; } = "";
    public string urlPolicy { get; init; } = "";
    /// <summary>The store page linked at the end of the share text.</summary>
    public string urlStore { get; init; } = "";
    public List<bool> openItemL { get; init; } = new() { true, true, true, false };

    public static AppConfig Load()
    {
        string text;
        try { text = Resources.LoadText(ASSET); }
        catch (Exception e)
        {
            Log.Error($"Config asset \"{ASSET}\" could not be read ({e.Message}); using built-in defaults");
            return new AppConfig();
        }
        return Parse(text);
    }

    public static AppConfig Parse(string json)
    {
        try
        {
            var config = JsonSerializer.Deserialize<AppConfig>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip });
            if (config == null) throw new JsonException("the document is empty");
            if (config.openItemL.Count != 4)
                Log.Error($"Config asset \"{ASSET}\": \"openItemL\" has {config.openItemL.Count} entries, expected one per mode (4)");
            return config;
        }
        catch (JsonException e)
        {
            Log.Error($"Config asset \"{ASSET}\" is not valid JSON ({e.Message}); using built-in defaults");
            return new AppConfig();
        }
    }
}
