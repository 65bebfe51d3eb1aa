using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Window;

public class CommandLineTests
{
    [Fact]
    public void Without_arguments_the_profile_is_a_default_phone_in_a_540_by_960_window()
    {
        var options = WindowCommandLine.Parse(Array.Empty<string>(), out var exitCode)!;

        Assert.Equal(0, exitCode);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Null(options.ScreenshotDir);
        var p = options.Profile;
        Assert.Equal(("", 210f, NetworkMode.Online, ConsentMode.Required, MicPermissionMode.Granted, false, false),
            (p.LanguageCode, p.Dpi, p.Network, p.Consent, p.MicPermission, p.Editor, p.Verbose));
        Assert.Equal((1f, 1f, Platform.AnalyticsSdk.DependencyStatus.Available), (p.AdsFill, p.AdsLatency, p.AnalyticsDependencies));
        Assert.Null(p.DataDir);
    }

    [Fact]
    public void Every_option_reaches_the_profile()
    {
        var options = WindowCommandLine.Parse(new[]
        {
            "--lang", "ru", "--dpi", "480", "--size", "720x1280", "--data-dir", "/tmp/pt", "--network", "flaky",
            "--ads-fill", "0.25", "--ads-latency", "2", "--consent", "not-required", "--analytics-dependencies", "update-required", "--mic-permission", "ask",
            "--editor", "--verbose", "--screenshot-dir", "/tmp/shots",
        }, out _)!;

        var p = options.Profile;
        Assert.Equal(("ru", 480f, "/tmp/pt", NetworkMode.Flaky, 0.25f, 2f), (p.LanguageCode, p.Dpi, p.DataDir, p.Network, p.AdsFill, p.AdsLatency));
        Assert.Equal((ConsentMode.NotRequired, MicPermissionMode.Ask, true, true), (p.Consent, p.MicPermission, p.Editor, p.Verbose));
        Assert.Equal(Platform.AnalyticsSdk.DependencyStatus.UnavailableUpdaterequired, p.AnalyticsDependencies);
        Assert.Equal((720, 1280, "/tmp/shots"), (options.Width, options.Height, options.ScreenshotDir));
    }

    [Theory]
    [InlineData("--size", "540by960", "540by960")]
    [InlineData("--size", "20x20", "20x20")]
    [InlineData("--network", "sometimes", "sometimes")]
    [InlineData("--ads-fill", "1.5", "1.5")]
    [InlineData("--dpi", "lots", "lots")]
    [InlineData("--dpi", "0", "--dpi 0 is not from 1 to 10000")]
    [InlineData("--dpi", "-1", "--dpi -1 is not from 1 to 10000")]
    [InlineData("--dpi", "NaN", "--dpi \"NaN\" is not a number")]
    [InlineData("--mic-permission", "maybe", "maybe")]
    [InlineData("--consent", "perhaps", "perhaps")]
    [InlineData("--ads-latency", "-1", "-1")]
    [InlineData("--ads-fill", "x", "\"x\" is not a number")]
    [InlineData("--analytics-dependencies", "broken", "broken")]
    public void A_bad_value_stops_with_a_message_naming_it(string option, string value, string named)
    {
        var error = new StringWriter();

        var options = WindowCommandLine.Parse(new[] { option, value }, out var exitCode, new StringWriter(), error);

        Assert.Null(options);
        Assert.Equal(1, exitCode);
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, error.ToString());
    }

    [Fact]
    public void Help_lists_the_options_and_runs_nothing()
    {
        var output = new StringWriter();

        var options = WindowCommandLine.Parse(new[] { "--help" }, out var exitCode, output);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        foreach (var name in new[] { "--lang", "--dpi", "--size", "--data-dir", "--network", "--ads-fill", "--ads-latency", "--consent", "--mic-permission", "--editor", "--verbose" })
            Assert.Contains(name, output.ToString());
    }
}
