/*
 * Taps locked content and follows what the rewarded ad does to it, checking the picture, the log,
 * the stored preferences and the recorded sound against each other. The toy tests share one path:
 * OpenToys goes from the menu to the board, Toy picks the locked card from a frame, and LockShown
 * looks for its padlock by colour. Tests that expect an ad wait for the log to report one loaded
 * before they tap. Frames are snapshots, so after each change a new one is taken and the toy is
 * looked up again.
 */
namespace E2E;

/// <summary>
/// A locked toy unlocked through the local ad network's rewarded house ad: watched to the end it
/// unlocks, plays and stays unlocked after a restart; closed early it stays locked with the skipped
/// toast; with no fill, or offline, the failure toast comes at once.
/// </summary>
public sealed class UnlockJourney
{
    /// <summary>
    /// Its presence also serves as the sign that an ad is on screen.
    /// </summary>
    const string CloseButton = "FullScreenAd/btnClose";
    /// <summary>
    /// The toys all share this handler path, so a single toy can only be told apart by its
    /// position.
    /// </summary>
    const string ToyButton = Screens.Translator + "/content/toysArea/toysList/toyButton(Clone)";
    // The dog whistle: the third toy of the third row, locked in the shipped content.
    const int LockedToy = 8;
    /// <summary>
    /// Ends in the same zero-based index as LockedToy, and the two must change together: with three
    /// toys to a row, two full rows plus two give 8.
    /// </summary>
    const string ToyKey = "sound_toys_8";

