/*
 * Starts the FirebaseAnalytics component with a chosen dependency status and checks the log lines
 * and the events file it leaves behind. Start waits for the asynchronous dependency check, so the
 * tests can read both at once.
 */
using PhoneServices.AnalyticsSdk;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Startup;

public class FirebaseAnalyticsTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it; the events path is returned whether
    /// or not the file exists.
    /// </summary>
    static (HeadlessHost Host, string Events) Start(DependencyStatus status)
    {
        var host = new HeadlessHost(options: [new AnalyticsOptions { Dependencies = status }]);
        var analytics = new SceneObject("FirebaseAnalytics").AddComponent<FirebaseAnalytics>();
        host.Step();
        Assert.True(analytics.Initialization!.Wait(TimeSpan.FromSeconds(10)), "the dependency check did not finish");
        return (host, Analytics.FilePath);
    }

    [Fact]
    public void Available_dependencies_record_one_start_up_event_in_the_data_folder()
    {
        var (host, events) = Start(DependencyStatus.Available);
        using var _ = host;

        var lines = File.ReadAllLines(events);
        Assert.EndsWith(" INIT_FIREBASE", Assert.Single(lines));
        var order = new[] { "Init FirebaseAnalytics", "FirebaseAnalyticsAvailable", "firebaseAppAnalyticsApp([DEFAULT], local)", "FirebaseAnalytics id= " };
        // FindIndex gives -1 for a missing line, which the next check rejects before the positions
        // are compared with their sorted copy to prove the order.
        var at = order.Select(o => host.Logs.Lines.FindIndex(l => l.Message.StartsWith(o))).ToList();
        Assert.All(at, i => Assert.True(i >= 0));
        Assert.Equal(at.OrderBy(i => i), at);
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void Missing_dependencies_are_named_in_an_error_line_and_no_event_is_recorded()
    {
        var (host, events) = Start(DependencyStatus.UnavailableMissing);
        using var _ = host;

        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", host.Logs.Errors);
        Assert.False(File.Exists(events));
        Assert.True(host.Logs.Contains("FirebaseAnalytics id= "));
    }
}
