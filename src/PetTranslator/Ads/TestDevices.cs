using PetTranslator;
using Platform.Engine;

namespace Ads;

/// <summary>
/// The ad network's test devices: identifiers of 32 hexadecimal characters, kept in
/// assets/config/TestDevices.json and read once per run. Malformed entries are reported and left out.
/// </summary>
public static class TestDevices
{
    public const string ASSET_PATH = "config/TestDevices.json";
    const string FIELD = "testDevices";

    static List<string>? _loaded;

    /// <summary>A new list on every call, in the file's order.</summary>
    public static List<string> GetTestDevices() => new(_loaded ??= Read(ConfigFile.Load(ASSET_PATH)));

    internal static List<string> FromJson(string json, string file = ASSET_PATH) => Read(ConfigFile.Parse(file, json));

    static List<string> Read(ConfigFile file)
    {
        var devices = new List<string>();
        foreach (var id in file.Texts(FIELD))
        {
            if (IsDeviceId(id)) devices.Add(id);
            else Log.Error($"Config \"{file.File}\": test device \"{id}\" is not 32 hexadecimal characters; left out");
        }
        file.WarnUnknownFields();
        return devices;
    }

    static bool IsDeviceId(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);
}
