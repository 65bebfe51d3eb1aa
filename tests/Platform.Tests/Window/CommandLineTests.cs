/*
 * Checks how command-line arguments become window options, a device profile and the records of
 * extra option groups. Parse returns the options to run with, or null when the program should
 * stop, and the exit code tells help (0) from a bad value (1). The tests pass one sample group, a
 * loudness number, to show that added options are parsed, range-checked and listed in help like
 * the built-in ones.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Window;

public class CommandLineTests
{
    /// <summary>
    /// A record, so the tests can compare it by value with a freshly built one.
    /// </summary>
    sealed record LoudnessOptions
    {
        public float Level { get; init; }
    }

    // A service's options as the phone services add theirs: one number, read into its record.
    static readonly CommandLineGroup[] Loudness =
    [
        Group(CommandLineGroup.Number("--loudness", "How loud, 0 to 1", 0.5f, "0..1", 0f, 1f, "outside 0..1")),
    ];

    /// <summary>
    /// The option is captured by the reading function, which looks up its value in the parse result
    /// and fills the record.
    /// </summary>
    static CommandLineGroup Group(System.CommandLine.Option<float> level) =>
        new([level], result => new LoudnessOptions { Level = result.GetValue(level) });

    [Fact]
    public void Without_arguments_the_profile_is_a_default_phone_in_a_540_by_960_window()
    {
        var options = WindowCommandLine.Parse(Array.Empty<string>(), Loudness, out var exitCode)!;

        Assert.Equal(0, exitCode);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Null(options.ScreenshotDir);
        var p = options.Profile;
        Assert.Equal(("", 210f, false), (p.LanguageCode, p.Dpi, p.Verbose));
        Assert.Null(p.DataDir);
        // The group yields its record even when its option is absent, holding the default of 0.5.
        Assert.Equal(new LoudnessOptions { Level = 0.5f }, Assert.Single(options.HostOptions));
    }

    [Fact]
    public void Every_option_reaches_the_profile_and_a_group_its_own_record()
    {
        var options = WindowCommandLine.Parse(new[]
        {
            "--lang", "ru", "--dpi", "480", "--size", "720x1280", "--data-dir", "/tmp/pt", "--pictures-dir", "/tmp/pics",
            "--music-dir", "/tmp/music", "--loudness", "0.25", "--verbose", "--screenshot-dir", "/tmp/shots",
        }, Loudness, out _)!;

        var p = options.Profile;
        Assert.Equal(("ru", 480f, "/tmp/pt", "/tmp/pics", "/tmp/music", true), (p.LanguageCode, p.Dpi, p.DataDir, p.PicturesDir, p.MusicDir, p.Verbose));
        Assert.Equal((720, 1280, "/tmp/shots"), (options.Width, options.Height, options.ScreenshotDir));
        Assert.Equal(new LoudnessOptions { Level = 0.25f }, Assert.Single(options.HostOptions));
    }

    /// <summary>
    /// Covers text that does not parse, values out of range, and NaN. NaN parses as a float and
    /// compares false with both bounds, so a simple range check would let it through; it must be
    /// reported as not a number.
    /// </summary>
    [Theory]
    [InlineData("--size", "540by960", "540by960")]
    [InlineData("--size", "20x20", "20x20")]
    [InlineData("--dpi", "lots", "lots")]
    [InlineData("--dpi", "0", "--dpi 0 is not from 1 to 10000")]
    [InlineData("--dpi", "-1", "--dpi -1 is not from 1 to 10000")]
    [InlineData("--dpi", "NaN", "--dpi \"NaN\" is not a number")]
    [InlineData("--loudness", "1.5", "--loudness 1.5 is outside 0..1")]
    [InlineData("--loudness", "x", "--loudness \"x\" is not a number")]
    public void A_bad_value_stops_with_a_message_naming_it(string option, string value, string named)
    {
        var error = new StringWriter();

        // Normal output goes to a separate writer, so the error writer holds only the message,
        // which must be one line.
        var options = WindowCommandLine.Parse(new[] { option, value }, Loudness, out var exitCode, new StringWriter(), error);

        Assert.Null(options);
        Assert.Equal(1, exitCode);
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, error.ToString());
    }

    [Fact]
    public void Help_lists_the_options_and_runs_nothing()
    {
        var output = new StringWriter();

        var options = WindowCommandLine.Parse(new[] { "--help" }, Loudness, out var exitCode, output);

        // Null with exit code 0: asking for help ends the run but is not a failure.
        Assert.Null(options);
        Assert.Equal(0, exitCode);
        foreach (var name in new[] { "--lang", "--dpi", "--size", "--data-dir", "--loudness", "--verbose", "--gamepad-feed" })
            Assert.Contains(name, output.ToString());
        // The help text must also name the keyboard shortcuts and the gamepad, which are not
        // options.
        foreach (var key in new[] { "F11", "Ctrl+S", "M sound", "Ctrl+Q", "Shift+Tab", "Escape", "Gamepad" })
            Assert.Contains(key, output.ToString());
    }
}
