/*
 * Plays sound files into the microphone the program records from and judges it by what comes out:
 * the bytes of pet_answer.wav in one direction, the phrase and the line under it in the other.
 * Each journey makes its sounds with Sox and Espeak, starts one program and sends several
 * recordings through it. Answer and Phrased both begin on the menu and end by pressing restart, so
 * they can be called in a row, and both leave the holding and speaking to Record. The ear stays on
 * once switched, so only the first call passes switchOn.
 */
namespace E2E;

/// <summary>
/// The translator with the ear switched on, both directions: what was said or barked into the virtual
/// microphone decides the answer. Each recording is held from before the sound until after it, and each
/// sound starts with half a second of silence: PulseAudio may drop the first milliseconds of a new
/// stream, and what it drops is then silence, so the same sound is heard the same each time.
/// </summary>
public sealed class ListeningJourney
{
    const string Listen = Screens.Translator + "/content/recordArea/btnListen";
    const string ShareAnswer = Screens.PlaySounds + "/btnShareAnswer";
    const string Restart = Screens.Translator + "/content/resultArea/btnRestart";
    const string Mode1 = Screens.ModeChoice + "/mode1";
    const string Phrase = Screens.Translator + "/content/resultArea/phrasePanel/animalText";
    const string Heard = Screens.Translator + "/content/resultArea/phrasePanel/heardText";
    const string Chooser = "ShareChooser/frame/card/saveCopy";
    static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(20);
    /// <summary>OpenAL Soft over PulseAudio takes up to about 2 s to deliver a process's first capture.</summary>
    static readonly TimeSpan CaptureStart = TimeSpan.FromSeconds(2.5);

