/*
 * Drives the app through whole visits without the mouse, once by keyboard and once by gamepad, and
 * follows the focus from screen to screen. Each step sends a key or button, then waits until the
 * layout reports the expected element as focused or the expected screen as shown; the next step
 * relies on that focus, so the order of presses cannot be changed freely. Screenshots confirm that
 * the ring is really drawn, and a recording that a toy is heard. Both journeys finish by leaving
 * the app from its menu and expecting exit code 0.
 */
namespace E2E;

/// <summary>
/// A fresh start used with the keyboard alone, and the main journey with a gamepad: the focus ring shows where
/// each key lands (the layout dump marks the focused element), Enter/Space or A press, Escape or B go back.
/// </summary>
public sealed class KeyboardJourney
{
    const string ConsentButton = "ConsentForm/frame/card/btnConsent";
    const string Mode3 = Screens.ModeChoice + "/mode3";
    const string ToyCard = Screens.Translator + "/content/toysArea/toysList/toyButton(Clone)";
    const string FirstPet = Screens.PetChoice + "/pet_Pet1";
    static readonly TimeSpan Hold = TimeSpan.FromSeconds(3);

    // One key at a time, as a person types: two keys within one frame would be one move.
    static void Press(App app, string key)
    {
        app.Key(key);
        Thread.Sleep(150);
    }

    /// <summary>
    /// The path must match exactly. The frame that met the condition is returned, so a caller can
    /// examine the very picture in which the focus was right.
    /// </summary>
    static Frame FocusOn(App app, string path, string what) =>
        app.WaitFor($"the focus on {what}", l => l.Focused == path);

    /// <summary>
    /// Looks at a strip 5 high that starts 6 above the element: for Y = 100 it covers rows 94 to
    /// 98. Near the top edge the start is held at 0, so the strip never begins outside the picture.
    /// </summary>
    static void CheckRingDrawn(Frame frame, string path)
    {
        var element = frame.Layout.Find(path) ?? frame.Layout.Elements.First(e => e.Handler == path || e.Path == path);
        // The ring's dark band lies just outside the element.
        var band = new Region(element.X, Math.Max(0, element.Y - 6), element.W, 5);
        // More than half of the strip must be close to the ring's colour, which leaves room for
        // corners and blended edges.
        Journey.Check(frame.Picture.ShareNear(band, "#1B1F3B", 40) > 0.5,
            $"shot-{frame.Index}.png: no focus ring drawn over {path} at {band}");
    }

