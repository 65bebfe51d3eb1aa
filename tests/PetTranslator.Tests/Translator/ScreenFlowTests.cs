/*
 * Drives the translator app's screen controller on a headless host and checks which screen ends up
 * shown, what Prefs holds, and which services, sounds and links were used. A test makes a host,
 * puts stored keys or extra scene objects in place, then lets ScreenFlowFixture.Build start the
 * game, since the start state depends on what is already there. It then calls handlers, clicks or
 * presses back, and steps the host so that fades and queued input take effect before the result is
 * read. The host is disposed at the end of each test.
 */
using PhoneServices.ConsentSdk;
using Platform.Engine;
using Platform.Hosting;
using PhoneServices.Permissions;

namespace PetTranslator.Tests.Translator;

public class ScreenFlowTests
{
    /// <summary>
    /// Open flags for modes 0 to 3. A false flag does not settle it alone: mode 3 still opens
    /// unless isOldPlayer2 is set.
    /// </summary>
    static readonly bool[] Editor = { true, false, true, false };

    /// <summary>
    /// The microphone is granted by default, so only the tests about permission meet a prompt or a
    /// refusal.
    /// </summary>
    static HeadlessHost Host(MicPermissionMode mic = MicPermissionMode.Granted) =>
        new(new DeviceProfile { Verbose = true }, options: [new PermissionOptions { Microphone = mic }]);

