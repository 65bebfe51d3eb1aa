using System.Collections;
using System.Numerics;
using Assets.Scripts.Tools;
using DTools;
using Platform.Engine;
using Platform.Reactive;
using R3;

namespace PetTranslator;

/// <summary>
/// The translator screen. In modes 0 and 1 the user holds the record button: the microphone's
/// loudness drives a live voice line; on release a loud enough recording longer than 0.5 s becomes,
/// after a 2-s analysing indicator, a play button for a random sequence of animal sounds about
/// two thirds of the recording long (mode 0) or a written pet phrase (mode 1). With the ear switched
/// on, the answer is built from what the recording sounded like instead (GameMode.Listening.cs).
/// Enabled while the translator panel is shown.
/// </summary>
public sealed partial class GameMode : Component, IGameModeBoards
{
    const int PointCount = 50;
    const float TickSeconds = 0.05f;
    const float AnalysingSeconds = 2f;

    public Game game;
    public MicrophoneInput microphone;
    public Image recordBtnImage;
    public Button restartBtn;
    /// <summary>"Record again": back to the ready state of the same mode, on this screen.</summary>
    public Button againBtn;
    public Button playBtn;
    public SceneObject recordObj;
    public PolyLine lineRend;
    public PathLine pathLine = new();
    public Transform pointTrans;
    public SceneObject[] humanAnimalObjM = new SceneObject[2];
    public LoadIndicator indicatorScreen;
    public SceneObject resultObj;
    public SoundsConfig soundsConfig = new();
    public TextLabel animalText;
    public SceneObject soundModeObj;
    public string ruPhrase = "";
    public string enPhrase = "";
    /// <summary>Localization keys of the pet phrases, in the order of <see cref="enPhrase"/>.</summary>
    public List<string> phraseKeys = new();
    public List<string> phraseL = new();
    public SceneObject toysModeObj;
    public Sprite[] recordSprites = new Sprite[2];
    public CompositeDisposable dis;
    public CompositeDisposable disBtn;
    public float timer;
    public float max;
    Routine? _soundSequence;
    SoundGroup? _soundGroup;
    List<AudioClip> _currentSounds = new();


    // Sampler state of the current press.
    int _alternation;
    readonly Vector3[] _linePositions = new Vector3[PointCount];

    public SoundGroup? CurrentSoundGroup => _soundGroup;
    public IReadOnlyList<AudioClip> CurrentSounds => _currentSounds;
    public bool IsPlayingSequence => _soundSequence is { IsDone: false };

    protected override void OnEnable()
    {
        dis = new CompositeDisposable();
        disBtn = new CompositeDisposable();

        var mode = game != null ? game.choose : 0;
        SetActive(humanAnimalObjM.Length > 0 ? humanAnimalObjM[0] : null, mode == 0);
        SetActive(humanAnimalObjM.Length > 1 ? humanAnimalObjM[1] : null, mode == 1);

        if (lineRend != null) lineRend.SortingOrder = 10;

        if (recordBtnImage != null)
        {
            recordBtnImage.OnPointerDownAsObservable().Subscribe(_ => btnDown()).AddTo(dis);
            recordBtnImage.OnPointerUpAsObservable().Subscribe(_ => btnUp()).AddTo(dis);
        }
        restartBtn?.OnClickAsObservable().Subscribe(_ =>
        {
            StopRoutine(_soundSequence);
            game?.btnBack();
        }).AddTo(dis);
        playBtn?.OnClickAsObservable().Subscribe(_ => _soundSequence = StartRoutine(PlaySequence(_currentSounds))).AddTo(dis);
        againBtn?.OnClickAsObservable().Subscribe(_ => btnAgain()).AddTo(dis);

        PickPhrase();
        ShowListenSwitch(mode);
        SetActive(soundModeObj, mode == 2);
        SetActive(toysModeObj, mode == 3);
        ShowReady(mode);
    }

    /// <summary>
    /// Another try in the same mode without leaving the screen: no screen change, so no paced ad on the
    /// way. The answer being played stops, and pet → person gets a fresh phrase for the new recording.
    /// </summary>
    public void btnAgain()
    {
        VSound.Tap();
        StopRoutine(_soundSequence);
        _soundSequence = null;
        VSound.StopAllSounds();
        PickPhrase();
        ShowReady(game != null ? game.choose : 0);
    }

    void PickPhrase()
    {
        phraseL = ContentTexts.Of(phraseKeys, enPhrase, ruPhrase);
        if (animalText != null && phraseL.Count > 0)
            animalText.Text = phraseL[EngineRandom.Range(0, phraseL.Count)];
    }

    void ShowReady(int mode)
    {
        SetActive(heardText?.SceneObject, false);
        SetActive(recordObj, mode < 2);
        SetActive(resultObj, false);
        SetActive(indicatorScreen?.SceneObject, false);
        if (recordBtnImage != null)
        {
            recordBtnImage.HitTarget = true;
            recordBtnImage.SceneObject.SetActive(true);
        }
    }

