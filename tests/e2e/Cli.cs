using System.Diagnostics;
using System.Runtime.InteropServices;

namespace E2E;

/// <summary>The command-line tools the journeys drive (xdotool, pacat, parec, sox), started without a shell.</summary>
public static class Cli
{
    public const int SigInt = 2, SigUsr1 = 10;

    [DllImport("libc", SetLastError = true, EntryPoint = "kill")]
    static extern int SysKill(int pid, int signal);

    public static void Signal(Process process, int signal)
    {
        if (SysKill(process.Id, signal) != 0)
            throw new InvalidOperationException($"signal {signal} to process {process.Id} failed (errno {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>Runs to the end (at most <paramref name="limit"/>) and returns the standard output; a non-zero exit throws with the error output.</summary>
    public static string Run(string tool, TimeSpan limit, params string[] args) => RunIn(null, tool, limit, args);

    /// <summary>As <see cref="Run"/>, with the environment changed by <paramref name="environment"/> first.</summary>
    public static string RunIn(Action<IDictionary<string, string?>>? environment, string tool, TimeSpan limit, params string[] args)
    {
        using var process = Start(tool, args, redirect: true, environment);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} took longer than {limit.TotalSeconds:0.#} s");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} exited with {process.ExitCode}: {stderr.Result.Trim()}");
        return stdout.Result;
    }

    /// <summary>Like <see cref="Run"/> but a failing exit is an answer (for xdotool search): null then.</summary>
    public static string? TryRun(string tool, TimeSpan limit, params string[] args)
    {
        try { return Run(tool, limit, args); }
        catch (InvalidOperationException) { return null; }
    }

    public static Process Start(string tool, IEnumerable<string> args, bool redirect = false, Action<IDictionary<string, string?>>? environment = null)
    {
        var info = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
            RedirectStandardInput = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        environment?.Invoke(info.Environment);
        return Process.Start(info) ?? throw new InvalidOperationException($"{tool} could not be started");
    }
}
