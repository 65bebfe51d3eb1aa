namespace E2E;

/// <summary>
/// The menu's pet button hops to invite a tap; a player of the earlier version finds the toys card locked,
/// and a video that cannot be had leaves it locked with the message.
/// </summary>
public sealed class RewardedUnlockJourney
{
    const string Toys = Screens.ModeChoice + "/mode3";

    [Fact]
    public void The_pet_button_hops_and_an_earlier_players_toys_stay_locked_without_a_video() =>
        Journey.Run("rewarded-unlock", TimeSpan.FromSeconds(120), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            Directory.CreateDirectory(data);
            var today = DateTimeOffset.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
            // An earlier-version player: a category unlocked by the old app, the toys mode not.
            File.WriteAllText(Path.Combine(data, "preferences.json"),
                $"{{ \"category_2\": {{ \"type\": \"int\", \"value\": 1 }}, \"ReviewLastDate\": {{ \"type\": \"string\", \"value\": \"{today}\" }} }}");
            var app = App.Start(journey, "run", data, "--ads-fill", "0", "--lang", "en");
            app.MovePointerAway();
            var menu = Screens.WaitForMenu(app);
            var petButton = menu.Layout.Find(Screens.ChoosePet)!.Rect;
            var moved = 0;
            for (var i = 0; i < 6 && moved < 100; i++)
            {
                journey.Pause(TimeSpan.FromMilliseconds(150));
                moved = Math.Max(moved, app.Shot().Picture.Difference(menu.Picture, petButton).Pixels);
            }
            Journey.Check(moved >= 100, $"the pet button's picture did not hop: at most {moved} pixels of {petButton} changed after shot-{menu.Index}.png");

            app.Click(menu.Layout.Find(Screens.PlayButton)!);
            var choice = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Toys));
            app.Click(choice.Layout.Find(Toys)!);
            Journey.Check(app.WaitForLog("Toast: Failed to load the video", TimeSpan.FromSeconds(10)),
                "a tap on the locked toys card showed no \"Failed to load the video\" toast with no video to be had");
            app.MovePointerAway();
            var after = app.WaitFor("the mode choice after the tap", Screens.Showing(Screens.ModeChoice, Toys));
            Journey.Check(Screens.StoredInt(data, "item3") == 0, $"item3 is {Screens.StoredInt(data, "item3")} in {data}/preferences.json, not 0, after a failed video");
            Journey.Check(!after.Layout.Has(Screens.RecordButton), "the toys mode opened without a watched video");
        });
}
