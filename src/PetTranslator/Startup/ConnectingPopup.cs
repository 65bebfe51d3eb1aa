using Platform.Engine;

namespace InternetConnectionMonitoring.Scripts.Gui;

/// <summary>
/// A panel that lets the user run a forced connection check again. While a check runs, the
/// try-again button is off and the indicator spins; each try's result turns them back, and a
/// connection closes the panel.
/// </summary>
public class ConnectingPopup : Component
{
    public Button tryAgain;
    public SceneObject indicator;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void Start() => tryAgain.Clicked += CheckInternetConnection;

    protected override void OnDestroy()
    {
        if (tryAgain != null) tryAgain.Clicked -= CheckInternetConnection;
    }

    public void CheckInternetConnection()
    {
        var monitor = InternetConnectionMonitor.Instance;
        if (monitor == null)
        {
            Log.Error("ConnectingPopup: there is no InternetConnectionMonitor to check the connection with");
            return;
        }
        tryAgain.Interactable = false;
        indicator.SetActive(true);
        monitor.ForceConnectionCheck(OnCheckResult);
    }

    // Runs after every failed try too, so the button is usable again while the check goes on.
    void OnCheckResult(ConnectionState state)
    {
        if (IsDestroyed || SceneObject.IsDestroyed) return;
        tryAgain.Interactable = true;
        indicator.SetActive(false);
        if (state == ConnectionState.Connected) Hide();
    }
}
