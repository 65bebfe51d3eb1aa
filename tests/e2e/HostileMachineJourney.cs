/*
 * Starts the app on machines that lack or refuse something it wants, and checks that it either
 * stops with one clear message or stays usable. Each test hands its steps to Journey.Run, which
 * supplies a scratch folder and a time limit, kills what the steps started and reports a thrown
 * check under the journey's name. The steps keep one order: prepare files or environment, start
 * the app, wait for its exit or its menu, then judge output lines, log.txt and screenshots. Tests
 * share no state, since each journey name has its own folders.
 */
using System.Diagnostics;

namespace E2E;

/// <summary>A machine that gets in the way: a display that is not there, a data folder that cannot be made.</summary>
public sealed class HostileMachineJourney
{
    // A display number nobody serves on this machine.
    static string FreeDisplay()
    {
        // A number counts as free only when it has neither a socket nor a lock file: with X150
        // present and .X151-lock left behind, the result is ":152".
        for (var n = 150; n < 400; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
        throw new InvalidOperationException("no free X display number between 150 and 400");
    }

    // A display nobody serves (SDL would fall back to drawing off-screen for ever), and a video driver that does not exist.
    [Theory]
    [InlineData("DISPLAY", "no-server", "cannot be reached")]
    [InlineData("SDL_VIDEODRIVER", "bogus", "SDL_VIDEODRIVER=bogus")]
    public void A_display_that_cannot_be_opened_ends_the_run_at_once_with_one_clear_line(string variable, string value, string named) =>
        Journey.Run("no-display-" + value, TimeSpan.FromSeconds(60), journey =>
        {
            // Attribute arguments must be constants, so "no-server" is swapped here for a number
            // found at run time. The journey's name was built before this from the unchanged word,
            // and every later check sees the real value, such as ":150".
            if (value == "no-server") value = FreeDisplay();
            var data = Path.Combine(journey.Scratch, "data");
            var clock = Stopwatch.StartNew();
            var app = App.Launch(journey, "run", data, new Dictionary<string, string> { [variable] = value });

            // A null code means the app is still running after 15 s; null is not equal to 1, so a
            // hang fails the check below with its own message, well before the 60 s limit of the
            // journey.
            var code = app.WaitForExit(TimeSpan.FromSeconds(15));
            journey.Note($"{variable}={value}: exit {code?.ToString() ?? "none"} after {clock.Elapsed.TotalSeconds:0.0} s");
            Journey.Check(code == 1, $"the app did not exit with code 1 within 15 s with {variable}={value} (exit: {code?.ToString() ?? "still running"})");
            // Collected as a list because the count matters: a missing line and a repeated one
            // both fail.
            var said = app.Output.Where(l => l.Contains("cannot open a window")).ToList();
            Journey.Check(said.Count == 1 && said[0].Contains(named) && said[0].Contains(value),
                $"expected one line naming {variable}={value}; the app wrote: {string.Join(" | ", app.Output)}");
            Journey.Check(!app.Output.Any(l => l.Contains("Unhandled exception")), "the app crashed with a stack trace");
            // The test never creates this folder, so the app must have made it and its log before
            // giving up; a missing file throws here and fails the journey too.
            var log = File.ReadAllText(Path.Combine(data, "log.txt"));
            Journey.Check(log.Contains("cannot open a window"), $"log.txt does not hold the line: {log}");
        });

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_a_working_app_that_says_settings_are_not_kept() =>
        Journey.Run("data-folder-not-made", TimeSpan.FromSeconds(120), journey =>
        {
            // A path below a regular file cannot be created by any user, root included, which
            // taking away write permission would not ensure.
            var blocker = Path.Combine(journey.Scratch, "a-file");
            File.WriteAllText(blocker, "a regular file where the data folder's parent should be");
            var data = Path.Combine(blocker, "pet-translator");
            var app = App.StartFreshInstall(journey, "run", data);
            app.MovePointerAway();

            // This frame is the picture from before the click, against which the toggle is
            // compared further down.
            var on = Screens.WaitForMenu(app);
            Journey.Check(app.WaitForLog("Toast: Settings cannot be saved: they will be lost when the app closes", TimeSpan.FromSeconds(10)),
                "no toast said that the settings are not kept");
            var said = app.Output.Where(l => l.Contains($"\"{data}\" cannot be created")).ToList();
            Journey.Check(said.Count == 1 && said[0].Contains("settings are kept in memory") && said[0].Contains("log"),
                $"expected one line naming {data}, why and what is lost; the app wrote: {string.Join(" | ", app.Output)}");

            // The settings still work for this run.
            var toggle = on.Layout.Find(Screens.SoundToggle)!;
            app.Click(toggle);
            // The pointer leaves before both pictures, so a hover effect cannot pass for a changed
            // toggle; the pause gives the click time to show.
            app.MovePointerAway();
            journey.Pause(TimeSpan.FromSeconds(0.5));
            var off = Screens.WaitForMenu(app);
            var changed = off.Picture.Difference(on.Picture, toggle.Rect);
            Journey.Check(changed.Pixels > 50, $"the sound toggle did not change: shot-{on.Index}.png and shot-{off.Index}.png differ in {changed.Pixels} pixels");
            Journey.Check(!app.HasExited, "the app exited");
            // Counted last, after a setting was changed, so a second toast caused by that change
            // would be seen.
            Journey.Check(app.Output.Count(l => l.StartsWith("Toast: Settings")) == 1, "the toast about the settings came more than once");
        });

    [Fact]
    public void A_damaged_preference_file_is_set_aside_and_the_users_log_says_so_without_verbose() =>
        Journey.Run("damaged-preferences", TimeSpan.FromSeconds(120), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            Directory.CreateDirectory(data);
            // Valid JSON syntax with bad entries: one key comes twice, first without a value, then
            // with a number typed as a string. SoundEnabled is sound, and must survive its damaged
            // neighbours.
            var damaged = """
                {"SoundEnabled": {"type": "int", "value": 0},
                 "ReviewLastDate": {"type": "string"},
                 "ReviewLastDate": {"type": "string", "value": 12}}
                """;
            File.WriteAllText(Path.Combine(data, "preferences.json"), damaged);

            var app = App.StartQuiet(journey, "run", data);
            app.MovePointerAway();
            // The folder is examined only once the menu is up, when the app has got through its
            // start with the damaged file.
            Screens.WaitForMenu(app);

            // Exactly one copy must exist, with the same text as was written. GetFiles returns
            // paths that begin with the data folder, so the log check below asks for the whole
            // path, not just the file name.
            var aside = Directory.GetFiles(data, "preferences.json.corrupt-*");
            Journey.Check(aside.Length == 1 && File.ReadAllText(aside[0]) == damaged, $"the damaged file was not kept aside in {data}");
            Journey.Check(Screens.StoredInt(data, "SoundEnabled") == 0, "the readable entry SoundEnabled = 0 was not kept");
            var log = File.ReadAllText(Path.Combine(data, "log.txt"));
            Journey.Check(log.Contains("Preference file") && log.Contains("key \"ReviewLastDate\" appears twice") && log.Contains(aside[0]),
                $"log.txt of a run without --verbose does not name the damaged file and what was wrong: {log}");
        });

