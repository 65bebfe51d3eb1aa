using System.Globalization;
using DTools;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The pet → person texts of the listening translator: the mood's phrase, picked from its five by what
/// was heard (the same sound, the same phrase), and the line under it that says what was heard
/// ("3 short sounds, rising") in the device language.
/// </summary>
public static class MoodPhrases
{
    public const int PerMood = 5;

    public static string Key(PetMood mood, VoiceFeatures heard) =>
        $"listen_{mood.ToString().ToLowerInvariant()}_{1 + (int)(Fingerprint(heard) % PerMood)}";

    public static string HeardLine(VoiceFeatures heard)
    {
        var bursts = heard.Segments;
        if (bursts.Count == 0) return Text("heard_nothing");
        var length = bursts.Average(s => s.Duration) < PetMoods.ShortBurst ? "short" : "long";
        var count = string.Format(CultureInfo.InvariantCulture, Text($"heard_{length}_{PluralForm(bursts.Count, Languages.Current.Code)}"), bursts.Count);
        var direction = PetMoods.Direction(heard) switch
        {
            Contour.Rising => Text("heard_rising"),
            Contour.Falling => Text("heard_falling"),
            _ => Text("heard_steady"),
        };
        return string.Format(CultureInfo.InvariantCulture, Text("heard_line"), count, direction);
    }

    /// <summary>"one", "few" or "many": Russian counts three ways (1, 21 · 2–4, 22–24 · the rest), the other languages two (1 · the rest).</summary>
    public static string PluralForm(int n, string languageCode)
    {
        if (languageCode != "ru") return n == 1 ? "one" : "many";
        if (n % 10 == 1 && n % 100 != 11) return "one";
        return n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? "few" : "many";
    }

    /// <summary>FNV-1a over the features rounded to what a listener tells apart: bursts, their lengths (50 ms), the pitch (semitones).</summary>
    static uint Fingerprint(VoiceFeatures heard)
    {
        var hash = 2166136261u;
        void Add(long value)
        {
            for (var i = 0; i < 8; i++)
            {
                hash ^= (byte)(value >> (8 * i));
                hash *= 16777619u;
            }
        }
        Add(heard.Segments.Count);
        foreach (var s in heard.Segments) Add((long)Math.Round(s.Duration * 20));
        Add(heard.MedianPitchHz > 0 ? (long)Math.Round(VoiceAnalysis.Semitones(heard.MedianPitchHz)) : 0);
        return hash;
    }

    static string Text(string key) => DLocalizationManager.Instance.GetLocalText(key);
}
