using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// The benchmark's side of one <see cref="AppTour"/>: it reads the app's lines, makes the taps it asks for with the
/// pointer through the X server, and keeps the figures: the menu's arrival after the loading bar, each screen's
/// arrival timed from the click (the moment the button's release had gone to the X server) to the first presented
/// frame showing it, and resident memory at the tour's marks.
/// </summary>
sealed class TourRun
{
    public double RssStart { get; private set; } = double.NaN;
    public double RssBeforePicker { get; private set; } = double.NaN;
    public double PhotoPeak { get; private set; } = double.NaN;
    public double RssAfterPhoto { get; private set; } = double.NaN;
    public double RssToured { get; private set; } = double.NaN;
    public MenuArrival? Menu { get; private set; }
    /// <summary>One readable line per step, in the tour's order, each starting with the step's label.</summary>
    public List<string> Screens { get; } = [];

    /// <summary>Follows the app from its start until it says "toured"; a missing line ends it with a timeout.</summary>
    public static TourRun Follow(ChildProcess app, int width, int height)
    {
        var run = new TourRun();
        WindowPointer? pointer = null;
        long clickedAt = 0;
        while (true)
        {
            var (_, line) = app.WaitFor("@bench ");
            var words = line.Split(' ');
            switch (words[1])
            {
                case "menu-arrival":
                    run.Menu = MenuArrival.Parse(words);
                    break;
                case "settled":
                    run.RssStart = app.RssMegabytes();
                    break;
                case "tap":
                    pointer ??= WindowPointer.Find(app.Id, width, height);
                    clickedAt = pointer.Tap(int.Parse(words[3], CultureInfo.InvariantCulture), int.Parse(words[4], CultureInfo.InvariantCulture));
                    break;
                case "arrived":
                    run.Screens.Add(Arrival(words, clickedAt));
                    break;
                case "missed":
                    run.Screens.Add(line["@bench missed ".Length..]);
                    break;
                case "photo" when line == "@bench photo before-picker":
                    run.RssBeforePicker = app.RssMegabytes();
                    app.ResetPeak();
                    break;
                case "photo" when line.StartsWith("@bench photo applied", StringComparison.Ordinal):
                    run.RssAfterPhoto = app.RssMegabytes();
                    run.PhotoPeak = app.PeakMegabytes();
                    break;
                case "photo" when line == "@bench photo never arrived":
                    Console.WriteLine("the tour's photo never arrived: no photo figures");
                    break;
                case "toured":
                    run.RssToured = app.RssMegabytes();
                    return run;
            }
        }
    }

    // "arrived SHOWN SETTLED FRAME ENGINE LABEL…"
    static string Arrival(string[] words, long clickedAt)
    {
        long shown = Long(words[2]), settled = Long(words[3]);
        var label = string.Join(' ', words[6..]);
        var settledText = settled == 0 ? "not settled within 5 s" : $"settled {Ms(settled - clickedAt):0} ms";
        return $"{label}: on screen {Ms(shown - clickedAt):0} ms, {settledText}; frames at most {words[4]} ms apart (goal 33), engine {words[5]} ms";
    }

    /// <summary>The menu after the loading bar, in milliseconds from the bar's last frame on screen; the longest interval since the main scene's load started.</summary>
    public sealed record MenuArrival(double FirstFrame, double Settled, double LongestFrame, double LongestEngine)
    {
        // "menu-arrival BAR SHOWN SETTLED FRAME ENGINE"
        public static MenuArrival Parse(string[] words)
        {
            long bar = Long(words[2]), shown = Long(words[3]), settled = Long(words[4]);
            return new MenuArrival(shown == 0 ? double.NaN : Ms(shown - bar), settled == 0 ? double.NaN : Ms(settled - bar),
                double.Parse(words[5], CultureInfo.InvariantCulture), double.Parse(words[6], CultureInfo.InvariantCulture));
        }
    }

    static long Long(string s) => long.Parse(s, CultureInfo.InvariantCulture);
    static double Ms(long stopwatchTicks) => stopwatchTicks * 1000.0 / Stopwatch.Frequency;
}
