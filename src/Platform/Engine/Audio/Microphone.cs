namespace Platform.Engine;

/// <summary>
/// Sound capture. Start hands back a clip that is the capture buffer; the device writes into it
/// at the write position (GetPosition), wrapping around when it loops. Samples arrive once per frame,
/// before the components' Update. A missing device or a device that delivers nothing leaves the buffer
/// silent and is reported in one log line; nothing ever waits on the device.
/// Device names: null or "" is the default device.
/// </summary>
public static class Microphone
{
    public const int DefaultFrequency = 44100;

    static readonly Dictionary<string, MicrophoneCapture> Captures = new();
    static readonly float[] Scratch = new float[8192];
    static EngineLoop? _pumpedLoop;
    static string? _lastReport;
    static bool _frequencyWarned;

    /// <summary>Real seconds a started device may take to deliver its first sample before it counts as silent.</summary>
    public static float FirstSampleTimeout { get; set; } = 1f;

    public static string[] Devices
    {
        get
        {
            try { return AudioSystem.Capture.Devices.ToArray(); }
            catch (Exception e)
            {
                Report($"Microphone: the device list could not be read ({e.Message})");
                return Array.Empty<string>();
            }
        }
    }

    /// <summary>
    /// Starts capturing into a new buffer of <paramref name="lengthSec"/> seconds, mono, at the device's rate
    /// (the clip's Frequency; 44 100 Hz on the desktop). A device already capturing starts afresh.
    /// Always returns the buffer; when no device opens it stays silent and GetStatus says NoDevice.
    /// </summary>
    public static AudioClip Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        if (lengthSec < 1 || lengthSec > 3600)
            throw new ArgumentOutOfRangeException(nameof(lengthSec), $"Microphone buffer length {lengthSec} s must be 1..3600");
        EnsurePumped();
        End(deviceName);

        var backend = AudioSystem.Capture;
        var rate = backend.SampleRate;
        if (frequency != rate && !_frequencyWarned)
        {
            _frequencyWarned = true;
            Log.Warning($"Microphone: capture runs at {rate} Hz; {frequency} Hz was asked for");
        }
        var clip = new AudioClip("Microphone", lengthSec * rate, 1, rate);

        IMicrophoneStream? stream;
        string failure;
        try { stream = backend.Open(NullIfEmpty(deviceName), out failure); }
        catch (Exception e)
        {
            stream = null;
            failure = $"the device could not be opened ({e.Message})";
        }
        var capture = new MicrophoneCapture(stream?.DeviceName ?? Describe(deviceName), clip, loop, stream);
        Captures[Key(deviceName)] = capture;
        if (stream == null) Report($"Microphone {Describe(deviceName)}: {failure}; recordings are silent");
        return clip;
    }

    public static void End(string? deviceName)
    {
        if (!Captures.Remove(Key(deviceName), out var capture)) return;
        capture.Close();
        capture.Status = MicrophoneStatus.Off;
    }

    public static bool IsRecording(string? deviceName) => Find(deviceName)?.IsRecording == true;

    /// <summary>Where the next captured sample will be written, in samples from the buffer's start.</summary>
    public static int GetPosition(string? deviceName) => Find(deviceName)?.Position ?? 0;

    public static MicrophoneStatus GetStatus(string? deviceName) => Find(deviceName)?.Status ?? MicrophoneStatus.Off;

    /// <summary>For a routine: waits until the device delivered its first sample, or is known not to (no device, time-out).</summary>
    public static Wait WaitForFirstSample(string? deviceName) =>
        Wait.Until(() => GetStatus(deviceName) != MicrophoneStatus.WaitingForSamples);

    /// <summary>Copies the latest <c>buffer.Length</c> captured samples, oldest first; zeros when nothing was captured.</summary>
    public static void ReadLatest(string? deviceName, float[] buffer)
    {
        var capture = Find(deviceName);
        if (capture == null) Array.Clear(buffer);
        else capture.ReadLatest(buffer);
    }

    /// <summary>Once per frame, before Update: captured samples into the buffers, time-outs.</summary>
    internal static void Pump()
    {
        if (Captures.Count == 0) return;
        foreach (var capture in Captures.Values)
        {
            try { capture.Pump(Scratch); }
            catch (Exception e)
            {
                capture.Close();
                capture.Status = MicrophoneStatus.NoDevice;
                Report($"Microphone \"{capture.DeviceName}\": capture failed ({e.Message}); recordings are silent");
                continue;
            }
            if (capture.Delivered > 0)
            {
                if (capture.Status != MicrophoneStatus.Capturing) _lastReport = null;
                capture.Status = MicrophoneStatus.Capturing;
            }
            else if (capture.Status == MicrophoneStatus.WaitingForSamples &&
                     Clock.RealTimeAsDouble - capture.StartedAt >= FirstSampleTimeout)
            {
                capture.Status = MicrophoneStatus.NoSamples;
                Report($"Microphone \"{capture.DeviceName}\": no samples within {FirstSampleTimeout:0.##} s of starting; the recording counts as silent");
            }
        }
    }

    /// <summary>Ends every capture; called when a host installs its audio.</summary>
    internal static void Reset()
    {
        foreach (var capture in Captures.Values) capture.Close();
        Captures.Clear();
        _lastReport = null;
        _frequencyWarned = false;
        FirstSampleTimeout = 1f;
    }

    static void EnsurePumped()
    {
        var loop = EngineLoop.Require();
        if (_pumpedLoop == loop) return;
        loop.AddInputSystem(Pump);
        _pumpedLoop = loop;
    }

    /// <summary>The same cause is written once until the microphone works again.</summary>
    static void Report(string message)
    {
        if (message == _lastReport) return;
        _lastReport = message;
        Log.Warning(message);
    }

    static MicrophoneCapture? Find(string? deviceName) => Captures.GetValueOrDefault(Key(deviceName));
    static string Key(string? deviceName) => deviceName ?? "";
    static string? NullIfEmpty(string? deviceName) => string.IsNullOrEmpty(deviceName) ? null : deviceName;
    static string Describe(string? deviceName) => string.IsNullOrEmpty(deviceName) ? "(default device)" : $"\"{deviceName}\"";
}
