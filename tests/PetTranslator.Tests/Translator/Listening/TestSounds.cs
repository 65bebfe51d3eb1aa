using System.Diagnostics;
using Platform.Engine;

namespace PetTranslator.Tests.Translator.Listening;

/// <summary>
/// Sounds for the hearing tests, made at run time: speech from espeak-ng (kept in a temp folder for the
/// run), and pet-like sounds built here from tones, sweeps and seeded noise.
/// </summary>
static class TestSounds
{
    public const int Rate = 44100;
    static readonly string Folder = Path.Combine(Path.GetTempPath(), "pet-translator-test-voices");

    /// <summary>espeak-ng saying <paramref name="text"/> at pitch <paramref name="pitch"/> (0–99) and <paramref name="speed"/> words a minute, mono at its own rate.</summary>
    public static (float[] Samples, int Rate) Speech(string text, int pitch = 50, int speed = 160)
    {
        Directory.CreateDirectory(Folder);
        var wav = Path.Combine(Folder, $"{(uint)text.GetHashCode():x8}-p{pitch}-s{speed}.wav");
        if (!File.Exists(wav))
        {
            var temp = wav + "." + Environment.ProcessId + ".tmp";
            using var espeak = Process.Start(new ProcessStartInfo("espeak-ng", ["-w", temp, "-p", pitch.ToString(), "-s", speed.ToString(), text])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            if (!espeak.WaitForExit(20_000)) espeak.Kill();
            Assert.True(espeak.ExitCode == 0, $"espeak-ng failed on \"{text}\": {espeak.StandardError.ReadToEnd()}");
            File.Move(temp, wav, overwrite: true);
        }
        var clip = WavDecoder.Decode(File.ReadAllBytes(wav), "speech", wav);
        var samples = new float[clip.Samples];
        clip.GetData(samples, 0);
        return (samples, clip.Frequency);
    }

    public static float[] Silence(double seconds) => new float[(int)(seconds * Rate)];

    public static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with soft 10-ms ends, three harmonics, and noise mixed in at <paramref name="noise"/>.</summary>
    public static float[] Tone(double seconds, double fromHz, double toHz, double level = 0.5, double noise = 0, int seed = 1)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var random = new Random(seed);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / n;
            var hz = fromHz * Math.Pow(toHz / fromHz, t);
            phase += 2 * Math.PI * hz / Rate;
            var tone = Math.Sin(phase) + 0.5 * Math.Sin(2 * phase) + 0.25 * Math.Sin(3 * phase);
            var value = (1 - noise) * tone / 1.75 + noise * (random.NextDouble() * 2 - 1);
            s[i] = (float)(value * level * Fade(i, n));
        }
        return s;
    }

    /// <summary>Noise that swells and fades <paramref name="beatsHz"/> times a second over a low hum: a purr.</summary>
    public static float[] Purr(double seconds, double beatsHz = 25, double level = 0.4, int seed = 2)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var random = new Random(seed);
        var smooth = 0.0;
        for (var i = 0; i < n; i++)
        {
            smooth = 0.9 * smooth + 0.1 * (random.NextDouble() * 2 - 1);
            var swell = 0.6 + 0.4 * Math.Sin(2 * Math.PI * beatsHz * i / Rate);
            s[i] = (float)(level * 3 * smooth * swell * Fade(i, n));
        }
        return s;
    }

    /// <summary><paramref name="count"/> sounds from <paramref name="burst"/>, a gap of <paramref name="gapSeconds"/> after each but the last.</summary>
    public static float[] Series(int count, double gapSeconds, Func<int, float[]> burst) =>
        Concat(Enumerable.Range(0, count).SelectMany(i => i < count - 1 ? new[] { burst(i), Silence(gapSeconds) } : new[] { burst(i) }).ToArray());

    static double Fade(int i, int n)
    {
        var edge = 0.01 * Rate;
        return Math.Min(1, Math.Min(i / edge, (n - 1 - i) / edge));
    }

    public static double Semitones(double ratio) => 12 * Math.Log2(ratio);
}