    [Fact]
    public void A_fresh_start_is_walked_with_the_keyboard_alone() =>
        Journey.Run("keyboard", TimeSpan.FromSeconds(200), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--consent", "required");
            app.WaitFor("the consent form", l => l.Has(ConsentButton));
            Press(app, "Tab");
            CheckRingDrawn(FocusOn(app, ConsentButton, "the Consent button"), ConsentButton);
            Press(app, "Return");

            // The ring, shown since the consent form, lands on Play.
            Screens.WaitForMenu(app);
            CheckRingDrawn(FocusOn(app, Screens.PlayButton, "Play"), Screens.PlayButton);
            Press(app, "Return");
            FocusOn(app, Screens.Mode0, "the first mode");
            // From the first mode, one step down and one to the right must land on mode3; a lost
            // or doubled move shows up in the focus check that follows.
            Press(app, "Down");
            Press(app, "Right");
            FocusOn(app, Mode3, "the toys mode");
            Press(app, "Return");

            // Waiting for the mode choice to go as well keeps the next key from landing on the
            // screen being left.
            app.WaitFor("the toys board", l => l.Has(ToyCard) && !l.Shows(Screens.ModeChoice));
            Press(app, "Down");
            app.WaitFor("the focus on a toy", l => l.Focused == ToyCard || l.Focused?.StartsWith(Screens.Translator + "/content/toysArea/") == true);
            // Kept in the journey's folder, not in scratch, so the recording stays beside the
            // screenshots when the journey fails.
            var wav = Path.Combine(journey.Folder, "toy.wav");
            using (var speaker = SpeakerRecording.Start(journey, wav))
            {
                // Recording runs before the key and for 2 s after it, so the start of the sound is
                // not missed; it is stopped before the file is measured.
                journey.Pause(TimeSpan.FromMilliseconds(500));
                Press(app, "Return");
                journey.Pause(TimeSpan.FromSeconds(2));
                speaker.Stop();
            }
            var toy = SoundMeasure.Of(wav);
            journey.Note($"toy heard: {toy}");
            Journey.Check(toy.MaxAmplitude > 0.05, $"toy.wav: Enter on a toy played nothing audible ({toy})");

            Press(app, "Escape");
            Screens.WaitForMenu(app);
            FocusOn(app, Screens.PlayButton, "Play again, the button that opened the mode choice");
            // Two steps back from Play reach the pet button; the two Tabs further down undo them.
            Press(app, "shift+Tab");
            Press(app, "shift+Tab");
            FocusOn(app, Screens.ChoosePet, "the pet button");
            Press(app, "Return");
            FocusOn(app, FirstPet, "the first pet");
            Press(app, "Return");
            journey.Pause(TimeSpan.FromMilliseconds(500));
            Press(app, "Escape");
            Screens.WaitForMenu(app);
            // Closing a screen must return the focus to the button that opened it: Play earlier,
            // the pet button here.
            FocusOn(app, Screens.ChoosePet, "the pet button, which opened the pet choice");

            Press(app, "Tab");
            Press(app, "Tab");
            FocusOn(app, Screens.PlayButton, "Play");
            Press(app, "Return");
            FocusOn(app, Screens.Mode0, "the first mode");
            Press(app, "Return");
            FocusOn(app, Screens.RecordButton, "the record button");
            // The voice starts 300 ms before Space goes down and the key is held for 3 s, so
            // speech is already playing when recording begins. Press would not do, as the hold
            // needs separate down and up events.
            using (Voice.Speak(journey, Suite.SpeechWav))
            {
                journey.Pause(TimeSpan.FromMilliseconds(300));
                app.KeyDown("space");
                journey.Pause(Hold);
                app.KeyUp("space");
            }
            app.WaitFor("the answer after holding Space", l => l.Has(Screens.PlaySounds), TimeSpan.FromSeconds(20));
            Press(app, "Escape");
            Screens.WaitForMenu(app);
            // The first Escape left the translator for the menu; this one, on the menu itself,
            // must end the app.
            Press(app, "Escape");
            var exit = app.WaitForExit(TimeSpan.FromSeconds(10));
            Journey.Check(exit == 0, $"Escape on the menu ended the app with exit code {exit?.ToString() ?? "none (still running)"}");
        });

    [Fact]
    public void The_main_journey_with_a_gamepad_plugged_in_and_out() =>
        Journey.Run("gamepad", TimeSpan.FromSeconds(150), journey =>
        {
            // Created before the app, because its options are part of the app's command line.
            var pad = new GamePad(journey);
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), pad.Options);
            Screens.WaitForMenu(app);
            pad.Tap("Down");
            FocusOn(app, Screens.PlayButton, "Play");
            pad.Tap("A");
            FocusOn(app, Screens.Mode0, "the first mode");
            pad.Tap("Down");
            pad.Tap("Right");
            FocusOn(app, Mode3, "the toys mode");
            pad.Tap("A");
            app.WaitFor("the toys board", l => l.Has(ToyCard) && !l.Shows(Screens.ModeChoice));
            pad.Tap("Down");
            app.WaitFor("the focus on a toy", l => l.Focused?.StartsWith(Screens.Translator + "/content/toysArea/") == true);

            // Held A, then the pad unplugged while held: the press ends, nothing sticks.
            pad.Down("A");
            journey.Pause(TimeSpan.FromMilliseconds(300));
            pad.Unplug();
            // No release of A is sent. The menu must still come up after Start, and B must then
            // quit, so a press left hanging by the unplugging would show here.
            pad.Tap("Start");
            Screens.WaitForMenu(app);
            pad.Tap("B");
            var exit = app.WaitForExit(TimeSpan.FromSeconds(10));
            Journey.Check(exit == 0, $"B on the menu ended the app with exit code {exit?.ToString() ?? "none (still running)"}");
        });
}
