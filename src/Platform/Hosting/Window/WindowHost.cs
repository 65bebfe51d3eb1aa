using Platform.Engine;
using Platform.Hosting.Audio;

namespace Platform.Hosting;

/// <summary>
/// The desktop program's host: a resizable window titled after the app (540 × 960 unless --size
/// says otherwise), vsync, the mouse as pointer and emulated touches, Escape as the back key.
/// Closing the window or Device.Quit() ends the run with exit code 0.
/// </summary>
public static class WindowHost
{
    /// <summary>
    /// Parses the command line (--help lists the options) into the device profile and the options records of
    /// <paramref name="commandLine"/>'s groups, then runs the window; <paramref name="addLogSinks"/> runs first,
    /// once the profile is known (so the data folder is), and <paramref name="boot"/> builds the first scene once
    /// the window exists. <paramref name="firstPictures"/> (resource names) are the first scene's pictures, decoded
    /// while the window opens. Returns the process exit code.
    /// </summary>
    public static int Run(string[] args, AppIdentity identity, Action<EngineLoop> boot, Action? addLogSinks = null,
        IReadOnlyList<string>? firstPictures = null, IReadOnlyList<CommandLineGroup>? commandLine = null) =>
        Run(args, identity, boot, addLogSinks, firstPictures, commandLine, null);

    /// <summary>As the app's entry, with the options adjusted before the window runs (the start-up benchmark's hook).</summary>
    internal static int Run(string[] args, AppIdentity identity, Action<EngineLoop> boot, Action? addLogSinks,
        IReadOnlyList<string>? firstPictures, IReadOnlyList<CommandLineGroup>? commandLine, Func<WindowOptions, WindowOptions>? adjust)
    {
        Device.Identity = identity;
        // The first pictures do not depend on the command line: their decoding overlaps the parsing, made ready for the
        // GPU at full detail (the canvas scale that could spare levels is known only at the first frame). The font waits
        // for the log sinks, so that a damaged font file is told in the log.
        if (firstPictures != null) FirstPictures.DecodeAhead(firstPictures, texture => GpuPixels.Of(texture, 0));
        var options = WindowCommandLine.Parse(args, commandLine ?? [], out var exitCode);
        if (options == null) return exitCode;
        Device.Profile = options.Profile;
        using var instance = SingleInstance.Claim(Device.DataFolderLocation, out exitCode);
        if (instance == null) return exitCode;
        addLogSinks?.Invoke();
        return Run(adjust == null ? options : adjust(options), boot);
    }

    internal static int Run(WindowOptions options, Action<EngineLoop> boot)
    {
        SdlLibrary.Install();
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // SDL would otherwise wait on a display that is not there.
            Console.Error.WriteLine(Device.Identity.Title + " needs a graphical display: neither DISPLAY nor WAYLAND_DISPLAY is set (run it in a desktop session, or under xvfb-run)");
            return 1;
        }
        ProcessMemory.FixNativeHeapThresholds();
        var loop = HostSetup.Start(options.Profile, hostOptions: options.HostOptions);
        // A synced write takes from a few to tens of milliseconds: never in a frame.
        Prefs.Store.WriteInBackground();
        AppDomain.CurrentDomain.UnhandledException += FlushPreferences;
        // Both take a while and need no window: they overlap its opening.
        Fonts.LoadInBackground();
        if (options.Audio) AudioSetup.StartInit();
        try
        {
            using var game = new WindowGame(options, loop, boot);
            game.Run();
            return 0;
        }
        catch (NoDisplayException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException e)
        {
            var asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
            var driver = string.IsNullOrEmpty(asked) ? $"video driver \"{SdlDisplay.Driver ?? "(none)"}\"" : $"SDL_VIDEODRIVER={asked}";
            Log.Error($"{Device.Identity.Title} cannot open a window: no OpenGL graphics device could be created with {driver} ({SdlDisplay.LastError ?? e.InnerException?.Message ?? e.Message})");
            return 1;
        }
        finally
        {
            Device.CanLaunchBrowser = false;
            Clipboard.SystemWriter = null;
            HostSetup.Stop(loop);
            AppDomain.CurrentDomain.UnhandledException -= FlushPreferences;
            if (options.Audio) AudioSetup.Shutdown();
        }
    }

    // A crash ends the process without running the quit path: what the settings' writer holds is written first.
    static void FlushPreferences(object sender, UnhandledExceptionEventArgs e) => Prefs.Store.Flush();
}
