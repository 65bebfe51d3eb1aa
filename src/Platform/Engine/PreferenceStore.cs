using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform.Engine;

/// <summary>
/// The persistent key-value store: 32-bit ints, floats and texts by key, kept as one JSON file.
/// Every change is written at once, atomically (temp file, flush, rename), so a crash never leaves
/// a half-written file. A file that cannot be read is moved aside with an error line.
/// </summary>
public sealed class PreferenceStore
{
    enum Kind { Int, Float, Text }
    readonly record struct Entry(Kind Kind, int Int, float Float, string Text);

    readonly Dictionary<string, Entry> _values = new();

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, ""));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, ""));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == entry) return;
        _values[key] = entry;
        Save();
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject item) throw new JsonException($"key \"{key}\" holds no typed value");
                var type = (string?)item["type"];
                switch (type)
                {
                    case "int": _values[key] = new Entry(Kind.Int, (int)item["value"]!, 0, ""); break;
                    case "float": _values[key] = new Entry(Kind.Float, 0, (float)item["value"]!, ""); break;
                    case "string": _values[key] = new Entry(Kind.Text, 0, 0, (string?)item["value"] ?? ""); break;
                    default: throw new JsonException($"key \"{key}\" has unknown type \"{type}\"");
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            _values.Clear();
            var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(FilePath, aside, true); }
            catch (IOException) { }
            Log.Error($"Preference file \"{FilePath}\" could not be read ({e.Message}); moved it to \"{aside}\" and started with empty preferences");
        }
    }

    void Save()
    {
        var root = new JsonObject();
        foreach (var (key, e) in _values)
        {
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["type"] = "int", ["value"] = e.Int },
                Kind.Float => new JsonObject { ["type"] = "float", ["value"] = e.Float },
                _ => new JsonObject { ["type"] = "string", ["value"] = e.Text },
            };
        }
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = FilePath + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                root.WriteTo(writer);
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, FilePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write preference file \"{FilePath}\": {e.Message}");
        }
    }
}
