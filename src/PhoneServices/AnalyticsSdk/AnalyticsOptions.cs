/*
 * Maps one command-line word to the DependencyStatus that
 * AnalyticsApp.CheckAndFixDependenciesAsync returns, through a table that also supplies the
 * option's permitted words.
 */
using Platform.Hosting;

namespace PhoneServices.AnalyticsSdk;

/// <summary>What the analytics start-up check reports (--analytics-dependencies).</summary>
public sealed record AnalyticsOptions
{
    public DependencyStatus Dependencies { get; init; } = DependencyStatus.Available;

    /// <summary>
    /// The keys double as the words offered on the command line, so an entry added here is both
    /// listed and mapped.
    /// </summary>
    static readonly Dictionary<string, DependencyStatus> Choices = new()
    {
        ["available"] = DependencyStatus.Available,
        ["disabled"] = DependencyStatus.UnavailableDisabled,
        ["invalid"] = DependencyStatus.UnavailableInvalid,
        ["missing"] = DependencyStatus.UnavailableMissing,
        ["permission"] = DependencyStatus.UnavailablePermission,
        ["update-required"] = DependencyStatus.UnavailableUpdaterequired,
        ["updating"] = DependencyStatus.UnavailableUpdating,
        ["other"] = DependencyStatus.UnavailableOther,
    };

    public static CommandLineGroup CommandLine()
    {
        var analytics = CommandLineGroup.Choice("--analytics-dependencies", "What the analytics dependency check reports", "available", Choices.Keys.ToArray());
        // A null value falls back to "available", which must stay a key of Choices or this lookup
        // throws.
        return new([analytics], result => new AnalyticsOptions { Dependencies = Choices[result.GetValue(analytics) ?? "available"] });
    }
}
