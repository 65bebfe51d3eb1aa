using Microsoft.Xna.Framework.Audio;
using Platform.Engine;

namespace Platform.Hosting.Audio;

/// <summary>Sound for the window host: MonoGame output and capture, or silence when the machine has no audio.</summary>
public static class AudioSetup
{
    /// <summary>
    /// Call once at start-up, after the engine loop exists. Never throws: without audio hardware the app
    /// runs silently (one log line says so) and the microphone reports no device.
    /// </summary>
    public static void Init()
    {
        try
        {
            SoundEffect.Initialize();
            AudioSystem.Install(new MonoGameAudioBackend(), new MonoGameMicrophoneBackend());
        }
        catch (Exception e)
        {
            var reason = $"no audio hardware ({e.GetType().Name}: {e.Message})";
            Log.Warning($"Audio: {reason}; the app runs silently (ALSOFT_DRIVERS=null gives a silent OpenAL device)");
            AudioSystem.Install(new SilentAudioBackend(), new NoMicrophoneBackend(reason));
        }
    }

    /// <summary>Ends captures; call when the window closes.</summary>
    public static void Shutdown() => AudioSystem.Uninstall();
}
