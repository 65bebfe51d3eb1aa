using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The app's sound player: one player (a scene object named after its clip, with one audio source)
/// per clip, made on first use and reused. Mute and volume are persisted and applied to every player.
/// </summary>
public sealed class VSound : Component
{
    public const string RESOURCES_SOUND_PATH = "sound";
    public const string PREFS_NAME_MUTE = PrefsKeys.SoundMute;
    public const string PREFS_NAME_VOLUME = PrefsKeys.SoundVolume;
    public const string TAP_CLIP_NAME = "click";

    public static readonly Dictionary<AudioClip, VSound> clips = new();
    /// <summary>The first player registered under a clip name keeps the name.</summary>
    public static readonly Dictionary<string, VSound> clipsName = new();

    public AudioSource source;

    public static void Tap() => Play(TAP_CLIP_NAME);

    /// <summary>Plays the player registered under <paramref name="clipName"/>, loading "sound/" + name when there is none.</summary>
    public static void Play(string clipName)
    {
        if (!clipsName.TryGetValue(clipName, out var player))
        {
            // A missing sound must not break the handler that asked for it.
            try { player = New(clipName); }
            catch (ResourceNotFoundException e)
            {
                Log.Error($"Sound \"{clipName}\" is missing: {e.Message}");
                return;
            }
        }
        player.play();
    }

    public static void Play(AudioClip clip) => New(clip).play();

    public static VSound New(string clipName) => New(Resources.LoadClip(RESOURCES_SOUND_PATH + "/" + clipName));

    public static VSound New(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var existing)) return existing;
        var obj = new SceneObject(clip.Name);
        obj.AddComponent<AudioSource>().Clip = clip;
        return obj.AddComponent<VSound>();
    }

    public static bool mute
    {
        get => Prefs.GetInt(PREFS_NAME_MUTE, 0) == 1;
        set
        {
            foreach (var player in clips.Values) player.source.Mute = value;
            Prefs.SetInt(PREFS_NAME_MUTE, value ? 1 : 0);
        }
    }

    public static float volume
    {
        get => Prefs.GetFloat(PREFS_NAME_VOLUME, 1f);
        set
        {
            foreach (var player in clips.Values) player.source.Volume = value;
            Prefs.SetFloat(PREFS_NAME_VOLUME, value);
        }
    }

    /// <summary>Stops every player but the tap sound's, so a tap that started the stop still finishes.</summary>
    public static void StopAllSounds()
    {
        foreach (var player in clips.Values)
            if (player.SceneObject.Name != TAP_CLIP_NAME) player.stop();
    }

    /// <summary>Removes every player but the tap sound's (at the end of the frame); later plays make them anew.</summary>
    public static void DestroyAllSounds()
    {
        foreach (var player in clips.Values.ToList())
            if (player.SceneObject.Name != TAP_CLIP_NAME) SceneObject.Destroy(player.SceneObject);
    }

    public void play() => source.Play();

    public void stop() => source.Stop();

    protected override void Awake()
    {
        source = GetComponent<AudioSource>()!;
        var clip = source.Clip!;
        clips[clip] = this;
        source.Volume = volume;
        source.Mute = mute;
        clipsName.TryAdd(clip.Name, this);
    }

    protected override void OnDestroy()
    {
        var clip = source?.Clip;
        if (clip == null) return;
        // Only this player's own entries: another clip of the same name may hold the name.
        if (clips.GetValueOrDefault(clip) == this) clips.Remove(clip);
        if (clipsName.GetValueOrDefault(clip.Name) == this) clipsName.Remove(clip.Name);
    }
}
