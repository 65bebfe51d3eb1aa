using Microsoft.Xna.Framework.Audio;
using Platform.Engine;

namespace Platform.Hosting.Audio;

/// <summary>Sound for the window host: MonoGame output and capture, or silence when the machine has no audio.</summary>
public static class AudioSetup
{
    static Task? _opening;

    /// <summary>
    /// Starts opening the sound output on a worker thread (the window host calls it before opening the
    /// window, which takes longer); <see cref="Init"/> waits for it and reports how it went.
    /// </summary>
    public static void StartInit() => _opening ??= Task.Run(SoundEffect.Initialize);

    /// <summary>
    /// Call once at start-up, after the engine loop exists. Never throws: without audio hardware the app
    /// runs silently (one log line says so) and the microphone reports no device.
    /// </summary>
    public static void Init()
    {
        var opening = _opening;
        _opening = null;
        try
        {
            if (opening != null) opening.GetAwaiter().GetResult();
            else SoundEffect.Initialize();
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
