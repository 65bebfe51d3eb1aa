using Platform.Engine;

namespace Ads;

/// <summary>
/// The app-wide switch that turns ads off (banner, interstitial, app-open, rewarded interstitial;
/// not rewarded video) and who is told when it is thrown. Not persisted: each run of the engine
/// starts with ads enabled and no listeners.
/// </summary>
public static class AdsStaticData
{
    static bool _adsDisabled;
    static List<IDisableAdsListener>? _disableAdsListeners;
    static EngineLoop? _run;

    public static bool AdsDisabled
    {
        get
        {
            EnsureCurrentRun();
            return _adsDisabled;
        }
    }

    public static void AddDisableAdsListener(IDisableAdsListener listener)
    {
        var listeners = Listeners;
        if (IndexOf(listeners, listener) < 0) listeners.Add(listener);
    }

    public static void RemoveDisableAdsListener(IDisableAdsListener listener)
    {
        var listeners = Listeners;
        var index = IndexOf(listeners, listener);
        if (index >= 0) listeners.RemoveAt(index);
    }

    /// <summary>Sets the flag first, so listeners read true; then tells each listener in order, every time it is called.</summary>
    public static void DisableAds()
    {
        var listeners = Listeners;
        _adsDisabled = true;
        foreach (var listener in listeners.ToArray())
        {
            try { listener.OnAdsDisabled(); }
            catch (Exception e) { Log.Error($"{listener.GetType().Name}.OnAdsDisabled failed: {e}"); }
        }
    }

    static List<IDisableAdsListener> Listeners
    {
        get
        {
            EnsureCurrentRun();
            return _disableAdsListeners ??= new List<IDisableAdsListener>();
        }
    }

    // Listeners are compared by identity, whatever their Equals says.
    static int IndexOf(List<IDisableAdsListener> listeners, IDisableAdsListener listener) =>
        listeners.FindIndex(l => ReferenceEquals(l, listener));

    // A new engine loop is a new run of the app: the switch and the list start over.
    static void EnsureCurrentRun()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, _run)) return;
        _run = loop;
        _adsDisabled = false;
        _disableAdsListeners = null;
    }
}
