using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform.Engine;

/// <summary>
/// The persistent key-value store: 32-bit ints, floats and texts by key, kept as one JSON file.
/// Every change is written atomically (temp file, flush, rename), so a crash never leaves
/// a half-written file: at once, or, once <see cref="WriteInBackground"/> was called, as one write of
/// the latest values per <see cref="CommitChanges"/> on a worker thread, so a burst of changes costs the
/// frame nothing and the disk one write; <see cref="Flush"/> waits for it. Readers see a change at once.
/// A file that cannot be read is moved aside with an error line; entries that
/// can be read are kept. When the file cannot be written the values live on in memory and
/// <see cref="NotKeptReason"/> says why, so the app can tell the user.
/// </summary>
public sealed class PreferenceStore
{
    enum Kind { Int, Float, Text }
    readonly record struct Entry(Kind Kind, int Int, float Float, string Text);

    // Far more than every key the app has; a larger file was not written by it.
    const long MaxFileBytes = 4 * 1024 * 1024;

    readonly Dictionary<string, Entry> _values = new();
    bool _inMemory;
    BackgroundFileWriter? _background;
    bool _changed;
    volatile string? _notKeptReason;

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    PreferenceStore(string filePath, string reason)
    {
        FilePath = filePath;
        _inMemory = true;
        NotKeptReason = reason;
    }

    /// <summary>A store that never touches <paramref name="filePath"/>: for a settings folder that cannot be made.</summary>
    public static PreferenceStore InMemory(string filePath, string reason) => new(filePath, reason);

    public string FilePath { get; }

    /// <summary>Why changes are not being saved (the folder cannot be made, the last write failed); null while they are.</summary>
    public string? NotKeptReason
    {
        get => _notKeptReason;
        private set => _notKeptReason = value;
    }

    /// <summary>File writes made so far, failed ones included (for tests: a burst of changes is one write).</summary>
    internal int FileWrites { get; private set; }

    /// <summary>From now on changes are written by <see cref="CommitChanges"/>, off the calling thread.</summary>
    public void WriteInBackground() => _background ??= new BackgroundFileWriter(WriteFile);

    /// <summary>Hands the values as they are now to the background writer, if anything changed since the last call.</summary>
    public void CommitChanges()
    {
        if (_background == null || !_changed) return;
        _changed = false;
        _background.Post(Serialize());
    }

    /// <summary>Commits the changes and waits until every commit so far is on disk (at quit, or before a crash ends the process).</summary>
    public void Flush()
    {
        CommitChanges();
        _background?.WaitUntilWritten();
    }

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
        string text;
        try
        {
            if (SafeFile.Look(FilePath).Kind == SafeFile.Kind.Missing) return;
            text = SafeFile.ReadAllText(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it cannot be opened: {e.Message}", keptEntries: 0);
            return;
        }

        JsonDocument document;
        try { document = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            MoveAside($"it is not JSON: {e.Message}", keptEntries: 0);
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside($"the top level is {document.RootElement.ValueKind}, not an object of keys", keptEntries: 0);
                return;
            }
            // Each entry on its own: one damaged value costs that key only.
            var problems = new List<string>();
            var seen = new HashSet<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!JsonTexts.TryRead(() => property.Name, out var key))
                {
                    problems.Add($"a key is not valid text ({Shorten(property.ToString())})");
                    continue;
                }
                if (!seen.Add(key)) problems.Add($"key \"{key}\" appears twice (the last readable one is kept)");
                var problem = JsonTexts.FirstInvalid(property.Value) is { } at
                    ? $"key \"{key}\" holds a text that is not valid UTF-16 at {at} (a \\u escape without its pair)"
                    : ReadEntry(key, property.Value);
                if (problem != null) problems.Add(problem);
            }
            if (problems.Count == 0) return;
            MoveAside(string.Join("; ", problems), _values.Count);
            if (_values.Count > 0) Save();
        }
    }

    /// <summary>Adds the entry; returns what is wrong with it, or null.</summary>
    string? ReadEntry(string key, JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return $"key \"{key}\" holds {item.ValueKind}, not a typed value";
        var type = item.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        if (!item.TryGetProperty("value", out var value)) return $"key \"{key}\" has no \"value\"";
        switch (type)
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                _values[key] = new Entry(Kind.Int, i, 0, "");
                return null;
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                _values[key] = new Entry(Kind.Float, 0, f, "");
                return null;
            case "string" when value.ValueKind == JsonValueKind.String:
                _values[key] = new Entry(Kind.Text, 0, 0, value.GetString()!);
                return null;
            case "int" or "float" or "string":
                return $"key \"{key}\" has the value {Shorten(value.GetRawText())}, which is not a 32-bit {type}";
            default:
                return $"key \"{key}\" has unknown type {(type == null ? "(none)" : $"\"{type}\"")}";
        }
    }

    static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    /// <summary>Keeps the unreadable file beside the store, so nothing the user had is destroyed.</summary>
    void MoveAside(string why, int keptEntries)
    {
        var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var kept = keptEntries == 0 ? "started with empty preferences" : $"kept {keptEntries} readable {(keptEntries == 1 ? "entry" : "entries")}";
        try
        {
            File.Move(FilePath, aside, true);
            Log.Error($"Preference file \"{FilePath}\" could not be read ({why}); moved it to \"{aside}\" and {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over a file that could not be moved away would destroy it: keep changes in memory instead.
            _inMemory = true;
            NotKeptReason = $"\"{FilePath}\" cannot be read or moved aside: {e.Message}";
            Log.Error($"Preference file \"{FilePath}\" could not be read ({why}) nor moved aside ({e.Message}); {kept}, changes are not saved this run");
        }
    }

    void Save()
    {
        if (_inMemory) return;
        if (_background != null) _changed = true;
        else WriteFile(Serialize());
    }

    byte[] Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, e) in _values)
        {
            // JSON has no NaN or infinity: such a value lives for this run only.
            if (e.Kind == Kind.Float && !float.IsFinite(e.Float)) continue;
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["type"] = "int", ["value"] = e.Int },
                Kind.Float => new JsonObject { ["type"] = "float", ["value"] = e.Float },
                _ => new JsonObject { ["type"] = "string", ["value"] = e.Text },
            };
        }
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) root.WriteTo(writer);
        return buffer.WrittenSpan.ToArray();
    }

    // On the calling thread, or on the background writer's: one at a time either way.
    void WriteFile(byte[] json)
    {
        var temp = FilePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(json);
                stream.Flush(true);
            }
            File.Move(temp, FilePath, true);
            NotKeptReason = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotKeptReason = $"\"{FilePath}\" cannot be written: {e.Message}";
            Log.Error($"Could not write preference file \"{FilePath}\": {e.Message}");
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
        FileWrites++;
    }
}
