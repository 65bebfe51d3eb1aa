using Platform.Engine;
using Platform.Reactive;

namespace Platform.Hosting;

/// <summary>What every host does before the first frame and after the last.</summary>
public static class HostSetup
{
    /// <summary>Resets the engine's static state, registers <paramref name="hostOptions"/> and makes a new loop current.</summary>
    public static EngineLoop Start(DeviceProfile profile, PreferenceStore? prefs = null, IEnumerable<object>? hostOptions = null)
    {
        EngineLoop.Current?.Shutdown();
        Clock.Reset();
        Input.Reset();
        Device.ResetForTests();
        ApplicationFocus.Reset();
        AppLinks.Reset();
        Clipboard.ResetForTests();
        Device.Profile = profile;
        HostOptions.Reset();
        foreach (var options in hostOptions ?? []) HostOptions.Register(options);
        Log.InfoEnabled = true;
        ResourcePreload.Abandon();
        ResourcePreload.PrepareUpload = null;
        var loop = new EngineLoop();
        EngineLoop.MakeCurrent(loop);
        EngineTime.Install(loop);
        Prefs.Store = prefs ?? Prefs.OpenInConfigFolder();
        // A frame's changes of the settings go to disk together, once the frame is done.
        loop.AddEndOfFrameHook(() => Prefs.Store.CommitChanges());
        Device.RemoveLeftoverWrites();
        return loop;
    }

    public static void Stop(EngineLoop loop)
    {
        loop.Shutdown();
        // Quit handlers may have changed settings too.
        Prefs.Store.Flush();
        if (EngineLoop.Current == loop) EngineLoop.MakeCurrent(null);
    }
}
