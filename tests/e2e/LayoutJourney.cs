/*
 * Drives the running program from screen to screen and checks the rectangles in its layout dumps,
 * so that colliding or unequal labels are found by arithmetic. Each journey starts the program,
 * waits for a screen, measures that frame's layout and clicks an element found in it. A frame is a
 * snapshot: a rectangle kept from an earlier one tells where the thing stood then, which is how a
 * toast is compared with the controls it may cover. CheckSameSize serves the menu, the soundboard
 * and the answer.
 */
namespace E2E;

/// <summary>
/// In every language, nothing covers what it sits beside (rectangles from the layout dump): the share
/// label and its icon, the menu's side captions and the window edge, the soundboard's tab captions, the
/// translator's toast and its record button, the answer's two captions; twin labels (Share and Save,
/// the tabs, Record again and Back to menu) are drawn at one size; and "Translating…" stays inside the
/// voice band while "Hold to talk" goes with the record button.
/// </summary>
public sealed class LayoutJourney
{
    const string ShareButton = Screens.Menu + "/SharePanel/btnShare";
    const string Tabs = Screens.Translator + "/content/soundboardArea/category";
    const string ToastPill = "Canvas/Toast/ToastPill";
    const string Hint = Screens.RecordButton + "/hint";
    const string Band = Screens.Translator + "/content/recordArea/voiceBand";
    const string Translating = Screens.Translator + "/content/analysing/LoadIndicator/label";
    /// <summary>
    /// Least free pixels between two neighbours side by side. The checks subtract the left one's
    /// right edge from the right one's X, so an overlap gives a negative number and fails too.
    /// </summary>
    const int Gap = 3;
    const string Result = Screens.Translator + "/content/resultArea";
    const string PlayCaption = Screens.PlaySounds + "/caption", ShareCaption = Screens.PlaySounds + "/btnShareAnswer/caption";

