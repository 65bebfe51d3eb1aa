namespace Platform.Engine;

/// <summary>
/// Where the user keeps pictures: --pictures-dir, else XDG_PICTURES_DIR from user-dirs.dirs, else ~/Pictures.
/// The folder is only located here; whoever writes into it creates it and reports a failure.
/// </summary>
public static class PicturesFolder
{
    public static string Path => Locate(Device.Profile.PicturesDir, Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Home);

    static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public static string Locate(string? overrideDir, string? xdgConfigHome, string home) =>
        LocateUserDir("XDG_PICTURES_DIR", "Pictures", overrideDir, xdgConfigHome, home);

    internal static string LocateUserDir(string key, string fallbackName, string? overrideDir, string? xdgConfigHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return System.IO.Path.GetFullPath(overrideDir);
        var config = string.IsNullOrEmpty(xdgConfigHome) ? System.IO.Path.Combine(home, ".config") : xdgConfigHome;
        var fromUserDirs = ReadUserDirs(System.IO.Path.Combine(config, "user-dirs.dirs"), key, home);
        return fromUserDirs ?? System.IO.Path.Combine(home, fallbackName);
    }

    /// <summary>Reads KEY="$HOME/..." without a shell: only $HOME is expanded, as xdg-user-dirs writes it.</summary>
    static string? ReadUserDirs(string file, string key, string home)
    {
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith(key + "=", StringComparison.Ordinal)) continue;
                var value = line[(key.Length + 1)..].Trim().Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
                if (!System.IO.Path.IsPathRooted(value)) return null;
                // "$HOME/" alone means the user turned the folder off; fall back like xdg-user-dir does.
                if (System.IO.Path.TrimEndingDirectorySeparator(value) == System.IO.Path.TrimEndingDirectorySeparator(home)) return null;
                return value;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
