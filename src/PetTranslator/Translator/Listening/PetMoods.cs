namespace PetTranslator;

/// <summary>
/// Reads the mood from what was heard, by the sound's shape: many quick bursts are play; a pitch that
/// climbs, within the bursts or from one to the next, over two or more bursts is a demand; short sharp
/// bursts are an alarm; a drawn-out sound is a complaint when high and tonal, contentment when low or
/// noisy (a purr); nothing heard, or only a murmur, is calm.
/// </summary>
public static class PetMoods
{
    /// <summary>Quieter than this (dB of full scale, the loudest stretch) is a murmur, however long.</summary>
    const double MurmurDb = -45;
    const int PlayBursts = 5;
    const double QuickBurst = 0.2;
    /// <summary>Bursts shorter than this on average are short ones (seconds).</summary>
    public const double ShortBurst = 0.35;
    /// <summary>Semitones per second of climb, within or across bursts, that make a demand.</summary>
    const double ClimbPerSecond = 4;
    const double HighPitchHz = 600;
    const double TonalSound = 0.6;

    public static PetMood Read(VoiceFeatures heard)
    {
        var bursts = heard.Segments;
        if (bursts.Count == 0 || bursts.Max(s => s.LoudnessDb) < MurmurDb) return PetMood.Calm;
        var meanLength = bursts.Average(s => s.Duration);
        if (bursts.Count >= PlayBursts && meanLength < QuickBurst) return PetMood.Play;
        if (bursts.Count >= 2 && Climb(bursts) >= ClimbPerSecond) return PetMood.Demand;
        if (meanLength < ShortBurst) return PetMood.Alarm;
        var pitch = heard.MedianPitchHz;
        var tonality = bursts.Sum(s => s.Tonality * s.Duration) / heard.VoicedSeconds;
        return pitch >= HighPitchHz && tonality >= TonalSound ? PetMood.Complaint : PetMood.Contentment;
    }

    /// <summary>Where the pitch goes: climbing bursts or a rising end is rising, a falling end falling.</summary>
    public static Contour Direction(VoiceFeatures heard)
    {
        var climb = Climb(heard.Segments);
        if (heard.Ending == Contour.Rising || climb >= ClimbPerSecond) return Contour.Rising;
        if (heard.Ending == Contour.Falling || climb <= -ClimbPerSecond) return Contour.Falling;
        return Contour.Flat;
    }

    /// <summary>How fast the pitch climbs: the mean slope within the pitched bursts, or the slope from burst to burst, whichever is steeper.</summary>
    static double Climb(IReadOnlyList<VoiceSegment> bursts)
    {
        var pitched = bursts.Where(s => s.PitchHz > 0).ToList();
        if (pitched.Count < 2) return 0;
        var within = pitched.Average(s => s.SlopePerSecond);
        var across = VoiceAnalysis.Slope(pitched.Select(s => (s.Start + s.Duration / 2, VoiceAnalysis.Semitones(s.PitchHz))).ToList());
        return Math.Max(within, across);
    }
}
