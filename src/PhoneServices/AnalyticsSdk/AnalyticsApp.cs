using Platform.Engine;

namespace PhoneServices.AnalyticsSdk;

/// <summary>
/// The analytics service's application handle. The dependency check answers what its options
/// say (--analytics-dependencies, available unless told otherwise), on a worker thread as
/// the real check does.
/// </summary>
public sealed class AnalyticsApp
{
    public const string DEFAULT_NAME = "[DEFAULT]";

    static AnalyticsApp? _default;

    AnalyticsApp(string name) => Name = name;

    public string Name { get; }

    public static AnalyticsApp DefaultInstance => _default ??= new AnalyticsApp(DEFAULT_NAME);

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = HostOptions.Get<AnalyticsOptions>().Dependencies;
        return Task.Run(() => status);
    }

    public override string ToString() => $"AnalyticsApp({Name}, local)";
}
