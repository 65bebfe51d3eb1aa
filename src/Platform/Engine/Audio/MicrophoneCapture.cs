namespace Platform.Engine;

/// <summary>One device capturing into its clip, the looping buffer; the write position wraps at the clip's end.</summary>
internal sealed class MicrophoneCapture
{
    public MicrophoneCapture(string deviceName, AudioClip clip, bool loop, IMicrophoneStream? stream)
    {
        DeviceName = deviceName;
        Clip = clip;
        Loop = loop;
        Stream = stream;
        StartedAt = Clock.RealTimeAsDouble;
        Status = stream == null ? MicrophoneStatus.NoDevice : MicrophoneStatus.WaitingForSamples;
        clip.Capture = this;
    }

    public string DeviceName { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; }
    public IMicrophoneStream? Stream { get; private set; }
    public double StartedAt { get; }
    public MicrophoneStatus Status { get; set; }
    /// <summary>Next sample to be written, in 0..Samples-1 (Samples once a non-looping buffer is full).</summary>
    public int Position { get; private set; }
    public long Delivered { get; private set; }

    public bool IsRecording => Stream != null;

    /// <summary>Moves what the device captured since the last frame into the buffer.</summary>
    public void Pump(float[] scratch)
    {
        if (Stream == null) return;
        int n;
        while (Stream != null && (n = Stream.Read(scratch)) > 0) Append(scratch.AsSpan(0, n));
    }

    void Append(ReadOnlySpan<float> samples)
    {
        Delivered += samples.Length;
        var size = Clip.Samples;
        if (size == 0) return;
        if (!Loop)
        {
            var take = Math.Min(samples.Length, size - Position);
            Clip.Write(samples[..take], Position);
            Position += take;
            if (Position >= size) Close(); // a buffer that does not loop ends the recording when full
            return;
        }
        if (samples.Length > size) samples = samples[^size..];
        Clip.Write(samples, Position);
        Position = (Position + samples.Length) % size;
    }

    /// <summary>The latest <c>buffer.Length</c> samples, oldest first; zeros where nothing was captured yet.</summary>
    public void ReadLatest(float[] buffer)
    {
        var start = Position - buffer.Length;
        if (Loop || start >= 0)
        {
            Clip.GetData(buffer, start);
            return;
        }
        Array.Clear(buffer);
        var have = Position;
        if (have > 0) Array.Copy(Clip.Data, 0, buffer, buffer.Length - have, have);
    }

    public void Close()
    {
        Stream?.Dispose();
        Stream = null;
    }
}
