using FontStashSharp;

namespace Platform.Engine;

/// <summary>
/// A typeface for labels: one or more TrueType files, later files filling in glyphs the first
/// lacks (a CJK font after the Latin/Cyrillic one), scaled to the first file's cap height. Glyphs are rasterised per pixel size on
/// first draw; measuring needs no graphics device.
/// </summary>
public sealed class Font
{
    readonly FontSystem? _system;

    Font(string name, FontSystem? system)
    {
        Name = name;
        _system = system;
    }

    public string Name { get; }

    /// <summary>True when no font file could be read: sizes are estimated and nothing is drawn.</summary>
    public bool IsPlaceholder => _system == null;

    internal FontSystem? System => _system;

    /// <summary>
    /// Loads the files that exist; the first one is required. Every file is checked first
    /// (<see cref="FontFile"/>): a damaged first file throws InvalidDataException, a damaged later one is left out with an error line.
    /// </summary>
    public static Font FromFiles(string name, params string[] paths)
    {
        if (paths.Length == 0 || !File.Exists(paths[0]))
            throw new FileNotFoundException($"Font file \"{(paths.Length == 0 ? "(none given)" : paths[0])}\" for font \"{name}\" does not exist");
        var files = new List<(byte[] Data, string Source)>();
        foreach (var path in paths)
            if (File.Exists(path)) files.Add((File.ReadAllBytes(path), path));
        return Build(name, files);
    }

    /// <summary>Like <see cref="FromFiles"/> for files already in memory.</summary>
    public static Font FromBytes(string name, params byte[][] files) =>
        Build(name, files.Select((data, i) => (data, $"{name} (file {i + 1})")).ToList());

    static Font Build(string name, List<(byte[] Data, string Source)> files)
    {
        if (files.Count == 0) throw new InvalidDataException($"Font \"{name}\" has no file");
        var system = new FontSystem(new FontSystemSettings { FontLoader = new CapHeightLoader(), TextureWidth = 512, TextureHeight = 512 });
        for (var i = 0; i < files.Count; i++)
        {
            var (data, source) = files[i];
            try
            {
                FontFile.Check(data, source);
                system.AddFont(data);
            }
            catch (Exception e) when (i > 0 && e is InvalidDataException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                Log.Error($"{e.Message}; its glyphs are left out of font \"{name}\"");
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                throw new InvalidDataException($"Font file \"{source}\" cannot be used: {e.Message}", e);
            }
        }
        return new Font(name, system);
    }

    /// <summary>Estimated metrics only, for machines without any font file.</summary>
    internal static Font Placeholder() => new("placeholder", null);

    internal DynamicSpriteFont? At(int size) => _system?.GetFont(Math.Max(1, size));

    /// <summary>Advance width of the text at the given size (pixels or canvas units alike).</summary>
    public float MeasureWidth(string text, int size)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var font = At(size);
        return font == null ? text.Length * size * 0.5f : font.MeasureString(text).X;
    }

    public int LineHeight(int size)
    {
        var font = At(size);
        return font == null ? Math.Max(1, size) : font.LineHeight;
    }

    /// <summary>Drops rasterised glyphs (their atlas textures belong to a graphics device that is going away).</summary>
    internal void ResetGlyphs() => _system?.Reset();

    public override string ToString() => Name;
}
