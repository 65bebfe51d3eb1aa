/*
 * Drives the app through two record-and-answer rounds in a single visit to the translator, then
 * judges the visit from the frames collected on the way. Ads are on and an interstitial must have
 * loaded first, so a run without one means the app held it back rather than had none to show. Ads
 * are looked for in two ways: the log's count of shown ads before and after the rounds, and the
 * ad's close button in each collected frame.
 */
namespace E2E;

/// <summary>
/// The core loop tried twice: record → answer → Record again → record → answer, all on the translator
/// screen (no screen change, so no interstitial on the way), with ads on.
/// </summary>
public sealed class RecordAgainJourney
{
    const string Again = Screens.Translator + "/content/resultArea/btnAgain";
    const string AdClose = "FullScreenAd/btnClose";
    static readonly TimeSpan Hold = TimeSpan.FromSeconds(2);

    [Fact]
    public void Record_again_gives_a_second_answer_in_one_tap_without_leaving_the_screen_or_an_ad() =>
        Journey.Run("record-again", TimeSpan.FromSeconds(150), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--lang", "en", "--remove-ads", "false");
            Journey.Check(app.WaitForLog("Ad network: interstitial ad for \"", TimeSpan.FromSeconds(30)), "no interstitial was loaded");
            var menu = Screens.WaitForMenu(app);
            app.Click(menu.Layout.Find(Screens.PlayButton)!);
            var modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode0));
            app.Click(modes.Layout.Find(Screens.Mode0)!);
            app.MovePointerAway();
            // The second screen change may bring the paced interstitial: closed, it leaves the translator.
            var arrived = app.WaitFor("the translator or its interstitial",
                l => l.Has(AdClose) || Screens.Showing(Screens.Translator, Screens.RecordButton)(l));
            if (arrived.Layout.Has(AdClose)) app.Click(arrived.Layout.Find(AdClose)!);
            var ready = app.WaitFor("the translator screen", Screens.Showing(Screens.Translator, Screens.RecordButton));
            // The baseline is counted after any interstitial on the way in was closed, so only ads
            // shown during the rounds make a difference.
            var shownAds = app.Output.Count(l => l.Contains("Ad network: showing", StringComparison.Ordinal));

            var frames = new List<Frame>();
            for (var round = 1; round <= 2; round++)
            {
                // The voice starts 300 ms before the press and is disposed only after the release,
                // so it spans the whole two-second hold.
                using (Voice.Speak(journey, Suite.SpeechWav))
                {
                    journey.Pause(TimeSpan.FromMilliseconds(300));
                    app.Press(ready.Layout.Find(Screens.RecordButton)!);
                    journey.Pause(Hold);
                    app.Release();
                }
                app.MovePointerAway();
                var result = app.WaitFor($"answer {round}", l => l.Has(Screens.PlaySounds) && l.Has(Again), TimeSpan.FromSeconds(20));
                frames.Add(result);
                // Stopping here leaves three frames to check: answer 1, the record button again,
                // and answer 2.
                if (round == 2) break;
                app.Click(result.Layout.Find(Again)!);
                app.MovePointerAway();
                // Reassigning ready makes round 2 press the button where this newer frame has it.
                ready = app.WaitFor("the record button again", Screens.Showing(Screens.Translator, Screens.RecordButton), TimeSpan.FromSeconds(5));
                frames.Add(ready);
            }

            foreach (var f in frames)
            {
                Journey.Check(!f.Layout.Has(AdClose), $"an ad came up in shot-{f.Index}.png");
                // The back button is the key element because this one test has to fit both the
                // answer frames and the record frame.
                Journey.Check(Screens.Showing(Screens.Translator, Screens.Translator + "/btnBack")(f.Layout),
                    $"shot-{f.Index}.png is not the translator screen alone");
            }
            var shownAfter = app.Output.Count(l => l.Contains("Ad network: showing", StringComparison.Ordinal));
            Journey.Check(shownAfter == shownAds, $"{shownAfter - shownAds} full-screen ad(s) were shown during Record again");
            journey.Note($"two answers on one screen: shots {string.Join(", ", frames.Select(f => f.Index))}");
        });
}
