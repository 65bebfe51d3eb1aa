namespace E2E;

/// <summary>A one-second hold with nothing in the microphone: the toast says the voice could not be made out.</summary>
public sealed class SilentRecordingJourney
{
    [Fact]
    public void A_silent_hold_shows_the_unable_to_determine_toast() =>
        Journey.Run("silent-recording", TimeSpan.FromSeconds(90), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"));
            var translator = Screens.OpenTranslator(app);

            var record = translator.Layout.Find(Screens.RecordButton)!;
            var back = translator.Layout.Find(Screens.Translator + "/btnBack")!;
            var lineRegion = new Region(0, back.Rect.Bottom, translator.Picture.Width, record.Y - back.Rect.Bottom);
            var pressed = DateTime.UtcNow;
            app.Press(record);
            journey.Pause(TimeSpan.FromSeconds(0.6));
            var holding = app.Shot();
            var left = TimeSpan.FromSeconds(1) - (DateTime.UtcNow - pressed);
            if (left > TimeSpan.Zero) journey.Pause(left);
            app.Release();
            // Silence still draws the resting line: the press did start a recording.
            var line = holding.Picture.Difference(translator.Picture, lineRegion);
            Journey.Check(line.Pixels >= 200,
                $"the press did not start a recording: shot-{holding.Index}.png shows no voice line ({line.Pixels} pixels differ from shot-{translator.Index}.png in {lineRegion})");

            // The toast logs what it shows (the log is on with --verbose).
            Journey.Check(app.WaitForLog("Toast: Unable to determine the voice", TimeSpan.FromSeconds(5)),
                "no \"Toast: Unable to determine the voice\" line in the app's output within 5 s of the release");
            var after = app.WaitFor("the record button again", l => l.Has(Screens.RecordButton));
            Journey.Check(!after.Layout.Has(Screens.PlaySounds), $"shot-{after.Index}.png: a silent recording got a play button");
        });
}
