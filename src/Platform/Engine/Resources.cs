using System.Numerics;
using System.Text.Json;

namespace Platform.Engine;

/// <summary>
/// Assets by name, relative to the assets folder and without extension: "sound/click" is
/// assets/sound/click.ogg or .wav. Loaded objects are cached by name, so every caller shares one.
/// A missing file throws <see cref="ResourceNotFoundException"/>; a picture or sound that is there but
/// cannot be read or decoded is reported once and stands in as an empty picture or silence.
/// </summary>
public static class Resources
{
    static readonly string[] ClipExtensions = { ".ogg", ".wav" };
    static readonly string[] ImageExtensions = { ".png" };
    static readonly string[] TextExtensions = { ".txt", ".json", ".xml" };

    static readonly Dictionary<string, object> Cache = new();
    static string? _root;
    static Dictionary<string, Vector4>? _borders;

    /// <summary>
    /// assets/ beside the executable (the app's build copies it there), else assets/ of the checkout
    /// that holds the executable (found by its solution file). Settable for tests; setting it empties the cache.
    /// </summary>
    public static string AssetsRoot
    {
        get => _root ??= FindAssetsRoot();
        set
        {
            _root = Path.GetFullPath(value);
            ClearCache();
        }
    }

    public static void ClearCache()
    {
        Cache.Clear();
        Unusable.Clear();
        _borders = null;
    }

    public static AudioClip LoadClip(string name) =>
        Cached("clip:" + name, () =>
        {
            var path = Locate(name, ClipExtensions);
            var clipName = Path.GetFileNameWithoutExtension(path);
            return Decoded(path, "sound", "stays silent", () => AudioDecoder.Decode(File.ReadAllBytes(path), clipName, path))
                   ?? AudioClip.Create(clipName, 0, 1, 44100);
        });

    public static Texture LoadTexture(string name) =>
        Cached("texture:" + name, () =>
        {
            var path = Locate(name, ImageExtensions);
            var texture = Decoded(path, "picture", "is drawn as nothing", () => Texture.LoadPng(File.ReadAllBytes(path), path));
            if (texture == null)
            {
                texture = new Texture(1, 1);
                Unusable.Add(texture);
            }
            texture.Name = Path.GetFileNameWithoutExtension(path);
            return texture;
        });

    /// <summary>True for the stand-in of a picture that could not be decoded.</summary>
    public static bool IsUnusable(Texture texture) => Unusable.Contains(texture);

    static readonly HashSet<Texture> Unusable = new();

    // Damaged files are part of the outside world: whatever the decoder throws, the caller gets a stand-in.
    static T? Decoded<T>(string path, string kind, string consequence, Func<T> decode) where T : class
    {
        try { return decode(); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException
                                      or ArgumentException or IndexOutOfRangeException or InvalidOperationException
                                      or OverflowException or NotSupportedException)
        {
            Log.Error($"The {kind} \"{path}\" cannot be read and {consequence}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The whole picture as a sprite. Slicing borders (left, bottom, right, top, in pixels) come from
    /// <paramref name="border"/>, else from the picture's entry in assets/manifest.json
    /// (any object <c>{"sprite": "images/ui/panel", "border": [l, t, r, b]}</c>), else none.
    /// </summary>
    public static Sprite LoadSprite(string name, Vector4? border = null)
    {
        var key = Normalize(name);
        var b = border ?? Borders().GetValueOrDefault(key);
        return Cached($"sprite:{key}:{b}", () =>
        {
            var texture = LoadTexture(name);
            return Sprite.Create(texture, IsUnusable(texture) ? default : b);
        });
    }

    /// <summary>A text file, e.g. "Localization.xml" or "config/ads.json"; without extension .txt, .json and .xml are tried.</summary>
    public static string LoadText(string name) =>
        Cached("text:" + name, () => File.ReadAllText(Locate(name, TextExtensions)));

    /// <summary>A file's bytes (fonts and the like); not cached.</summary>
    public static byte[] LoadBytes(string name) => File.ReadAllBytes(Locate(name, Array.Empty<string>()));

    public static bool Exists(string name)
    {
        var (_, found) = Candidates(name, ClipExtensions.Concat(ImageExtensions).Concat(TextExtensions).ToArray());
        return found != null;
    }

    /// <summary>The full path of the file <paramref name="name"/> names; ResourceNotFoundException when there is none.</summary>
    internal static string Locate(string name, IReadOnlyList<string> extensions)
    {
        var (tried, found) = Candidates(name, extensions);
        return found ?? throw new ResourceNotFoundException(name, tried);
    }

    static (List<string> Tried, string? Found) Candidates(string name, IReadOnlyList<string> extensions)
    {
        var root = AssetsRoot;
        var basePath = Path.GetFullPath(Path.Combine(root, Normalize(name)));
        if (!basePath.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Resource name \"{name}\" points outside the assets folder {root}", nameof(name));
        var tried = new List<string>();
        foreach (var path in extensions.Select(e => basePath + e).Prepend(basePath))
        {
            if (File.Exists(path)) return (tried, path);
            tried.Add(path);
        }
        return (tried, null);
    }

    static string Normalize(string name) => name.Replace('\\', '/').TrimStart('/');

    static T Cached<T>(string key, Func<T> load) where T : class
    {
        if (Cache.TryGetValue(key, out var hit)) return (T)hit;
        var value = load();
        Cache[key] = value;
        return value;
    }

    /// <summary>
    /// Slicing borders from the manifest: any object in it of the form
    /// {"sprite": "images/ui/panels/card", "border": [left, top, right, bottom]} (the content pack's order).
    /// </summary>
    static Dictionary<string, Vector4> Borders()
    {
        if (_borders != null) return _borders;
        _borders = new Dictionary<string, Vector4>();
        var path = Path.Combine(AssetsRoot, "manifest.json");
        if (!File.Exists(path)) return _borders;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            CollectBorders(doc.RootElement, path, _borders);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"{path} could not be read for sprite borders: {e.Message}");
        }
        return _borders;
    }

    static void CollectBorders(JsonElement element, string path, Dictionary<string, Vector4> borders)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) CollectBorders(item, path, borders);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        if (element.TryGetProperty("sprite", out var sprite) && sprite.ValueKind == JsonValueKind.String &&
            element.TryGetProperty("border", out var border) && border.ValueKind == JsonValueKind.Array)
        {
            var v = border.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            if (v.Length == 4) borders[Normalize(sprite.GetString()!)] = new Vector4(v[0], v[3], v[2], v[1]);
            else Log.Error($"{path}: sprite \"{sprite.GetString()}\" has a border of {v.Length} numbers, expected 4 (left, top, right, bottom)");
        }
        foreach (var property in element.EnumerateObject()) CollectBorders(property.Value, path, borders);
    }

    static string FindAssetsRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (dir.EnumerateFiles("*.slnx").Any())
                return Path.Combine(dir.FullName, "assets");
        return Path.GetFullPath(beside);
    }
}
