using Platform.Engine;
using Platform.Reactive;
using R3;

namespace PetTranslator;

// The listening half of the translator (the ear switch): the recording is kept whole and heard, and the
// answer follows it instead of being drawn at random. With the ear off nothing here runs.
public sealed partial class GameMode
{
    /// <summary>The line under the pet phrase that says what was heard (mode 1, ear on).</summary>
    public TextLabel? heardText;
    /// <summary>The ear switch, and the hint shown beside it the first time a translator mode opens.</summary>
    public Button? listenBtn;
    public TextLabel? listenHint;

    bool _listeningThisPress;

    public VoiceFeatures? LastHeard { get; private set; }

    bool ListeningNow => Preferences.listenEnabled.Value && (game == null || game.choose < 2);

    /// <summary>The ear: switches listening on or off for the next recordings, and says which.</summary>
    public void btnListen()
    {
        VSound.Tap();
        var on = Preferences.listenEnabled.Value = !Preferences.listenEnabled.Value;
        SetActive(listenHint?.SceneObject, false);
        VToast.showEvent.OnNext(DTools.DLocalizationManager.Instance.GetLocalText(on ? "listen_on" : "listen_off"));
    }

    void ShowListenSwitch(int mode)
    {
        listenBtn?.OnClickAsObservable().Subscribe(_ => btnListen()).AddTo(dis);
        var firstTime = mode < 2 && Prefs.GetInt(PrefsKeys.ListenHintShown) == 0;
        SetActive(listenHint?.SceneObject, firstTime);
        if (firstTime) Prefs.SetInt(PrefsKeys.ListenHintShown, 1);
    }

    void StartListening()
    {
        _listeningThisPress = ListeningNow;
        if (microphone != null) microphone.keepTape = _listeningThisPress;
    }

    /// <summary>Ends the tape; true when this press was heard (ear on) and its answer is now built.</summary>
    bool AnswerByListening(bool heardEnough)
    {
        microphone?.EndTape();
        if (!_listeningThisPress || !heardEnough || microphone == null) return false;
        var tape = microphone.tape;
        var heard = LastHeard = VoiceAnalysis.Analyse(tape.Samples, tape.Rate);
        Log.Info($"Listening: {tape.Count / (double)tape.Rate:0.00} s recorded, heard {heard}");
        if (game != null && game.choose == 1) AnswerInWords(heard);
        else AnswerInSounds(heard);
        return true;
    }

    void AnswerInSounds(VoiceFeatures heard)
    {
        var groups = soundsConfig._soundGroups;
        var plan = AnswerBuilder.Plan(heard, groups);
        if (plan == null)
        {
            Log.Info("Listening: no animal sounds to answer with");
            _soundGroup = new SoundGroup();
            _currentSounds = new List<AudioClip>();
            return;
        }
        _soundGroup = groups[plan.Group];
        _currentSounds = new List<AudioClip> { AnswerRenderer.Render(plan, _soundGroup, "answer-" + _soundGroup.name) };
        Log.Info($"Listening: answer in \"{_soundGroup.name}\" voice, {_currentSounds[0].Length:0.00} s: {plan}");
    }

    void AnswerInWords(VoiceFeatures heard)
    {
        var mood = PetMoods.Read(heard);
        var key = MoodPhrases.Key(mood, heard);
        if (animalText != null) animalText.Text = DTools.DLocalizationManager.Instance.GetLocalText(key);
        var line = MoodPhrases.HeardLine(heard);
        if (heardText != null)
        {
            heardText.Text = line;
            heardText.SceneObject.SetActive(true);
        }
        Log.Info($"Listening: mood {mood.ToString().ToLowerInvariant()}, phrase {key}, heard line \"{line}\"");
    }
}