    /// <summary>Labels at one size: the height of their laid-out lines is the same, or a whole number of lines of it.</summary>
    static void CheckSameSize(IReadOnlyList<Drawn> labels, int shot)
    {
        // The lowest label is taken as one line high, so the list must not be empty: Min throws on
        // an empty one.
        var line = labels.Min(d => d.H);
        foreach (var d in labels)
        {
            // With heights 20 and 41, 41 / 20 rounds to 2 lines and 41 is 1 px from 40, within the
            // 3 px allowed. With 20 and 26 it rounds to 1 line, and 6 px is over the 2 px allowed.
            var lines = Math.Max(1, (int)Math.Round(d.H / (double)line));
            Journey.Check(Math.Abs(d.H - lines * line) <= lines + 1,
                $"shot-{shot}.png: twin labels at different sizes: {string.Join(", ", labels.Select(l => $"\"{l.Text}\" {l.Rect}"))}");
        }
    }

    /// <summary>
    /// The flag adds the checks made while the recording is analysed; only the Japanese run makes
    /// them, the other languages go straight on to the answer.
    /// </summary>
    [Theory]
    [InlineData("en", false)]
    [InlineData("ru", false)]
    [InlineData("pt", false)]
    [InlineData("de", false)]
    [InlineData("zh", false)]
    [InlineData("ja", true)]
    public void Labels_the_toast_and_the_indicator_keep_clear_of_what_they_would_cover_and_twins_share_a_size(string language, bool analysing) =>
        Journey.Run("layout-" + language, TimeSpan.FromSeconds(120), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--lang", language);

            var menu = Screens.WaitForMenu(app);
            var l = menu.Layout;
            var label = l.Require(ShareButton + "/label", "the share label", menu.Index);
            var icon = l.Require(ShareButton + "/icon", "the share icon", menu.Index);
            // The icon must stand on the left: one ending at x = 124 needs a label starting at 127
            // or later.
            Journey.Check(label.X - icon.Rect.Right >= Gap,
                $"shot-{menu.Index}.png: the share label \"{label.Text}\" {label.Rect} runs into its icon {icon.Rect}");
            foreach (var side in new[] { Screens.ChoosePet, Screens.ChooseAvatar })
            {
                var caption = l.Require(side + "/caption", "a side caption", menu.Index);
                // A fortieth of the window's width, rounded down: 32 px in a window 1280 px wide.
                var margin = l.Width / 40;
                Journey.Check(caption.X >= margin && caption.Rect.Right <= l.Width - margin,
                    $"shot-{menu.Index}.png: \"{caption.Text}\" {caption.Rect} comes within {margin} px of the window's edge");
            }
            CheckSameSize(new[] { label, l.Require(Screens.Menu + "/SharePanel/btnSaveImage/label", "the save label", menu.Index) }, menu.Index);

            app.Click(l.Find(Screens.PlayButton)!);
            var modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode2));
            app.Click(modes.Layout.Find(Screens.Mode2)!);
            var board = app.WaitFor("the soundboard", Screens.Showing(Screens.Translator, Screens.FarmSound));
            // Taken by index, 0 to 4, because the pairing below needs them in order from left to
            // right.
            var captions = Enumerable.Range(0, 5).Select(k => board.Layout.Require(Tabs + k + "/title", $"tab caption {k}", board.Index)).ToList();
            // Zip stops at the shorter list, so five captions give the four neighbouring pairs
            // 0-1, 1-2, 2-3 and 3-4.
            foreach (var (left, right) in captions.Zip(captions.Skip(1)))
                Journey.Check(right.X - left.Rect.Right >= Gap,
                    $"shot-{board.Index}.png: tab captions \"{left.Text}\" {left.Rect} and \"{right.Text}\" {right.Rect} touch");
            CheckSameSize(captions, board.Index);

            app.Key("Escape");
            var translator = Screens.OpenTranslator(app);
            // The button and its hint are measured before the click, since the toast must keep
            // clear of where they stand at rest.
            var button = translator.Layout.Find(Screens.RecordButton)!;
            var hint = translator.Layout.Require(Hint, "\"Hold to talk\"", translator.Index);
            // A mere click, with no sound playing, is what brings up the failure toast; the real
            // recording below uses Press and Release.
            app.Click(button);
            var toast = app.WaitFor("the failure toast", f => f.DrawnAt(ToastPill) != null);
            var pill = toast.Layout.DrawnAt(ToastPill)!;
            Journey.Check(!pill.Rect.Overlaps(button.Rect) && !pill.Rect.Overlaps(hint.Rect),
                $"shot-{toast.Index}.png: the toast {pill.Rect} covers the record button {button.Rect} or its hint {hint.Rect}");

            var band = translator.Layout.Require(Band, "the voice band", translator.Index);
            // The toast from the click has to be gone first, so that the recording starts on a
            // clear screen.
            app.WaitFor("the toast to go", f => f.DrawnAt(ToastPill) == null);
            using (Voice.Speak(journey, Suite.SpeechWav))
            {
                // The speech is already playing when the button goes down, and the button is
                // released before the voice is disposed, so the whole hold falls within it.
                journey.Pause(TimeSpan.FromMilliseconds(300));
                app.Press(button);
                journey.Pause(TimeSpan.FromSeconds(3.5));
                app.Release();
            }
            if (analysing)
            {
                // This has to come before the wait for the answer, because the indicator belongs
                // to the time between the two.
                var shown = app.Catch("the analysing indicator", f => f.DrawnAt(Translating) != null);
                var indicator = shown.Layout.DrawnAt(Translating)!;
                Journey.Check(indicator.Rect.Inside(band.Rect),
                    $"shot-{shown.Index}.png: \"{indicator.Text}\" {indicator.Rect} is not inside the voice band {band.Rect}");
                // The hint is looked up among the drawn graphics and the button among the elements
                // that take hits, so neither lookup could stand in for the other.
                Journey.Check(shown.Layout.DrawnAt(Hint) == null && !shown.Layout.Has(Screens.RecordButton),
                    $"shot-{shown.Index}.png: \"Hold to talk\" or the record button is still there while the recording is analysed");
            }

            // The answer: its two captions read as two, and its two buttons' labels as twins.
            var result = app.WaitFor("the answer", f => f.Has(Screens.PlaySounds) && f.DrawnAt(ShareCaption) != null, TimeSpan.FromSeconds(20));
            var play = result.Layout.DrawnAt(PlayCaption)!;
            var share = result.Layout.DrawnAt(ShareCaption)!;
            // The largest of the four signed gaps, as being apart along one axis is enough.
            // Captions in one row spanning x 100 to 180 and 200 to 260 give 20, -160 and two
            // negative vertical gaps, so 20. Overlapping captions give four negative numbers.
            var apart = Math.Max(Math.Max(share.X - play.Rect.Right, play.X - share.Rect.Right), Math.Max(share.Y - play.Rect.Bottom, play.Y - share.Rect.Bottom));
            Journey.Check(apart >= 12,
                $"shot-{result.Index}.png: the captions \"{play.Text}\" {play.Rect} and \"{share.Text}\" {share.Rect} are only {apart} px apart");
            CheckSameSize(new[] { result.Layout.DrawnAt(Result + "/btnAgain/label")!, result.Layout.DrawnAt(Result + "/btnRestart/label")! }, result.Index);
        });

    [Fact]
    public void The_toys_boards_failure_toast_keeps_clear_of_the_cards() =>
        Journey.Run("layout-toys-toast", TimeSpan.FromSeconds(120), journey =>
        {
            const string toyCard = Screens.Translator + "/content/toysArea/toysList/toyButton(Clone)";
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--lang", "pt", "--ads-fill", "0");
            // Waiting for this line makes sure the missing fill is already known when the locked
            // toy is tapped.
            Journey.Check(app.WaitForLog("Rewarded ad failed to load with error: No fill", TimeSpan.FromSeconds(20)), "the ad network did not report the missing fill");
            var menu = Screens.WaitForMenu(app);
            app.Click(menu.Layout.Find(Screens.PlayButton)!);
            var modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode0));
            app.Click(modes.Layout.Find(Screens.ModeChoice + "/mode3")!);
            app.MovePointerAway();
            // The twelve cards share one handler path, so they are counted; Find would return just
            // one. The mode choice must also be gone, or it could still lie over the cards.
            var board = app.WaitFor("the toys board", l => l.Elements.Count(e => e.Handler == toyCard) == 12 && !l.Shows(Screens.ModeChoice));
            // The dump lists elements topmost first, not in reading order, hence the sort by Y and
            // then X to reach the last card.
            var cards = board.Layout.Elements.Where(e => e.Handler == toyCard).ToList();
            // The last toy is locked: a tap asks for a video, which fails without fill.
            app.Click(cards.OrderBy(e => e.Y).ThenBy(e => e.X).Last());
            var toast = app.WaitFor("the failure toast", l => l.DrawnAt(ToastPill) != null);
            var pill = toast.Layout.DrawnAt(ToastPill)!;
            // Collects each covered card instead of stopping at the first, so the message shows
            // how far the toast reaches.
            var covered = cards.Where(c => c.Rect.Overlaps(pill.Rect)).Select(c => c.Rect.ToString()).ToList();
            Journey.Check(covered.Count == 0, $"shot-{toast.Index}.png: the toast {pill.Rect} covers toy cards {string.Join(", ", covered)}");
        });
}
