/*
 * Checks the sound and vibration switches in three ways: the stored preference, the icon's pixels
 * and, for sound, what the speaker plays. The first run turns both off and keeps a frame of each
 * state; the second run on the same data folder is compared with those two frames. That run then
 * records the speaker while a soundboard sound is tapped, first with the sound off and then with
 * it on again. The order matters, because the silent recording needs the "off" carried over from
 * the first run.
 */
namespace E2E;

/// <summary>
/// Switching the sound off on the menu lasts across a restart with the same data folder, and "off" is
/// silent: taps and a soundboard sound leave the speaker quiet until the switch is turned on again.
/// The vibration switch beside it is kept across the restart the same way.
/// </summary>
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
            // A fresh folder may have no entry yet, which reads as null and counts as on; only
            // another stored value fails.
            Journey.Check(fresh is null or 1, $"a fresh data folder starts with SoundEnabled = {fresh}; expected the sound on");

            first.Click(toggle);
            first.MovePointerAway();
            Journey.Check(journey.Eventually(() => Screens.StoredInt(data, "SoundEnabled") == 0, TimeSpan.FromSeconds(5), "waiting for the preference"),
                $"SoundEnabled is not 0 in {data}/preferences.json after the toggle was clicked");
            var vibration = on.Layout.Find(Screens.VibrationToggle)!;
            first.Click(vibration);
            first.MovePointerAway();
            Journey.Check(journey.Eventually(() => Screens.StoredInt(data, "VibrationEnabled") == 0, TimeSpan.FromSeconds(5), "waiting for the preference"),
                $"VibrationEnabled is not 0 in {data}/preferences.json after the vibration toggle was clicked");
            // Taken after both clicks, so this one frame is the "off" reference for both icons, as
            // the earlier frame is the "on" reference.
            var off = Screens.WaitForMenu(first);
            var vibrationChanged = off.Picture.Difference(on.Picture, vibration.Rect);
            Journey.Check(vibrationChanged.Pixels > 50, $"the vibration toggle's icon did not change: shot-{on.Index}.png and shot-{off.Index}.png differ in {vibrationChanged.Pixels} pixels of {vibration.Rect}");
            var changed = off.Picture.Difference(on.Picture, toggle.Rect);
            Journey.Check(changed.Pixels > 50, $"the toggle's icon did not change: shot-{on.Index}.png and shot-{off.Index}.png differ in {changed.Pixels} pixels of {toggle.Rect}");

            first.Key("Escape");
            // Waiting for the exit keeps the two runs from using the data folder at the same time.
            Journey.Check(first.WaitForExit(TimeSpan.FromSeconds(10)) == 0, "the first run did not end with exit code 0 on Escape");

            var second = App.Start(journey, "second-run", data);
            second.MovePointerAway();
            var again = Screens.WaitForMenu(second);
            Journey.Check(Screens.StoredInt(data, "SoundEnabled") == 0, $"SoundEnabled is not 0 in {data}/preferences.json after the restart");
            Journey.Check(Screens.StoredInt(data, "VibrationEnabled") == 0, $"VibrationEnabled is not 0 in {data}/preferences.json after the restart");
            var vibrationRect = again.Layout.Find(Screens.VibrationToggle)!.Rect;
            var vibrationAsOff = again.Picture.Difference(off.Picture, vibrationRect);
            var vibrationAsOn = again.Picture.Difference(on.Picture, vibrationRect);
            // The icon need not match the off frame exactly, only be more than about four times
            // closer to it than to the on frame. If it differs from the on icon in 400 pixels, it
            // may differ from the off icon in at most 99.
            Journey.Check(vibrationAsOff.Pixels < vibrationAsOn.Pixels / 4,
                $"after the restart the vibration toggle shows its on icon: second-run/shot-{again.Index}.png differs from the off icon in {vibrationAsOff.Pixels} pixels, from the on icon in {vibrationAsOn.Pixels}");
            // Uses the rectangle found in the first run, so it counts on the switch standing in
            // the same place after the restart.
            var sameAsOff = again.Picture.Difference(off.Picture, toggle.Rect);
            var sameAsOn = again.Picture.Difference(on.Picture, toggle.Rect);
            Journey.Check(sameAsOff.Pixels < sameAsOn.Pixels / 4,
                $"after the restart the toggle shows its on icon: second-run/shot-{again.Index}.png differs from the off icon in {sameAsOff.Pixels} pixels, from the on icon in {sameAsOn.Pixels}");

            var quiet = Path.Combine(journey.Folder, "speaker-off.wav");
            using (var speaker = SpeakerRecording.Start(journey, quiet))
            {
                // Recording is already under way before the first tap, so the taps on the way to
                // the soundboard are captured too.
                journey.Pause(TimeSpan.FromMilliseconds(300));
                PlayASoundboardSound(journey, second);
                speaker.Stop();
            }
            var silent = SoundMeasure.Of(quiet);
            journey.Note($"sound off, taps and a farm sound: {silent}");
            // Near silence is required here, below 0.01, while the recording with the sound on
            // must exceed 0.05.
            Journey.Check(silent.MaxAmplitude < 0.01, $"speaker-off.wav: the sound is switched off, yet sox measured {silent}");

            // The soundboard is still open at this point, so Escape leads back to the menu. On the
            // menu itself the same key ends the app, as in the first run.
            second.Key("Escape");
            var menuAgain = Screens.WaitForMenu(second);
            second.Click(menuAgain.Layout.Find(Screens.SoundToggle)!);
            second.MovePointerAway();
            var loud = Path.Combine(journey.Folder, "speaker-on.wav");
            using (var speaker = SpeakerRecording.Start(journey, loud))
            {
                journey.Pause(TimeSpan.FromMilliseconds(300));
                PlayASoundboardSound(journey, second);
                speaker.Stop();
            }
            var heard = SoundMeasure.Of(loud);
            journey.Note($"sound on again: {heard}");
            // Also gives the quiet recording its meaning: the same taps, recorded the same way,
            // are heard once the switch is on.
            Journey.Check(heard.MaxAmplitude > 0.05, $"speaker-on.wav: the sound is switched on again, yet sox measured {heard}");
        });

    /// <summary>Menu → soundboard (two taps) → the first farm sound, and a moment for it to play.</summary>
    static void PlayASoundboardSound(Journey journey, App app)
    {
        var menu = Screens.WaitForMenu(app);
        app.Click(menu.Layout.Find(Screens.PlayButton)!);
        var modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode2));
        app.Click(modes.Layout.Find(Screens.Mode2)!);
        // Mode 2 opens the same Translator screen that mode 0 does, so the farm sound button is
        // what tells that the soundboard is up.
        var board = app.WaitFor("the soundboard", Screens.Showing(Screens.Translator, Screens.FarmSound));
        app.Click(board.Layout.Find(Screens.FarmSound)!);
        app.MovePointerAway();
        // The caller stops the recorder as soon as this returns, so the wait has to happen here
        // for the sound to be captured.
        journey.Pause(TimeSpan.FromSeconds(2));
    }
}
