/*
 * Checks how command-line arguments become the option objects handed to the services. The tests go
 * through one helper, which runs WindowCommandLine over the option groups of ServiceCommandLine
 * and keeps just the host options. They cover defaults, a full set of values, bad values and the
 * help text. No host is started and no state is shared, so the tests can run in any order.
 */
using PhoneServices.AdsSdk;
using PhoneServices.AnalyticsSdk;
using PhoneServices.Connectivity;
using PhoneServices.ConsentSdk;
using PhoneServices.Permissions;
using Platform.Hosting;

namespace PhoneServices.Tests;

public class ServiceCommandLineTests
{
    /// <summary>
    /// Null means parsing ended without options to run with. That happens for bad input and for
    /// help alike, so callers tell them apart by exitCode: 1 or 0.
    /// </summary>
    static IReadOnlyList<object>? Parse(string[] args, out int exitCode, TextWriter? output = null, TextWriter? error = null) =>
        WindowCommandLine.Parse(args, ServiceCommandLine.Groups(), out exitCode, output, error)?.HostOptions;

    [Fact]
    public void Without_arguments_every_service_gets_its_defaults()
    {
        var options = Parse([], out var exitCode)!;

        Assert.Equal(0, exitCode);
        // The lists are compared element by element, so the order of the groups matters as well as
        // the values.
        Assert.Equal<object>(
        [
            new NetworkOptions { Mode = NetworkMode.Online },
            new AdNetworkOptions { Fill = 1f, Latency = 1f },
            new ConsentOptions { Mode = ConsentMode.Required },
            new AnalyticsOptions { Dependencies = DependencyStatus.Available },
            new PermissionOptions { Microphone = MicPermissionMode.Granted },
        ], options);
    }

    [Fact]
    public void Every_option_reaches_its_service()
    {
        var options = Parse(
        [
            "--network", "flaky", "--ads-fill", "0.25", "--ads-latency", "2", "--consent", "not-required",
            "--analytics-dependencies", "update-required", "--mic-permission", "ask",
        ], out _)!;

        Assert.Equal<object>(
        [
            new NetworkOptions { Mode = NetworkMode.Flaky },
            new AdNetworkOptions { Fill = 0.25f, Latency = 2f },
            new ConsentOptions { Mode = ConsentMode.NotRequired },
            new AnalyticsOptions { Dependencies = DependencyStatus.UnavailableUpdaterequired },
            new PermissionOptions { Microphone = MicPermissionMode.Ask },
        ], options);
    }

    [Theory]
    [InlineData("--network", "sometimes", "sometimes")]
    [InlineData("--ads-fill", "1.5", "1.5")]
    [InlineData("--mic-permission", "maybe", "maybe")]
    [InlineData("--consent", "perhaps", "perhaps")]
    [InlineData("--ads-latency", "-1", "-1")]
    [InlineData("--ads-fill", "x", "\"x\" is not a number")]
    [InlineData("--analytics-dependencies", "broken", "broken")]
    public void A_bad_value_stops_with_a_message_naming_it(string option, string value, string named)
    {
        var error = new StringWriter();

        var options = Parse([option, value], out var exitCode, new StringWriter(), error);

        Assert.Null(options);
        Assert.Equal(1, exitCode);
        // One bad value must give exactly one non-empty line, so a usage text printed after the
        // message would fail here.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, error.ToString());
    }

    [Fact]
    public void Help_lists_every_service_option()
    {
        var output = new StringWriter();

        // Help yields no options yet is a success, hence null together with exit code 0 below.
        Assert.Null(Parse(["--help"], out var exitCode, output));

        Assert.Equal(0, exitCode);
        foreach (var name in new[] { "--network", "--ads-fill", "--ads-latency", "--consent", "--analytics-dependencies", "--mic-permission" })
            Assert.Contains(name, output.ToString());
    }
}
