using System.Diagnostics;
using Platform.Engine;

namespace Bench;

/// <summary>
/// Start-up, memory and idle cost of the real app, side by side with the bare MonoGame program
/// (bench/Bare) drawing the kinds of things the frame benchmark draws, each in a process of its own, 540 × 960:
/// exec to first frame (median of a few runs), exec to an interactive menu, the menu's arrival after the loading
/// bar in presented frames, resident memory after start, after a tour of every screen with real clicks through the
/// X server (the picker and a 12-megapixel photo applied on the way) and around a 48-megapixel photo picked and
/// applied in a second tour (before the picker, the peak, after Apply), CPU share while idle on the menu, and how
/// each screen of the tour arrives on screen after its click. Then the engine's frame time against the bare loop's, each in a
/// process of its own, the two at once, after a warm-up long enough for tiered compilation to settle.
/// </summary>
public static class StartupBenchmark
{
    const int Runs = 5;
    const int FrameRuns = 3;
    const int Width = 540, Height = 960;
    // The tour's photo, 12 megapixels as most phones take them; the photo's own figures with 48, as a phone's main camera can.
    static readonly (int Width, int Height) Photo = (4000, 3000), BigPhoto = (8000, 6000);

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up benchmark needs a display: run it under xvfb-run -a");
            return 1;
        }
        if (WindowPointer.Unavailable() is { } why)
        {
            Console.Error.WriteLine(why);
            return 1;
        }
        var idleSeconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 30;
        var bare = BareProgram();
        var font = Path.Combine(Resources.AssetsRoot, "fonts", "app.ttf");
        // This benchmark's own program in its app-tour role (its native launcher, as the app starts from its own).
        var app = Path.Combine(AppContext.BaseDirectory, "Bench");
        var dataDir = Path.Combine(Path.GetTempPath(), "pet-translator-startup-bench-" + Environment.ProcessId);
        var picturesDir = dataDir + "-pictures";
        Directory.CreateDirectory(picturesDir);
        var photo = Path.Combine(picturesDir, AppTour.PhotoFile);
        string[] AppArgs() => new[] { "app-tour", "--data-dir", dataDir, "--pictures-dir", picturesDir, "--size", $"{Width}x{Height}", "--ads-fill", "0", "--network", "online", "--consent", "not-required" };
        Console.WriteLine($"Start-up benchmark: {Runs} runs each, idle CPU over {idleSeconds:0} s, on {Environment.ProcessorCount} cores");

        var bareFirst = new List<double>();
        var appFirst = new List<double>();
        var appInteractive = new List<double>();
        var menus = new List<TourRun.MenuArrival>();
        var bar = 0.0;
        File.WriteAllBytes(photo, SyntheticJpeg.Make(Photo.Width, Photo.Height));
        for (var run = 0; run < Runs; run++)
        {
            using (var b = new ChildProcess(bare, new[] { "static", "--font", font })) bareFirst.Add(b.WaitFor("first-frame").At);
            FreshDataFolder(dataDir);
            using (var a = new ChildProcess(app, AppArgs()))
            {
                appFirst.Add(a.WaitFor("@bench first-frame").At);
                bar = double.Parse(a.WaitFor("@bench loading-bar").Line.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
                appInteractive.Add(a.WaitFor("@bench interactive").At);
                menus.Add(TourRun.MenuArrival.Parse(a.WaitFor("@bench menu-arrival").Line.Split(' ')));
            }
        }

        double bareRss, bareIdle;
        using (var b = new ChildProcess(bare, new[] { "static", "--font", font }))
        {
            b.WaitFor("ready");
            Thread.Sleep(2000);
            bareRss = b.RssMegabytes();
            bareIdle = b.CpuShareOver(idleSeconds);
        }

        // The tour as a user makes it, with a photo of a phone's usual size; then again with a 48 MP one for the photo's figures.
        TourRun tour, bigPhoto;
        double appIdle;
        FreshDataFolder(dataDir);
        using (var a = new ChildProcess(app, AppArgs()))
        {
            tour = TourRun.Follow(a, Width, Height);
            Thread.Sleep(1000);
            appIdle = a.CpuShareOver(idleSeconds);
        }
        File.WriteAllBytes(photo, SyntheticJpeg.Make(BigPhoto.Width, BigPhoto.Height));
        FreshDataFolder(dataDir);
        using (var a = new ChildProcess(app, AppArgs())) bigPhoto = TourRun.Follow(a, Width, Height);
        foreach (var m in new[] { tour.Menu, bigPhoto.Menu }) if (m != null) menus.Add(m);
        foreach (var dir in new[] { dataDir, picturesDir })
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }

        var bareFirstMedian = Median(bareFirst);
        Console.WriteLine($"exec to first frame:        app {Median(appFirst) * 1000:0} ms, bare {bareFirstMedian * 1000:0} ms, ratio {Median(appFirst) / bareFirstMedian:0.00} (goal at most 1.5)");
        // The bar starts with the start-up scene's first frame: the menu is due within its simulated time and half a second of that.
        var afterFirst = Median(appInteractive.Select((t, i) => t - appFirst[i]).ToList());
        Console.WriteLine($"exec to interactive menu:   app {Median(appInteractive) * 1000:0} ms; from the first frame {afterFirst * 1000:0} ms, " +
                          $"the loading bar's simulated time being {bar:0.00} s: {(afterFirst - bar) * 1000:0} ms beyond it (goal at most 500 ms)");
        Console.WriteLine($"menu after the loading bar ({menus.Count} runs, from the bar's last frame on screen): first frame {Range(menus.Select(m => m.FirstFrame))}, " +
                          $"settled {Range(menus.Select(m => m.Settled))} (goal at most 500 ms); since the main scene's load started, frames at most {Range(menus.Select(m => m.LongestFrame))} apart (goal at most 33 ms), " +
                          $"engine at most {Range(menus.Select(m => m.LongestEngine))} a tick");
        Console.WriteLine($"resident memory after start: app {tour.RssStart:0} MB, bare {bareRss:0} MB, ratio {tour.RssStart / bareRss:0.00}");
        Console.WriteLine($"a {BigPhoto.Width * BigPhoto.Height / 1_000_000} MP photo picked and applied: resident before the picker {bigPhoto.RssBeforePicker:0} MB, peak {bigPhoto.PhotoPeak:0} MB " +
                          $"({bigPhoto.PhotoPeak / bigPhoto.RssBeforePicker:0.00} ×, goal at most 1.4), after Apply {bigPhoto.RssAfterPhoto:0} MB ({bigPhoto.RssAfterPhoto - bigPhoto.RssBeforePicker:+0;-0} MB, goal within 15)");
        Console.WriteLine($"resident memory after a real-click tour of every screen, the picker and a {Photo.Width * Photo.Height / 1_000_000} MP photo applied: " +
                          $"app {tour.RssToured:0} MB, ratio {tour.RssToured / bareRss:0.00} (goal at most 1.5)");
        Console.WriteLine($"CPU idle on the menu:       app {appIdle * 100:0.0} % of a core, bare static frame at 60 Hz {bareIdle * 100:0.0} %, ratio {appIdle / bareIdle:0.00} (goal at most 0.5)");
        Console.WriteLine("the tour's taps, the pointer through the X server (from the click, the button's release sent, to the first frame on screen showing the new screen; " +
                          "until it settles, the longest interval between frames on screen and the engine's longest tick):");
        foreach (var screen in tour.Screens) Console.WriteLine("  " + screen);
        foreach (var screen in bigPhoto.Screens.Where(l => l.StartsWith("photo loader (the photo's tile)", StringComparison.Ordinal)))
            Console.WriteLine($"  with the {BigPhoto.Width * BigPhoto.Height / 1_000_000} MP photo, {screen}");

        // Each in a process of its own, both at once: a busy moment of the shared machine falls on both alike.
        var engineFrames = new List<FrameRun>();
        var bareFrames = new List<FrameRun>();
        for (var run = 0; run < FrameRuns; run++)
        {
            using var e = new ChildProcess(app, new[] { "frame-window" });
            using var b = new ChildProcess(bare, new[] { "animate", "--font", font });
            engineFrames.Add(FrameRun.Parse(e.WaitFor("frame median", 120).Line));
            bareFrames.Add(FrameRun.Parse(b.WaitFor("frame median", 120).Line));
        }
        double median = Median(engineFrames.Select(f => f.Median).ToList()), p99 = Median(engineFrames.Select(f => f.P99).ToList());
        double bareMedian = Median(bareFrames.Select(f => f.Median).ToList()), bareP99 = Median(bareFrames.Select(f => f.P99).ToList());
        Console.WriteLine($"frame, update + draw ({FrameRuns} runs of both at once, {FrameBenchmark.WindowWarmUp} warm-up frames, medians of the runs): " +
                          $"engine median {median:0.00} ms p99 {p99:0.00} ms, bare median {bareMedian:0.00} ms p99 {bareP99:0.00} ms, " +
                          $"ratios {median / bareMedian:0.00} and {p99 / bareP99:0.00} (goal both at most 1.2)");
        Console.WriteLine($"  p99 of each run: engine {string.Join(", ", engineFrames.Select(f => f.P99.ToString("0.00")))} ms; bare {string.Join(", ", bareFrames.Select(f => f.P99.ToString("0.00")))} ms; " +
                          $"methods compiled while measuring: engine {string.Join(", ", engineFrames.Select(f => f.Compiled))}, bare {string.Join(", ", bareFrames.Select(f => f.Compiled))}");
        return 0;
    }

    /// <summary>One program's timed frames as it prints them: "frame median M ms p99 P ms compiled N".</summary>
    readonly record struct FrameRun(double Median, double P99, long Compiled)
    {
        public static FrameRun Parse(string line)
        {
            var words = line.Split(' ');
            return new FrameRun(double.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture),
                double.Parse(words[5], System.Globalization.CultureInfo.InvariantCulture), long.Parse(words[8], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A first run's data folder, but with the review prompt shown today, so no rating dialog covers the tour, and
    /// the photo card unlocked (its rewarded video is not what is measured).
    /// </summary>
    static void FreshDataFolder(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        var today = DateTimeOffset.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(dir, "preferences.json"), $"{{\n  \"OpenedPetId0\": {{ \"type\": \"int\", \"value\": 1 }},\n  \"ReviewLastDate\": {{ \"type\": \"string\", \"value\": \"{today}\" }}\n}}\n");
    }

    /// <summary>"lo–hi ms" of the figures (a figure never reached is left out and said so).</summary>
    static string Range(IEnumerable<double> values)
    {
        var all = values.ToList();
        var reached = all.Where(v => !double.IsNaN(v)).ToList();
        var missing = all.Count - reached.Count;
        var text = reached.Count == 0 ? "none" : $"{reached.Min():0}–{reached.Max():0} ms";
        return missing == 0 ? text : $"{text} ({missing} never)";
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The bare program's build beside this benchmark's (same configuration).</summary>
    static string BareProgram()
    {
        var config = AppContext.BaseDirectory.Contains("/Debug/") ? "Debug" : "Release";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "bench", "Bare");
            if (!Directory.Exists(project)) continue;
            var exe = Path.Combine(project, "bin", config, "net10.0", "Bare");
            if (!File.Exists(exe))
            {
                var build = Process.Start("dotnet", $"build \"{project}\" -c {config} -v quiet")!;
                build.WaitForExit();
            }
            return exe;
        }
        throw new FileNotFoundException("bench/Bare was not found above " + AppContext.BaseDirectory);
    }
}
