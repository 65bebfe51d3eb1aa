using System.Collections;
using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>
/// Captures the default microphone into a 1-s looping buffer played by this object's audio source
/// (inaudible: capture sources never reach the output) and turns the latest 256 samples into a loudness.
/// </summary>
public sealed class MicrophoneInput : Component
{
    const int Frequency = 44100;
    /// <summary>
    /// Real seconds to wait for the first captured sample before the press counts as silent. OpenAL Soft over
    /// PulseAudio takes about 1.5–1.9 s to deliver a process's first capture (later ones start at once).
    /// </summary>
    public const float FirstSampleTimeout = 2.5f;

    public float sensitivity = 100f;
    public readonly ReactiveProperty<float> loudness = new(0f);
    public AudioSource? audio;
    public bool isRecord;
    public readonly float[] data = new float[256];
    /// <summary>Set by the listening translator: each recording is also kept whole on the <see cref="tape"/>.</summary>
    public bool keepTape;
    public readonly RecordingTape tape = new();

    Routine? _starting;

    /// <summary>Starts a fresh capture; loudness updates begin once the device delivered its first sample.</summary>
    public void Record()
    {
        // A new press starts from silence: the last recording's loudness must not count for this one
        // while the device is still starting.
        loudness.Value = 0;
        StopRoutine(_starting);
        _starting = StartRoutine(StartCapture(), "record");
    }

    /// <summary>Stops the loudness updates only; the capture keeps running.</summary>
    public void StopRecord() => isRecord = false;

    IEnumerator StartCapture()
    {
        audio = GetComponent<AudioSource>();
        if (audio == null)
        {
            Log.Error($"MicrophoneInput on \"{Transform.Path}\" has no audio source; recordings are silent");
            loudness.Value = 0;
            yield break;
        }
        Microphone.FirstSampleTimeout = FirstSampleTimeout;
        audio.Clip = Microphone.Start(null, true, 1, Frequency);
        audio.Loop = true;
        if (keepTape) tape.Start(audio.Clip);

        var deadline = Clock.RealTimeAsDouble + FirstSampleTimeout;
        while (Microphone.GetPosition(null) < 1)
        {
            if (Clock.RealTimeAsDouble >= deadline || Microphone.GetStatus(null) is MicrophoneStatus.NoDevice or MicrophoneStatus.NoSamples)
            {
                // Nothing arrived: this press is a silent recording, whatever was heard before it.
                loudness.Value = 0;
                yield break;
            }
            yield return null;
        }
        audio.Play();
        isRecord = true;
    }

    protected override void Update()
    {
        if (isRecord) loudness.Value = GetAveragedVolume() * sensitivity;
        if (tape.IsRunning) tape.Pump(Microphone.GetPosition(null));
    }

    /// <summary>Ends the tape with what the device delivered up to now (the capture itself goes on).</summary>
    public void EndTape()
    {
        if (!tape.IsRunning) return;
        tape.Pump(Microphone.GetPosition(null));
        tape.Stop();
    }

    /// <summary>Mean absolute value of the latest 256 samples of channel 0.</summary>
    public float GetAveragedVolume()
    {
        if (audio == null) return 0;
        audio.GetOutputData(data, 0);
        var a = 0f;
        foreach (var s in data) a += Math.Abs(s);
        return a * 0.00390625f;
    }

    protected override void OnDestroy() => loudness.Dispose();
}
