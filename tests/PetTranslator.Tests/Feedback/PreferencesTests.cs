/*
 * Checks the four on/off settings against the integer store behind them, both when they are loaded
 * and when they change. Preferences is static and outlives a host, so each test creates a host and
 * then calls ReloadForTests to read from that host's store. Values preset with Prefs.SetInt must
 * be in place before that call. Camera and light are never both on, and the tests hold this for
 * loading as well as for changes.
 */
using System.Globalization;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Feedback;

public class PreferencesTests
{
    /// <summary>
    /// Compared by position, so the order must match the flags array and the expected numbers:
    /// sound, vibration, camera, light.
    /// </summary>
    static readonly string[] Keys = { "SoundEnabled", "VibrationEnabled", "CameraEnabled", "LightEnabled" };

    /// <summary><paramref name="stored"/>: "Key=value" pairs split by ";"; expected: sound, vibration, camera, light as stored after loading.</summary>
    [Theory]
    [InlineData("", new[] { 1, 1, 0, 1 })]
    [InlineData("SoundEnabled=5", new[] { 1, 1, 0, 1 })]
    [InlineData("SoundEnabled=-3;VibrationEnabled=0", new[] { 0, 0, 0, 1 })]
    [InlineData("CameraEnabled=1;LightEnabled=1", new[] { 1, 1, 0, 1 })]
    [InlineData("CameraEnabled=1", new[] { 1, 1, 0, 1 })]   // a missing light key reads as on, and light wins
    [InlineData("CameraEnabled=1;LightEnabled=0", new[] { 1, 1, 1, 0 })]
    [InlineData("CameraEnabled=0;LightEnabled=0", new[] { 1, 1, 0, 0 })]
    public void Flags_load_from_their_keys_and_are_written_back_as_one_or_zero(string stored, int[] expected)
    {
        using var host = new HeadlessHost();
        foreach (var pair in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            Prefs.SetInt(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        // A stored number above zero reads as on: 5 is written back as 1, while -3 reads as off
        // and is written back as 0.
        Preferences.ReloadForTests();

        var flags = new[] { Preferences.soundEnabled, Preferences.vibrationEnabled, Preferences.cameraEnabled, Preferences.lightEnabled };
        Assert.Equal(expected, flags.Select(f => f.Value ? 1 : 0));
        // The default of -1 matches neither 0 nor 1, so a key that was not written back fails the
        // comparison.
        Assert.Equal(expected, Keys.Select(k => Prefs.GetInt(k, -1)));
    }

    [Fact]
    public void Turning_camera_or_light_on_turns_the_other_off()
    {
        using var host = new HeadlessHost();
        Preferences.ReloadForTests();

        Preferences.cameraEnabled.Value = true;
        Assert.Equal((1, 0), (Prefs.GetInt("CameraEnabled"), Prefs.GetInt("LightEnabled")));

        Preferences.lightEnabled.Value = true;
        Assert.Equal((0, 1), (Prefs.GetInt("CameraEnabled"), Prefs.GetInt("LightEnabled")));

        // Switching one of the pair off does not switch the other on; both may be off together.
        Preferences.lightEnabled.Value = false;
        Assert.Equal((0, 0), (Prefs.GetInt("CameraEnabled"), Prefs.GetInt("LightEnabled")));
    }

    [Fact]
    public void Sound_and_vibration_changes_are_stored_at_once()
    {
        using var host = new HeadlessHost();
        Preferences.ReloadForTests();

        Preferences.soundEnabled.Value = false;
        Preferences.vibrationEnabled.Value = false;

        Assert.Equal((0, 0), (Prefs.GetInt("SoundEnabled"), Prefs.GetInt("VibrationEnabled")));
        // A second store opened on the same file sees what reached the disk, not what the first
        // one holds in memory.
        Assert.Equal(0, new PreferenceStore(Prefs.Store.FilePath).GetInt("SoundEnabled", -1));
    }
}
