using BenchmarkDotNet.Attributes;
using PetTranslator;
using Platform.Engine;

namespace Bench;

/// <summary>
/// The listening translator's work: hearing a 6-s recording (44 100 Hz, made here: 24 syllables of a
/// voiced tone whose pitch wanders like speech, with breath noise and pauses), building and rendering
/// the animal answer to it (over six made-up voices of six clips), and the tape's copy of one 60-fps frame
/// of capture while recording. Measured in this process: one core, the same build the app runs.
/// </summary>
[MemoryDiagnoser]
public class ListeningBenchmark
{
    const int Rate = 44100;
    const int FrameSamples = Rate / 60;

    float[] _recording = [];
    VoiceFeatures _heard = VoiceFeatures.Nothing;
    SoundGroup[] _groups = [];
    AudioClip _capture = null!;
    readonly RecordingTape _tape = new();
    int _position;

    [GlobalSetup]
    public void Setup()
    {
        _recording = Speechlike(6, new Random(1));
        _heard = VoiceAnalysis.Analyse(_recording, Rate);
        _groups = Enumerable.Range(0, 6).Select(g => new SoundGroup
        {
            name = "voice" + g,
            pitchHz = 150 * Math.Pow(1.5, g),
            _audioClips = Enumerable.Range(0, 6).Select(c => Clip(0.3 + 0.15 * c, 150 * Math.Pow(1.5, g), new Random(g * 10 + c))).ToArray(),
        }).ToArray();
        _capture = AudioClip.Create("capture", Rate, 1, Rate);
        _capture.SetData(_recording[..Rate], 0);
        _tape.Start(_capture);
    }

    [Benchmark]
    public VoiceFeatures Hear_a_six_second_recording() => VoiceAnalysis.Analyse(_recording, Rate);

    [Benchmark]
    public float[] Build_and_render_the_answer() => AnswerRenderer.Samples(AnswerBuilder.Plan(_heard, _groups)!, _groups[AnswerBuilder.Plan(_heard, _groups)!.Group]);

    [Benchmark]
    public int Tape_one_frame_of_capture()
    {
        if (_tape.Count + FrameSamples > RecordingTape.MaxSeconds * Rate) _tape.Start(_capture);
        _position = (_position + FrameSamples) % Rate;
        _tape.Pump(_position);
        return _tape.Count;
    }

    static float[] Speechlike(double seconds, Random random)
    {
        var samples = new float[(int)(seconds * Rate)];
        var at = (int)(0.2 * Rate);
        var phase = 0.0;
        while (at < samples.Length - Rate / 4)
        {
            var length = (int)((0.12 + 0.1 * random.NextDouble()) * Rate);
            var from = 100 + 80 * random.NextDouble();
            var to = from * (0.8 + 0.4 * random.NextDouble());
            for (var i = 0; i < length && at + i < samples.Length; i++)
            {
                var t = (double)i / length;
                phase += 2 * Math.PI * (from + (to - from) * t) / Rate;
                var voice = Math.Sin(phase) + 0.6 * Math.Sin(2 * phase) + 0.3 * Math.Sin(3 * phase);
                samples[at + i] = (float)(0.25 * Math.Sin(Math.PI * t) * (voice + 0.1 * (random.NextDouble() * 2 - 1)));
            }
            at += length + (int)((0.03 + (random.Next(5) == 0 ? 0.25 : 0.02)) * Rate);
        }
        return samples;
    }

    static AudioClip Clip(double seconds, double hz, Random random)
    {
        var n = (int)(seconds * Rate);
        var data = new float[n];
        for (var i = 0; i < n; i++)
            data[i] = (float)(0.5 * Math.Sin(Math.PI * i / n) * (Math.Sin(2 * Math.PI * hz * i / Rate) + 0.2 * (random.NextDouble() * 2 - 1)));
        var clip = AudioClip.Create("clip", n, 1, Rate);
        clip.SetData(data, 0);
        return clip;
    }
}
