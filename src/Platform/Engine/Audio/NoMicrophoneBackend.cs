namespace Platform.Engine;

/// <summary>Capture when there is none to be had; every open fails with the reason given.</summary>
public sealed class NoMicrophoneBackend(string reason) : IMicrophoneBackend
{
    public IReadOnlyList<string> Devices => Array.Empty<string>();
    public int SampleRate => Microphone.DefaultFrequency;

    public IMicrophoneStream? Open(string? device, out string failure)
    {
        failure = reason;
        return null;
    }
}
