using PhoneServices.AnalyticsSdk;
using Platform.Engine;
using Utilities;

/// <summary>
/// Starts the analytics service once per run and records the start-up event. The dependency
/// check's handler runs on a worker thread: it only logs and calls the analytics service.
/// </summary>
public class FirebaseAnalytics : Singleton<FirebaseAnalytics>
{
    public const string INIT_EVENT = "INIT_FIREBASE";

    AnalyticsApp? firebaseApp;

    /// <summary>The handler's task, for tests that wait for it.</summary>
    internal Task? Initialization { get; private set; }

    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void Start()
    {
        PetTranslator.DebugLogger.Log("Init FirebaseAnalytics");
        var check = AnalyticsApp.CheckAndFixDependenciesAsync();
        Initialization = check.ContinueWith(task =>
        {
            var status = task.Result;
            PetTranslator.DebugLogger.Log("FirebaseAnalytics" + status);
            if (status != DependencyStatus.Available)
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            else
            {
                firebaseApp = AnalyticsApp.DefaultInstance;
                Analytics.LogEvent(INIT_EVENT);
                PetTranslator.DebugLogger.Log("firebaseApp" + firebaseApp);
            }
            PetTranslator.DebugLogger.Log("FirebaseAnalytics id= " + task.Id);
        }, TaskScheduler.Default);
    }
}
