using System.Text.Json;

namespace Platform.Engine;

/// <summary>
/// The JSON reader accepts a "\ud800" escape without its pair as well formed and throws only when the
/// text is asked for, far from the parse that should have refused the file. Readers check a document
/// here once, right after parsing, and treat a hit as a malformed file.
/// </summary>
public static class JsonTexts
{
    /// <summary>Where the first text (a string or a property name) that is not valid UTF-16 is, as a path such as "$.ads[2].title"; none when all are valid.</summary>
    public static string? FirstInvalid(JsonElement element, string path = "$")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return TryRead(() => element.GetString()!, out _) ? null : path;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                    if (FirstInvalid(item, $"{path}[{index++}]") is { } inItem) return inItem;
                return null;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!TryRead(() => property.Name, out var name)) return path + ".(a key)";
                    if (FirstInvalid(property.Value, $"{path}.{name}") is { } inValue) return inValue;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>The text <paramref name="read"/> gives (a string's value or a property's name); false when it is not valid UTF-16.</summary>
    public static bool TryRead(Func<string> read, out string text)
    {
        try
        {
            text = read();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }
}
