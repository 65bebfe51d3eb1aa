using System.Diagnostics;
using Platform.Engine;

namespace Bench;

/// <summary>
/// Start-up, memory and idle cost of the real app, side by side with the bare MonoGame program
/// (bench/Bare) drawing the kinds of things the frame benchmark draws, each in a process of its own, 540 × 960:
/// exec to first frame (median of a few runs), exec to an interactive menu, resident memory after
/// start, around a 48-megapixel photo picked and applied (before the picker, the peak, after Apply) and after
/// visiting every screen, CPU share while idle on the menu, and the longest tick while each screen first
/// arrives. Then the engine's frame time against the bare loop's, each in a
/// process of its own, the two at once, after a warm-up long enough for tiered compilation to settle.
/// </summary>
public static class StartupBenchmark
{
    const int Runs = 5;
    const int FrameRuns = 3;
    // The tour's photo: 48 megapixels, as a phone's main camera takes them.
    const int PhotoWidth = 8000, PhotoHeight = 6000;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up benchmark needs a display: run it under xvfb-run -a");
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
        File.WriteAllBytes(Path.Combine(picturesDir, AppTour.PhotoFile), SyntheticJpeg.Make(PhotoWidth, PhotoHeight));
        string[] AppArgs() => new[] { "app-tour", "--data-dir", dataDir, "--pictures-dir", picturesDir, "--size", "540x960", "--ads-fill", "0", "--network", "online", "--consent", "not-required" };
        Console.WriteLine($"Start-up benchmark: {Runs} runs each, idle CPU over {idleSeconds:0} s, on {Environment.ProcessorCount} cores");

        var bareFirst = new List<double>();
        var appFirst = new List<double>();
        var appInteractive = new List<double>();
        var arrivals = new List<string>();
        var bar = 0.0;
        for (var run = 0; run < Runs; run++)
        {
            using (var b = new ChildProcess(bare, new[] { "static", "--font", font })) bareFirst.Add(b.WaitFor("first-frame").At);
            FreshDataFolder(dataDir);
            using (var a = new ChildProcess(app, AppArgs()))
            {
                appFirst.Add(a.WaitFor("@bench first-frame").At);
                bar = double.Parse(a.WaitFor("@bench loading-bar").Line.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
                appInteractive.Add(a.WaitFor("@bench interactive").At);
                arrivals.Add(a.WaitFor("@bench menu arrival: ").Line["@bench menu arrival: ".Length..]);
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

        double rssStart, rssToured, appIdle, rssBeforePicker = double.NaN, rssAfterPhoto = double.NaN, photoPeak = double.NaN;
        FreshDataFolder(dataDir);
        var screens = new List<string>();
        using (var a = new ChildProcess(app, AppArgs()))
        {
            a.WaitFor("@bench settled");
            rssStart = a.RssMegabytes();
            while (true)
            {
                var (_, line) = a.WaitFor("@bench ");
                if (line.StartsWith("@bench screen ", StringComparison.Ordinal)) screens.Add(line["@bench screen ".Length..]);
                if (line == "@bench photo before-picker")
                {
                    rssBeforePicker = a.RssMegabytes();
                    a.ResetPeak();
                }
                if (line.StartsWith("@bench photo applied", StringComparison.Ordinal))
                {
                    rssAfterPhoto = a.RssMegabytes();
                    photoPeak = a.PeakMegabytes();
                }
                if (line == "@bench photo never arrived") Console.WriteLine("the tour's photo never arrived: no photo figures");
                if (line == "@bench toured") break;
            }
            rssToured = a.RssMegabytes();
            Thread.Sleep(1000);
            appIdle = a.CpuShareOver(idleSeconds);
        }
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
        Console.WriteLine($"resident memory after start: app {rssStart:0} MB, bare {bareRss:0} MB, ratio {rssStart / bareRss:0.00}");
        Console.WriteLine($"a {PhotoWidth * PhotoHeight / 1_000_000} MP photo picked and applied: resident before the picker {rssBeforePicker:0} MB, peak {photoPeak:0} MB " +
                          $"({photoPeak / rssBeforePicker:0.00} ×, goal at most 1.4), after Apply {rssAfterPhoto:0} MB ({rssAfterPhoto - rssBeforePicker:+0;-0} MB, goal within 15)");
        Console.WriteLine($"resident memory after every screen, the picker and the photo: app {rssToured:0} MB, ratio {rssToured / bareRss:0.00} (goal at most 1.5)");
        Console.WriteLine($"CPU idle on the menu:       app {appIdle * 100:0.0} % of a core, bare static frame at 60 Hz {bareIdle * 100:0.0} %, ratio {appIdle / bareIdle:0.00} (goal at most 0.5)");
        foreach (var arrival in arrivals) Console.WriteLine($"from the loading bar's real part to the menu's arrival done: {arrival} (goal: no tick over 33 ms)");
        foreach (var screen in screens) Console.WriteLine($"first show of {screen} (goal: no tick over 33 ms)");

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

    /// <summary>A first run's data folder, but with the review prompt shown today, so no rating dialog covers the tour.</summary>
    static void FreshDataFolder(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        var today = DateTimeOffset.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(dir, "preferences.json"), $"{{\n  \"ReviewLastDate\": {{ \"type\": \"string\", \"value\": \"{today}\" }}\n}}\n");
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
