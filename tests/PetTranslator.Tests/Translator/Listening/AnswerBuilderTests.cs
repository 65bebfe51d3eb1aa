/*
 * Checks the answer made for a recorded voice in three steps: VoiceAnalysis measures the samples,
 * AnswerBuilder.Plan picks an animal group and lays out the sounds, and AnswerRenderer turns the
 * plan into samples. Spoken phrases test length, pitch and melody as a whole, while generated
 * tones test onsets, loudness and limits, where the expected values are known exactly. A plan
 * refers to its group by index, so it has to be rendered with the same group list it was planned
 * with.
 */
using Xunit.Abstractions;
using Platform.Hosting;
using static PetTranslator.Tests.Translator.Listening.TestSounds;

namespace PetTranslator.Tests.Translator.Listening;

/// <summary>Person → pet with the ear on: the answer built from espeak-ng speech and generated sounds, over the real animal voices.</summary>
public sealed class AnswerBuilderTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Ordered roughly from short to long. Tests take phrases by index and need the full spread of
    /// lengths, so a change here alters what they compare.
    /// </summary>
    static readonly string[] Phrases =
    [
        "Hi!",
        "Good boy.",
        "Who is a good dog?",
        "Are you hungry, my friend?",
        "Hello my little friend, who is a good dog?",
        "Shall we go for a walk in the park today?",
        "Hello my little friend. Who is a good dog? Are you hungry?",
        "Hello my little friend. Who is a good dog? Are you hungry? Shall we go for a walk in the park today?",
    ];

    readonly HeadlessHost _host = new();
    readonly SoundGroup[] _groups = SoundsConfig.From(ContentManifest.Load().VoiceGroups)._soundGroups;

    public void Dispose() => _host.Dispose();

    (VoiceFeatures Heard, AnswerPlan Plan, float[] Answer) Answer(float[] samples, int rate)
    {
        var heard = VoiceAnalysis.Analyse(samples, rate);
        var plan = AnswerBuilder.Plan(heard, _groups)!;
        return (heard, plan, AnswerRenderer.Samples(plan, _groups[plan.Group]));
    }

    [Fact]
    public void The_same_recording_gives_the_same_answer_file_byte_for_byte_and_another_a_different_one()
    {
        var (speech, rate) = Speech(Phrases[4]);
        var first = AnswerRenderer.Render(Answer(speech, rate).Plan, _groups[Answer(speech, rate).Plan.Group]);
        // 777 zero samples in front move the speech to another offset in the recording. The answer
        // has to come out the same, so it can't depend on when the person began to speak.
        var again = AnswerRenderer.Render(Answer(Concat(new float[777], speech), rate).Plan, _groups[Answer(speech, rate).Plan.Group]);
        var (other, otherRate) = Speech(Phrases[5]);
        var different = Answer(other, otherRate);

        Assert.Equal(AnswerSound.ToWav([first]), AnswerSound.ToWav([again]));
        Assert.NotEqual(AnswerSound.ToWav([first]), AnswerSound.ToWav([AnswerRenderer.Render(different.Plan, _groups[different.Plan.Group])]));
    }

    [Fact]
    public void The_answer_lasts_as_long_as_the_voice_did()
    {
        var pairs = Phrases.Select(text =>
        {
            // The answer is measured by its rendered samples and not by the plan, so clips cut or
            // stretched while rendering count too.
            var (speech, rate) = Speech(text);
            var (heard, _, answer) = Answer(speech, rate);
            return (Voiced: heard.VoicedSeconds, Answer: answer.Length / (double)AnswerRenderer.Rate);
        }).ToList();

        // A correlation over phrases of similar length would say little, so the voiced times must
        // reach from at most 0.6 s to at least 5 s.
        Assert.True(pairs.Min(p => p.Voiced) <= 0.6 && pairs.Max(p => p.Voiced) >= 5, $"phrases from 0.5 to 6 s: {string.Join(", ", pairs)}");
        // Correlation shows that the answer grows in step with the voice; it doesn't demand equal
        // lengths.
        var r = Pearson(pairs.Select(p => p.Voiced).ToArray(), pairs.Select(p => p.Answer).ToArray());
        output.WriteLine($"answer length against voiced length: r = {r:0.000} over {pairs.Count} phrases");
        Assert.True(r >= 0.9, $"r = {r:0.000} over (voiced s, answer s): {string.Join(", ", pairs)}");
    }

    [Fact]
    public void A_higher_voice_gets_a_higher_animal_and_in_the_same_animal_a_higher_answer()
    {
        var dog = _groups.Single(g => g.name == "dog");
        var differences = Phrases[2..6].Select(text =>
        {
            var low = VoiceAnalysis.Analyse(Speech(text, pitch: 20).Samples, Speech(text, pitch: 20).Rate);
            var high = VoiceAnalysis.Analyse(Speech(text, pitch: 80).Samples, Speech(text, pitch: 80).Rate);
            // Equal pitch is allowed, because both voices may be answered by the same animal.
            Assert.True(_groups[AnswerBuilder.Plan(high, _groups)!.Group].pitchHz >= _groups[AnswerBuilder.Plan(low, _groups)!.Group].pitchHz,
                $"\"{text}\": -p 80 is answered by a lower animal than -p 20");
            // With the dog as the only group the animal can't change, so a difference in pitch
            // comes from the shifts alone. The rendered answer is measured with the same analysis
            // as the voice.
            double AnswerPitch(VoiceFeatures heard) =>
                VoiceAnalysis.Analyse(AnswerRenderer.Samples(AnswerBuilder.Plan(heard, [dog])!, dog), AnswerRenderer.Rate).MedianPitchHz;
            var (lowHz, highHz) = (AnswerPitch(low), AnswerPitch(high));
            Assert.True(lowHz > 0 && highHz > 0, $"\"{text}\": no pitch heard in a dog's answer ({lowHz:0} Hz, {highHz:0} Hz)");
            return Semitones(highHz / lowHz);
        }).ToList();

        output.WriteLine($"-p 80 over -p 20 in a dog's answer: {differences.Average():0.0} semitones on average");
        // Two semitones are a frequency ratio of about 1.12. The average is tested, so a single
        // phrase may fall below it.
        Assert.True(differences.Average() >= 2, $"-p 80 over -p 20, semitones: {string.Join(", ", differences.Select(d => d.ToString("0.0")))}");
    }

    [Fact]
    public void A_rising_question_ends_on_a_rising_sound_a_statement_on_a_falling_one()
    {
        var question = Answer(Speech("Is that you?").Samples, Speech("Is that you?").Rate).Plan.Sounds;
        var statement = Answer(Speech("Go to sleep.").Samples, Speech("Go to sleep.").Rate).Plan.Sounds;

        // Compares the end of the last sound with the start of the first, so the melody may turn
        // in between.
        Assert.True(question[^1].ToSemitones > question[0].FromSemitones, $"question: {string.Join("; ", question)}");
        Assert.True(statement[^1].ToSemitones < statement[0].FromSemitones, $"statement: {string.Join("; ", statement)}");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(20, AnswerBuilder.MaxSounds)]
    public void Each_burst_gets_a_sound_at_its_own_onset_up_to_twelve(int bursts, int sounds)
    {
        // The bursts rise by 10 Hz each and are 0.25 s apart, so they can be told from one another
        // and heard as separate segments.
        var (heard, plan, answer) = Answer(Concat(Silence(0.3), Series(bursts, 0.25, i => Tone(0.3, 200 + 10 * i, 200 + 10 * i, seed: i))), Rate);

        Assert.Equal(sounds, plan.Sounds.Count);
        // Twenty bursts give fewer sounds than segments, so onsets can be paired one by one only
        // below the limit.
        if (bursts == sounds)
            Assert.Equal(heard.Segments.Select(s => s.Start), plan.Sounds.Select(s => s.Start));
        foreach (var sound in plan.Sounds)
        {
            // Faded in and out: no sound starts or ends on a jump.
            var at = (int)Math.Round(sound.Start * AnswerRenderer.Rate);
            // Index of the sound's last sample. Rounding can put it just past the end of the
            // answer, so the check limits it to the last one there is.
            var end = at + (int)Math.Round(sound.Length * AnswerRenderer.Rate) - 1;
            Assert.True(Math.Abs(answer[at]) < 1e-3 && Math.Abs(answer[Math.Min(end, answer.Length - 1)]) < 0.02, $"{sound}: starts at {answer[at]}, ends at {answer[Math.Min(end, answer.Length - 1)]}");
        }
    }

    [Fact]
    public void Louder_stretches_get_louder_sounds_and_shifts_stay_bounded()
    {
        // Both tones have the same pitch and length, so only their level can account for different
        // gains.
        var quietThenLoud = Concat(Silence(0.2), Tone(0.4, 150, 150, level: 0.1), Silence(0.3), Tone(0.4, 150, 150, level: 0.8));
        var plan = Answer(quietThenLoud, Rate).Plan;
        Assert.True(plan.Sounds[0].Gain < plan.Sounds[1].Gain, plan.ToString());

        // From 100 to 1000 Hz is about 40 semitones, far more than the 6 allowed either way, so
        // the limit has to take effect.
        var leaps = Concat(Silence(0.2), Tone(0.4, 100, 100), Silence(0.3), Tone(0.4, 1000, 1000), Silence(0.3), Tone(0.4, 100, 100));
        Assert.All(Answer(leaps, Rate).Plan.Sounds, s => Assert.InRange(s.FromSemitones, -6, 6));
    }

    /// <summary>
    /// Covariance over the product of the spreads, from -1 to 1. If all values of one side are
    /// equal, this is 0/0 and gives NaN, which fails the r &gt;= 0.9 check.
    /// </summary>
    static double Pearson(double[] x, double[] y)
    {
        double mx = x.Average(), my = y.Average();
        var sxy = x.Zip(y).Sum(p => (p.First - mx) * (p.Second - my));
        return sxy / Math.Sqrt(x.Sum(v => (v - mx) * (v - mx)) * y.Sum(v => (v - my) * (v - my)));
    }
}
