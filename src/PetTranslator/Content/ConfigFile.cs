using System.Globalization;
using System.Text.Json;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// One configuration asset: a JSON object under assets/ read field by field. A missing field keeps
/// its default; a malformed file or a field of the wrong kind is an error line naming the file and
/// the field, and the default is used. Fields nobody reads are reported, so a misspelt name is noticed.
/// </summary>
public sealed class ConfigFile
{
    readonly string _file;
    readonly string _prefix;
    readonly JsonElement? _object;
    readonly HashSet<string> _read = new();

    ConfigFile(string file, string prefix, JsonElement? jsonObject)
    {
        _file = file;
        _prefix = prefix;
        _object = jsonObject;
    }

    /// <summary>Reads <paramref name="path"/> (relative to assets/); a missing file is an error and every field keeps its default.</summary>
    public static ConfigFile Load(string path)
    {
        string text;
        try { text = Resources.LoadText(path); }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Config \"{path}\" could not be read ({e.Message}); using the defaults");
            return new ConfigFile(path, "", null);
        }
        return Parse(path, text);
    }

    /// <summary>Reads JSON text that came from <paramref name="file"/> (the name is only used in messages).</summary>
    public static ConfigFile Parse(string file, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement.Clone();
            if (JsonTexts.FirstInvalid(root) is { } at)
                Log.Error($"Config \"{file}\" holds a text that is not valid UTF-16 at {at} (a \\u escape without its pair); using the defaults");
            else if (root.ValueKind == JsonValueKind.Object) return new ConfigFile(file, "", root);
            else Log.Error($"Config \"{file}\" must hold a JSON object, found {Describe(root)}; using the defaults");
        }
        catch (JsonException e)
        {
            Log.Error($"Config \"{file}\" is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {WithoutJsonPosition(e.Message)}; using the defaults");
        }
        return new ConfigFile(file, "", null);
    }

    /// <summary>The file, relative to assets/, as messages name it.</summary>
    public string File => _file;

    public bool Bool(string field, bool fallback) =>
        Read(field, fallback, "true or false", v => (v.ValueKind is JsonValueKind.True or JsonValueKind.False, v.ValueKind == JsonValueKind.True));

    public float Float(string field, float fallback, float min = float.MinValue, bool minExclusive = false)
    {
        var rule = minExclusive ? $"a number above {Number(min)}" : min == float.MinValue ? "a number" : $"a number of at least {Number(min)}";
        return Read(field, fallback, rule, v =>
        {
            var f = 0f;
            var ok = v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out f) && float.IsFinite(f) && (minExclusive ? f > min : f >= min);
            return (ok, f);
        });
    }

    public int Int(string field, int fallback, int min = int.MinValue)
    {
        var rule = min == int.MinValue ? "a whole number" : $"a whole number of at least {min}";
        return Read(field, fallback, rule, v =>
        {
            var i = 0;
            var ok = v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out i) && i >= min;
            return (ok, i);
        });
    }

    public string Text(string field, string fallback) =>
        Read(field, fallback, "a text", v => (v.ValueKind == JsonValueKind.String, v.ValueKind == JsonValueKind.String ? v.GetString()! : ""));

    /// <summary>A list of texts; entries that are not texts are reported and left out.</summary>
    public List<string> Texts(string field)
    {
        var list = new List<string>();
        if (!TryField(field, out var value)) return list;
        if (value.ValueKind != JsonValueKind.Array)
        {
            ReportWrong(field, "a list of texts", value, "an empty list");
            return list;
        }
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString()!);
            else ReportWrong($"{field}[{index}]", "a text", item, "nothing (left out)");
            index++;
        }
        return list;
    }

    /// <summary>A list of true/false; one that is not such a list is reported and <paramref name="fallback"/> is used.</summary>
    public List<bool> Bools(string field, IReadOnlyList<bool> fallback)
    {
        if (!TryField(field, out var value)) return new List<bool>(fallback);
        if (value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(v => v.ValueKind is JsonValueKind.True or JsonValueKind.False))
            return value.EnumerateArray().Select(v => v.ValueKind == JsonValueKind.True).ToList();
        ReportWrong(field, "a list of true or false", value, $"the default [{string.Join(", ", fallback.Select(b => b ? "true" : "false"))}]");
        return new List<bool>(fallback);
    }

    /// <summary>A nested record; when it is missing or not an object, its fields keep their defaults.</summary>
    public ConfigFile Object(string field)
    {
        JsonElement? nested = null;
        if (TryField(field, out var value))
        {
            if (value.ValueKind == JsonValueKind.Object) nested = value;
            else ReportWrong(field, "an object", value, "the defaults");
        }
        return new ConfigFile(_file, _prefix + field + ".", nested);
    }

    /// <summary>Warns about every field that none of the calls above asked for.</summary>
    public void WarnUnknownFields()
    {
        if (_object == null) return;
        foreach (var property in _object.Value.EnumerateObject())
            if (!_read.Contains(property.Name))
                Log.Warning($"Config \"{_file}\": unknown field \"{_prefix}{property.Name}\" is ignored");
    }

    T Read<T>(string field, T fallback, string rule, Func<JsonElement, (bool Ok, T Value)> convert)
    {
        if (!TryField(field, out var value)) return fallback;
        var (ok, converted) = convert(value);
        if (ok) return converted;
        ReportWrong(field, rule, value, $"the default {Show(fallback)}");
        return fallback;
    }

    bool TryField(string field, out JsonElement value)
    {
        _read.Add(field);
        value = default;
        return _object != null && _object.Value.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
    }

    void ReportWrong(string field, string rule, JsonElement found, string used) =>
        Log.Error($"Config \"{_file}\": field \"{_prefix}{field}\" must be {rule}, found {Describe(found)}; using {used}");

    static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        return value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => raw,
        };
    }

    static string Show(object? value) => value switch
    {
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        float f => Number(f),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    static string Number(float f) => f.ToString(CultureInfo.InvariantCulture);

    // System.Text.Json appends its own position and path; the message already gives the position.
    static string WithoutJsonPosition(string message)
    {
        foreach (var marker in new[] { " LineNumber:", " Path:" })
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
        }
        return message.TrimEnd('.', ' ');
    }
}
