using System.Collections;
using InternetConnectionMonitoring.Configs;
using PetTranslator;
using PhoneServices.Connectivity;
using Platform.Engine;
using Utilities;

namespace InternetConnectionMonitoring;

/// <summary>
/// Decides whether the internet can be reached from the device's reachability report and pings to
/// the configured address. Offers forced checks with a result callback, an optional endless
/// monitoring loop, and observers that are told when the state changes to connected.
/// The first monitor created stays for the run; later copies remove themselves.
/// </summary>
public class InternetConnectionMonitor : Component, IInternetConnectionMonitor, IInternetConnectionNotifier
{
    /// <summary>Set in the scene before the object becomes active; the shipped asset is read when none is set.</summary>
    public InternetConnectionMonitorConfig config;

    ConnectionState _connectionState = ConnectionState.Disconnected;
    static InternetConnectionMonitor? _instance;
    readonly List<IInternetConnectionObserver> _connectionListeners = new();

    /// <summary>The one live monitor; a monitor of an earlier run (its objects destroyed) counts as none.</summary>
    public static InternetConnectionMonitor? Instance => FirstInstance.Live(_instance);

    public ConnectionState ConnectionState => _connectionState;

    protected override void Awake()
    {
        if (!FirstInstance.Claim(ref _instance, this)) return;
        config ??= InternetConnectionMonitorConfig.Load();
        if (config.UseInternetConnectionMonitoring) StartRoutine(MonitorNetworkConnectivity(), nameof(MonitorNetworkConnectivity));
    }

    public void ForceConnectionCheck(Action<ConnectionState>? result) =>
        StartRoutine(ForceCheck(result), nameof(ForceConnectionCheck));

    public void Subscribe(IInternetConnectionObserver observer)
    {
        if (!_connectionListeners.Contains(observer)) _connectionListeners.Add(observer);
    }

    IEnumerator ForceCheck(Action<ConnectionState>? result)
    {
        ShowLog("START FORCE CHECK");
        var state = ConnectionState.Disconnected;
        for (var attempt = 0; attempt < config.MaxTryCount; attempt++)
        {
            var ping = CreatePing(out var startTime);
            if (!ConnectionIsReachable())
            {
                ShowLog("CONNECTION IS NOT REACHABLE");
                Report(result, ConnectionState.Disconnected);
                ChangeState(ConnectionState.Disconnected);
                yield break;
            }
            yield return Wait.Until(() => PingIsDone(ping, startTime));
            if (ping.IsDone)
            {
                ShowLog("PING DONE, STATE: CONNECTED");
                Report(result, ConnectionState.Connected);
                ChangeState(ConnectionState.Connected);
                yield break;
            }
            state = ConnectionState.Disconnected;
            Report(result, state);
            ChangeState(state);
            ShowLog("FORCE CHECK COMPLETE. RESULT: " + state);
        }
    }

    IEnumerator MonitorNetworkConnectivity()
    {
        ShowLog("MONITOR STARTED");
        while (true)
        {
            ShowLog("NEW CONNECT CIRCLE");
            var state = ConnectionState.Disconnected;
            for (var attempt = 0; attempt < config.MaxTryCount; attempt++)
            {
                var ping = CreatePing(out var startTime);
                if (!ConnectionIsReachable())
                {
                    ShowLog("CONNECTION IS NOT REACHABLE");
                    break;
                }
                yield return Wait.Until(() => PingIsDone(ping, startTime));
                if (ping.IsDone)
                {
                    ShowLog("PING DONE, STATE: CONNECTED");
                    state = ConnectionState.Connected;
                    break;
                }
                ShowLog("PING TIMEOUT");
            }
            ChangeState(state);
            yield return Wait.Seconds(config.CheckGlobalCooldown);
        }
    }

    bool ConnectionIsReachable() => Network.Reachability switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => true,
        NetworkReachability.ReachableViaCarrierDataNetwork => config.AllowCarrierDataNetwork,
        _ => false,
    };

    Ping CreatePing(out float startTime)
    {
        startTime = Clock.Time;
        return new Ping(config.PingAddress);
    }

    // Checked once per frame; the time-out runs on the game clock, so it stands still while an ad pauses the game.
    bool PingIsDone(Ping ping, float startTime) => ping.IsDone || Clock.Time - startTime >= config.PingWaitingTime;

    /// <summary>Observers hear only of a change to connected; the stored state changes after they have been told.</summary>
    void ChangeState(ConnectionState newState)
    {
        if (newState != _connectionState) Notify(newState);
        _connectionState = newState;
    }

    void Notify(ConnectionState newState)
    {
        if (newState != ConnectionState.Connected) return;
        foreach (var observer in _connectionListeners.ToArray())
            Safely(observer.OnInternetConnected, observer.GetType().Name + ".OnInternetConnected");
    }

    static void Report(Action<ConnectionState>? result, ConnectionState state)
    {
        if (result != null) Safely(() => result(state), "the connection check's result callback");
    }

    // A failing listener must not end the check or the monitoring loop it was called from.
    static void Safely(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"{what} failed: {e}"); }
    }

    void ShowLog(string message)
    {
        if (config.ShowDebugLog) DebugLogger.Log(message, Color.Red);
    }
}
