/*
 * Passes the app's sleep wish on to SDL, calling the library only when the wish differs from the
 * last one applied.
 */
using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>Keeps the desktop's screen saver off while the app asks the device never to sleep.</summary>
internal sealed class ScreenSaver
{
    const string Sdl = SdlLibrary.LinuxName;
    /// <summary>
    /// Null until the first call, so even a first false gets through and enables the screen saver.
    /// </summary>
    bool? _applied;
    bool _unavailable;

    [DllImport(Sdl, EntryPoint = "SDL_DisableScreenSaver")]
    static extern void SdlDisableScreenSaver();

    [DllImport(Sdl, EntryPoint = "SDL_EnableScreenSaver")]
    static extern void SdlEnableScreenSaver();

    public void Follow(bool neverSleep)
    {
        if (_unavailable || _applied == neverSleep) return;
        _applied = neverSleep;
        try
        {
            if (neverSleep) SdlDisableScreenSaver();
            else SdlEnableScreenSaver();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // One missing library or entry point ends all further attempts, so this is logged once
            // per instance.
            _unavailable = true;
            Log.Info($"Screen saver control unavailable ({Sdl}: {e.Message}); the screen may sleep");
        }
    }
}
