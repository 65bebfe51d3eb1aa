/*
 * Plays speech while the Space key is held down and waits for a written phrase to be drawn in the
 * result area. The journey first clicks through the menu and mode choice, and presses the key once
 * the record button is on screen. The frame with the phrase is then checked for its position and
 * for the absence of the play-sounds button, and the app's log for a silence report.
 */
namespace E2E;

/// <summary>Menu → mode 1 (pet → person) → hold Space (the desktop's record key) while speech plays → the pet's answer as a written phrase.</summary>
public sealed class PetToPersonJourney
{
    static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(10);
    const string Mode1 = Screens.ModeChoice + "/mode1";
    const string Phrase = Screens.Translator + "/content/resultArea/phrasePanel/animalText";

    [Fact]
    public void Speech_recorded_while_Space_is_held_is_answered_with_a_written_pet_phrase() =>
        Journey.Run("pet-to-person", TimeSpan.FromSeconds(120), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--lang", "en");
            var menu = Screens.WaitForMenu(app);
            app.Click(menu.Layout.Find(Screens.PlayButton)!);
            var modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Mode1));
            app.Click(modes.Layout.Find(Mode1)!);
            app.WaitFor("the translator screen", Screens.Showing(Screens.Translator, Screens.RecordButton));

            using (Voice.Speak(journey, Suite.SpeechWav))
            {
                journey.Pause(TimeSpan.FromMilliseconds(300));
                // Separate keydown and keyup calls keep the key held across the pause, about 2.5
                // seconds.
                Cli.Run("xdotool", ToolLimit, "keydown", "space");
                journey.Pause(TimeSpan.FromSeconds(2.5));
                Cli.Run("xdotool", ToolLimit, "keyup", "space");
            }

            // An undrawn phrase yields null and an empty label yields blank text; both keep the
            // wait going, up to 15 seconds.
            var answer = app.WaitFor("the written answer", l => !string.IsNullOrWhiteSpace(l.DrawnAt(Phrase)?.Text), TimeSpan.FromSeconds(15));
            var phrase = answer.Layout.DrawnAt(Phrase)!;
            journey.Note($"the pet said: {phrase.Text}");
            Journey.Check(phrase.Rect.Inside(new Region(0, 0, answer.Layout.Width, answer.Layout.Height)),
                $"shot-{answer.Index}.png: the phrase {phrase.Rect} leaves the window");
            Journey.Check(!answer.Layout.Has(Screens.PlaySounds), $"shot-{answer.Index}.png: pet → person offers to play animal sounds");
            // Checked last, since a phrase on screen does not by itself show that the speech was
            // heard.
            Journey.Check(!app.Logged("Unable to determine the voice"), "the speech in the microphone counted as silence");
        });
}
