using System.Diagnostics;

namespace Platform.Engine;

/// <summary>Device facts and services: dpi, data folder, screen sleep, web addresses, quitting (the language: <see cref="Languages"/>).</summary>
public static class Device
{
    public static DeviceProfile Profile { get; set; } = new();

    /// <summary>The app's name and folder name; set once by the app before the host starts, kept across test hosts.</summary>
    public static AppIdentity Identity { get; set; } = AppIdentity.Unnamed;

    public static float Dpi => Profile.Dpi;

    /// <summary>
    /// The persistent data folder: --data-dir, else $XDG_DATA_HOME/ + the app's folder name. Made on first use;
    /// one that cannot be made is reported once (<see cref="FolderProblem"/>) and the path is returned all the same.
    /// </summary>
    public static string DataFolder => Ensure(DataFolderPath());

    /// <summary>Where <see cref="DataFolder"/> is, without making it: for what must happen before the log can report a folder that cannot be made.</summary>
    public static string DataFolderLocation => DataFolderPath();

    /// <summary>
    /// The folder of the preference store: the data folder when --data-dir is given, else $XDG_CONFIG_HOME/ + the app's folder name.
    /// Made on first use like <see cref="DataFolder"/>.
    /// </summary>
    public static string ConfigFolder => Ensure(ConfigFolderPath());

    /// <summary>Removes what interrupted writes left in the data folder (<see cref="AtomicFile.RemoveLeftovers"/>), when the folder is there.</summary>
    public static void RemoveLeftoverWrites()
    {
        var folder = DataFolderPath();
        if (!Directory.Exists(folder)) return;
        var removed = AtomicFile.RemoveLeftovers(folder);
        if (removed > 0) Log.Info($"Removed {removed} unfinished write{(removed == 1 ? "" : "s")} (*.part) left in {folder}");
    }

    static string DataFolderPath()
    {
        if (!string.IsNullOrEmpty(Profile.DataDir)) return Profile.DataDir;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, Identity.FolderName);
    }

    static string ConfigFolderPath()
    {
        var dir = Profile.ConfigDir;
        if (string.IsNullOrEmpty(dir) && !string.IsNullOrEmpty(Profile.DataDir)) dir = Profile.DataDir;
        if (!string.IsNullOrEmpty(dir)) return dir;
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(xdg, Identity.FolderName);
    }

    // Why each folder that could not be made failed, so it is reported once however often it is asked for.
    static readonly Dictionary<string, string> FolderProblems = new();

    /// <summary>Why <paramref name="folder"/> (as returned by <see cref="DataFolder"/> or <see cref="ConfigFolder"/>) could not be made; null when it exists.</summary>
    public static string? FolderProblem(string folder)
    {
        lock (FolderProblems) return FolderProblems.GetValueOrDefault(folder);
    }

    // One line per folder, saying what is lost without it (with --data-dir one folder holds everything).
    static string Problem(string dir, string why)
    {
        var settings = dir == ConfigFolderPath() ? "settings are kept in memory and lost when the app closes" : null;
        var data = dir == DataFolderPath() ? "the log and pictures are not kept" : null;
        var what = settings != null && data == null ? "Settings folder" : "Data folder";
        return $"{what} \"{dir}\" cannot be created ({why}): {string.Join("; ", new[] { settings, data }.Where(c => c != null))}";
    }

    static string Ensure(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            lock (FolderProblems) FolderProblems.Remove(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            bool first;
            lock (FolderProblems) first = FolderProblems.TryAdd(dir, e.Message);
            if (first) Log.Error(Problem(dir, e.Message));
        }
        return dir;
    }

    /// <summary>Never-sleep flag; the window host keeps the screen saver off while it is set.</summary>
    public static bool NeverSleep { get; set; }

    /// <summary>Web addresses opened so far (the headless host opens nothing; tests read this).</summary>
    public static List<string> OpenedUrls { get; } = new();

    /// <summary>Set by the window host; headless runs only record the address.</summary>
    public static bool CanLaunchBrowser { get; set; }

    /// <summary>The desktop's opener of addresses, files and folders (settable for tests).</summary>
    public static string Opener { get; set; } = DefaultOpener;

    const string DefaultOpener = "xdg-open";

    /// <summary>
    /// Opens a web address in the desktop browser. Only http(s) addresses are handed over, without a shell.
    /// False (and an error line) when the address was refused or no opener could be started, so the caller can tell the user.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Refusing to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        var error = LaunchOpener(uri.AbsoluteUri);
        if (error != null) Log.Error($"Could not open \"{url}\": {error}");
        return error == null;
    }

    /// <summary>Files and folders handed to the desktop's opener so far (tests read this).</summary>
    public static List<string> OpenedPaths { get; } = new();

    /// <summary>
    /// Opens a file or folder with the desktop's opener, as a double click in the file manager would.
    /// Returns null when the opener started, else what went wrong (no opener installed, no such file).
    /// </summary>
    public static string? OpenPath(string path)
    {
        var full = Path.GetFullPath(path);
        OpenedPaths.Add(full);
        if (!File.Exists(full) && !Directory.Exists(full)) return $"{full} does not exist";
        return LaunchOpener(full);
    }

    // xdg-open gets the address or absolute path as its one argument, without a shell in between.
    static string? LaunchOpener(string target)
    {
        if (!CanLaunchBrowser) return null;
        try
        {
            var psi = new ProcessStartInfo(Opener) { UseShellExecute = false };
            psi.ArgumentList.Add(target);
            using var _ = Process.Start(psi);
            return null;
        }
        catch (Exception e)
        {
            return $"the desktop opener {Opener} could not be started ({e.Message})";
        }
    }

    /// <summary>Raised by <see cref="Quit"/>; the host ends the loop.</summary>
    public static event Action? QuitRequested;
    public static bool QuitWasRequested { get; private set; }

    public static void Quit()
    {
        QuitWasRequested = true;
        QuitRequested?.Invoke();
    }

    internal static void ResetForTests()
    {
        QuitWasRequested = false;
        OpenedUrls.Clear();
        OpenedPaths.Clear();
        NeverSleep = false;
        Opener = DefaultOpener;
        CanLaunchBrowser = false;
    }
}
