namespace PetTranslator;

/// <summary>One voiced stretch of a recording.</summary>
/// <param name="Start">Seconds from the first sound heard.</param>
/// <param name="PitchHz">0 where no steady pitch was found (noise, a purr, a whisper).</param>
/// <param name="SlopePerSecond">Semitones per second over the stretch, 0 without a pitch.</param>
/// <param name="LoudnessDb">Mean energy in dB of full scale (0 is full scale).</param>
/// <param name="Tonality">0 noise … 1 pure tone: how periodic the stretch sounds.</param>
public sealed record VoiceSegment(double Start, double Duration, double PitchHz, double SlopePerSecond, double LoudnessDb, double Tonality)
{
    public double End => Start + Duration;
}

public enum Contour { Flat, Rising, Falling }

/// <summary>What the voice analysis heard in a recording.</summary>
/// <param name="MedianPitchHz">Over every pitched frame; 0 when nothing had a pitch.</param>
/// <param name="Ending">Where the pitch goes over the last pitched moments.</param>
public sealed record VoiceFeatures(IReadOnlyList<VoiceSegment> Segments, double MedianPitchHz, Contour Ending)
{
    public static readonly VoiceFeatures Nothing = new([], 0, Contour.Flat);

    public double VoicedSeconds => Segments.Sum(s => s.Duration);

    public override string ToString() =>
        Segments.Count == 0 ? "nothing heard"
            : FormattableString.Invariant(
                  $"{Segments.Count} segment(s), {VoicedSeconds:0.00} s voiced, median pitch {MedianPitchHz:0} Hz, ending {Ending.ToString().ToLowerInvariant()}: ") +
              string.Join("; ", Segments.Select(s => FormattableString.Invariant(
                  $"{s.Start:0.00}+{s.Duration:0.00} s {s.PitchHz:0} Hz {s.SlopePerSecond:+0.0;-0.0;0} st/s {s.LoudnessDb:0} dB tone {s.Tonality:0.00}")));
}
