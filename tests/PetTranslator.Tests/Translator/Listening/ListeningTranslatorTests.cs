/*
 * Tests the translator screen with listening switched on and off, from the microphone to the text,
 * the sound and the stored setting. Say plays a recording into the held record button and waits
 * for the result, which the tests then read from the mode, the toasts and the log. The listening
 * preference is static and cached, so it is reloaded around each test, and a test that needs it on
 * sets it before opening the screen.
 */
using Platform.Engine;
using Platform.Hosting;
using R3;
using static PetTranslator.Tests.Translator.Listening.TestSounds;

namespace PetTranslator.Tests.Translator.Listening;

/// <summary>The translator screen with the ear switch: the real main scene, the headless microphone fed frame by frame.</summary>
public sealed class ListeningTranslatorTests : IDisposable
{
    readonly HeadlessHost _host = new(new DeviceProfile { LanguageCode = "en", Verbose = true });
    readonly CompositeDisposable _subscriptions = new();
    readonly List<string> _toasts = new();

    public ListeningTranslatorTests()
    {
        // The host field is created before this body runs, so the flags are read from the new
        // host's store.
        Preferences.ReloadForTests();
        VToast.showEvent.Subscribe(_toasts.Add).AddTo(_subscriptions);
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        _host.Dispose();
        // The flags are static: the next test starts from its own store.
        Preferences.ReloadForTests();
    }

    /// <summary>Holds the record button while <paramref name="sound"/> arrives a frame's worth at a time, then a little silence.</summary>
    void Say(TranslatorFixture f, float[] sound)
    {
        _host.PointerDown(f.RecordButton);
        // One sixtieth of a second of samples, to match the step below, so sound arrives at the
        // pace at which time passes.
        var perFrame = Rate / 60;
        foreach (var chunk in Concat(sound, Silence(0.3)).Chunk(perFrame))
        {
            _host.Mic.Feed(chunk);
            _host.StepSeconds(1f / 60);
        }
        _host.PointerUp(f.RecordButton);
        // Passes the two-second wait between the release and the result, so callers can check the
        // result at once.
        _host.StepSeconds(2.1f);
    }

    [Fact]
    public void The_ear_is_off_at_first_its_hint_shows_once_and_a_tap_switches_it_and_says_so()
    {
        var f = TranslatorFixture.Open(_host, 0);
        Assert.False(Preferences.listenEnabled.Value);
        // The default must not be written to the store: there is no key until the user taps the
        // switch.
        Assert.False(Prefs.HasKey(PrefsKeys.ListenEnabled));
        Assert.True(f.mode.listenHint!.SceneObject.ActiveInHierarchy, "the first visit shows the ear's hint");

        _host.Click(f.mode.listenBtn!.SceneObject);
        _host.Step();
        Assert.True(Preferences.listenEnabled.Value);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.ListenEnabled));
        Assert.False(f.mode.listenHint.SceneObject.ActiveSelf);
        Assert.Equal("Listening on: the answer follows the sound", _toasts[^1]);

        // Leaves the screen and opens it in the other mode, which makes this the second visit.
        f.scene.game.btnBack();
        _host.StepSeconds(0.5f);
        f.scene.game.btnChoose(1);
        _host.StepSeconds(0.5f);
        Assert.False(f.mode.listenHint.SceneObject.ActiveSelf, "the hint shows on the first visit only");
        _host.Click(f.mode.listenBtn.SceneObject);
        _host.Step();
        Assert.Equal((false, 0), (Preferences.listenEnabled.Value, Prefs.GetInt(PrefsKeys.ListenEnabled)));
    }

    [Fact]
    public void Person_to_pet_answers_the_same_speech_with_the_same_sound_which_is_what_plays_and_what_is_shared()
    {
        Preferences.listenEnabled.Value = true;
        var (speech, rate) = Speech("Hello my little friend, who is a good dog?");
        // Upsample doubles the samples and so fits only this rate: 22050 becomes 44100.
        Assert.Equal(22050, rate);
        var spoken = Upsample(speech);

        var f = TranslatorFixture.Open(_host, 0);
        Say(f, spoken);
        Assert.True(f.mode.playBtn.SceneObject.ActiveInHierarchy);
        var answer = Assert.Single(f.mode.CurrentSounds);
        // Taken before the second recording replaces the current sounds, to be compared with its
        // answer below.
        var wav = AnswerSound.ToWav(f.mode.CurrentSounds);
        Assert.Contains(_host.Logs.Lines, l => l.Message.StartsWith("Listening: ") && l.Message.Contains("segment"));

        _host.Click(f.mode.playBtn.SceneObject);
        _host.Step();
        Assert.Equal(answer.Name, _host.Audio.Played.Last(p => p.ClipName != "click").ClipName);

        f.scene.game.btnBack();
        _host.StepSeconds(0.5f);
        f.scene.game.btnChoose(0);
        _host.StepSeconds(0.5f);
        // The extra 0.4 s of silence changes the recording but not the speech, and the answer must
        // still match byte for byte.
        Say(f, Concat(Silence(0.4), spoken));
        Assert.Equal(wav, AnswerSound.ToWav(f.mode.CurrentSounds));
    }

    [Fact]
    public void Pet_to_person_reads_the_mood_shows_its_phrase_and_what_was_heard()
    {
        Preferences.listenEnabled.Value = true;
        var f = TranslatorFixture.Open(_host, 1);
        // Three short tones of 0.15 s, each falling from 500 to 450 Hz, with 0.25 s between them.
        var barks = Series(3, 0.25, i => Tone(0.15, 500, 450, 0.6, 0.5, i));
        Say(f, barks);

        var heard = f.mode.LastHeard!;
        Assert.Equal(PetMood.Alarm, PetMoods.Read(heard));
        // The expected text comes from the same key function, so this checks that the screen shows
        // the phrase for the mood and not how it is worded.
        Assert.Equal(DTools.DLocalizationManager.Instance.GetLocalText(MoodPhrases.Key(PetMood.Alarm, heard)), f.mode.animalText.Text);
        Assert.True(f.mode.heardText!.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("3 short sounds", f.mode.heardText.Text);
        Assert.Contains(_host.Logs.Lines, l => l.Message.Contains("mood alarm, phrase listen_alarm_"));
    }

    [Fact]
    public void With_the_ear_off_nothing_is_kept_and_nothing_heard_is_shown()
    {
        var f = TranslatorFixture.Open(_host, 1);
        // The phrase chosen on opening; with listening off, the recording must not replace it.
        var phrase = f.mode.animalText.Text;
        Say(f, Series(3, 0.25, i => Tone(0.15, 500, 450, 0.6, 0.5, i)));

        Assert.Equal(phrase, f.mode.animalText.Text);
        Assert.False(f.mode.heardText!.SceneObject.ActiveSelf);
        Assert.Equal(0, f.mode.microphone.tape.Count);
        Assert.Null(f.mode.LastHeard);
    }

    /// <summary>
    /// Repeats each sample, which doubles the rate and keeps the duration and pitch: 22050 samples
    /// become 44100 and still last one second.
    /// </summary>
    static float[] Upsample(float[] speech) => speech.SelectMany(s => new[] { s, s }).ToArray();
}
