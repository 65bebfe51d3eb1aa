using System.Diagnostics;
using System.Globalization;

namespace E2E;

/// <summary>One frame as the app saved it on request: the picture and the layout of what takes hits.</summary>
public sealed record Frame(int Index, Picture Picture, Layout Layout);

/// <summary>
/// The app under test: the Release build started with a data folder, a fixed window size, the log on and
/// the test-only screenshot folder; its output is kept beside the screenshots. Pointer and keys go
/// through xdotool to its window; frames are asked for with SIGUSR1.
/// </summary>
public sealed class App : IDisposable
{
    public const int WindowWidth = 540, WindowHeight = 960;
    static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(10);

    readonly Journey _journey;
    readonly Process _process;
    readonly string _shots;
    readonly StreamWriter _output;
    readonly List<string> _lines = new();
    readonly object _gate = new();
    string _window = "";
    int _shotCount;
    bool _closed;

    App(Journey journey, string label, string dataDir, string[] extra, IReadOnlyDictionary<string, string>? environment = null, bool verbose = true,
        Packaged? packaged = null)
    {
        _journey = journey;
        DataDir = dataDir;
        if (packaged == null && Suite.AppLauncher != null) packaged = new Packaged(Suite.AppLauncher);
        _shots = Path.Combine(journey.Folder, label);
        Directory.CreateDirectory(_shots);
        // A journey about a data folder that cannot be made passes one under a regular file: left as it is.
        try { Directory.CreateDirectory(dataDir); }
        catch (IOException) { }
        _output = new StreamWriter(Path.Combine(_shots, "app-output.txt")) { AutoFlush = true };

        var info = new ProcessStartInfo(packaged?.Launcher ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(packaged?.Launcher ?? Suite.AppDll)!,
        };
        foreach (var a in (packaged == null ? new[] { Suite.AppDll } : []).Concat(new[]
                 {
                     "--data-dir", dataDir, "--size", $"{WindowWidth}x{WindowHeight}",
                     "--screenshot-dir", _shots,
                 }).Concat(verbose ? new[] { "--verbose" } : []).Concat(extra))
            info.ArgumentList.Add(a);
        // Online unless the journey is about the network; an option may be given only once.
        if (!extra.Contains("--network")) foreach (var a in new[] { "--network", "online" }) info.ArgumentList.Add(a);
        // Journeys about something else meet no consent form; those about consent ask for it.
        if (!extra.Contains("--consent")) foreach (var a in new[] { "--consent", "not-required" }) info.ArgumentList.Add(a);
        // Nor banners and interstitials; journeys about those ask for them with "--remove-ads false".
        if (!extra.Contains("--remove-ads")) info.ArgumentList.Add("--remove-ads");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        if (packaged != null) Packaged.WithoutDotnet(info.Environment);
        _process = Process.Start(info) ?? throw new InvalidOperationException("the app could not be started");
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>A launcher of a packaged build, started in place of the Release build's dll.</summary>
    public sealed record Packaged(string Launcher)
    {
        /// <summary>
        /// The environment of a machine that never had .NET: no DOTNET_ variables, and a PATH on which every
        /// tool is found but dotnet (a folder holding it is replaced by links to everything else in it).
        /// </summary>
        public static void WithoutDotnet(IDictionary<string, string?> environment)
        {
            foreach (var name in environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
                environment.Remove(name);
            var path = new List<string>();
            foreach (var dir in (environment.TryGetValue("PATH", out var p) ? p ?? "" : "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!File.Exists(Path.Combine(dir, "dotnet"))) { path.Add(dir); continue; }
                var links = Path.Combine(Suite.Work, "path-without-dotnet", dir.Trim('/').Replace('/', '_'));
                if (!Directory.Exists(links))
                {
                    Directory.CreateDirectory(links);
                    foreach (var tool in Directory.EnumerateFileSystemEntries(dir).Where(t => Path.GetFileName(t) != "dotnet"))
                        File.CreateSymbolicLink(Path.Combine(links, Path.GetFileName(tool)), tool);
                }
                path.Add(links);
            }
            environment["PATH"] = string.Join(':', path);
        }
    }

    /// <summary>The files the running app has mapped (its runtime's libraries among them), from /proc.</summary>
    public IReadOnlyList<string> MappedFiles() =>
        File.ReadAllLines($"/proc/{_process.Id}/maps").Select(l => l.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries))
            .Where(f => f.Length == 6 && f[5].StartsWith('/')).Select(f => f[5].Trim()).Distinct().ToList();

    public string DataDir { get; }
    public bool HasExited => _process.HasExited;

    /// <summary>Processor time the app has used so far, all its threads together.</summary>
    public TimeSpan CpuTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>
    /// Starts the app and waits for its window, shown and focused (SDL takes pointer input only when focused).
    /// <paramref name="extra"/> are further command-line options.
    /// </summary>
    public static App Start(Journey journey, string label, string dataDir, params string[] extra)
    {
        if (!File.Exists(Path.Combine(dataDir, "preferences.json"))) SeedReviewShownToday(dataDir);
        return StartFreshInstall(journey, label, dataDir, extra);
    }

    /// <summary>
    /// A new data folder normally starts with the review prompt shown today, so a journey that goes back to
    /// the menu meets no rating dialog; journeys about the prompt start a fresh install through this instead.
    /// </summary>
    public static App StartFreshInstall(Journey journey, string label, string dataDir, params string[] extra) =>
        journey.Own(new App(journey, label, dataDir, extra)).WaitForWindow();

    /// <summary>Like <see cref="StartFreshInstall"/> but without --verbose: the log as a user's run writes it.</summary>
    public static App StartQuiet(Journey journey, string label, string dataDir) =>
        journey.Own(new App(journey, label, dataDir, [], verbose: false)).WaitForWindow();

    /// <summary>Waits for the window of a launched app, shown and focused; returns the app.</summary>
    public App WaitForWindow()
    {
        var app = this;
        var journey = _journey;
        // The window is shown once the host has set up (screenshot signal included), so signals are safe from then on.
        var found = journey.Eventually(() =>
        {
            app.ThrowIfExited("waiting for its window");
            var ids = Cli.TryRun("xdotool", ToolLimit, "search", "--onlyvisible", "--pid", Arg(app._process.Id));
            app._window = ids?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            return app._window != "";
        }, TimeSpan.FromSeconds(30), "waiting for the app's window");
        Journey.Check(found, "the app's window did not appear within 30 s");
        Cli.Run("xdotool", ToolLimit, "windowfocus", "--sync", app._window);
        return app;
    }

    /// <summary>
    /// A packaged build started through its <paramref name="launcher"/> as a user's desktop would: with no
    /// .NET on the PATH and no DOTNET_ROOT. Waits for its window.
    /// </summary>
    public static App StartPackaged(Journey journey, string label, string dataDir, string launcher, params string[] extra)
    {
        SeedReviewShownToday(dataDir);
        return journey.Own(new App(journey, label, dataDir, extra, packaged: new Packaged(launcher))).WaitForWindow();
    }

    /// <summary>Starts the app without waiting for anything (<see cref="WaitForWindow"/> waits), with <paramref name="environment"/> changed from the suite's.</summary>
    public static App Launch(Journey journey, string label, string dataDir, IReadOnlyDictionary<string, string> environment, params string[] extra) =>
        journey.Own(new App(journey, label, dataDir, extra, environment));

    /// <summary>Everything the app wrote to standard output and standard error so far.</summary>
    public IReadOnlyList<string> Output
    {
        get { lock (_gate) return _lines.ToList(); }
    }

    static void SeedReviewShownToday(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var today = DateTimeOffset.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(dataDir, "preferences.json"),
            $"{{\n  \"ReviewLastDate\": {{ \"type\": \"string\", \"value\": \"{today}\" }}\n}}\n");
    }

    void Keep(string? line)
    {
        if (line == null) return;
        lock (_gate)
        {
            if (_closed) return;
            _lines.Add(line);
            _output.WriteLine(line);
        }
    }

    public bool Logged(string text)
    {
        lock (_gate) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public bool WaitForLog(string text, TimeSpan within) =>
        _journey.Eventually(() => Logged(text), within, $"waiting for the log line \"{text}\"");

    void ThrowIfExited(string doing)
    {
        if (_process.HasExited)
            throw new InvalidOperationException($"the app exited with code {_process.ExitCode} while {doing}");
    }

    /// <summary>Asks the app for its next frame and waits until the screenshot and layout are written.</summary>
    public Frame Shot()
    {
        ThrowIfExited("a screenshot was asked for");
        var n = ++_shotCount;
        var png = Path.Combine(_shots, $"shot-{n}.png");
        Cli.Signal(_process, Cli.SigUsr1);
        var written = _journey.Eventually(() =>
        {
            ThrowIfExited($"writing shot-{n}.png");
            return File.Exists(png);
        }, TimeSpan.FromSeconds(10), $"waiting for shot-{n}.png");
        Journey.Check(written, $"shot-{n}.png did not appear within 10 s of the signal");
        return new Frame(n, Picture.Load(png), Layout.Load(Path.Combine(_shots, $"layout-{n}.json")));
    }

    /// <summary>
    /// Takes frames until <paramref name="ready"/> holds and the layout has settled (the same in two frames
    /// in a row, so fades and entrance animations are over).
    /// </summary>
    public Frame WaitFor(string what, Func<Layout, bool> ready, TimeSpan? within = null)
    {
        var until = DateTime.UtcNow + (within ?? TimeSpan.FromSeconds(15));
        Frame? previous = null;
        while (true)
        {
            _journey.CheckTime($"waiting for {what}");
            var frame = Shot();
            if (ready(frame.Layout) && previous != null && ready(previous.Layout) && frame.Layout.SameAs(previous.Layout))
                return frame;
            if (DateTime.UtcNow > until)
                throw new JourneyCheckException($"{what} did not show (last frame shot-{frame.Index}.png; it takes hits at: {frame.Layout.Describe()})");
            previous = frame;
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Takes frames until one shows <paramref name="ready"/>, without waiting for the layout to settle: for a
    /// state that lasts only a moment (the analysing indicator, a toast), which a busy machine may catch in a
    /// single frame.
    /// </summary>
    public Frame Catch(string what, Func<Layout, bool> ready, TimeSpan? within = null)
    {
        var until = DateTime.UtcNow + (within ?? TimeSpan.FromSeconds(15));
        while (true)
        {
            _journey.CheckTime($"waiting for {what}");
            var frame = Shot();
            if (ready(frame.Layout)) return frame;
            if (DateTime.UtcNow > until)
                throw new JourneyCheckException($"{what} did not show (last frame shot-{frame.Index}.png; it takes hits at: {frame.Layout.Describe()})");
        }
    }

    public void Click(UiElement element)
    {
        var (x, y) = element.Centre;
        Cli.Run("xdotool", ToolLimit, "mousemove", "--window", _window, Arg(x), Arg(y), "click", "1");
    }

    public void Press(UiElement element)
    {
        var (x, y) = element.Centre;
        Cli.Run("xdotool", ToolLimit, "mousemove", "--window", _window, Arg(x), Arg(y), "mousedown", "1");
    }

    /// <summary>Puts the pointer on the window's bottom edge, over no button, so no button shows its hover state.</summary>
    public void MovePointerAway() =>
        Cli.Run("xdotool", ToolLimit, "mousemove", "--window", _window, Arg(WindowWidth / 2), Arg(WindowHeight - 4));

    static string Arg(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void Release() => Cli.Run("xdotool", ToolLimit, "mouseup", "1");

    /// <summary>A left-button drag from the element's centre by (dx, dy) window pixels, in small steps so the app sees it move.</summary>
    public void Drag(UiElement element, int dx, int dy, int steps = 10)
    {
        var (x, y) = element.Centre;
        Cli.Run("xdotool", ToolLimit, "mousemove", "--window", _window, x.ToString(), y.ToString(), "mousedown", "1");
        for (var i = 1; i <= steps; i++)
        {
            Cli.Run("xdotool", ToolLimit, "mousemove", "--window", _window, (x + dx * i / steps).ToString(), (y + dy * i / steps).ToString());
            Thread.Sleep(30);
        }
        Cli.Run("xdotool", ToolLimit, "mouseup", "1");
    }

    /// <summary>Turns the wheel over the element: up (positive) or down, one notch at a time.</summary>
    public void Wheel(UiElement element, int notches)
    {
        var (x, y) = element.Centre;
        Cli.Run("xdotool", ToolLimit, "mousemove", "--window", _window, x.ToString(), y.ToString());
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Cli.Run("xdotool", ToolLimit, "click", notches > 0 ? "4" : "5");
            Thread.Sleep(50);
        }
    }

    public void Key(string key) => Cli.Run("xdotool", ToolLimit, "key", key);
    public void KeyDown(string key) => Cli.Run("xdotool", ToolLimit, "keydown", key);
    public void KeyUp(string key) => Cli.Run("xdotool", ToolLimit, "keyup", key);

    /// <summary>The exit code, or none when the app still runs after <paramref name="within"/>.</summary>
    public int? WaitForExit(TimeSpan within)
    {
        if (!_journey.Eventually(() => _process.HasExited, within, "waiting for the app to exit")) return null;
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (_closed) return;
        if (!_process.HasExited)
        {
            try { _process.Kill(true); }
            catch (InvalidOperationException) { }
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        var log = Path.Combine(DataDir, "log.txt");
        if (File.Exists(log)) File.Copy(log, Path.Combine(_shots, "log.txt"), true);
        lock (_gate)
        {
            _closed = true;
            _output.Dispose();
        }
    }

    public override string ToString() => $"app {_shots}";
}
