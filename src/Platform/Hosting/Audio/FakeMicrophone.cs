using Platform.Engine;

namespace Platform.Hosting.Audio;

/// <summary>
/// The headless microphone. While open it delivers, each frame, the real time's worth of a live signal
/// (alternating ±<see cref="Level"/>; 0 is a quiet room). Samples given to <see cref="Feed"/> are delivered
/// whole at the next frame an open device is read, instead of that frame's live signal.
/// </summary>
public sealed class FakeMicrophone : IMicrophoneBackend
{
    public const string DeviceName = "Headless microphone";

    readonly Queue<float[]> _fed = new();
    OpenStream? _open;

    /// <summary>No capture device at all.</summary>
    public bool NoDevice { get; set; }
    /// <summary>The device opens but never delivers a sample.</summary>
    public bool DeliversNothing { get; set; }
    /// <summary>Mean absolute value of the live signal.</summary>
    public float Level { get; set; }

    public IReadOnlyList<string> Devices => NoDevice ? Array.Empty<string>() : new[] { DeviceName };
    public int SampleRate => Microphone.DefaultFrequency;
    public bool IsOpen => _open != null;

    public void Feed(float[] samples) => _fed.Enqueue((float[])samples.Clone());

    public IMicrophoneStream? Open(string? device, out string failure)
    {
        failure = "";
        if (NoDevice)
        {
            failure = "no capture device";
            return null;
        }
        if (device != null && device != DeviceName)
        {
            failure = $"no capture device of that name (devices: \"{DeviceName}\")";
            return null;
        }
        return _open = new OpenStream(this);
    }

    sealed class OpenStream(FakeMicrophone mic) : IMicrophoneStream
    {
        readonly double _openedAt = Clock.RealTimeAsDouble;
        long _liveDelivered;
        float[]? _pending;
        int _pendingAt;
        bool _fedThisFrame;
        int _frame = -1;

        public string DeviceName => FakeMicrophone.DeviceName;

        public int Read(Span<float> buffer)
        {
            if (mic.DeliversNothing)
            {
                mic._fed.Clear();
                return 0;
            }
            if (_frame != Clock.FrameCount)
            {
                _frame = Clock.FrameCount;
                _fedThisFrame = mic._fed.Count > 0;
            }
            var liveDue = (long)((Clock.RealTimeAsDouble - _openedAt) * mic.SampleRate);
            if (_fedThisFrame)
            {
                _liveDelivered = liveDue; // fed samples stand in for this frame's live signal
                return ReadFed(buffer);
            }
            var n = (int)Math.Min(buffer.Length, liveDue - _liveDelivered);
            for (var i = 0; i < n; i++)
                buffer[i] = ((_liveDelivered + i) & 1) == 0 ? mic.Level : -mic.Level;
            _liveDelivered += n;
            return n;
        }

        int ReadFed(Span<float> buffer)
        {
            var written = 0;
            while (written < buffer.Length)
            {
                if (_pending == null || _pendingAt >= _pending.Length)
                {
                    if (!mic._fed.TryDequeue(out _pending)) break;
                    _pendingAt = 0;
                }
                var n = Math.Min(buffer.Length - written, _pending.Length - _pendingAt);
                _pending.AsSpan(_pendingAt, n).CopyTo(buffer[written..]);
                _pendingAt += n;
                written += n;
            }
            return written;
        }

        public void Dispose()
        {
            if (mic._open == this) mic._open = null;
        }
    }
}
