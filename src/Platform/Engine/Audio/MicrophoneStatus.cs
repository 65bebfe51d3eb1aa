namespace Platform.Engine;

public enum MicrophoneStatus
{
    /// <summary>Not started, or ended.</summary>
    Off,
    /// <summary>Started; the device has not delivered a sample yet.</summary>
    WaitingForSamples,
    /// <summary>Samples are arriving.</summary>
    Capturing,
    /// <summary>No device could be opened; the buffer stays silent.</summary>
    NoDevice,
    /// <summary>The device opened but delivered nothing within <see cref="Microphone.FirstSampleTimeout"/>.</summary>
    NoSamples,
}
