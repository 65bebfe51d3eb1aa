using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// A hand on the mouse over a program's window, through xdotool and the local X server: it glides to a point in a
/// few steps, rests there a moment, presses and lets go. Only a display on this machine is used (":N").
/// </summary>
sealed partial class WindowPointer
{
    const int Steps = 8;
    const double StepSeconds = 0.016, HoverSeconds = 0.15, HoldSeconds = 0.06;
    static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(10);

    readonly string _window;
    (int X, int Y) _at;

    WindowPointer(string window, (int X, int Y) start)
    {
        _window = window;
        _at = start;
    }

    /// <summary>Why the pointer cannot be used here, or none: a display on this machine and xdotool are needed.</summary>
    public static string? Unavailable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (!LocalDisplay().IsMatch(display)) return $"DISPLAY \"{display}\" is not a local X server (\":N\"): run the benchmark under xvfb-run -a";
        return Run("version") == null ? "xdotool was not found or did not answer: it is needed for the tour's clicks" : null;
    }

    /// <summary>The visible window of process <paramref name="pid"/>, focused (SDL takes pointer input only then), the pointer resting at its bottom edge.</summary>
    public static WindowPointer Find(int pid, int width, int height)
    {
        var until = Stopwatch.GetTimestamp() + 30 * Stopwatch.Frequency;
        while (true)
        {
            var window = Run("search", "--onlyvisible", "--pid", Arg(pid))?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window != null)
            {
                Run("windowfocus", "--sync", window);
                var pointer = new WindowPointer(window, (width / 2, height - 4));
                Run("mousemove", "--window", window, Arg(pointer._at.X), Arg(pointer._at.Y));
                return pointer;
            }
            if (Stopwatch.GetTimestamp() > until) throw new TimeoutException($"no visible window of process {pid} within 30 s");
            Thread.Sleep(200);
        }
    }

    /// <summary>Glides to (x, y) in window pixels, hovers, clicks; the Stopwatch timestamp once the release has gone to the X server.</summary>
    public long Tap(int x, int y)
    {
        var args = new List<string>();
        for (var i = 1; i <= Steps; i++)
        {
            args.AddRange(["mousemove", "--window", _window, Arg(_at.X + (x - _at.X) * i / Steps), Arg(_at.Y + (y - _at.Y) * i / Steps)]);
            args.AddRange(["sleep", Arg(i < Steps ? StepSeconds : HoverSeconds)]);
        }
        args.AddRange(["mousedown", "1", "sleep", Arg(HoldSeconds), "mouseup", "1"]);
        _at = (x, y);
        if (Run(args.ToArray()) == null) throw new InvalidOperationException($"xdotool could not click at {x}, {y} in window {_window}");
        return Stopwatch.GetTimestamp();
    }

    /// <summary>xdotool's output, or none when it failed or took longer than the limit (then it is ended).</summary>
    static string? Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process? process;
        try { process = Process.Start(info); }
        catch (System.ComponentModel.Win32Exception) { return null; }
        if (process == null) return null;
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(ToolLimit))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
    }

    static string Arg(int n) => n.ToString(CultureInfo.InvariantCulture);
    static string Arg(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^:\d+(\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