    /// <summary>Starts a recording: capture, and a sampling tick every 0.05 s.</summary>
    public void btnDown()
    {
        _alternation = 0;
        timer = 0;
        max = 0;
        if (recordBtnImage != null && recordSprites.Length > 1) recordBtnImage.Sprite = recordSprites[1];
        StartListening();
        microphone?.Record();
        disBtn.Clear();
        Observable.Interval(TimeSpan.FromSeconds(TickSeconds)).Subscribe(_ => SampleTick()).AddTo(disBtn);
    }

    /// <summary>One tick of the voice line: 50 new points shaped like a spindle whose height follows the loudness.</summary>
    internal void SampleTick()
    {
        timer += TickSeconds;
        var loudness = microphone != null ? microphone.loudness.Value : 0f;
        max = Math.Max(max, loudness);
        if (pointTrans == null || lineRend == null) return;
        var points = pathLine.v3List;
        for (var i = 0; i < PointCount; i++)
        {
            var amplitude = Math.Clamp(loudness, 0.3f, 15f);
            var r = EngineRandom.Range(2f, 5f);
            var a = Math.Abs(i - PointCount / 2);
            _alternation = (_alternation + 1) % 2 == 1 ? _alternation + 1 : 0;
            var sign = _alternation % 2 == 1 ? -1f : 1f;
            var y = amplitude * r * (a / (PointCount * -0.5f) + 1f) * sign;

            var p = pointTrans.LocalPosition;
            pointTrans.LocalPosition = new Vector3(p.X, y, p.Z);
            var local = pointTrans.LocalPosition;
            points.Add(local);
            if (points.Count <= 1) points.Add(local);
            if (points.Count > PointCount) points.RemoveAt(0);
            if (lineRend.PositionCount < PointCount) lineRend.PositionCount++;
            var count = lineRend.PositionCount;
            for (var k = 0; k < count; k++)
                _linePositions[k] = points[k] + new Vector3(10f * (count - 1 - k), 0, 0);
            lineRend.SetPositions(_linePositions.AsSpan(0, count));
        }
    }

    /// <summary>Ends the recording and decides the result.</summary>
    public void btnUp()
    {
        disBtn.Clear();
        if (recordBtnImage != null && recordSprites.Length > 0) recordBtnImage.Sprite = recordSprites[0];
        if (microphone != null) microphone.isRecord = false;

        var heardEnough = timer > 0.5f && max > 0.5f;
        var answeredByListening = AnswerByListening(heardEnough);
        if (heardEnough)
        {
            if (!answeredByListening) DrawSequence();

            if (recordBtnImage != null)
            {
                recordBtnImage.HitTarget = false;
                recordBtnImage.SceneObject.SetActive(false);
            }
            if (lineRend != null) lineRend.PositionCount = 1;
            SetActive(indicatorScreen?.SceneObject, true);
            Observable.Timer(TimeSpan.FromSeconds(AnalysingSeconds)).Subscribe(_ => ShowResult()).AddTo(dis);
        }
        else
        {
            VToast.showEvent.OnNext(ContentTexts.Phrase("record_failed"));
            timer = 0;
        }
    }

    /// <summary>A random group, shuffled, its clips taken until they sum to two thirds of the recording time.</summary>
    void DrawSequence()
    {
        _soundGroup = soundsConfig.GetRandomGroup();
        var target = timer / 1.5f;
        var pool = _soundGroup.AudioClips.ToList().Shuffle();
        _currentSounds = new List<AudioClip>();
        var sum = 0f;
        while (sum < target && pool.Count > 0)
        {
            _currentSounds.Add(pool[0]);
            sum += pool[0].Length;
            pool.RemoveAt(0);
        }
    }

    void ShowResult()
    {
        SetActive(indicatorScreen?.SceneObject, false);
        SetActive(recordObj, false);
        SetActive(resultObj, true);
        var mode = game != null ? game.choose : 0;
        var phrasePanel = animalText?.Transform.Parent?.SceneObject;
        if (mode == 1)
        {
            SetActive(playBtn?.SceneObject, false);
            SetActive(phrasePanel, true);
        }
        else if (mode == 0)
        {
            SetActive(playBtn?.SceneObject, true);
            SetActive(phrasePanel, false);
        }
    }

    /// <summary>Plays the clips one after the other, each when the one before has had its length.</summary>
    public IEnumerator PlaySequence(List<AudioClip> clips)
    {
        var copy = new List<AudioClip>(clips);
        while (copy.Count > 0)
        {
            var clip = copy[0];
            VSound.Play(clip);
            yield return Wait.Seconds(clip.Length);
            copy.RemoveAt(0);
        }
        _soundSequence = null;
    }

    protected override void OnDisable()
    {
        if (microphone != null) microphone.isRecord = false;
        microphone?.EndTape();
        dis?.Clear();
        disBtn?.Clear();
        game?.rxPopup?.SceneObject.SetActive(false);
        StopRoutine(_soundSequence);
        VSound.StopAllSounds();
        VSound.DestroyAllSounds();
        pathLine.v3List.Clear();
        if (lineRend != null) lineRend.PositionCount = 1;
        if (pointTrans != null) pointTrans.LocalPosition = Vector3.Zero;
    }

    static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);
}
