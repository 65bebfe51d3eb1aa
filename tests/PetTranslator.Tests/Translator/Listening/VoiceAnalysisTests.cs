using Platform.Engine;
namespace PetTranslator.Tests.Translator.Listening;

public sealed class VoiceAnalysisTests
{
    [Fact]
    public void Explore()
    {
        foreach (var g in new[] { "dog", "cat", "parrot", "hamster", "rabbit", "turtle" })
        {
            var pitches = new List<double>();
            foreach (var f in Directory.GetFiles("/tmp/i24clips", g + "_*.wav").Order())
            {
                var clip = WavDecoder.Decode(File.ReadAllBytes(f), "x", f);
                var s = new float[clip.Samples]; clip.GetData(s, 0);
                var a = VoiceAnalysis.Analyse(s, clip.Frequency);
                Console.WriteLine($"{Path.GetFileName(f)}: {a}");
                if (a.MedianPitchHz > 0) pitches.Add(a.MedianPitchHz);
            }
            Console.WriteLine($"GROUP {g}: median {pitches.Order().ElementAtOrDefault(pitches.Count / 2):0}");
        }
    }
}
