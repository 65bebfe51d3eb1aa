/*
 * Drives the sound switch through real taps and judges it by the host's log of played clips, where
 * a silenced sound may still be listed but is marked muted. Two hosts run one after the other on
 * the same data folder, which stands for quitting and restarting the app. Open reloads the static
 * Preferences each time, so the second run knows only what the first one stored.
 */
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Feedback;

/// <summary>The menu's sound switch, as the main scene wires it.</summary>
public class SoundSwitchTests
{
    static MainScene Open(HeadlessHost host)
    {
        // A fresh process: the settings load from this host's store.
        Preferences.ReloadForTests();
        return MainSceneFixture.Build(host);
    }

    /// <summary>
    /// Steps 0.6 s after the click so that what the tap started can play out before the next one.
    /// </summary>
    static void Tap(HeadlessHost host, Component button)
    {
        host.Click(button.SceneObject);
        host.StepSeconds(0.6f);
    }

    /// <summary>Taps the first farm sound on the soundboard; true when it was heard.</summary>
    static bool BoardSoundHeard(HeadlessHost host, MainScene scene)
    {
        // Starts from the menu, so a caller on another screen must go back first. It searches the
        // whole log of played clips, so old entries must be cleared beforehand.
        Tap(host, scene.menu.play);
        Tap(host, scene.modeChoice.modeButtons[2]);
        var mode = scene.translator.panel.SceneObject.GetComponent<GameMode>()!;
        var cow = mode.groupContentL[0].clipL[0];
        Tap(host, mode.groupTransL[0].GetChild(0).SceneObject.GetComponent<Button>()!);
        return host.Audio.Played.Any(p => p.ClipName == cow.Name && !p.Muted);
    }

    [Fact]
    public void Sound_off_silences_taps_and_board_sounds_and_stays_off_after_a_restart()
    {
        // A unique folder keeps parallel or earlier runs from sharing stored settings.
        var data = Path.Combine(Path.GetTempPath(), "pt-sound-switch-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new DeviceProfile { DataDir = data, ConfigDir = data }))
            {
                var scene = Open(host);
                Tap(host, scene.menu.sound);
                // Drops whatever was played up to and including the tap that switched the sound
                // off.
                host.Audio.Played.Clear();
                Assert.False(BoardSoundHeard(host, scene), "a board sound was heard with the sound switched off");
                Assert.DoesNotContain(host.Audio.Played, p => !p.Muted);
                // The one switch is stored under two keys of opposite sense: enabled is 0 while
                // mute is 1.
                Assert.Equal((0, 1), (Prefs.GetInt(PrefsKeys.SoundEnabled), Prefs.GetInt(PrefsKeys.SoundMute)));
            }

            using (var host = new HeadlessHost(new DeviceProfile { DataDir = data, ConfigDir = data }))
            {
                var scene = Open(host);
                Assert.False(Preferences.soundEnabled.Value);
                Assert.False(BoardSoundHeard(host, scene), "after a restart a board sound was heard with the sound switched off");

                host.Audio.Played.Clear();
                // The board is still open from the check above, and the sound switch is on the
                // menu.
                Tap(host, scene.translator.back);
                Tap(host, scene.menu.sound);
                Assert.True(BoardSoundHeard(host, scene), "switched on again, the board sound was not heard");
                Assert.Contains(host.Audio.Played, p => p.ClipName == VSound.TAP_CLIP_NAME && !p.Muted);
            }
        }
        finally
        {
            Preferences.ReloadForTests();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
