namespace Platform.Engine;

/// <summary>
/// Sound in memory: float samples in -1..1, channels interleaved.
/// "Samples" counts sample frames (one value per channel), so Length = Samples / Frequency.
/// </summary>
public sealed class AudioClip
{
    // Samples made in code, captured or written to: held for the clip's life.
    float[]? _owned;

    // A clip read from a file keeps the file's bytes (a tenth of its samples' size) and lets its decoded
    // samples go with the next collection: the output keeps its own copy of a sound once played.
    Func<float[]>? _decodeAgain;
    WeakReference<float[]>? _decoded;

    public AudioClip(string name, int samples, int channels, int frequency)
    {
        if (samples < 0) throw new ArgumentOutOfRangeException(nameof(samples), $"Clip \"{name}\": sample count {samples} is negative");
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip \"{name}\": channel count {channels} must be at least 1");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip \"{name}\": frequency {frequency} Hz must be positive");
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        _owned = new float[(long)samples * channels];
    }

    internal AudioClip(string name, float[] interleaved, int channels, int frequency)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Samples = interleaved.Length / channels;
        _owned = interleaved;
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

    /// <summary>The samples, interleaved; a clip read from a file decodes them again if they were let go.</summary>
    internal float[] Data
    {
        get
        {
            if (_owned != null) return _owned;
            if (_decoded!.TryGetTarget(out var kept)) return kept;
            var data = _decodeAgain!();
            _decoded.SetTarget(data);
            return data;
        }
    }

    /// <summary>Whether the samples are in memory now (a clip read from a file may have let them go).</summary>
    internal bool HoldsSamples => _owned != null || _decoded!.TryGetTarget(out _);

    /// <summary>
    /// From now on the samples are a cache: <paramref name="decodeAgain"/> (the same decode of the same
    /// bytes, so the same samples) rebuilds them when the collector took them.
    /// </summary>
    internal void KeepEncoded(Func<float[]> decodeAgain)
    {
        _decoded = new WeakReference<float[]>(Data);
        _decodeAgain = decodeAgain;
        _owned = null;
    }

    /// <summary>Written samples are the clip's own: they are never decoded over again.</summary>
    float[] Owned()
    {
        if (_owned != null) return _owned;
        _owned = Data;
        _decoded = null;
        _decodeAgain = null;
        return _owned;
    }

    /// <summary>
    /// Fills <paramref name="buffer"/> (interleaved) from sample frame <paramref name="offsetSamples"/> on,
    /// wrapping around to the start as a looping clip does.
    /// </summary>
    public bool GetData(float[] buffer, int offsetSamples) => GetData(buffer.AsSpan(), offsetSamples);

    /// <inheritdoc cref="GetData(float[], int)"/>
    public bool GetData(Span<float> buffer, int offsetSamples)
    {
        var data = Data;
        if (data.Length == 0)
        {
            buffer.Clear();
            return true;
        }
        var at = Wrap((long)offsetSamples * Channels, data.Length);
        var done = 0;
        while (done < buffer.Length)
        {
            var n = Math.Min(buffer.Length - done, data.Length - at);
            data.AsSpan(at, n).CopyTo(buffer[done..]);
            done += n;
            at = 0;
        }
        return true;
    }

    /// <summary>Writes <paramref name="data"/> (interleaved) from sample frame <paramref name="offsetSamples"/> on, wrapping around.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        var length = Owned().Length;
        if (length > 0) Write(data, Wrap((long)offsetSamples * Channels, length));
        Version++;
        return true;
    }

    internal void Write(ReadOnlySpan<float> data, int at)
    {
        var own = Owned();
        if (own.Length == 0) return;
        while (data.Length > 0)
        {
            var n = Math.Min(data.Length, own.Length - at);
            data[..n].CopyTo(own.AsSpan(at, n));
            data = data[n..];
            at = 0;
        }
    }

    static int Wrap(long index, int length)
    {
        var m = index % length;
        return (int)(m < 0 ? m + length : m);
    }

    public override string ToString() => Name;
}
