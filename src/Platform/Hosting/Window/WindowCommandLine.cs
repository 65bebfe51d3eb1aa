using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// The desktop program's command line: what the device is, the window, and the options the services and the app
/// add (<see cref="CommandLineGroup"/>), read into their options records.
/// </summary>
internal static class WindowCommandLine
{
    /// <summary>
    /// Parses the arguments. Returns the options to run with, or none when the run ends here
    /// (help shown: exit code 0; a bad argument: its message on the error writer and exit code 1).
    /// </summary>
    public static WindowOptions? Parse(string[] args, IReadOnlyList<CommandLineGroup> groups, out int exitCode, TextWriter? output = null, TextWriter? error = null)
    {
        var lang = new Option<string>("--lang") { Description = "Device language code (en, ru, ja, ...); default: the system's", HelpName = "code" };
        var dpi = new Option<float?>("--dpi")
        {
            Description = "Screen dots per inch the app sees, 1 to 10000; default: a 1080 x 1920 phone at 420 dpi shown at the window's height",
            HelpName = "dpi",
            // Sizes in inches are divided by it: 0, a negative or NaN would give the banner no height or an endless one.
            CustomParser = r => CommandLineGroup.ParseNumber(r, "--dpi", 1f, 10000f, "not from 1 to 10000"),
        };
        var size = new Option<WindowSize>("--size")
        {
            Description = "First window size in pixels",
            HelpName = "WxH",
            DefaultValueFactory = _ => new WindowSize(540, 960),
            CustomParser = ParseSize,
        };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for the app's data and settings; default: the XDG data folder", HelpName = "dir" };
        var picturesDir = new Option<string>("--pictures-dir") { Description = "Folder of the user's pictures (photo picker, saved pictures); default: the XDG pictures folder", HelpName = "dir" };
        var musicDir = new Option<string>("--music-dir") { Description = "Folder of the user's music (saved sounds); default: the XDG music folder", HelpName = "dir" };
        var verbose = new Option<bool>("--verbose") { Description = "More log lines" };
        var screenshots = new Option<string>("--screenshot-dir")
        {
            Description = "For automated tests: on SIGUSR1, save the frame as shot-N.png in this folder",
            HelpName = "dir",
        };

        var padFeed = new Option<string>("--gamepad-feed")
        {
            Description = "For automated tests: play the gamepad from lines appended to this file (down A, up A, tap Down, unplug)",
            HelpName = "file",
        };

        var root = new RootCommand(Device.Identity.Title + ": " + Device.Identity.Description + Environment.NewLine + Environment.NewLine + Keys);
        foreach (var option in new Option[] { lang, dpi, size, dataDir, picturesDir, musicDir }.Concat(groups.SelectMany(g => g.Options)).Append(verbose).Append(screenshots).Append(padFeed))
            root.Options.Add(option);

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // One clear line, before any window: the option and what is wrong with its value.
            (error ?? Console.Error).WriteLine(Device.Identity.FolderName + ": " + Describe(result.Errors[0]) + " (--help lists the options)");
            exitCode = 1;
            return null;
        }
        if (result.Action != null)
        {
            // --help or --version: let the library print it.
            var config = new InvocationConfiguration();
            if (output != null) config.Output = output;
            if (error != null) config.Error = error;
            exitCode = result.Invoke(config);
            return null;
        }

        exitCode = 0;
        var (width, height) = result.GetValue(size);
        var profile = new DeviceProfile
        {
            LanguageCode = result.GetValue(lang) ?? "",
            Dpi = result.GetValue(dpi) ?? WindowDpi(height),
            DataDir = EmptyToNull(result.GetValue(dataDir)),
            PicturesDir = EmptyToNull(result.GetValue(picturesDir)),
            MusicDir = EmptyToNull(result.GetValue(musicDir)),
            Verbose = result.GetValue(verbose),
        };
        return new WindowOptions(profile, width, height, EmptyToNull(result.GetValue(screenshots)), EmptyToNull(result.GetValue(padFeed)))
        {
            HostOptions = groups.Select(g => g.Read(result)).ToList(),
        };
    }

    const string Keys = """
        Keys: Tab / Shift+Tab and the arrows move the focus, Enter or Space presses (hold to record),
        Escape goes back; F11 full screen, Ctrl+S save a picture, M sound on/off, Ctrl+Q quit.
        Gamepad: stick or D-pad moves the focus, A presses (hold to record), B back, Start menu.
        """;

    /// <summary>
    /// Makes one line from a parse error and ensures that it names the option. The walk goes from
    /// the failing symbol up through its parents to find that option; messages from ParseNumber and
    /// ParseSize already hold the name and are not prefixed again.
    /// </summary>
    static string Describe(ParseError error)
    {
        // Line breaks and tabs become single spaces, so "a\r\nb" reads "a b".
        var message = string.Join(" ", error.Message.Split((char[])['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries)).Trim();
        for (var symbol = error.SymbolResult; symbol != null; symbol = symbol.Parent)
            if (symbol is OptionResult option && !message.Contains(option.Option.Name, StringComparison.Ordinal))
                return $"{option.Option.Name}: {message}";
        return message;
    }

    // The window shows a phone screen at its own height, so a phone's 50-unit banner keeps the share of the
    // screen it has on the phone instead of eating a small window.
    const float PhoneDpi = 420f, PhoneHeight = 1920f;
    /// <summary>
    /// Scales the dpi with the height: the default 960 gives 420 * 960 / 1920 = 210, and 1920 gives
    /// 420.
    /// </summary>
    static float WindowDpi(int windowHeight) => MathF.Round(PhoneDpi * windowHeight / PhoneHeight);

    readonly record struct WindowSize(int Width, int Height)
    {
        /// <summary>
        /// Writes the size in the form ParseSize reads, instead of a record's default text with
        /// member names.
        /// </summary>
        public override string ToString() => $"{Width}x{Height}";
    }

    /// <summary>
    /// Reads "540x960" as width 540 and height 960; a capital X works too. "540" and "540x960x2"
    /// fail because they do not split into two parts.
    /// </summary>
    static WindowSize ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // NumberStyles.None allows digits alone, so signs and spaces are refused, and a number too
        // large for an int fails as well.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 100 and <= 8192 && h is >= 100 and <= 8192)
            return new WindowSize(w, h);
        result.AddError($"--size \"{text}\" is not WIDTHxHEIGHT with sides from 100 to 8192 pixels (for example 540x960)");
        // A 0x0 placeholder; the error just added makes Parse return before the size is read.
        return default;
    }

    /// <summary>
    /// Treats an empty or blank value as not given, so that it does not pass for a folder name.
    /// </summary>
    static string? EmptyToNull(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
