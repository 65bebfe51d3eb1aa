namespace InternetConnectionMonitoring;

public interface IInternetConnectionMonitor
{
    /// <summary>The last state the monitor set.</summary>
    ConnectionState ConnectionState { get; }

    /// <summary>Starts a check and returns at once; <paramref name="result"/> hears each try's outcome.</summary>
    void ForceConnectionCheck(Action<ConnectionState>? result);
}
