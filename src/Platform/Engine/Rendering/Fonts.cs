namespace Platform.Engine;

/// <summary>
/// The app font, loaded once per process: assets/fonts/app.ttf with assets/fonts/cjk.ttf as
/// glyph fallback, else a rounded system font. Labels use it unless given another.
/// </summary>
public static class Fonts
{
    static Font? _default;

    static readonly string[] SystemFonts =
    {
        "/usr/share/fonts/truetype/comfortaa/Comfortaa-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    static readonly string[] SystemCjkFonts =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    };

    public static Font Default
    {
        get => _default ??= LoadDefault();
        set => _default = value;
    }

    static Font LoadDefault()
    {
        var app = Path.Combine(Resources.AssetsRoot, "fonts", "app.ttf");
        var cjk = Path.Combine(Resources.AssetsRoot, "fonts", "cjk.ttf");
        var cjkPath = File.Exists(cjk) ? cjk : SystemCjkFonts.FirstOrDefault(File.Exists);
        try
        {
            if (File.Exists(app)) return Font.FromFiles("app", Files(app, cjkPath));
            var system = SystemFonts.FirstOrDefault(File.Exists);
            if (system != null)
            {
                Log.Warning($"Font \"{app}\" not found; using {system}");
                return Font.FromFiles(Path.GetFileNameWithoutExtension(system), Files(system, cjkPath));
            }
        }
        catch (Exception e)
        {
            Log.Error($"Could not read font \"{app}\": {e.Message}");
        }
        Log.Error($"No font file found (looked for \"{app}\" and {string.Join(", ", SystemFonts)}): text is not drawn");
        return Font.Placeholder();
    }

    static string[] Files(string main, string? fallback) => fallback == null ? new[] { main } : new[] { main, fallback };

    internal static void ResetGlyphs() => _default?.ResetGlyphs();
}
