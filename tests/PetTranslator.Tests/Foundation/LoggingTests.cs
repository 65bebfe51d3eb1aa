/*
 * Follows a coloured log line from DebugLogger, which wraps it in colour markup, to the two ways
 * that markup is used up: stripped for files and turned into ANSI escapes for terminals. The last
 * test runs the file sink on a real folder.
 */
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Foundation;

public class LoggingTests
{
    /// <summary>
    /// Channels are clamped to 0..1 and scaled to 255 with rounding: 0.5 gives 127.5, written as 80
    /// (128), and 0.2 gives 51, written as 33.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 1f, "<color=#FF00FF>SHOW REVIEW</color>")]
    [InlineData(0f, 1f, 0f, 0f, "<color=#00FF00>SHOW REVIEW</color>")]   // alpha ignored
    [InlineData(2f, -1f, 0.5f, 1f, "<color=#FF0080>SHOW REVIEW</color>")] // channels clamped
    [InlineData(0.2f, 0.4f, 0.6f, 1f, "<color=#336699>SHOW REVIEW</color>")]
    public void Coloured_lines_carry_the_log_viewers_markup(float r, float g, float b, float a, string expected)
    {
        using var host = new HeadlessHost();

        DebugLogger.Log("SHOW REVIEW", new Color(r, g, b, a));

        Assert.Contains((LogLevel.Info, expected), host.Logs.Lines);
    }

    /// <summary>
    /// Closing an inner colour brings the outer one back instead of resetting, an unclosed colour
    /// is reset at the end of the line, and alpha digits are dropped. A named colour is not
    /// recognised, so its opening tag stays while the closing tag goes.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF00FF>SHOW REVIEW</color>", "SHOW REVIEW", "\u001b[38;2;255;0;255mSHOW REVIEW\u001b[0m")]
    [InlineData("a <color=#00ff0080>b <color=#0000FF>c</color> d</color> e", "a b c d e",
        "a \u001b[38;2;0;255;0mb \u001b[38;2;0;0;255mc\u001b[38;2;0;255;0m d\u001b[0m e")]
    [InlineData("<color=#FF0000>open", "open", "\u001b[38;2;255;0;0mopen\u001b[0m")]
    [InlineData("<color=red>x</color> <b>y</b>", "<color=red>x <b>y</b>", "<color=red>x <b>y</b>")]
    [InlineData("plain", "plain", "plain")]
    public void Markup_is_stripped_for_files_and_coloured_for_terminals(string line, string plain, string ansi)
    {
        Assert.Equal(plain, ColorMarkup.Strip(line));
        Assert.Equal(ansi, ColorMarkup.ToAnsi(line));
    }

    [Fact]
    public void File_sink_opens_with_the_version_writes_plain_lines_and_keeps_the_previous_run()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(Device.DataFolder, "log.txt");
        File.WriteAllText(path, "last run\n");

        // The inner block disposes the sink before the file is read back.
        using (var sink = FileLogSink.InDataFolder())
        {
            Log.AddSink(sink);
            DebugLogger.Log("Init ads", Color.Green);
            Log.Error("no fill");
            Log.RemoveSink(sink);
        }

        var lines = File.ReadAllLines(path);
        // The sink writes the version line by itself; the two logged lines follow, and nothing of
        // the last run is left.
        Assert.Equal(3, lines.Length);
        Assert.Contains("Info    Pet Translator " + AppVersion.Number + " (", lines[0]);
        Assert.EndsWith("Info    Init ads", lines[1]);
        Assert.EndsWith("Error   no fill", lines[2]);
        Assert.Equal("last run\n", File.ReadAllText(Path.Combine(Device.DataFolder, "log.previous.txt")));
    }
}