    /// <summary>
    /// Steps slightly past the fade's end. Stopping earlier could leave two panels active, and
    /// Assert.Single(f.Shown()) would fail.
    /// </summary>
    static void Fade(HeadlessHost host) => host.StepSeconds(Game.FADE_TIME + 0.05f);

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)] // open to every player who is not an earlier-version player
    public void A_fresh_install_shows_no_lock_marks_and_opens_the_modes_as_the_flags_say(int mode, bool opens)
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);
        Assert.All(f.LockMarks(), Assert.False);

        // Puts the choice screen up in place of the menu with a zero fade time, so the tap below
        // does not land in the middle of a switch.
        f.game.changeScreen(f.choose, f.menu, 0, false);
        f.modes[mode].Click();
        Fade(host);

        // choose records the tap, not a successful opening: a tap on closed mode 1 leaves it at 1
        // while ModeChoice stays.
        Assert.Equal(mode, f.game.choose);
        Assert.Equal(opens ? "Translator" : "ModeChoice", Assert.Single(f.Shown()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Translator_modes_ask_for_the_microphone_first_and_open_on_the_tap_after_allowing(int mode)
    {
        using var host = Host(MicPermissionMode.Ask);
        // All flags are open, so the permission is the only thing that can hold a mode back.
        var f = ScreenFlowFixture.Build(host, new[] { true, true, true, true });
        f.game.changeScreen(f.choose, f.menu, 0, false);

        f.game.btnChoose(mode);
        Fade(host);
        // The request is logged at error level, so this looks for that exact pair of level and
        // text.
        Assert.Contains(host.Logs.Lines, l => l is (LogLevel.Error, "RequestUserPermission"));
        Assert.Equal("ModeChoice", Assert.Single(f.Shown()));
        var dialog = PermissionDialog.Current;
        Assert.NotNull(dialog);

        // The answer is given through the dialog's own button and needs a step to be handled; only
        // then is the permission read as granted.
        host.Click(VLab.findChildObj(dialog!.Transform, PermissionDialog.ALLOW_BUTTON)!);
        host.Step();
        Assert.True(Permission.HasUserAuthorizedPermission(Permission.Microphone));
        // The first tap ended at the dialog, so the mode is tapped again now that the permission
        // is there.
        f.game.btnChoose(mode);
        Fade(host);
        Assert.Equal("Translator", Assert.Single(f.Shown()));
    }

    [Fact]
    public void A_denied_microphone_keeps_the_translator_modes_closed_without_a_dialog()
    {
        using var host = Host(MicPermissionMode.Denied);
        var f = ScreenFlowFixture.Build(host, new[] { true, true, true, true });
        f.game.changeScreen(f.choose, f.menu, 0, false);

        f.game.btnChoose(0);
        // Mode 2 needs no microphone, so it opens under the same refusal that stops mode 0, and
        // choose ends at 2.
        f.game.btnChoose(2);
        Fade(host);

        Assert.Null(PermissionDialog.Current);
        Assert.Equal("Translator", Assert.Single(f.Shown()));
        Assert.Equal(2, f.game.choose);
    }

    /// <summary>
    /// Each row holds a stored key, the version before the start (null for no key at all) and the
    /// version expected after it. A missing version becomes 1, while a stored 0 stays 0.
    /// </summary>
    public static TheoryData<string, int?, int> EarlierVersionStores => new()
    {
        { "category_2", null, 1 },
        { "category_2", 0, 0 },    // an existing version is never changed
        { "sound_toys_11", null, 1 },
        { "item3", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(EarlierVersionStores))]
    public void An_earlier_version_player_keeps_the_version_key_and_sees_marks_on_closed_modes(string key, int? version, int expectedVersion)
    {
        using var host = Host();
        Prefs.SetInt(key, 1);
        // Must come before Build, because the start decides from these keys whether the player is
        // an earlier-version one.
        if (version != null) Prefs.SetInt("version", version.Value);

        var f = ScreenFlowFixture.Build(host, Editor);

        Assert.True(f.game.isOldPlayer2);
        // The default of -1 tells a missing key apart from a stored 0.
        Assert.Equal(expectedVersion, Prefs.GetInt("version", -1));
        // The number in an item key is the zero-based mode index, so item3 opens mode 3. With
        // category_2 the marks are false, true, false, true, and mode 3 stays shut.
        var mode3Open = key == "item3";
        Assert.Equal(new[] { false, true, false, !mode3Open }, f.LockMarks());

        f.game.changeScreen(f.choose, f.menu, 0, false);
        f.game.btnChoose(3);
        Fade(host);
        Assert.Equal(mode3Open ? "Translator" : "ModeChoice", Assert.Single(f.Shown()));
    }

    [Theory]
    [InlineData("sound_toys_11")]
    [InlineData("category_2")]
    public void A_player_who_started_on_this_version_keeps_the_toys_board_after_unlocking(string key)
    {
        using var host = Host();
        // Version 2 outweighs the unlock key: the same keys without a version would make this an
        // earlier-version player.
        Prefs.SetInt("version", 2);
        Prefs.SetInt(key, 1);

        var f = ScreenFlowFixture.Build(host, Editor);

        Assert.False(f.game.isOldPlayer2);
        // Mode 1 is closed by its flag and still has no mark, because marks are shown to
        // earlier-version players only.
        Assert.Equal(new[] { false, false, false, false }, f.LockMarks());
        f.game.changeScreen(f.choose, f.menu, 0, false);
        f.game.btnChoose(3);
        Fade(host);
        Assert.Equal("Translator", Assert.Single(f.Shown()));
    }

    [Fact]
    public void Unlock_keys_open_modes_and_keys_beyond_the_boards_are_not_counted()
    {
        using var host = Host();
        Prefs.SetInt("item1", 1);
        // Index 5 is past the last button, so the key must neither count as an unlock nor make the
        // player an earlier-version one.
        Prefs.SetInt("category_5", 1); // the fixture has category buttons 0..4

        var f = ScreenFlowFixture.Build(host, Editor);

        // item1 turns index 1 of the Editor flags from false to true. On its own it does not set
        // isOldPlayer2 or write a version.
        Assert.Equal(new[] { true, true, true, false }, f.game.openItemL);
        Assert.False(f.game.isOldPlayer2);
        Assert.False(Prefs.HasKey("version"));
    }

    [Fact]
    public void Back_on_the_menu_quits()
    {
        using var host = Host();
        ScreenFlowFixture.Build(host, Editor);
        host.PressBack();
        host.Step();
        Assert.True(Device.QuitWasRequested);
    }

    [Fact]
    public void Back_does_nothing_while_a_panel_is_still_fading_in()
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);
        f.game.changeScreen(f.choose, f.menu, 0, false);
        f.game.btnChoose(2);
        // One frame leaves the translator panel in the middle of its fade when the key arrives.
        host.Step();
        host.PressBack();
        Fade(host);

        // The early press is dropped, not kept for later: the screen is unchanged after the fade,
        // and a second press is needed to leave.
        Assert.Equal("Translator", Assert.Single(f.Shown()));
        Assert.Equal(0, f.services.Reviews);

        host.PressBack();
        Fade(host);
        Assert.Equal("Menu", Assert.Single(f.Shown()));
    }

    /// <summary>
    /// Rows give the starting screen, the screen back leads to, and whether a review is requested
    /// on the way. Only leaving PetChoice goes without one.
    /// </summary>
    public static TheoryData<string, string, bool> BackPaths => new()
    {
        { "ModeChoice", "Menu", true },
        { "Translator", "Menu", true },
        { "AvatarChoice", "Menu", true },
        { "PetChoice", "Menu", false },
        { "PhotoLoader", "PetChoice", true },
    };

    [Theory]
    [MemberData(nameof(BackPaths))]
    public void Back_goes_where_each_screen_leads_and_asks_for_a_review_on_the_way(string from, string to, bool review)
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);
        // Single throws unless exactly one panel has the name, so a renamed scene object fails
        // here and not in a later assertion.
        var start = new[] { f.choose, f.translator, f.avatar, f.pet, f.photo }.Single(p => p.SceneObject.Name == from);
        f.game.changeScreen(start, f.menu, 0, false);
        host.Step();

        host.PressBack();
        Fade(host);

        Assert.Equal(to, Assert.Single(f.Shown()));
        Assert.Equal(review ? 1 : 0, f.services.Reviews);
        // The setup switch and the back switch together make one interstitial request.
        Assert.Equal(1, f.services.SceneLoadings);
        Assert.False(Device.QuitWasRequested);
    }

    [Fact]
    public void Opening_the_photo_loader_is_the_one_switch_without_an_interstitial_request()
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);
        f.game.OpenLoadPhotoScreen();
        // Both counts are read without stepping the host, so the request is made inside the
        // handler call and not at the end of the fade.
        Assert.Equal(0, f.services.SceneLoadings);
        f.game.OnBackFromLoadPhoto();
        Assert.Equal(1, f.services.SceneLoadings);
    }

    /// <summary>
    /// These names are looked up by reflection, so renaming a handler breaks the test at run time
    /// and not at compile time. btnMoreGames is left out because it plays no tap.
    /// </summary>
    public static TheoryData<string> Handlers => new()
    {
        "btnPlay", "btnBack", "btnBack2", "OpenChooseAvatarScreen", "OnBackFromChooseAvatar", "OpenChoosePetScreen",
        "OnBackFromChoosePet", "OpenLoadPhotoScreen", "OnBackFromLoadPhoto", "btnSound", "btnVibro", "btnPolicy",
        "btnShare", "btnSaveImage", "btnChoose",
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Every_handler_plays_the_tap_sound(string handler)
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);
        var method = typeof(Game).GetMethod(handler)!;
        // A handler with one parameter gets mode 2, which opens without asking for the microphone;
        // the others are invoked without arguments.
        method.Invoke(f.game, method.GetParameters().Length == 1 ? new object[] { 2 } : null);
        host.Step();
        // Only the first sound has to be the tap, so a handler may start others after it.
        Assert.Equal(VSound.TAP_CLIP_NAME, host.Audio.PlayedNames.FirstOrDefault());
    }

    [Fact]
    public void More_games_opens_its_address_without_a_tap_sound()
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);
        f.game.btnMoreGames();
        host.Step();
        Assert.Equal(new[] { "https://games.example/more" }, Device.OpenedUrls);
        Assert.Empty(host.Audio.PlayedNames);
    }

    [Fact]
    public void A_fade_takes_a_third_of_a_second_and_a_quick_switch_back_is_not_undone_by_the_older_fade()
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);

        f.game.btnPlay();
        host.StepSeconds(0.15f);
        // With a fade of a third of a second, 0.15 s is about 0.45 of the way. The wide range
        // leaves room for frame steps and for the shape of the curve.
        Assert.InRange(f.choose.Alpha, 0.2f, 0.95f);
        Assert.True(f.menu.SceneObject.ActiveSelf);

        // Turns back while the first fade is still running. If that fade were left to finish, it
        // would hide the menu and bring the choice to full alpha, which the exact alphas below
        // rule out.
        f.game.btnBack2();
        Fade(host);
        Assert.Equal("Menu", Assert.Single(f.Shown()));
        Assert.Equal(1f, f.menu.Alpha);
        Assert.Equal(0f, f.choose.Alpha);
    }

    [Fact]
    public void Without_a_consent_flow_the_privacy_button_is_hidden_and_opens_the_policy_page()
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);
        host.Step();

        Assert.False(f.policy.SceneObject.ActiveSelf);
        f.game.btnPolicy();
        Assert.Equal(new[] { "https://games.example/policy" }, Device.OpenedUrls);
    }

    [Fact]
    public void A_consent_flow_that_appears_later_gets_the_privacy_button_which_opens_the_privacy_options_form()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" }, options: [new ConsentOptions { Mode = ConsentMode.Required }]);
        var f = ScreenFlowFixture.Build(host, Editor);
        host.Step();

        // The controller is created after the fixture has started, so the privacy button has to
        // notice it later and cannot rely on a check made at start.
        var consent = new SceneObject("UMPController").AddComponent<global::Ads.UMPController>();
        consent.InitializeForce();
        host.StepFrames(3);
        Assert.NotNull(ConsentFormView.Current);
        Assert.False(f.policy.SceneObject.ActiveSelf, "no privacy options before the consent form is answered");
        host.Click(SceneObject.Find(ConsentFormView.CONSENT_BUTTON)!);
        // The button may appear some time after the answer; this allows it 0.6 s.
        host.StepSeconds(0.6f);
        Assert.True(f.policy.SceneObject.ActiveSelf);

        f.game.btnPolicy();
        Assert.NotNull(ConsentFormView.Current);
        // With a consent flow present the button opens the form in place of the policy page, so no
        // address is opened.
        Assert.Empty(Device.OpenedUrls);
        host.Click(SceneObject.Find(ConsentFormView.DO_NOT_CONSENT_BUTTON)!);
        host.StepFrames(3);
        Assert.Null(ConsentFormView.Current);
        Assert.Equal(false, ConsentInformation.PersonalisedAds);
        // Refusing also counts as an answer, so the button stays and the choice can be changed
        // again.
        Assert.True(f.policy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Holding_the_cheat_button_for_five_seconds_opens_every_mode()
    {
        using var host = Host();
        // The button must be in the scene under its expected name before Build, and it is
        // stretched so that the pointer has an area to hit.
        var cheat = new SceneObject(Game.CHEAT_BUTTON_NAME, host.Root.Transform).AddComponent<Image>();
        cheat.Transform.Stretch();
        var f = ScreenFlowFixture.Build(host, Editor);

        host.PointerDown(cheat.SceneObject);
        // Four seconds held and two released add up to more than five, so this fails if releasing
        // does not reset the count.
        host.StepSeconds(4f);
        host.PointerUp(cheat.SceneObject);
        host.StepSeconds(2f);
        Assert.Equal(Editor, f.game.openItemL);

        host.PointerDown(cheat.SceneObject);
        host.StepSeconds(5.1f);
        // The pointer is still down here: the modes open once the time is reached, without waiting
        // for the release.
        Assert.All(f.game.openItemL, Assert.True);
        Assert.All(f.LockMarks(), Assert.False);
    }

    [Fact]
    public void Sharing_hides_the_share_panel_for_two_frames_and_names_the_picture_by_the_clock()
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);
        // Sits on the game's own object and records calls, so nothing reaches a real share sheet.
        var share = f.game.SceneObject.AddComponent<RecordingShare>();
        f.game.urlStore = "https://store.example/app";

        f.game.btnShare();
        f.game.btnShare();
        Assert.Equal(0f, f.share.Alpha);
        host.StepFrames(2);

        Assert.Equal(1f, f.share.Alpha);
        Assert.Equal(2, share.Shared.Count);
        // Both taps fall in the same frame and read the same clock, so they get the same name.
        Assert.Equal(share.Shared[0].File, share.Shared[1].File);
        Assert.StartsWith("img_", share.Shared[0].File);
        // No dot means the shared name carries neither an extension nor a fraction of a second.
        Assert.DoesNotContain(".", share.Shared[0].File);
        Assert.EndsWith(" #PetTranslator https://store.example/app", share.Shared[0].Text);
    }

    [Fact]
    public void Saving_names_the_picture_by_the_date_and_files_it_under_the_app_name()
    {
        using var host = Host();
        var f = ScreenFlowFixture.Build(host, Editor);
        var share = f.game.SceneObject.AddComponent<RecordingShare>();

        f.game.btnSaveImage();

        // Read without a step: the save is made within the handler call, and its name, unlike a
        // shared one, ends in .png.
        var (path, file) = Assert.Single(share.Saved);
        Assert.Equal("/Pet Translator/", path);
        Assert.Matches(@"^img_\d{4}-\d{2}-\d{2} \d{2}_\d{2}_\d{2}\.png$", file);
    }

    [Fact]
    public void Information_lines_are_switched_off_unless_verbose_but_errors_and_warnings_still_go_out()
    {
        // Made without Verbose, unlike Host(), because that setting is what lets information lines
        // through.
        using var host = new HeadlessHost();
        ScreenFlowFixture.Build(host, Editor);
        Log.Info("debug detail");
        Log.Warning("a warning");
        Log.Error("a failure");
        Assert.False(host.Logs.Contains("debug detail"));
        Assert.True(host.Logs.Contains("a warning", LogLevel.Warning));
        Assert.True(host.Logs.Contains("a failure", LogLevel.Error));
        Assert.True(Device.NeverSleep);
    }
}
