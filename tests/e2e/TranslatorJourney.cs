namespace E2E;

/// <summary>Menu → mode 0 → hold the record button while speech plays into the microphone → analysing → play the answer.</summary>
public sealed class TranslatorJourney
{
    static readonly TimeSpan Hold = TimeSpan.FromSeconds(3);

    [Fact]
    public void Speech_held_on_the_record_button_is_answered_with_animal_sounds() =>
        Journey.Run("translator", TimeSpan.FromSeconds(120), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"));

            var menu = Screens.WaitForMenu(app);
            var play = menu.Layout.Find(Screens.PlayButton)!;
            Journey.Check(menu.Picture.DistinctColours(menu.Picture.Whole) >= 12,
                $"shot-{menu.Index}.png looks blank: {menu.Picture.DistinctColours(menu.Picture.Whole)} colours");
            Journey.Check(menu.Picture.ShareNear(play.Rect, "#FF7A59") > 0.3,
                $"shot-{menu.Index}.png: the play button's coral face is not drawn at {play.Rect}");

            var translator = Screens.OpenTranslator(app);
            var record = translator.Layout.Find(Screens.RecordButton)!;
            var back = translator.Layout.Find(Screens.Translator + "/btnBack")!;
            // The voice band with its line lies between the header and the record button.
            var lineRegion = new Region(0, back.Rect.Bottom, translator.Picture.Width, record.Y - back.Rect.Bottom);

            // A few frames late in the hold (a run's first capture may take a couple of seconds to deliver):
            // the line must move from frame to frame and rise with the voice. Each shot holds up a frame or
            // two, and the app's sampling ticks do not catch up, so the shots are kept few.
            var during = new List<Frame>();
            using (Voice.Speak(journey, Suite.SpeechWav))
            {
                journey.Pause(TimeSpan.FromMilliseconds(300));
                var pressed = DateTime.UtcNow;
                app.Press(record);
                foreach (var at in new[] { 1.6, 2.2, 2.7 })
                {
                    var wait = TimeSpan.FromSeconds(at) - (DateTime.UtcNow - pressed);
                    if (wait > TimeSpan.Zero) journey.Pause(wait);
                    during.Add(app.Shot());
                }
                var left = Hold - (DateTime.UtcNow - pressed);
                if (left > TimeSpan.Zero) journey.Pause(left);
                app.Release();
            }
            var shots = string.Join(", ", during.Select(f => $"shot-{f.Index}.png"));
            var moved = during.Zip(during.Skip(1), (a, b) => b.Picture.Difference(a.Picture, lineRegion).Pixels).DefaultIfEmpty(0).Max();
            Journey.Check(moved >= 200,
                $"the voice line did not move while recording: frames {shots} differ from one to the next in at most {moved} pixels of {lineRegion}");
            var raised = during.Max(f => f.Picture.Difference(translator.Picture, lineRegion).Rows);
            journey.Note($"voice line: up to {moved} pixels changed between frames, up to {raised} rows tall ({during.Count} frames)");
            Journey.Check(raised >= 20,
                $"the voice line stayed flat with speech in the microphone: frames {shots} differ from shot-{translator.Index}.png in at most {raised} rows of {lineRegion}");

            Func<Layout, bool> analysingLayout = l =>
                !l.Has(Screens.RecordButton) && !l.Has(Screens.PlaySounds) && l.Has(Screens.Translator + "/btnBack");
            // It lasts two seconds: caught in the first frame that shows it, not after it settles.
            var analysing = app.Catch("the analysing indicator", analysingLayout);
            // Its coral and teal rings fill in turn; look until one shows or the result replaces it.
            Frame? ring = null;
            for (var f = analysing; ring == null && analysingLayout(f.Layout); f = app.Shot())
                if (f.Picture.ShareNear(lineRegion, "#2EC4B6", 30) + f.Picture.ShareNear(lineRegion, "#FF7A59", 30) > 0.003) ring = f;
            Journey.Check(ring != null, $"from shot-{analysing.Index}.png on: no indicator ring drawn in {lineRegion}");

            var result = app.WaitFor("the play button", l => l.Has(Screens.PlaySounds));
            var wav = Path.Combine(journey.Folder, "speaker.wav");
            using var speaker = SpeakerRecording.Start(journey, wav);
            journey.Pause(TimeSpan.FromMilliseconds(500));
            app.Click(result.Layout.Find(Screens.PlaySounds)!);
            journey.Pause(TimeSpan.FromSeconds(6));
            speaker.Stop();

            // About two thirds of the recording's length in whole clips of 0.3–1.4 s: some 2 s for the 3-s hold.
            var sound = SoundMeasure.Of(wav);
            journey.Note($"answer heard: {sound}");
            Journey.Check(sound.MaxAmplitude > 0.05 && sound.AudibleSeconds is >= 1.3 and <= 4.5,
                $"speaker.wav: expected about 2 s of animal sounds, sox measured {sound}");
        });
}
