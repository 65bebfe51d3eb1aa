using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// The display SDL opened. When the desktop's display cannot be reached SDL quietly falls back to
/// its off-screen driver: no window ever shows, and the program renders flat out into nothing.
/// </summary>
internal static class SdlDisplay
{
    const string Sdl = SdlLibrary.LinuxName;

    [DllImport(Sdl, EntryPoint = "SDL_GetCurrentVideoDriver")]
    static extern IntPtr CurrentVideoDriver();

    [DllImport(Sdl, EntryPoint = "SDL_GetError")]
    static extern IntPtr GetError();

    /// <summary>SDL's last error text, or null when there is none or SDL cannot be reached.</summary>
    public static string? LastError
    {
        get
        {
            try
            {
                var text = Marshal.PtrToStringUTF8(GetError());
                return string.IsNullOrEmpty(text) ? null : text;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        }
    }

    /// <summary>The video driver in use ("x11", "wayland", "offscreen", …), or null when SDL cannot say.</summary>
    public static string? Driver
    {
        get
        {
            try { return Marshal.PtrToStringUTF8(CurrentVideoDriver()); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        }
    }

    /// <summary>Throws <see cref="NoDisplayException"/> when SDL fell back to a driver without a screen that nobody asked for.</summary>
    public static void ThrowIfNoScreen()
    {
        var driver = Driver;
        if (driver is not ("offscreen" or "dummy")) return;
        var asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        if (string.Equals(asked, driver, StringComparison.OrdinalIgnoreCase)) return;
        throw new NoDisplayException(Describe());
    }

    static string Describe()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var named = new List<string>();
        if (!string.IsNullOrEmpty(x)) named.Add($"DISPLAY={x}");
        if (!string.IsNullOrEmpty(wayland)) named.Add($"WAYLAND_DISPLAY={wayland}");
        return $"{Engine.Device.Identity.Title} cannot open a window: the display {(named.Count == 0 ? "(none set)" : string.Join(" / ", named))} cannot be reached (is the X server or Wayland compositor running?)";
    }
}

/// <summary>No screen to open the window on; the message is the one line to show the user.</summary>
internal sealed class NoDisplayException(string message) : Exception(message);
