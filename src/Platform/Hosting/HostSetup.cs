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
        Device.RemoveLeftoverWrites();
        return loop;
    }

    public static void Stop(EngineLoop loop)
    {
        loop.Shutdown();
        if (EngineLoop.Current == loop) EngineLoop.MakeCurrent(null);
    }
}