    [Fact]
    public void Person_to_pet_answers_the_same_speech_with_the_same_file_and_other_speech_with_another() =>
        Journey.Run("listening-person-to-pet", TimeSpan.FromSeconds(240), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var speech = Path.Combine(journey.Scratch, "speech.wav");
            // Half a second of silence goes before the speech and 0.3 s after it, the same as
            // Espeak adds, so the two speeches differ in their words and not in their framing.
            Sox(Suite.SpeechWav, speech, "pad", "0.5", "0.3");
            var other = Espeak(journey, "other", "Good boy! Do you want a treat?");
            var app = App.Start(journey, "run", data, "--lang", "en");

            var first = Answer(journey, app, speech, switchOn: true);
            // Record has waited only for the start of this toast; here the whole text is checked.
            Journey.Check(app.Logged("Toast: Listening on: the answer follows the sound"), "switching the ear on showed no toast");
            var again = Answer(journey, app, speech, switchOn: false);
            var different = Answer(journey, app, other, switchOn: false);

            journey.Note($"answers: {first.Length} bytes, again {again.Length}, other speech {different.Length}");
            // Compares the contents byte by byte; comparing the arrays themselves would only tell
            // whether they are the same object.
            Journey.Check(first.AsSpan().SequenceEqual(again), "the same speech, heard twice, gave two different pet_answer.wav files");
            Journey.Check(!first.AsSpan().SequenceEqual(different), "different speech gave the same pet_answer.wav");
            Journey.Check(Screens.StoredInt(data, "ListenEnabled") == 1, "the ear switch was not kept in preferences.json");
        });

    [Fact]
    public void Pet_to_person_gives_a_bark_series_and_a_purr_different_phrases() =>
        Journey.Run("listening-pet-to-person", TimeSpan.FromSeconds(240), journey =>
        {
            var barks = Path.Combine(journey.Scratch, "barks.wav");
            var bark = Path.Combine(journey.Scratch, "bark.wav");
            var gap = Path.Combine(journey.Scratch, "gap.wav");
            // One bark is 0.15 s of a 480 Hz square wave at half volume, with short fades at both
            // ends.
            Sox("-n", "-r", "44100", "-c", "1", "-b", "16", bark, "synth", "0.15", "square", "480", "fade", "0.005", "0.15", "0.04", "vol", "0.5");
            Sox("-n", "-r", "44100", "-c", "1", "-b", "16", gap, "trim", "0", "0.25");
            // Sox joins its inputs and writes to the last name. Three barks and two gaps make 3 ×
            // 0.15 + 2 × 0.25 = 0.95 s, and the silences between are what make it three sounds, as
            // the check on the heard line expects.
            Sox(bark, gap, bark, gap, bark, barks);
            var purr = Path.Combine(journey.Scratch, "purr.wav");
            // One unbroken 2.5 s rumble whose loudness pulses 25 times a second, so it has to be
            // heard as a single long sound.
            Sox("-n", "-r", "44100", "-c", "1", "-b", "16", purr, "synth", "2.5", "brownnoise", "tremolo", "25", "80", "fade", "0.05", "2.5", "0.1", "norm", "-3");

            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--lang", "en");
            var (barkPhrase, barkHeard) = Phrased(journey, app, barks, switchOn: true);
            var (purrPhrase, purrHeard) = Phrased(journey, app, purr, switchOn: false);

            journey.Note($"barks: \"{barkPhrase}\" ({barkHeard}); purr: \"{purrPhrase}\" ({purrHeard})");
            // The two recordings must log different moods, so neither log line can satisfy the
            // other's check.
            Journey.Check(app.Logged("Listening: mood alarm"), "the bark series was not read as an alarm");
            Journey.Check(app.Logged("Listening: mood contentment"), "the purr was not read as contentment");
            Journey.Check(barkPhrase != purrPhrase, $"the bark series and the purr both got \"{barkPhrase}\"");
            // Only the start of the line is fixed, and it is English text, so this depends on the
            // program being started with "en".
            Journey.Check(barkHeard.StartsWith("3 short sounds", StringComparison.Ordinal), $"under the barks' phrase: \"{barkHeard}\"");
            Journey.Check(purrHeard.StartsWith("1 long sound", StringComparison.Ordinal), $"under the purr's phrase: \"{purrHeard}\"");
        });

    /// <summary>From the menu: mode 0, the sound recorded, the answer shared; its pet_answer.wav; back on the menu.</summary>
    static byte[] Answer(Journey journey, App app, string wav, bool switchOn)
    {
        var translator = Screens.OpenTranslator(app);
        Record(journey, app, translator, wav, switchOn);
        var answerFile = Path.Combine(app.DataDir, "pet_answer.wav");
        // An earlier answer's file would satisfy the wait for File.Exists at once and its old
        // bytes would be returned. Delete does nothing when there is no such file, as on the first
        // call.
        File.Delete(answerFile);
        var result = app.WaitFor("the answer's share button", l => l.Has(ShareAnswer), TimeSpan.FromSeconds(15));
        app.Click(result.Layout.Find(ShareAnswer)!);
        Journey.Check(journey.Eventually(() => File.Exists(answerFile), TimeSpan.FromSeconds(5), "waiting for pet_answer.wav"),
            $"sharing the answer wrote no {answerFile}");
        var bytes = File.ReadAllBytes(answerFile);
        app.WaitFor("the share chooser", l => l.Has(Chooser));
        app.Key("Escape");
        // Restart is pressed only once the chooser has gone, since the chooser lies over the
        // result until Escape closes it.
        var closed = app.WaitFor("the result without the chooser", l => !l.Has(Chooser) && l.Has(Restart));
        app.Click(closed.Layout.Find(Restart)!);
        return bytes;
    }

    /// <summary>From the menu: mode 1, the sound recorded; the phrase and the line under it; back on the menu.</summary>
    static (string Phrase, string Heard) Phrased(Journey journey, App app, string wav, bool switchOn)
    {
        var menu = Screens.WaitForMenu(app);
        app.Click(menu.Layout.Find(Screens.PlayButton)!);
        var modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Mode1));
        app.Click(modes.Layout.Find(Mode1)!);
        var translator = app.WaitFor("the translator screen", Screens.Showing(Screens.Translator, Screens.RecordButton));
        Record(journey, app, translator, wav, switchOn);
        // Blank text counts as not yet there, and so does a label that is not drawn, whose text
        // comes out as null; the wait goes on until both lines have words.
        var answer = app.WaitFor("the written answer and what was heard",
            l => !string.IsNullOrWhiteSpace(l.DrawnAt(Phrase)?.Text) && !string.IsNullOrWhiteSpace(l.DrawnAt(Heard)?.Text) && l.Has(Restart),
            TimeSpan.FromSeconds(15));
        var phrase = answer.Layout.DrawnAt(Phrase)!;
        var heard = answer.Layout.DrawnAt(Heard)!;
        var window = new Region(0, 0, answer.Layout.Width, answer.Layout.Height);
        // Touching is allowed: a phrase ending at y = 300 and a heard line starting at 300 do not
        // overlap, and a rectangle may reach the window's edge.
        Journey.Check(phrase.Rect.Inside(window) && heard.Rect.Inside(window) && !phrase.Rect.Overlaps(heard.Rect),
            $"shot-{answer.Index}.png: the phrase {phrase.Rect} and the heard line {heard.Rect} overlap or leave the window");
        app.Click(answer.Layout.Find(Restart)!);
        return (phrase.Text!, heard.Text!);
    }

    /// <summary>
    /// Needs a frame of the translator screen, where the record button and the ear switch are
    /// looked up. It returns once the button is released; waiting for the answer is the caller's
    /// part.
    /// </summary>
    static void Record(Journey journey, App app, Frame translator, string wav, bool switchOn)
    {
        if (switchOn)
        {
            app.Click(translator.Layout.Find(Listen)!);
            Journey.Check(app.WaitForLog("Toast: Listening on", TimeSpan.FromSeconds(5)), "the ear switch did not switch on");
        }
        // The hold follows the file's own length: for the 0.95 s of barks the button is down for
        // 2.5 + 0.95 + 0.8 = 4.25 s.
        var seconds = SoundMeasure.Of(wav).Seconds;
        app.Press(translator.Layout.Find(Screens.RecordButton)!);
        // The sound starts only after the capture has had time to begin, or its beginning would be
        // missing from the recording.
        journey.Pause(CaptureStart);
        using (Voice.Speak(journey, wav)) journey.Pause(TimeSpan.FromSeconds(seconds + 0.8));
        app.Release();
        Journey.Check(!app.Logged("Unable to determine the voice"), $"{Path.GetFileName(wav)} in the microphone counted as silence");
    }

    static string Espeak(Journey journey, string name, string text)
    {
        var raw = Path.Combine(journey.Scratch, name + "-raw.wav");
        var wav = Path.Combine(journey.Scratch, name + ".wav");
        Cli.Run("espeak-ng", ToolLimit, "-w", raw, text);
        // The format options stand before the output name and so apply to it. The effects run in
        // order: the level is raised to a -1 dB peak, then the silence is added.
        Sox(raw, "-r", "44100", "-c", "1", "-b", "16", wav, "norm", "-1", "pad", "0.5", "0.3");
        return wav;
    }

    /// <summary>
    /// The option for sox's messages is put before the caller's arguments because it is a global
    /// option and not part of a file or an effect.
    /// </summary>
    static void Sox(params string[] args) => Cli.Run("sox", ToolLimit, ["-V1", .. args]);
}
