/*
 * Exercises the static sound calls of VSound against a headless host that records what was played.
 * xUnit builds a new instance of the class for each test, so each one gets its own host and its
 * own registered clips, and Dispose tears both down. A test plays sounds by name or by clip, then
 * reads the result from the host's audio record, from the players VSound keeps in its static
 * collections, or from the stored preferences.
 */
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Feedback.Fixtures;

namespace PetTranslator.Tests.Feedback;

/// <summary>Sounds come from a folder of test clips: "click" (0.3 s), "bark" and "meow" (1 s).</summary>
public sealed class VSoundTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly IDisposable _sounds;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// clips are registered with it.
    /// </summary>
    public VSoundTests() => _sounds = TestSounds(_host, ("click", 0.3f), ("bark", 1f), ("meow", 1f));

    public void Dispose()
    {
        _host.Dispose();
        _sounds.Dispose();
    }

    [Fact]
    public void One_player_per_clip_restarts_on_replay_while_other_clips_sound_together()
    {
        VSound.Tap();
        // 0.1 s is shorter than the 0.3 s click, so the second tap arrives while the first still
        // sounds. Two plays but one playing entry then show a restart, not an overlap.
        _host.StepSeconds(0.1f);
        VSound.Tap();
        VSound.Play("bark");
        VSound.Play(Resources.LoadClip("sound/meow"));

        Assert.Equal(2, _host.Audio.CountPlayed("click"));
        Assert.Single(_host.Audio.Playing, p => p.ClipName == "click");
        Assert.True(_host.Audio.IsPlaying("bark") && _host.Audio.IsPlaying("meow"));
        Assert.Equal(new[] { "bark", "click", "meow" }, SceneObject.FindAll<VSound>().Select(p => p.Name).Order());
    }

    [Fact]
    public void StopAllSounds_lets_the_tap_finish()
    {
        VSound.Play("bark");
        VSound.Tap();

        VSound.StopAllSounds();

        Assert.False(_host.Audio.IsPlaying("bark"));
        Assert.True(_host.Audio.IsPlaying("click"));
    }

    [Fact]
    public void Players_made_after_DestroyAllSounds_read_mute_and_volume_from_the_store()
    {
        VSound.Play("bark");
        VSound.Tap();
        var tap = VSound.clipsName["click"];

        VSound.DestroyAllSounds();
        _host.Step();
        // The store is written directly, past the VSound properties, so only a player created
        // afterwards can pick the values up.
        Prefs.SetInt("soundmute", 1);
        Prefs.SetFloat("soundvolume", 0.25f);
        VSound.Play("bark");

        // The tap's player survives DestroyAllSounds as the same object, while bark's had to be
        // made anew.
        Assert.Same(tap, VSound.clipsName["click"]);
        var bark = VSound.clipsName["bark"].source;
        Assert.True(bark.Mute);
        Assert.Equal(0.25f, bark.Volume);
        Assert.False(tap.source.Mute);   // players that already exist change only through the properties
    }

    [Fact]
    public void Setting_mute_reaches_every_player_and_is_stored()
    {
        VSound.Play("bark");
        VSound.Tap();

        VSound.mute = true;

        // All is true for an empty collection, so the two plays above are needed to give this
        // check something to test.
        Assert.True(VSound.clips.Values.All(p => p.source.Mute));
        Assert.Equal(1, Prefs.GetInt("soundmute"));
        Assert.True(VSound.mute);
    }

    [Fact]
    public void A_missing_sound_is_logged_and_does_not_break_the_caller()
    {
        VSound.Play("whistle");

        Assert.Contains(_host.Logs.Errors, e => e.Contains("\"whistle\"") && e.Contains("sound/whistle"));
        Assert.Empty(_host.Audio.Played);
    }
}
