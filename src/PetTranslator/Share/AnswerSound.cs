using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The translator's answer as one sound file: its animal sounds one after the other, as the play button
/// plays them, in a 16-bit mono WAV at 44 100 Hz (each clip mixed down and resampled to that).
/// </summary>
public static class AnswerSound
{
    public const string FILE_NAME = "pet_answer.wav";
    public const int RATE = 44100;

    public static byte[] ToWav(IReadOnlyList<AudioClip> clips)
    {
        var samples = new List<short>();
        foreach (var clip in clips) Append(clip, samples);

        using var stream = new MemoryStream(44 + samples.Count * 2);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Count * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(RATE);
        w.Write(RATE * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Count * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return stream.ToArray();
    }

    static void Append(AudioClip clip, List<short> output)
    {
        if (clip.Samples == 0) return;
        var data = new float[clip.Samples * clip.Channels];
        clip.GetData(data, 0);
        var frames = (int)((long)clip.Samples * RATE / clip.Frequency);
        for (var i = 0; i < frames; i++)
        {
            // Linear between the two source frames around this output instant.
            var at = (double)i * clip.Frequency / RATE;
            var a = Math.Min((int)at, clip.Samples - 1);
            var b = Math.Min(a + 1, clip.Samples - 1);
            var t = (float)(at - a);
            var value = Mono(data, a, clip.Channels) * (1 - t) + Mono(data, b, clip.Channels) * t;
            output.Add((short)(Math.Clamp(value, -1f, 1f) * short.MaxValue));
        }
    }

    static float Mono(float[] data, int frame, int channels)
    {
        var sum = 0f;
        for (var c = 0; c < channels; c++) sum += data[frame * channels + c];
        return sum / channels;
    }
}
