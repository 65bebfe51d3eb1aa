using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>
/// The app's on/off settings. Each flag loads from its key on first use (true when the stored int is
/// above 0) and stores every value it takes as 1 or 0. Sound drives the sound player's mute (both keys
/// kept). Camera and light exclude each other; both may be off. Larger text scales every label by 1.25.
/// </summary>
public static class Preferences
{
    static readonly CompositeDisposable Writers = new();

    public static ReactiveProperty<bool> soundEnabled { get; private set; } = null!;
    public static ReactiveProperty<bool> vibrationEnabled { get; private set; } = null!;
    public static ReactiveProperty<bool> cameraEnabled { get; private set; } = null!;
    public static ReactiveProperty<bool> lightEnabled { get; private set; } = null!;
    public static ReactiveProperty<bool> largerText { get; private set; } = null!;

    public const float LargerTextScale = 1.25f;
    /// <summary>The translator's ear: answers follow what the microphone heard. Off unless switched on.</summary>
    public static ReactiveProperty<bool> listenEnabled { get; private set; } = null!;

    static Preferences() => SetUp();

    static void SetUp()
    {
        soundEnabled = new ReactiveProperty<bool>(true);
        vibrationEnabled = new ReactiveProperty<bool>(true);
        cameraEnabled = new ReactiveProperty<bool>(false);
        lightEnabled = new ReactiveProperty<bool>(true);
        largerText = new ReactiveProperty<bool>(false);
        listenEnabled = new ReactiveProperty<bool>(false);

        // Camera is attached before light: when both keys hold 1, light is loaded last and wins.
        // The sound switch also mutes the sound player, from the stored state on: "off" is silent.
        Persist(soundEnabled, PrefsKeys.SoundEnabled, 1, on => VSound.mute = !on);
        Persist(vibrationEnabled, PrefsKeys.VibrationEnabled, 1, null);
        Persist(cameraEnabled, PrefsKeys.CameraEnabled, 0, camera => lightEnabled.Value = !camera && lightEnabled.Value);
        Persist(lightEnabled, PrefsKeys.LightEnabled, 1, light => cameraEnabled.Value = !light && cameraEnabled.Value);
        Persist(largerText, PrefsKeys.LargerText, 0, larger => TextGraphic.SizeScale = larger ? LargerTextScale : 1f);
        // Stored only once switched: a user who never touches the ear keeps the preferences they had.
        listenEnabled.Value = Prefs.GetInt(PrefsKeys.ListenEnabled, 0) > 0;
        listenEnabled.Skip(1).Subscribe(on => Prefs.SetInt(PrefsKeys.ListenEnabled, on ? 1 : 0)).AddTo(Writers);
    }

    static void Persist(ReactiveProperty<bool> flag, string key, int missing, Action<bool>? afterStore)
    {
        flag.Value = Prefs.GetInt(key, missing) > 0;
        flag.Subscribe(value =>
        {
            Prefs.SetInt(key, value ? 1 : 0);
            afterStore?.Invoke(value);
        }).AddTo(Writers);
    }

    /// <summary>Loads the flags again from the current store, as a fresh run would.</summary>
    internal static void ReloadForTests()
    {
        Writers.Clear();
        SetUp();
    }
}
