using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Keeps a whole recording for the listening translator: each frame it copies what the microphone wrote
/// into its looping capture buffer since the frame before, into one buffer made once (the longest
/// recording it keeps, at the capture's rate). Copying allocates nothing.
/// </summary>
public sealed class RecordingTape
{
    public const float MaxSeconds = 30;

    float[] _samples = [];
    AudioClip? _capture;
    int _read;

    public int Count { get; private set; }
    public int Rate { get; private set; } = Microphone.DefaultFrequency;
    public bool IsRunning => _capture != null;
    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, Count);

    /// <summary>Starts a new recording of <paramref name="capture"/>, a capture buffer whose write position is at its start.</summary>
    public void Start(AudioClip capture)
    {
        var size = (int)(MaxSeconds * capture.Frequency);
        if (_samples.Length != size) _samples = new float[size];
        Rate = capture.Frequency;
        _capture = capture;
        _read = 0;
        Count = 0;
    }

    /// <summary>Copies what was captured up to <paramref name="position"/>, the capture's write position; a full tape keeps its first seconds.</summary>
    public void Pump(int position)
    {
        if (_capture == null || _capture.Samples == 0) return;
        var fresh = (position - _read + _capture.Samples) % _capture.Samples;
        fresh = Math.Min(fresh, _samples.Length - Count);
        if (fresh <= 0) return;
        _capture.GetData(_samples.AsSpan(Count, fresh), _read);
        Count += fresh;
        _read = (_read + fresh) % _capture.Samples;
    }

    public void Stop() => _capture = null;
}