    [Fact]
    public void A_refused_microphone_is_told_with_a_toast_and_more_games_without_an_address_opens_the_about_card() =>
        Journey.Run("refused-and-about", TimeSpan.FromSeconds(120), journey =>
        {
            const string close = "Canvas/AboutCard/Card/btnCloseAbout";
            // No program on the PATH: had "More games" a web address, no browser could open it.
            var emptyPath = Directory.CreateDirectory(Path.Combine(journey.Scratch, "empty-path")).FullName;
            // English is forced because the checks below compare English text, such as "Version "
            // and the toast about the microphone.
            var app = App.Launch(journey, "run", Path.Combine(journey.Scratch, "data"),
                new Dictionary<string, string> { ["PATH"] = emptyPath }, "--mic-permission", "denied", "--lang", "en").WaitForWindow();
            app.MovePointerAway();

            var menu = Screens.WaitForMenu(app);
            app.Click(menu.Layout.Find(Screens.Menu + "/topBar/btnMoreGames")!);
            app.MovePointerAway();
            var about = app.WaitFor("the About card", l => l.Has(close));
            // A card without this element gives null, and the comparison with true turns that into
            // a failed check instead of a null reference.
            var licences = about.Layout.Drawn.FirstOrDefault(d => d.Path == "Canvas/AboutCard/Card/licences");
            Journey.Check(licences?.Text?.Contains("fonts-comfortaa: OFL-1.1", StringComparison.Ordinal) == true,
                $"shot-{about.Index}.png: the About card lists no asset licences (\"{licences?.Text}\")");
            Journey.Check(about.Layout.Drawn.Any(d => d.Text?.StartsWith("Version ", StringComparison.Ordinal) == true),
                $"shot-{about.Index}.png: the About card shows no version");
            app.Key("Escape");
            menu = Screens.WaitForMenu(app);
            // The menu may be drawn while the card is still there, so the card's absence is
            // checked separately, along with the app not having taken Escape as a wish to quit.
            Journey.Check(!menu.Layout.Has(close) && !app.HasExited, "Escape on the About card did not just close it");

            app.Click(menu.Layout.Find(Screens.PlayButton)!);
            var modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode0));
            app.Click(modes.Layout.Find(Screens.Mode0)!);
            Journey.Check(app.WaitForLog("Toast: No microphone access. To allow it, start the app with --mic-permission granted", TimeSpan.FromSeconds(5)),
                "no toast said how to allow the microphone");
            // One fresh picture taken after the toast, not a wait: the refusal must have left the
            // player on the mode choice.
            var after = app.Shot();
            Journey.Check(Screens.Showing(Screens.ModeChoice, Screens.Mode0)(after.Layout), $"the mode choice is not shown any more (shot-{after.Index}.png)");
        });
}
