/*
 * Checks that failures reach the user as toasts in the device language. The constructor subscribes
 * to the toast event, each test opens the main scene with a profile that provokes a failure, and
 * the collected texts are compared with the exact wording. Several tests also check that the app
 * stays usable afterwards. The subscription has to exist before the scene opens, since a failure
 * may be told while the app is starting.
 */
using Platform.Engine;
using Platform.Hosting;
using PhoneServices.Permissions;
using R3;

namespace PetTranslator.Tests.Feedback;

/// <summary>Failures the user would otherwise not notice are told with a toast, in the device language.</summary>
public sealed class FailureToastTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so this list starts empty and holds
    /// only that test's toasts, in order.
    /// </summary>
    readonly List<string> _toasts = new();
    readonly IDisposable _listening;

    public FailureToastTests() => _listening = VToast.showEvent.Subscribe(_toasts.Add);

    /// <summary>
    /// The toast event is static and outlives the test, so the subscription must be ended here or
    /// later toasts would still be added to this list.
    /// </summary>
    public void Dispose() => _listening.Dispose();

    static MainSceneFixture Open(DeviceProfile profile, params object[] options)
    {
        profile.Verbose = true;
        return MainSceneFixture.Open(profile, options);
    }

    [Theory]
    [InlineData("en", "Could not save to the folder /pictures")]
    [InlineData("ru", "Не удалось сохранить в папку /pictures")]
    [InlineData("de", "Speichern im Ordner fehlgeschlagen: /pictures")]
    [InlineData("ja", "次のフォルダに保存できませんでした /pictures")]
    public void A_failed_save_names_the_folder_in_the_device_language(string language, string toast)
    {
        var (host, _) = Open(new DeviceProfile { LanguageCode = language });
        using var _ = host;
        // Nothing is saved here; only the text made for the failure is compared.
        Assert.Equal(toast, PetTranslator.Share.SaveFailed("/pictures"));
    }

    [Theory]
    [InlineData("en", "Settings cannot be saved: they will be lost when the app closes")]
    [InlineData("de", "Einstellungen können nicht gespeichert werden und gehen beim Beenden verloren")]
    public void A_failing_preference_write_is_told_once_per_run(string language, string toast)
    {
        var (host, scene) = Open(new DeviceProfile { LanguageCode = language });
        using var _ = host;
        // Opening the scene must not have raised a toast, so the one found later comes from the
        // clicks.
        Assert.Empty(_toasts);
        // A folder where the store's temp file goes makes every write fail, even for root.
        Directory.CreateDirectory(Prefs.Store.FilePath + ".tmp");

        // Each click flips the sound setting and so causes a write that fails. Two failures with
        // one toast show that the message is not repeated.
        host.Click(scene.menu.sound.SceneObject);
        host.Step();
        host.Click(scene.menu.sound.SceneObject);
        host.Step();

        Assert.Equal(new[] { toast }, _toasts);
    }

    [Fact]
    public void A_settings_folder_that_cannot_be_made_is_told_at_start_and_the_app_runs_on()
    {
        // A regular file is used as the parent of the config folder, so the folder cannot be
        // created. The random name keeps runs from meeting each other's file.
        var blocker = Path.Combine(Path.GetTempPath(), "pet-translator-test-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a regular file where a folder should be");
        try
        {
            var (host, scene) = Open(new DeviceProfile { LanguageCode = "ru", ConfigDir = Path.Combine(blocker, "config") });
            using var _ = host;

            // Raised while the scene was opening, before anything is clicked.
            Assert.Equal(new[] { "Настройки не сохраняются: они пропадут при закрытии приложения" }, _toasts);
            var before = Preferences.soundEnabled.Value;
            host.Click(scene.menu.sound.SceneObject);
            host.Step();
            // The setting still changes in memory and can be read back through Prefs as 0 or 1;
            // only keeping it on disk has failed.
            Assert.NotEqual(before, Preferences.soundEnabled.Value);
            Assert.Equal(before ? 0 : 1, Prefs.GetInt("SoundEnabled"));
            // The click adds no second toast, because the problem was already told at start.
            Assert.Single(_toasts);
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void A_denied_microphone_says_how_to_allow_it()
    {
        // In Denied mode no dialog is expected, so the toast has to point to the start option that
        // grants access.
        var (host, scene) = Open(new DeviceProfile { LanguageCode = "en" }, new PermissionOptions { Microphone = MicPermissionMode.Denied });
        using var _ = host;
        host.Click(scene.menu.play.SceneObject);
        host.StepSeconds(Game.FADE_TIME + 0.1f);

        host.Click(scene.modeChoice.modeButtons[0].SceneObject);
        host.Step();

        Assert.Equal(new[] { "No microphone access. To allow it, start the app with --mic-permission granted" }, _toasts);
        // The mode panel stays open, so the user can try again from the same place.
        Assert.True(scene.modeChoice.panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Denying_the_microphone_in_the_dialog_says_the_translator_needs_it()
    {
        var (host, scene) = Open(new DeviceProfile { LanguageCode = "de" }, new PermissionOptions { Microphone = MicPermissionMode.Ask });
        using var _ = host;
        host.Click(scene.menu.play.SceneObject);
        host.StepSeconds(Game.FADE_TIME + 0.1f);

        host.Click(scene.modeChoice.modeButtons[1].SceneObject);
        host.Step();
        // In Ask mode the click only opens the dialog. The toast may come only after the user has
        // refused.
        Assert.Empty(_toasts);
        // The button is looked up by name under the current dialog, so this line fails if no
        // dialog has opened.
        host.Click(VLab.findChildObj(PermissionDialog.Current!.Transform, PermissionDialog.DENY_BUTTON)!);
        host.Step();

        Assert.Equal(new[] { "Zum Übersetzen braucht die App das Mikrofon. Tippe den Modus noch einmal an und erlaube es" }, _toasts);
        Assert.True(scene.modeChoice.panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void More_games_without_an_opener_says_the_link_could_not_be_opened()
    {
        var (host, scene) = Open(new DeviceProfile { LanguageCode = "pt" });
        using var _ = host;
        // Launching is allowed, but the opener path names a file that does not exist in the host's
        // temp folder. The failure therefore happens when the program is started.
        Device.CanLaunchBrowser = true;
        Device.Opener = Path.Combine(host.TempFolder, "no-such-opener");
        // The shipped config leaves this address empty, so the test supplies one before the click.
        scene.game.urlMoreGames = "https://games.example/";

        host.Click(scene.menu.moreGames.SceneObject);
        host.Step();

        Assert.Equal(new[] { "Não foi possível abrir o link: nenhum programa para abrir páginas (xdg-open) foi encontrado" }, _toasts);
        // The log names the program that could not be started, while the toast keeps to words for
        // the user.
        Assert.True(host.Logs.Contains("no-such-opener could not be started", LogLevel.Error));
    }
}
