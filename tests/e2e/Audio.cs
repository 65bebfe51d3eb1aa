using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace E2E;

/// <summary>Plays a WAV into the virtual microphone (the null sink "mic", whose monitor is the default source).</summary>
public sealed class Voice : IDisposable
{
    readonly Process _pacat;
    bool _disposed;

    Voice(string wav) => _pacat = Cli.Start("pacat", new[] { "--device=mic", "--file-format=wav", wav }, redirect: true);

    public static Voice Speak(Journey journey, string wav) => journey.Own(new Voice(wav));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_pacat.HasExited) _pacat.Kill();
        _pacat.WaitForExit(5000);
        _pacat.Dispose();
    }

    public override string ToString() => "pacat into the microphone";
}

/// <summary>Records what the app plays: the monitor of the default sink "spk", into a WAV file.</summary>
public sealed class SpeakerRecording : IDisposable
{
    readonly Process _parec;
    bool _stopped, _disposed;

    SpeakerRecording(string wav)
    {
        File = wav;
        _parec = Cli.Start("parec", new[] { "--device=spk.monitor", "--file-format=wav", "--rate=44100", "--channels=1", wav }, redirect: true);
    }

    public string File { get; }

    public static SpeakerRecording Start(Journey journey, string wav) => journey.Own(new SpeakerRecording(wav));

    /// <summary>Ends the recording so the file is complete (parec finishes the WAV header on SIGINT).</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        if (!_parec.HasExited) Cli.Signal(_parec, Cli.SigInt);
        if (!_parec.WaitForExit(5000)) _parec.Kill();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Stop();
        _parec.Dispose();
    }

    public override string ToString() => "parec of the speaker";
}

/// <summary>What sox measures in a recording.</summary>
public sealed record SoundMeasure(double Seconds, double AudibleSeconds, double MaxAmplitude, double RmsAmplitude)
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Length, peak and RMS from sox's stat; audible length = what is left once silence (below 1 % for
    /// 20 ms) is trimmed from both ends.
    /// </summary>
    public static SoundMeasure Of(string wav)
    {
        var whole = Stat(wav);
        var trimmed = Stat(wav, "silence", "1", "0.02", "1%", "reverse", "silence", "1", "0.02", "1%", "reverse");
        return new SoundMeasure(Number(whole, "Length (seconds)"), Number(trimmed, "Length (seconds)"),
            Number(whole, "Maximum amplitude"), Number(whole, "RMS     amplitude"));
    }

    static string Stat(string wav, params string[] effects)
    {
        // sox writes stat's report on the error stream.
        var args = new List<string> { wav, "-n" };
        args.AddRange(effects);
        args.Add("stat");
        using var sox = Cli.Start("sox", args, redirect: true);
        var stderr = sox.StandardError.ReadToEndAsync();
        sox.StandardOutput.ReadToEnd();
        if (!sox.WaitForExit(Limit)) sox.Kill();
        sox.WaitForExit();
        if (sox.ExitCode != 0) throw new InvalidOperationException($"sox could not measure {wav}: {stderr.Result.Trim()}");
        return stderr.Result;
    }

    static double Number(string report, string label)
    {
        var match = Regex.Match(report, "^" + Regex.Escape(label) + @":\s*(\S+)", RegexOptions.Multiline);
        if (!match.Success) return 0; // sox leaves lines out of an empty result
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
