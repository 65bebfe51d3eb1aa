using System.Text.Json;
using Platform.Engine;

namespace PhoneServices.ConsentSdk;

/// <summary>
/// The user's answer to the consent form, kept in the data folder ("consent.json", written
/// atomically) so the form does not come back at every start. A damaged file is reported and
/// counts as no answer.
/// </summary>
internal static class ConsentStore
{
    public const string FILE_NAME = "consent.json";
    // The file holds one flag; anything longer was not written by this app.
    const long MaxFileBytes = 64 * 1024;

    public static string FilePath => Path.Combine(Device.DataFolder, FILE_NAME);

    /// <summary>True (consent), false (no consent) or none when the user has not answered.</summary>
    public static bool? Read()
    {
        var path = FilePath;
        try
        {
            if (SafeFile.Look(path).Kind == SafeFile.Kind.Missing) return null;
            using var document = JsonDocument.Parse(SafeFile.ReadAllText(path, MaxFileBytes));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("personalisedAds", out var answer)
                && answer.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return answer.GetBoolean();
            Log.Error($"Consent file \"{path}\" has no true/false \"personalisedAds\"; the consent form will ask again");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Consent file \"{path}\" could not be read ({e.Message}); the consent form will ask again");
        }
        return null;
    }

    public static void Write(bool personalisedAds)
    {
        try { AtomicFile.WriteAllText(FilePath, $"{{ \"personalisedAds\": {(personalisedAds ? "true" : "false")} }}\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Consent file \"{FilePath}\" could not be written ({e.Message}); the answer holds for this run only");
        }
    }

    public static void Delete()
    {
        try { File.Delete(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Consent file \"{FilePath}\" could not be removed ({e.Message})");
        }
    }
}
