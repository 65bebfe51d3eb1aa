namespace Platform.Engine;

/// <summary>
/// Sound in memory: float samples in -1..1, channels interleaved.
/// "Samples" counts sample frames (one value per channel), so Length = Samples / Frequency.
/// </summary>
public sealed class AudioClip
{
    internal readonly float[] Data;

    public AudioClip(string name, int samples, int channels, int frequency)
    {
        if (samples < 0) throw new ArgumentOutOfRangeException(nameof(samples), $"Clip \"{name}\": sample count {samples} is negative");
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip \"{name}\": channel count {channels} must be at least 1");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip \"{name}\": frequency {frequency} Hz must be positive");
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        Data = new float[(long)samples * channels];
    }

    internal AudioClip(string name, float[] interleaved, int channels, int frequency)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Samples = interleaved.Length / channels;
        Data = interleaved;
    }

    public static AudioClip Create(string name, int samples, int channels, int frequency) =>
        new(name, samples, channels, frequency);

    public string Name { get; set; }
    public int Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    public float Length => (float)Samples / Frequency;

    /// <summary>Raised by SetData; backends rebuild their copy of the sound when it changes.</summary>
    internal int Version { get; private set; }

    /// <summary>Set when this clip is a microphone's capture buffer: such a clip is never sent to the output.</summary>
    internal MicrophoneCapture? Capture { get; set; }

    /// <summary>
    /// Fills <paramref name="buffer"/> (interleaved) from sample frame <paramref name="offsetSamples"/> on,
    /// wrapping around to the start as a looping clip does.
    /// </summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        if (Data.Length == 0)
        {
            Array.Clear(buffer);
            return true;
        }
        var at = Wrap((long)offsetSamples * Channels);
        var done = 0;
        while (done < buffer.Length)
        {
            var n = Math.Min(buffer.Length - done, Data.Length - at);
            Array.Copy(Data, at, buffer, done, n);
            done += n;
            at = 0;
        }
        return true;
    }

    /// <summary>Writes <paramref name="data"/> (interleaved) from sample frame <paramref name="offsetSamples"/> on, wrapping around.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        Write(data, Wrap((long)offsetSamples * Channels));
        Version++;
        return true;
    }

    internal void Write(ReadOnlySpan<float> data, int at)
    {
        if (Data.Length == 0) return;
        while (data.Length > 0)
        {
            var n = Math.Min(data.Length, Data.Length - at);
            data[..n].CopyTo(Data.AsSpan(at, n));
            data = data[n..];
            at = 0;
        }
    }

    int Wrap(long index)
    {
        var m = index % Data.Length;
        return (int)(m < 0 ? m + Data.Length : m);
    }

    public override string ToString() => Name;
}
