using System.Numerics;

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
    static IReadOnlyDictionary<string, Vector4> _borders = new Dictionary<string, Vector4>();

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
            _borders = new Dictionary<string, Vector4>();
            ClearCache();
        }
    }

    public static void ClearCache()
    {
        ResourcePreload.Abandon();
        FirstPictures.Forget();
        Cache.Clear();
        Unusable.Clear();
    }

    /// <summary>
    /// The slicing borders of the pack's pictures by name (left, bottom, right, top, in pixels), given by
    /// the app from its content manifest; pictures loaded from now on use them. Setting the root forgets them.
    /// </summary>
    public static void SetSliceBorders(IReadOnlyDictionary<string, Vector4> borders) =>
        _borders = borders.ToDictionary(b => Normalize(b.Key), b => b.Value);

    public static AudioClip LoadClip(string name)
    {
        var path = Locate(name, ClipExtensions);
        var clip = Cached(Key<AudioClip>(path), () => ResourcePreload.Take<AudioClip>(path) ?? DecodeClip(path));
        ResourcePreload.Claim(clip);
        return clip;
    }

    static AudioClip DecodeClip(string path)
    {
        var clipName = Path.GetFileNameWithoutExtension(path);
        return Decoded(path, "sound", "stays silent", () => AudioDecoder.Decode(File.ReadAllBytes(path), clipName, path))
               ?? AudioClip.Create(clipName, 0, 1, 44100);
    }

    public static Texture LoadTexture(string name)
    {
        var path = Locate(name, ImageExtensions);
        var texture = Cached(Key<Texture>(path), () => ResourcePreload.Take<Texture>(path) ?? FirstPictures.Take(name, path) ?? DecodeTexture(path));
        ResourcePreload.Claim(texture);
        return texture;
    }

    static Texture DecodeTexture(string path)
    {
        var texture = Decoded(path, "picture", "is drawn as nothing", () => Texture.LoadPng(File.ReadAllBytes(path), path));
        if (texture == null)
        {
            texture = new Texture(1, 1);
            Unusable.Add(texture);
        }
        else texture.MarkDecodedFrom(path);
        texture.Name = Path.GetFileNameWithoutExtension(path);
        return texture;
    }

    static string Key<T>(string path) => (typeof(T) == typeof(Texture) ? "texture:" : "clip:") + path;

    static string KeyOf(string path, object asset) => asset is Texture ? Key<Texture>(path) : Key<AudioClip>(path);

    /// <summary>A picture or sound decoded ahead of time joins the cache; false when the cache holds that file already.</summary>
    internal static bool Adopt(string path, object asset) => Cache.TryAdd(KeyOf(path, asset), asset);

    internal static void Forget(string path, object asset)
    {
        var key = KeyOf(path, asset);
        if (Cache.TryGetValue(key, out var held) && held == asset) Cache.Remove(key);
    }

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
    /// <paramref name="border"/>, else from <see cref="SetSliceBorders"/>, else none.
    /// </summary>
    public static Sprite LoadSprite(string name, Vector4? border = null)
    {
        var key = Normalize(name);
        var b = border ?? _borders.GetValueOrDefault(key);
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

    /// <summary>The full path of the picture <paramref name="name"/> names, or null when there is none.</summary>
    internal static string? FindPicture(string name) => Candidates(name, ImageExtensions).Found;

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

    internal static string Normalize(string name) => name.Replace('\\', '/').TrimStart('/');

    static T Cached<T>(string key, Func<T> load) where T : class
    {
        if (Cache.TryGetValue(key, out var hit)) return (T)hit;
        var value = load();
        Cache[key] = value;
        return value;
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
