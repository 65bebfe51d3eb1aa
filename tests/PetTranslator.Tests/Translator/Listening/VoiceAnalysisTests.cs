/*
 * Checks what VoiceAnalysis extracts from a buffer: the segments with their start, length and
 * pitch, the median pitch, and the contour of the ending. Most input is synthesised by TestSounds,
 * where the right answer follows from the generator's arguments; small helpers here then shift,
 * clip or resample it. The speech tests run espeak-ng through Speech, so that program must be
 * installed, and they check relations such as higher or rising rather than exact values.
 */
using static PetTranslator.Tests.Translator.Listening.TestSounds;

namespace PetTranslator.Tests.Translator.Listening;

public sealed class VoiceAnalysisTests
{
    /// <summary>
    /// Measured in semitones, so the margin is proportional: half a semitone is about 2.9 %, which
    /// lets 440 Hz read as roughly 427.5 to 452.9 Hz.
    /// </summary>
    const double PitchTolerance = 0.5;

    /// <summary>A sound, the rate it is given at, and the segments (start, length, pitch Hz; 0 = no pitch) the analysis should find.</summary>
    public static TheoryData<string, float[], int, (double Start, double Length, double Hz)[]> Heard => new()
    {
        { "silence", Silence(2), Rate, [] },
        { "a 20 ms click", Concat(Silence(0.5), Tone(0.02, 800, 800), Silence(0.5)), Rate, [] },
        { "a tone", Concat(Silence(0.3), Tone(1, 440, 440), Silence(0.3)), Rate, [(0, 1, 440)] },
        { "a tone on a DC offset", Offset(Concat(Silence(0.3), Tone(1, 440, 440), Silence(0.3)), 0.3f), Rate, [(0, 1, 440)] },
        { "a clipped tone", Clip(Concat(Silence(0.3), Tone(1, 220, 220, level: 1), Silence(0.3)), 0.3f), Rate, [(0, 1, 220)] },
        { "three bursts and their pauses", Concat(Silence(0.2), Series(3, 0.3, i => Tone(0.2, 300, 300, seed: i))), Rate,
            [(0, 0.2, 300), (0.5, 0.2, 300), (1.0, 0.2, 300)] },
        { "a low and a high burst", Concat(Tone(0.5, 150, 150), Silence(0.4), Tone(0.5, 1200, 1200)), Rate, [(0, 0.5, 150), (0.9, 0.5, 1200)] },
        { "noise", Concat(Silence(0.2), Tone(0.8, 300, 300, noise: 1), Silence(0.2)), Rate, [(0, 0.8, 0)] },
        { "a tone at 8 kHz", Resample(Concat(Silence(0.3), Tone(1, 200, 200)), 8000), 8000, [(0, 1, 200)] },
        { "a tone at 16 kHz", Resample(Concat(Silence(0.3), Tone(1, 200, 200)), 16000), 16000, [(0, 1, 200)] },
        { "a tone at 48 kHz", Resample(Concat(Silence(0.3), Tone(1, 200, 200)), 48000), 48000, [(0, 1, 200)] },
        { "half a second of speech-long tones over 30 s", Series(30, 0.5, i => Tone(0.5, 180, 180, seed: i)), Rate,
            Enumerable.Range(0, 30).Select(i => (i * 1.0, 0.5, 180.0)).ToArray() },
        { "a recording too short to hear", Tone(0.05, 440, 440), Rate, [] },
    };

    /// <summary>
    /// Expected starts count from the first sound heard, not from the start of the buffer, so a
    /// tone after 0.3 s of silence is expected at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Heard))]
    public void Segments_their_times_and_pitch_are_found(string sound, float[] samples, int rate, (double Start, double Length, double Hz)[] expected)
    {
        var heard = VoiceAnalysis.Analyse(samples, rate);

        // The counts are compared first because Zip stops at the shorter list and would let
        // missing or extra segments pass.
        Assert.True(expected.Length == heard.Segments.Count, $"{sound}: expected {expected.Length} segment(s), heard {heard}");
        foreach (var (want, got) in expected.Zip(heard.Segments))
        {
            // Start may be off by 30 ms and length by 40 ms.
            Assert.True(Math.Abs(got.Start - want.Start) <= 0.03 && Math.Abs(got.Duration - want.Length) <= 0.04,
                $"{sound}: expected a segment at {want.Start} s for {want.Length} s, heard {heard}");
            if (want.Hz == 0) Assert.True(got.PitchHz == 0, $"{sound}: expected no pitch, heard {heard}");
            else Assert.True(got.PitchHz > 0 && Math.Abs(Semitones(got.PitchHz / want.Hz)) < PitchTolerance,
                $"{sound}: expected {want.Hz} Hz, heard {heard}");
        }
    }

