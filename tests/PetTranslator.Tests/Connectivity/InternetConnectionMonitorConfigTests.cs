/*
 * Checks how the monitor's config is read from JSON: missing fields, unusable values and the
 * shipped asset. A bad value never stops the reading; it is reported in the host's log and
 * replaced by its default, so each test looks at both the log and the resulting values.
 */
using InternetConnectionMonitoring.Configs;
using Platform.Hosting;

namespace PetTranslator.Tests.Connectivity;

public class InternetConnectionMonitorConfigTests
{
    [Fact]
    public void Missing_fields_take_the_construction_defaults()
    {
        // The host is created first so that whatever the reading logs is captured in it.
        using var host = new HeadlessHost();

        var config = InternetConnectionMonitorConfig.FromJson("{}");

        Assert.False(config.UseInternetConnectionMonitoring);
        Assert.True(config.ShowDebugLog);
        Assert.True(config.AllowCarrierDataNetwork);
        Assert.Equal(5, config.MaxTryCount);
        Assert.Equal("8.8.8.8", config.PingAddress);
        Assert.Equal(2f, config.PingWaitingTime);
        Assert.Equal(20f, config.CheckGlobalCooldown);
        // A missing field is not an error: the defaults are taken without a log line.
        Assert.Empty(host.Logs.Lines);
    }

    /// <summary>
    /// The cases cover a number below the minimum, a fraction where a whole number is needed, a
    /// zero wait and a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("""{"maxTryCount": 0}""", "field \"maxTryCount\" must be a whole number of at least 1, found 0; using the default 5")]
    [InlineData("""{"maxTryCount": 2.5}""", "field \"maxTryCount\" must be a whole number of at least 1, found 2.5")]
    [InlineData("""{"pingWaitingTime": 0}""", "field \"pingWaitingTime\" must be a number above 0, found 0; using the default 2")]
    [InlineData("""{"pingAddress": 127001}""", "field \"pingAddress\" must be a text, found 127001; using the default \"8.8.8.8\"")]
    public void An_out_of_range_value_is_reported_and_the_default_is_used(string json, string error)
    {
        using var host = new HeadlessHost();

        var config = InternetConnectionMonitorConfig.FromJson(json, "monitor.json");

        // Only part of the line is compared, so the 2.5 case can leave off the ending about the
        // default.
        Assert.Contains(host.Logs.Errors, e => e.Contains("Config \"monitor.json\": " + error));
        Assert.Equal(5, config.MaxTryCount);
        Assert.Equal(2f, config.PingWaitingTime);
    }

    [Fact]
    public void Shipped_asset_reads_cleanly()
    {
        using var host = new HeadlessHost();

        var config = InternetConnectionMonitorConfig.Load();

        Assert.Empty(host.Logs.Lines);
        Assert.Equal("8.8.8.8", config.PingAddress);
    }
}