    [Fact]
    public void A_locked_toy_watched_to_the_end_unlocks_plays_and_stays_unlocked_after_a_restart() =>
        Journey.Run("unlock-watched", TimeSpan.FromSeconds(180), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var app = App.Start(journey, "first-run", data);
            // The tap must not come before this line: without an ad ready it would lead to the
            // failure toast instead.
            Journey.Check(app.WaitForLog("Rewarded ad loaded.", TimeSpan.FromSeconds(20)), "no rewarded ad was loaded");
            var board = OpenToys(app);
            var toy = Toy(board);
            // Without a padlock at the start, its absence later would prove nothing. LockShown
            // samples 40 × 40 pixels at the card's corner and needs more than 320 of them amber;
            // for a card at X 100 and 120 wide it looks from 185 to 225, 5 pixels past the edge.
            Journey.Check(LockShown(board, toy), $"the dog whistle shows no padlock in shot-{board.Index}.png");

            app.Click(toy);
            app.MovePointerAway();
            var ad = app.WaitFor("the rewarded house ad", l => l.Has(CloseButton));
            // The "Ad" badge in the top-left corner, amber on the grey backdrop.
            Journey.Check(ad.Picture.ShareNear(new Region(10, 15, 80, 40), "#F9AB00", 30) > 0.5, $"the ad in shot-{ad.Index}.png is not marked \"Ad\"");
            // The reward has to be logged before the close button is clicked, since closing
            // earlier is the skipped case.
            Journey.Check(app.WaitForLog("granted its reward", TimeSpan.FromSeconds(10)), "the rewarded ad did not grant its reward after its countdown");
            // The button is looked up in a new shot because the earlier frame dates from before
            // the countdown ended.
            app.Click(app.Shot().Layout.Find(CloseButton)!);
            app.MovePointerAway();

            var unlocked = app.WaitFor("the toys board after the ad", ToysShown);
            // The preference is polled, as the board can be visible before the stored value is.
            Journey.Check(journey.Eventually(() => Screens.StoredInt(data, ToyKey) == 1, TimeSpan.FromSeconds(5), "waiting for the unlock"),
                $"{ToyKey} is not 1 in {data}/preferences.json after the ad was watched");
            Journey.Check(!LockShown(unlocked, Toy(unlocked)), $"the padlock is still on the dog whistle in shot-{unlocked.Index}.png");
            CheckToyPlays(journey, app, Toy(unlocked), "speaker-first-run.wav");

            // The first Escape leaves the toys for the menu and the second ends the app. Waiting
            // for the menu in between keeps the second from arriving too early.
            app.Key("Escape");
            Screens.WaitForMenu(app);
            app.Key("Escape");
            Journey.Check(app.WaitForExit(TimeSpan.FromSeconds(10)) == 0, "the first run did not end with exit code 0");

            // The same data folder is used, so the unlock can only come from what the first run
            // stored.
            var second = App.Start(journey, "second-run", data);
            var again = OpenToys(second);
            Journey.Check(!LockShown(again, Toy(again)), $"after the restart the dog whistle is locked again (second-run/shot-{again.Index}.png)");
            CheckToyPlays(journey, second, Toy(again), "speaker-second-run.wav");
            // The toy has just been tapped in CheckToyPlays, so an ad caused by that tap would be
            // on screen now.
            Journey.Check(!second.Shot().Layout.Has(CloseButton), "after the restart a tap on the unlocked toy showed an ad");
        });

    [Fact]
    public void A_locked_pet_watched_to_the_end_unlocks_with_a_moment_on_its_card_and_is_chosen() =>
        Journey.Run("unlock-pet", TimeSpan.FromSeconds(120), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var app = App.Start(journey, "run", data, "--lang", "en");
            Journey.Check(app.WaitForLog("Rewarded ad loaded.", TimeSpan.FromSeconds(20)), "no rewarded ad was loaded");
            app.MovePointerAway();
            var menu = Screens.WaitForMenu(app);
            app.Click(menu.Layout.Find(Screens.ChoosePet)!);
            app.MovePointerAway();
            var pets = Screens.WaitFor(app, Screens.PetChoice);
            // Elements without a handler are skipped before the suffix is compared. First throws
            // if the card is not in the frame.
            UiElement Pet2(Frame f) => f.Layout.Elements.First(e => e.Handler != null && e.Handler.EndsWith("/pet_Pet2", StringComparison.Ordinal));

            app.Click(Pet2(pets));
            app.MovePointerAway();
            app.WaitFor("the rewarded house ad", l => l.Has(CloseButton));
            Journey.Check(app.WaitForLog("granted its reward", TimeSpan.FromSeconds(10)), "the rewarded ad did not grant its reward after its countdown");
            app.Click(app.Shot().Layout.Find(CloseButton)!);
            app.MovePointerAway();
            // The badge is a passing moment, so Catch takes the first frame that shows it where
            // WaitFor would let the screen settle.
            var moment = app.Catch("the Unlocked! badge", l => l.Drawn.Any(d => d.Text == "Unlocked!"), TimeSpan.FromSeconds(5));
            var badge = moment.Layout.Drawn.First(d => d.Text == "Unlocked!").Rect;
            // The card's rectangle comes from the frame taken before the ad, which relies on the
            // cards keeping their places.
            Journey.Check(badge.Overlaps(Pet2(pets).Rect), $"the Unlocked! badge {badge} in shot-{moment.Index}.png is not on the pet's card {Pet2(pets).Rect}");
            // Unlocking and choosing are stored under separate keys: OpenedPetId2 becomes 1 as a
            // flag, while CurrentPetId becomes 2, the pet's own number.
            Journey.Check(journey.Eventually(() => Screens.StoredInt(data, "OpenedPetId2") == 1, TimeSpan.FromSeconds(5), "waiting for the unlock"),
                $"OpenedPetId2 is not 1 in {data}/preferences.json after the ad was watched");
            // No second tap: the pet the user watched the video for is the chosen one.
            Journey.Check(journey.Eventually(() => Screens.StoredInt(data, "CurrentPetId") == 2, TimeSpan.FromSeconds(5), "waiting for the choice"),
                $"the unlocked pet was not chosen: CurrentPetId is {Screens.StoredInt(data, "CurrentPetId")}");
            Journey.Check(!app.Shot().Layout.Has(CloseButton), "an ad came back after the unlock");
        });

    [Fact]
    public void Closing_the_ad_early_gives_the_skipped_toast_and_keeps_the_lock() =>
        Journey.Run("unlock-skipped", TimeSpan.FromSeconds(120), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            // English is forced because the toast is recognised by its English text in the log.
            var app = App.Start(journey, "run", data, "--lang", "en");
            Journey.Check(app.WaitForLog("Rewarded ad loaded.", TimeSpan.FromSeconds(20)), "no rewarded ad was loaded");
            var board = OpenToys(app);
            app.Click(Toy(board));
            var ad = app.WaitFor("the rewarded house ad", l => l.Has(CloseButton));
            // Clicked straight from the frame that first showed the ad, without waiting for the
            // reward.
            app.Click(ad.Layout.Find(CloseButton)!);
            app.MovePointerAway();

            Journey.Check(app.WaitForLog("Toast: Watch the video to the end to get the reward", TimeSpan.FromSeconds(5)), "no skipped toast after closing the ad early");
            var after = app.WaitFor("the toys board after the ad", ToysShown);
            // Checked after the toast and the board have appeared, because Logged does not wait
            // and would pass trivially if asked too soon.
            Journey.Check(!app.Logged("granted its reward"), "the ad granted its reward although it was closed early");
            // Null means the key was never written, which is stricter than asking for a value
            // other than 1.
            Journey.Check(Screens.StoredInt(data, ToyKey) == null, $"{ToyKey} was stored although the ad was closed early");
            Journey.Check(LockShown(after, Toy(after)), $"the padlock went away although the ad was closed early (shot-{after.Index}.png)");
        });

    [Theory]
    [InlineData("unlock-no-fill", "--ads-fill", "0", "Rewarded ad failed to load with error: No fill")]
    [InlineData("unlock-offline", "--network", "offline", "CONNECTION IS NOT REACHABLE")]
    public void Without_an_ad_the_tap_gives_the_failure_toast(string name, string option, string value, string logged) =>
        Journey.Run(name, TimeSpan.FromSeconds(120), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var app = App.Start(journey, "run", data, "--lang", "en", option, value);
            // Waiting for the failure in the log makes sure the tap meets an app that already has
            // no ad. For example, `--ads-fill 0` must first log "No fill".
            Journey.Check(app.WaitForLog(logged, TimeSpan.FromSeconds(20)), $"the log has no \"{logged}\"");
            var board = OpenToys(app);
            app.Click(Toy(board));
            Journey.Check(app.WaitForLog("Toast: Failed to load the video. Check internet connection", TimeSpan.FromSeconds(5)), "no failure toast after the tap");
            var after = app.WaitFor("the toys board", ToysShown);
            Journey.Check(!after.Layout.Has(CloseButton), $"an ad showed with {option} {value} (shot-{after.Index}.png)");
            Journey.Check(LockShown(after, Toy(after)), $"the padlock went away without an ad (shot-{after.Index}.png)");
        });

    /// <summary>
    /// Needs the app to be at, or on its way to, the menu. It goes through the mode choice to mode3
    /// and returns the frame in which the board is complete.
    /// </summary>
    static Frame OpenToys(App app)
    {
        app.MovePointerAway();
        var menu = Screens.WaitForMenu(app);
        app.Click(menu.Layout.Find(Screens.PlayButton)!);
        var modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode0));
        app.Click(modes.Layout.Find(Screens.ModeChoice + "/mode3")!);
        app.MovePointerAway();
        return app.WaitFor("the toys board", ToysShown);
    }

    /// <summary>
    /// The board counts as shown only with all 12 toys present and neither the mode choice nor an
    /// ad up, so a half-built or covered board is not taken for it.
    /// </summary>
    static bool ToysShown(Layout l) => l.Elements.Count(e => e.Handler == ToyButton) == 12 && !l.Shows(Screens.ModeChoice) && !l.Has(CloseButton);

    // Toys in reading order: rows from the top, left to right.
    static UiElement Toy(Frame frame) =>
        frame.Layout.Elements.Where(e => e.Handler == ToyButton).OrderBy(e => e.Y).ThenBy(e => e.X).ElementAt(LockedToy);

    // The amber padlock badge sits on the card's top-right corner.
    static bool LockShown(Frame frame, UiElement toy) =>
        frame.Picture.ShareNear(new Region(toy.X + toy.W - 35, toy.Y - 10, 40, 40), "#FFB703", 40) > 0.2;

    /// <summary>
    /// Proves by sound that a tap plays the toy. The toy must come from a current frame, as its
    /// position is what gets clicked.
    /// </summary>
    static void CheckToyPlays(Journey journey, App app, UiElement toy, string file)
    {
        var wav = Path.Combine(journey.Folder, file);
        using var speaker = SpeakerRecording.Start(journey, wav);
        // Recording runs for half a second before the click, so the beginning of the sound is not
        // missed.
        journey.Pause(TimeSpan.FromMilliseconds(500));
        app.Click(toy);
        app.MovePointerAway();
        journey.Pause(TimeSpan.FromSeconds(2));
        // Stopped before measuring so that the file is finished; `using` covers the case where an
        // earlier step throws.
        speaker.Stop();
        var sound = SoundMeasure.Of(wav);
        journey.Note($"toy heard: {sound}");
        // Only loudness is judged, with no demand on how long the toy sounds.
        Journey.Check(sound.MaxAmplitude > 0.05, $"{file}: the unlocked toy played nothing (sox measured {sound})");
    }
}
