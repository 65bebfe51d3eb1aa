using System.Collections.Concurrent;
using System.Diagnostics;

namespace Bench;

/// <summary>A program under measurement: its output lines with the time each arrived since exec, its resident memory and CPU time from /proc.</summary>
sealed class ChildProcess : IDisposable
{
    const double ClockTicksPerSecond = 100; // Linux USER_HZ
    readonly Process _process;
    readonly Stopwatch _sinceExec;
    readonly BlockingCollection<(string Line, double At)> _lines = new();

    public ChildProcess(string file, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        // The caller's own driver choice wins; otherwise OpenAL Soft gets its silent "null"
        // output, so no sound device is needed.
        info.Environment["ALSOFT_DRIVERS"] = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null";
        // Started before the process, so the cost of launching counts in each time.
        _sinceExec = Stopwatch.StartNew();
        _process = Process.Start(info) ?? throw new InvalidOperationException($"{file} could not be started");
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Add((e.Data, _sinceExec.Elapsed.TotalSeconds)); };
        // The redirected error stream is read and dropped, because a full pipe would block the
        // child.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>Seconds from exec to the first output line that starts with <paramref name="prefix"/>, and the line.</summary>
    public (double At, string Line) WaitFor(string prefix, double timeoutSeconds = 60)
    {
        var deadline = _sinceExec.Elapsed.TotalSeconds + timeoutSeconds;
        while (true)
        {
            var left = deadline - _sinceExec.Elapsed.TotalSeconds;
            if (left <= 0 || !_lines.TryTake(out var item, TimeSpan.FromSeconds(left)))
                throw new TimeoutException($"no \"{prefix}\" line within {timeoutSeconds} s (exited: {_process.HasExited})");
            // Lines that don't match are consumed and lost, so callers must wait for lines in the
            // order they are printed.
            if (item.Line.StartsWith(prefix, StringComparison.Ordinal)) return (item.At, item.Line);
        }
    }

    public double RssMegabytes() => StatusMegabytes("VmRSS:");

    /// <summary>The highest resident memory since the start or since <see cref="ResetPeak"/>.</summary>
    public double PeakMegabytes() => StatusMegabytes("VmHWM:");

    double StatusMegabytes(string field)
    {
        foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return double.NaN;
    }

    /// <summary>Starts the peak anew from the present resident memory (Linux: "5" to clear_refs).</summary>
    public void ResetPeak() => File.WriteAllText($"/proc/{_process.Id}/clear_refs", "5");

    /// <summary>User plus system CPU seconds used so far.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{_process.Id}/stat");
        // The program name stands in parentheses and may hold spaces, so splitting starts after
        // the last one. Index 0 is then field 3 of the file, and 11 and 12 are fields 14 and 15,
        // user and system ticks.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / ClockTicksPerSecond;
    }

    /// <summary>Share of one core used over the next <paramref name="seconds"/>.</summary>
    public double CpuShareOver(double seconds)
    {
        var cpu0 = CpuSeconds();
        var wall0 = _sinceExec.Elapsed.TotalSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (CpuSeconds() - cpu0) / (_sinceExec.Elapsed.TotalSeconds - wall0);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            // The process may exit between the check and the kill.
            try { _process.Kill(); }
            catch (InvalidOperationException) { }
        }
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}
