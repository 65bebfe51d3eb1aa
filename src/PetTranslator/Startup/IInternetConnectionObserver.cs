namespace InternetConnectionMonitoring;

public interface IInternetConnectionObserver
{
    /// <summary>The connection state has just changed to connected.</summary>
    void OnInternetConnected();
}
