using InternetConnectionMonitoring;
using InternetConnectionMonitoring.Configs;
using Platform.Engine;

namespace PetTranslator.Tests.Connectivity;

static class MonitorFixture
{
    /// <summary>A monitor whose configuration is set before it wakes, as the scene would set it.</summary>
    public static InternetConnectionMonitor Create(string configJson = "{}")
    {
        var obj = new SceneObject("InternetConnectionMonitor");
        obj.SetActive(false);
        var monitor = obj.AddComponent<InternetConnectionMonitor>();
        monitor.config = InternetConnectionMonitorConfig.FromJson(configJson, "test-monitor.json");
        obj.SetActive(true);
        return monitor;
    }

    public static string Red(string message) => $"<color=#FF0000>{message}</color>";
}

/// <summary>Records each notification with the game clock and the state the monitor showed at that moment.</summary>
sealed class RecordingObserver(IInternetConnectionMonitor monitor) : IInternetConnectionObserver
{
    public List<(float Time, ConnectionState StateDuringCall)> Calls { get; } = new();
    public void OnInternetConnected() => Calls.Add((Clock.Time, monitor.ConnectionState));
}

/// <summary>Records each result of a forced check with the game clock.</summary>
sealed class ResultLog
{
    public List<(float Time, ConnectionState State)> Results { get; } = new();
    public void Add(ConnectionState state) => Results.Add((Clock.Time, state));
    public string States => string.Concat(Results.Select(r => r.State == ConnectionState.Connected ? "C" : "D"));
}
