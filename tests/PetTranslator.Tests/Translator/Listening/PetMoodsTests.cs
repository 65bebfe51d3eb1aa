/*
 * Checks that generated animal-like sounds are read as the mood they were made for, and that the
 * phrases and the description line chosen from them are right. The Sounds table holds one
 * generator per mood; Read pads a generated buffer with silence, analyses it and hands the
 * features to PetMoods. Noise and variants come from fixed seeds, so a failure repeats on the next
 * run. Tests that look up localized text create a HeadlessHost before doing so.
 */
using Xunit.Abstractions;
using DTools;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Translator.Listening.TestSounds;

namespace PetTranslator.Tests.Translator.Listening;

/// <summary>Pet → person with the ear on: generated pet-like sounds land in their mood, and so do their slightly longer, shorter, higher and lower variants.</summary>
public sealed class PetMoodsTests(ITestOutputHelper output)
{
    /// <summary>Each mood's sound, made at a length scale and a pitch scale, with its own noise seed.</summary>
    static readonly Dictionary<PetMood, Func<double, double, int, float[]>> Sounds = new()
    {
        [PetMood.Alarm] = (len, hz, seed) => Series(3, 0.25 * len, i => Tone(0.15 * len, 500 * hz, 450 * hz, 0.6, 0.5, seed + i)),
        [PetMood.Demand] = (len, hz, seed) => Series(3, 0.3 * len, i => Tone(0.4 * len, 400 * hz, 700 * hz, 0.5, 0.1, seed + i)),
        [PetMood.Contentment] = (len, hz, seed) => Purr(2.5 * len, 25 * hz, seed: seed),
        [PetMood.Complaint] = (len, hz, seed) => Tone(1.6 * len, 900 * hz, 850 * hz, 0.5, 0.05, seed),
        [PetMood.Play] = (len, hz, seed) => Series(8, 0.1 * len, i => Tone(0.08 * len, 1200 * hz, 1100 * hz, 0.5, 0.3, seed + i)),
        [PetMood.Calm] = (len, hz, seed) => Tone(1.0 * len, 300 * hz, 300 * hz, 0.003, 0.5, seed),
    };

    /// <summary>
    /// Built from the enum, so a mood added there is tested at once and fails on a missing key
    /// until Sounds has a generator for it.
    /// </summary>
    public static TheoryData<PetMood> Moods => new(Enum.GetValues<PetMood>());

    [Theory]
    [MemberData(nameof(Moods))]
    public void A_mood_s_sound_and_nine_in_ten_of_its_variants_read_as_that_mood(PetMood mood)
    {
        Assert.Equal(mood, Read(Sounds[mood](1, 1, 1)));

        // The seed is the mood's own number, so renumbering the enum or swapping the two draws
        // below changes which variants are tried.
        var random = new Random((int)mood);
        var misread = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            // Length scale runs from 0.9 to 1.1, and pitch shift from one semitone down to one up.
            var length = 0.9 + 0.2 * random.NextDouble();
            var semitones = -1 + 2 * random.NextDouble();
            // A semitone is a factor of 2^(1/12), so +1 scales the frequencies by about 1.059 and
            // -1 by about 0.944.
            var read = Read(Sounds[mood](length, Math.Pow(2, semitones / 12), 10 + i));
            if (read != mood) misread.Add($"×{length:0.00} length, {semitones:+0.0;-0.0} st: {read}");
        }
        output.WriteLine($"{mood}: {10 - misread.Count} of 10 variants read as {mood}");
        Assert.True(misread.Count <= 1, $"{mood} variants read otherwise: {string.Join("; ", misread)}");
    }

    [Fact]
    public void Silence_is_calm()
    {
        Assert.Equal(PetMood.Calm, PetMoods.Read(VoiceAnalysis.Analyse(Silence(1), Rate)));
    }

    [Fact]
    public void Every_mood_has_five_phrases_in_every_language_and_the_same_sound_picks_the_same_one()
    {
        using var host = new HeadlessHost();
        // The 0.2 s of leading silence must not alter the phrase key, or one sound would get
        // different phrases depending on when it began.
        var heard = VoiceAnalysis.Analyse(Concat(Silence(0.2), Sounds[PetMood.Alarm](1, 1, 1)), Rate);
        Assert.Equal(MoodPhrases.Key(PetMood.Alarm, heard), MoodPhrases.Key(PetMood.Alarm, VoiceAnalysis.Analyse(Sounds[PetMood.Alarm](1, 1, 1), Rate)));

        foreach (var mood in Enum.GetValues<PetMood>())
            for (var n = 1; n <= MoodPhrases.PerMood; n++)
                Assert.True(DLocalizationManager.Instance.TryGetLocalText($"listen_{mood.ToString().ToLowerInvariant()}_{n}", out _),
                    $"{mood}: no phrase {n} in the localization resource");
    }

    [Theory]
    [InlineData("en", 3, 0.15, Contour.Rising, "3 short sounds, rising")]
    [InlineData("en", 1, 1.2, Contour.Flat, "1 long sound, steady")]
    [InlineData("ru", 1, 0.15, Contour.Falling, "1 короткий звук, тон вниз")]
    [InlineData("ru", 3, 0.15, Contour.Flat, "3 коротких звука, ровно")]
    [InlineData("ru", 5, 0.15, Contour.Flat, "5 коротких звуков, ровно")]
    [InlineData("ru", 22, 0.15, Contour.Flat, "22 коротких звука, ровно")]
    [InlineData("de", 2, 0.8, Contour.Rising, "2 lange Laute, steigend")]
    [InlineData("ja", 3, 0.15, Contour.Rising, "短い声3回、だんだん高く")]
    [InlineData("zh", 0, 0, Contour.Flat, "什么也没听到，一片安静")]
    public void The_line_under_the_phrase_says_what_was_heard_in_the_device_language(string language, int bursts, double length, Contour ending, string expected)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = language });
        // Bursts start length + 0.2 s apart: three of 0.15 s begin at 0, 0.35 and 0.7 s. Zero
        // bursts give an empty list, paired with a median pitch of 0 below.
        var segments = Enumerable.Range(0, bursts).Select(i => new VoiceSegment(i * (length + 0.2), length, 500, 0, -12, 0.8)).ToList();

        Assert.Equal(expected, MoodPhrases.HeardLine(new VoiceFeatures(segments, bursts > 0 ? 500 : 0, ending)));
    }

    static PetMood Read(float[] sound) => PetMoods.Read(VoiceAnalysis.Analyse(Concat(Silence(0.3), sound, Silence(0.3)), Rate));
}
