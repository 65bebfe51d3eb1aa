/*
 * Speaks a recorded phrase to the translator, shares the answer and measures the WAV that "Save to
 * Music" writes. The music folder lies in the journey's scratch space, so a file found there comes
 * from this run.
 */
namespace E2E;

/// <summary>The person-to-pet answer's share button offers its animal sounds as one WAV, which "Save to Music" keeps.</summary>
public sealed class AnswerShareJourney
{
    const string ShareAnswer = Screens.PlaySounds + "/btnShareAnswer";
    const string SaveCopy = "ShareChooser/frame/card/saveCopy";

    [Fact]
    public void The_answer_saved_to_Music_holds_its_animal_sounds() =>
        Journey.Run("answer-share", TimeSpan.FromSeconds(120), journey =>
        {
            var music = Path.Combine(journey.Scratch, "music");
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--music-dir", music);
            var translator = Screens.OpenTranslator(app);
            using (Voice.Speak(journey, Suite.SpeechWav))
            {
                // The speech gets a head start of 300 ms, so it should be under way when the
                // button goes down. The button is then held for 3 s while the voice goes on.
                journey.Pause(TimeSpan.FromMilliseconds(300));
                app.Press(translator.Layout.Find(Screens.RecordButton)!);
                journey.Pause(TimeSpan.FromSeconds(3));
                app.Release();
            }
            var result = app.WaitFor("the answer's share button", l => l.Has(ShareAnswer));
            app.Click(result.Layout.Find(ShareAnswer)!);
            var chooser = app.WaitFor("the share chooser", l => l.Has(SaveCopy));
            app.Click(chooser.Layout.Find(SaveCopy)!);

            // Reads the folder anew at each call. It may not exist before the first save, and
            // GetFiles would throw then.
            string[] Saved() => Directory.Exists(music) ? Directory.GetFiles(music, "*.wav", SearchOption.AllDirectories) : [];
            Journey.Check(journey.Eventually(() => Saved().Length == 1, TimeSpan.FromSeconds(5), "waiting for the saved answer"),
                $"no WAV appeared under {music} after \"Save to Music\" (chooser in shot-{chooser.Index}.png)");
            Journey.Check(app.WaitForLog("Toast: Saved to ", TimeSpan.FromSeconds(5)), "saving the answer showed no toast");
            var sound = SoundMeasure.Of(Saved()[0]);
            journey.Note($"saved answer: {sound}");
            // The amplitude limit rules out a silent file, and the range of 1 to 5 s leaves room
            // around the expected 2 s for answers of different length.
            Journey.Check(sound.MaxAmplitude > 0.05 && sound.Seconds is >= 1 and <= 5,
                $"{Saved()[0]}: expected about 2 s of animal sounds, sox measured {sound}");
        });
}
