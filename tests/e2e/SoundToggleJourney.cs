namespace E2E;

/// <summary>Switching the sound off on the menu lasts across a restart with the same data folder.</summary>
public sealed class SoundToggleJourney
{
    [Fact]
    public void The_sound_toggle_survives_a_restart() =>
        Journey.Run("sound-toggle", TimeSpan.FromSeconds(120), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var first = App.Start(journey, "first-run", data);
            first.MovePointerAway();
            var on = Screens.WaitForMenu(first);
            var toggle = on.Layout.Find(Screens.SoundToggle)!;
            var fresh = Screens.StoredInt(data, "SoundEnabled");
            Journey.Check(fresh is null or 1, $"a fresh data folder starts with SoundEnabled = {fresh}; expected the sound on");

            first.Click(toggle);
            first.MovePointerAway();
            Journey.Check(journey.Eventually(() => Screens.StoredInt(data, "SoundEnabled") == 0, TimeSpan.FromSeconds(5), "waiting for the preference"),
                $"SoundEnabled is not 0 in {data}/preferences.json after the toggle was clicked");
            var off = Screens.WaitForMenu(first);
            var changed = off.Picture.Difference(on.Picture, toggle.Rect);
            Journey.Check(changed.Pixels > 50, $"the toggle's icon did not change: shot-{on.Index}.png and shot-{off.Index}.png differ in {changed.Pixels} pixels of {toggle.Rect}");

            first.Key("Escape");
            Journey.Check(first.WaitForExit(TimeSpan.FromSeconds(10)) == 0, "the first run did not end with exit code 0 on Escape");

            var second = App.Start(journey, "second-run", data);
            second.MovePointerAway();
            var again = Screens.WaitForMenu(second);
            Journey.Check(Screens.StoredInt(data, "SoundEnabled") == 0, $"SoundEnabled is not 0 in {data}/preferences.json after the restart");
            var sameAsOff = again.Picture.Difference(off.Picture, toggle.Rect);
            var sameAsOn = again.Picture.Difference(on.Picture, toggle.Rect);
            Journey.Check(sameAsOff.Pixels < sameAsOn.Pixels / 4,
                $"after the restart the toggle shows its on icon: second-run/shot-{again.Index}.png differs from the off icon in {sameAsOff.Pixels} pixels, from the on icon in {sameAsOn.Pixels}");
        });
}
