/*
 * Holds the sound output and capture in use, silent by default, which Install replaces together.
 */
namespace Platform.Engine;

/// <summary>The sound output and capture in use; hosts install theirs at start-up.</summary>
internal static class AudioSystem
{
    public static IAudioBackend Output { get; private set; } = new SilentAudioBackend();
    public static IMicrophoneBackend Capture { get; private set; } = new NoMicrophoneBackend("no audio set up by the host");

    public static void Install(IAudioBackend output, IMicrophoneBackend capture)
    {
        // Disposes the streams opened through the outgoing capture backend, so no recording
        // outlives the swap.
        Microphone.Reset();
        Output = output;
        Capture = capture;
        Output.MasterVolume = 1f;
    }

    public static void Uninstall() => Install(new SilentAudioBackend(), new NoMicrophoneBackend("no audio set up by the host"));
}