    [Theory]
    [InlineData(400, 800, Contour.Rising)]
    [InlineData(800, 400, Contour.Falling)]
    [InlineData(500, 500, Contour.Flat)]
    public void The_ending_follows_the_last_pitched_moments(double fromHz, double toHz, Contour expected)
    {
        // A flat 300 Hz tone comes first, so a contour taken from the whole recording or from its
        // first segment would not give the expected ending.
        var heard = VoiceAnalysis.Analyse(Concat(Silence(0.2), Tone(0.4, 300, 300), Silence(0.3), Tone(0.6, fromHz, toHz)), Rate);
        Assert.True(expected == heard.Ending, $"expected {expected}, heard {heard}");
    }

    [Fact]
    public void The_same_sound_after_any_silence_is_heard_value_for_value_alike()
    {
        var (speech, rate) = Speech("Who is a good dog? Are you hungry?");
        // The two leads differ by 27667 samples, an odd number, so the speech cannot fall on the
        // same offsets of any even-sized analysis step in both buffers.
        var early = VoiceAnalysis.Analyse(Concat(new float[1234], speech, new float[5000]), rate);
        var late = VoiceAnalysis.Analyse(Concat(new float[28_901], speech, new float[300]), rate);

        Assert.NotEmpty(early.Segments);
        // Compared without a tolerance: even a tiny shift in a time or a pitch between the two
        // buffers fails here.
        Assert.Equal(early.Segments, late.Segments);
        Assert.Equal((early.MedianPitchHz, early.Ending), (late.MedianPitchHz, late.Ending));
    }

    [Fact]
    public void A_higher_voice_is_heard_higher_and_a_question_can_rise()
    {
        // The second call with the same arguments decodes the wav file the first one left in the
        // temp folder, so espeak-ng is not run again.
        var low = VoiceAnalysis.Analyse(Speech("Hello my little friend.", pitch: 20).Samples, Speech("Hello my little friend.", pitch: 20).Rate);
        var high = VoiceAnalysis.Analyse(Speech("Hello my little friend.", pitch: 80).Samples, Speech("Hello my little friend.", pitch: 80).Rate);
        // Three semitones is a frequency ratio of about 1.19.
        Assert.True(Semitones(high.MedianPitchHz / low.MedianPitchHz) >= 3, $"-p 80: {high}; -p 20: {low}");

        var (question, rate) = Speech("Is that you?");
        Assert.Equal(Contour.Rising, VoiceAnalysis.Analyse(question, rate).Ending);
        var (statement, rate2) = Speech("Go to sleep.");
        Assert.Equal(Contour.Falling, VoiceAnalysis.Analyse(statement, rate2).Ending);
    }

    static float[] Offset(float[] samples, float dc) => samples.Select(s => s + dc).ToArray();
    static float[] Clip(float[] samples, float at) => samples.Select(s => Math.Clamp(s, -at, at)).ToArray();

    /// <summary>
    /// Linear interpolation without a low-pass filter, which is enough for the 200 Hz tones used
    /// here: their highest harmonic, 600 Hz, is far below half of even the 8000 Hz rate.
    /// </summary>
    static float[] Resample(float[] samples, int rate)
    {
        // The product is taken as a long because 1.3 s brought to 48 kHz gives about 57330 * 48000
        // = 2.75 billion, beyond the range of int.
        var n = (int)((long)samples.Length * rate / Rate);
        return Enumerable.Range(0, n).Select(i =>
        {
            // Position in the source for output sample i: at 8000 Hz, sample 1 falls at 5.5125 and
            // blends samples 5 and 6.
            var at = (double)i * Rate / rate;
            var a = Math.Min((int)at, samples.Length - 1);
            // When upsampling, the last outputs fall past the final source sample; clamping makes
            // them repeat it instead of reading beyond the array.
            var b = Math.Min(a + 1, samples.Length - 1);
            return (float)(samples[a] + (samples[b] - samples[a]) * (at - a));
        }).ToArray();
    }
}
