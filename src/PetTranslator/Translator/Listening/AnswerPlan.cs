namespace PetTranslator;

/// <summary>One animal sound of a person → pet answer, as planned from what was heard.</summary>
/// <param name="Clip">Index into the group's clips.</param>
/// <param name="Start">Seconds from the answer's start.</param>
/// <param name="Length">Seconds it should last (its segment's share), before the next sound starts.</param>
/// <param name="FromSemitones">Pitch shift at its start; it glides to <paramref name="ToSemitones"/> at its end.</param>
/// <param name="Gain">0–1, following the segment's loudness.</param>
public sealed record PlannedSound(int Clip, double Start, double Length, double FromSemitones, double ToSemitones, double Gain);

/// <summary>The answer to a recording: which animal answers, and its sounds in order.</summary>
public sealed record AnswerPlan(int Group, IReadOnlyList<PlannedSound> Sounds)
{
    public override string ToString() => FormattableString.Invariant($"group {Group}: ") + string.Join("; ", Sounds.Select(s => FormattableString.Invariant(
        $"clip {s.Clip} at {s.Start:0.00} s for {s.Length:0.00} s, {s.FromSemitones:+0.0;-0.0;0}→{s.ToSemitones:+0.0;-0.0;0} st, gain {s.Gain:0.00}")));
}
