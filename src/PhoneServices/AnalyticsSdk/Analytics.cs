using System.Globalization;
using Platform.Engine;

namespace PhoneServices.AnalyticsSdk;

/// <summary>
/// Analytics events, appended one a line ("time name") to analytics-events.log in the data folder.
/// Nothing is sent anywhere. Safe to call from any thread.
/// </summary>
public static class Analytics
{
    public const string FILE_NAME = "analytics-events.log";
    static readonly object Gate = new();

    public static string FilePath => Path.Combine(Device.DataFolder, FILE_NAME);

    public static void LogEvent(string name)
    {
        var line = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) + " " + name + "\n";
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                // Appending to a pipe would wait for a reader for ever.
                var (kind, _) = SafeFile.Look(FilePath);
                if (kind is not (SafeFile.Kind.Missing or SafeFile.Kind.Regular))
                    throw new RefusedFileException(FilePath, $"it is {SafeFile.Describe(kind)}, not a regular file");
                File.AppendAllText(FilePath, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics event \"{name}\" could not be kept in \"{FilePath}\": {e.Message}");
            }
        }
    }
}
