namespace Platform.Engine;

/// <summary>
/// The app font, loaded once per process: assets/fonts/app.ttf with assets/fonts/cjk.ttf as
/// glyph fallback, read when a text first needs it; a missing or damaged file gives way to a system
/// font. Labels use it unless given another.
/// </summary>
public static class Fonts
{
    static Font? _default;
    static Task<Font>? _loading;

    // The fonts a desktop is likely to have, in order of preference (settable for tests).
    internal static string[] SystemFonts =
    {
        "/usr/share/fonts/truetype/comfortaa/Comfortaa-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    internal static string[] SystemCjkFonts =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    };

    public static Font Default
    {
        get => _default ??= _loading?.GetAwaiter().GetResult() ?? LoadDefault();
        set
        {
            _default = value;
            _loading = null;
        }
    }

    /// <summary>
    /// Starts reading the app font on a worker thread: the window host calls it before opening the
    /// window, which takes longer, so the first frame's text finds the font ready.
    /// </summary>
    public static void LoadInBackground()
    {
        if (_default == null && _loading == null) _loading = Task.Run(LoadDefault);
    }

    static Font LoadDefault()
    {
        var app = Path.Combine(Resources.AssetsRoot, "fonts", "app.ttf");
        var cjkFiles = SystemCjkFonts.Prepend(Path.Combine(Resources.AssetsRoot, "fonts", "cjk.ttf")).ToArray();
        string? appFault = null;
        foreach (var path in SystemFonts.Prepend(app))
        {
            var (main, fault) = Usable(path, Device.Identity.FontSample);
            if (path == app) appFault = fault;
            if (main == null) continue;
            // One line for a damaged app font: what is wrong with it and what stands in.
            if (path != app && appFault != null) Log.Error($"{appFault}; using {path}");
            else if (path != app) Log.Warning($"Font file \"{app}\" is missing; using {path}");
            var name = Path.GetFileNameWithoutExtension(path);
            return Font.WithDeferredFallback(name, main, () => cjkFiles.Select(ReportedCjk).FirstOrDefault(f => f != null));
        }
        Log.Error($"No usable font file (looked for \"{app}\" and {string.Join(", ", SystemFonts)}{(appFault == null ? "" : $"; {appFault}")}): text is not drawn");
        return Font.Placeholder();
    }

    static byte[]? ReportedCjk(string path)
    {
        var (data, fault) = Usable(path, Device.Identity.CjkFontSample);
        if (fault != null) Log.Error(fault);
        return data;
    }

    /// <summary>
    /// The file's bytes when it exists, passes the table check and shows <paramref name="sample"/>
    /// (<see cref="FontTrial"/>); otherwise none, with the fault for a file that is there but cannot be used.
    /// </summary>
    static (byte[]? Data, string? Fault) Usable(string path, string sample)
    {
        try
        {
            if (SafeFile.Look(path).Kind == SafeFile.Kind.Missing) return (null, null);
            var data = SafeFile.ReadAllBytes(path, FontFile.MaxFileBytes);
            FontFile.Check(data, path);
            var fault = FontTrial.Fault(data, sample);
            return fault == null ? (data, null) : (null, $"Font file \"{path}\" cannot be used: {fault}");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    internal static void ResetGlyphs() => _default?.ResetGlyphs();
}
