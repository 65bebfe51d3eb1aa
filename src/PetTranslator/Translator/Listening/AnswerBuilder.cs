namespace PetTranslator;

/// <summary>
/// Turns what was heard into the pet's answer (person → pet), deterministically: the same features give
/// the same plan and the same samples. The animal is the one whose voice sits where the speaker's does
/// among the groups (low voice, low animal); each voiced stretch gets one sound (long stretches a sound per
/// second or so, 1–12 in all), at its own onset so the pauses stay, its clip the one whose length fits,
/// shifted by the stretch's pitch against the speaker's median, as loud as the stretch; a rising or falling
/// end glides the last sound the same way.
/// </summary>
public static class AnswerBuilder
{
    public const int MaxSounds = 12;
    /// <summary>A continuous stretch longer than this is answered with more than one sound.</summary>
    const double LongestPiece = 1.2;
    const double ShortestSound = 0.15;
    /// <summary>Where voices sit: about a low man's to a child's, in Hz.</summary>
    const double LowVoiceHz = 85, HighVoiceHz = 300;
    /// <summary>The whole answer moves with the voice's register by this share of its distance to <see cref="MiddleVoiceHz"/>.</summary>
    const double MiddleVoiceHz = 150, RegisterShare = 0.6, MaxRegisterShift = 4;
    const double MaxSegmentShift = 5, MaxShift = 6;
    const double EndingGlide = 3;
    const double QuietestGain = 0.3;
    const double RepeatPenalty = 0.35;
    /// <summary>
    /// Shifts and gains are kept to steps a listener barely tells apart, so a recording that differs from
    /// another only in its last bits (the same sound captured twice) is answered with the same samples.
    /// </summary>
    const double ShiftStep = 0.5, GainStep = 0.05;

    /// <summary>The plan for <paramref name="heard"/> over the groups' clip lengths and voice pitches; null when there is nothing to answer with.</summary>
    public static AnswerPlan? Plan(VoiceFeatures heard, IReadOnlyList<SoundGroup> groups)
    {
        var group = ChooseGroup(heard.MedianPitchHz, groups);
        if (group < 0) return null;
        var clips = groups[group].AudioClips;
        var pieces = Pieces(heard);
        var register = heard.MedianPitchHz > 0
            ? Math.Clamp(RegisterShare * Semitones(heard.MedianPitchHz / MiddleVoiceHz), -MaxRegisterShift, MaxRegisterShift)
            : 0;
        var loudest = pieces.Count == 0 ? 0 : pieces.Max(p => p.LoudnessDb);

        var sounds = new List<PlannedSound>();
        var used = new int[clips.Length];
        var previous = -1;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var own = piece.PitchHz > 0 && heard.MedianPitchHz > 0
                ? Math.Clamp(Semitones(piece.PitchHz / heard.MedianPitchHz), -MaxSegmentShift, MaxSegmentShift)
                : 0;
            var shift = Step(Math.Clamp(register + own, -MaxShift, MaxShift), ShiftStep);
            var end = shift;
            if (i == pieces.Count - 1)
                end = shift + heard.Ending switch { Contour.Rising => EndingGlide, Contour.Falling => -EndingGlide, _ => 0 };
            var next = i + 1 < pieces.Count ? pieces[i + 1].Start : double.PositiveInfinity;
            var length = Math.Min(Math.Max(piece.Duration, ShortestSound), next - piece.Start);
            var clip = ChooseClip(clips, length, shift, used, previous);
            used[clip]++;
            previous = clip;
            var gain = Step(Math.Clamp(Math.Pow(10, (piece.LoudnessDb - loudest) / 20), QuietestGain, 1), GainStep);
            sounds.Add(new PlannedSound(clip, piece.Start, length, shift, end, gain));
        }
        if (sounds.Count == 0)
            sounds.Add(new PlannedSound(0, 0, clips[0].Length, 0, 0, 1));
        return new AnswerPlan(group, sounds);
    }

    /// <summary>The group whose voice pitch ranks where the speaker's pitch sits between a low and a high voice; a voice without pitch gets the middle one.</summary>
    static int ChooseGroup(double medianHz, IReadOnlyList<SoundGroup> groups)
    {
        var usable = Enumerable.Range(0, groups.Count).Where(g => groups[g].AudioClips.Length > 0)
            .OrderBy(g => groups[g].pitchHz).ThenBy(g => g).ToArray();
        if (usable.Length == 0) return -1;
        if (medianHz <= 0) return usable[usable.Length / 2];
        var place = Semitones(medianHz / LowVoiceHz) / Semitones(HighVoiceHz / LowVoiceHz);
        return usable[Math.Clamp((int)Math.Floor(place * usable.Length), 0, usable.Length - 1)];
    }

    /// <summary>
    /// The stretches to answer: long ones cut into equal pieces (pitch following the stretch's slope),
    /// then the closest neighbours joined until at most <see cref="MaxSounds"/> remain.
    /// </summary>
    static List<VoiceSegment> Pieces(VoiceFeatures heard)
    {
        var pieces = new List<VoiceSegment>();
        foreach (var s in heard.Segments)
        {
            var count = Math.Max(1, (int)Math.Ceiling(s.Duration / LongestPiece - 1e-9));
            var length = s.Duration / count;
            for (var k = 0; k < count; k++)
            {
                var offset = (k + 0.5) * length - s.Duration / 2;
                var hz = s.PitchHz > 0 ? s.PitchHz * Math.Pow(2, s.SlopePerSecond * offset / 12) : 0;
                pieces.Add(s with { Start = s.Start + k * length, Duration = length, PitchHz = hz });
            }
        }
        while (pieces.Count > MaxSounds)
        {
            var join = 0;
            for (var i = 1; i < pieces.Count - 1; i++)
                if (pieces[i + 1].Start - pieces[i].End < pieces[join + 1].Start - pieces[join].End) join = i;
            var a = pieces[join];
            var b = pieces[join + 1];
            var pitch = a.PitchHz > 0 && b.PitchHz > 0 ? Math.Sqrt(a.PitchHz * b.PitchHz) : Math.Max(a.PitchHz, b.PitchHz);
            pieces[join] = a with { Duration = b.End - a.Start, PitchHz = pitch, LoudnessDb = Math.Max(a.LoudnessDb, b.LoudnessDb) };
            pieces.RemoveAt(join + 1);
        }
        return pieces;
    }

    /// <summary>The clip whose length after the shift is nearest the wanted one, sparing clips just used.</summary>
    static int ChooseClip(Platform.Engine.AudioClip[] clips, double length, double shift, int[] used, int previous)
    {
        var best = 0;
        var bestScore = double.MaxValue;
        for (var c = 0; c < clips.Length; c++)
        {
            var shifted = clips[c].Length / Math.Pow(2, shift / 12);
            var score = Math.Abs(Math.Log(Math.Max(shifted, 1e-3) / length)) + RepeatPenalty * used[c] + (c == previous ? RepeatPenalty : 0);
            if (score < bestScore)
            {
                best = c;
                bestScore = score;
            }
        }
        return best;
    }

    static double Semitones(double ratio) => 12 * Math.Log2(ratio);

    static double Step(double value, double step) => Math.Round(value / step) * step;
}
