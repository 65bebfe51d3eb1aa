/*
 * Walks the main scene by key and pad presses and checks which element has the focus, what opens
 * and what closes. Open builds the scene, Keys turns a string such as "Tab Enter" into single
 * presses with the waits they need, and Focused names the element reached. The tests on going back
 * stack layers such as an ad, a picker and a dialog, and expect each press to close only the
 * topmost one, until a press on the bare menu asks to quit.
 */
using Ads;
using PhoneServices.AdsSdk;
using Platform.Engine;
using PhoneServices.GalleryPicker;
using Platform.Hosting;
using static PetTranslator.Tests.Ads.AdsFixture;

namespace PetTranslator.Tests.Translator;

/// <summary>The main scene walked with the keyboard and the gamepad only.</summary>
public class KeyboardAndPadTests
{
    /// <summary>
    /// A caller that has to prepare the device first passes its own host; otherwise an English one
    /// is made. Either way the caller disposes of it.
    /// </summary>
    static (HeadlessHost Host, MainScene Scene) Open(HeadlessHost? host = null)
    {
        host ??= new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        ReviewPrompt.ShownToday();
        var scene = MainScene.Build();
        host.StepSeconds(0.6f);
        return (host, scene);
    }

    static string? Focused(HeadlessHost host) => host.Events.Focus.Focused?.Name;

    static void Keys(HeadlessHost host, string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Shift is pressed before Tab and released after the step, so the frame that handles
            // Tab sees both. The release below runs for other keys too, where Shift is not down.
            if (key == "ShiftTab") host.KeyDown(Key.LeftShift);
            host.TapKey(key == "ShiftTab" ? Key.Tab : Enum.Parse<Key>(key));
            host.Step();
            host.KeyUp(Key.LeftShift);
            // Long enough for a screen's fade.
            if (key is "Enter" or "Escape") host.StepSeconds(Game.FADE_TIME + 0.1f);
        }
    }

    /// <summary>
    /// The focus wraps round: from btnPlay one ShiftTab gives btnChooseAvatar and a second gives
    /// btnChoosePet. Enter there opens the pets on pet_Pet1, and Right and then Down lead by way of
    /// the second pet to pet_Pet5.
    /// </summary>
    [Theory]
    [InlineData("Tab", "btnPlay")]
    [InlineData("Tab Tab", "btnShare")]
    [InlineData("Tab ShiftTab", "btnChooseAvatar")]
    [InlineData("Tab Down", "btnShare")]
    [InlineData("Tab Down Right", "btnSaveImage")]
    [InlineData("Tab Enter", "mode0")]
    [InlineData("Tab Enter Right", "mode1")]
    [InlineData("Tab Enter Down", "mode2")]
    [InlineData("Tab Enter ShiftTab", "btnBack")]
    [InlineData("Tab Enter Escape", "btnPlay")]
    [InlineData("Tab Enter Enter", "recordButton")]
    [InlineData("Tab Enter Enter Escape", "btnPlay")]
    [InlineData("Tab ShiftTab ShiftTab Enter", "pet_Pet1")]
    [InlineData("Tab ShiftTab ShiftTab Enter Right Down", "pet_Pet5")]
    [InlineData("Tab ShiftTab ShiftTab Enter Escape", "btnChoosePet")]
    [InlineData("Tab ShiftTab Enter", "avatarMan")]
    [InlineData("Tab ShiftTab Enter Right", "avatarWoman")]
    [InlineData("Tab ShiftTab Enter Escape", "btnChooseAvatar")]
    public void Each_screen_starts_on_its_main_action_moves_by_keys_and_back_returns_to_the_opener(string keys, string expected)
    {
        var (host, _) = Open();
        // The underscore in the line above is a discard, while this one is a real variable that
        // keeps the host until the test ends and then disposes of it.
        using var _ = host;
        Keys(host, keys);
        Assert.Equal(expected, Focused(host));
    }

    [Fact]
    public void Holding_enter_on_the_record_button_records_and_the_result_gets_the_focus()
    {
        var (host, scene) = Open();
        using var _ = host;
        host.Mic.Level = 0.8f;
        // Tab reaches Play, the first Enter opens the mode choice and the second opens the
        // translator with the focus on the record button.
        Keys(host, "Tab Enter Enter");
        // Pressed without a release, unlike the taps that Keys makes, because the recording lasts
        // as long as the key is down.
        host.KeyDown(Key.Enter);
        host.StepSeconds(1f);
        Assert.True(scene.translator.panel.SceneObject.GetComponent<GameMode>()!.microphone.isRecord);
        host.KeyUp(Key.Enter);
        host.StepSeconds(0.2f);
        var mode = scene.translator.panel.SceneObject.GetComponent<GameMode>()!;
        Assert.False(mode.microphone.isRecord);
        Assert.True(mode.indicatorScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_gamepad_walks_to_the_toys_board_plays_a_toy_and_start_goes_to_the_menu()
    {
        var (host, scene) = Open();
        using var _ = host;
        // Presses that change the screen pass 30 frames, so that the fade is over before the next
        // press; moves within a screen need only one.
        void Pad(PadButtons button, int frames = 1)
        {
            host.TapPad(button);
            host.StepFrames(frames);
        }
        Pad(PadButtons.Down); // shows the ring on Play
        Pad(PadButtons.A, 30);
        Assert.Equal("mode0", Focused(host));
        Pad(PadButtons.Down);
        Pad(PadButtons.Right);
        Assert.Equal("mode3", Focused(host));
        Pad(PadButtons.A, 30);
        Assert.True(scene.translator.toysArea.ActiveInHierarchy);
        Pad(PadButtons.Down);
        var toy = host.Events.Focus.Focused!;
        Assert.True(toy.Transform.IsChildOf(scene.translator.toysArea.Transform), toy.Transform.Path);
        // Forgets what the walk to this point has played, so the check below sees only sounds that
        // follow this press.
        host.Audio.Played.Clear();
        Pad(PadButtons.A, 3);
        Assert.NotEmpty(host.Audio.Played);

        Pad(PadButtons.Start, 30);
        Assert.True(scene.menu.panel.SceneObject.ActiveSelf);
        Assert.False(scene.translator.panel.SceneObject.ActiveSelf);
        // On the menu there is nothing left to close, so B asks to quit.
        Pad(PadButtons.B, 3);
        Assert.True(Device.QuitWasRequested);
    }

    [Fact]
    public void Back_closes_an_ad_over_the_picker_then_the_picker_then_the_pet_choice()
    {
        using var host = Host();
        var ads = Initialized(host);
        // Set once the host exists and before Open builds the scene, so the scene finds the value
        // when it starts.
        Prefs.SetInt("OpenedPetId0", 1);
        var (_, scene) = Open(host);
        Keys(host, "Tab ShiftTab ShiftTab Enter");
        // Puts the focus straight on the button, so the test doesn't depend on where it lies among
        // the pets.
        host.Events.Focus.Focus(scene.petChoice.petButtons[global::Pets.PetId.Custom].SceneObject);
        Keys(host, "Enter");
        Assert.True(Gallery.IsOpen);
        // The ad comes up while the picker is open, which makes three layers: the ad, the picker
        // and the pet choice.
        ads.ShowInterstitial(InterstitialType.Interstitial);
        host.StepFrames(2);
        Assert.NotNull(FullScreenAdView.Current);

        Keys(host, "Escape");
        Assert.Null(FullScreenAdView.Current);
        Assert.True(Gallery.IsOpen);
        Keys(host, "Escape");
        Assert.False(Gallery.IsOpen);
        Assert.True(scene.petChoice.panel.SceneObject.ActiveSelf);
        Keys(host, "Escape");
        Assert.True(scene.menu.panel.SceneObject.ActiveSelf);
        Assert.False(scene.petChoice.panel.SceneObject.ActiveSelf);
        // Three presses closed three layers, and none of them also reached the menu as a request
        // to quit.
        Assert.False(Device.QuitWasRequested);
    }

    [Fact]
    public void Back_over_a_dialog_on_the_menu_closes_the_dialog_and_only_the_next_press_quits()
    {
        var (host, scene) = Open();
        using var _ = host;
        Keys(host, "Tab Tab Enter");
        var chooser = SceneObject.Find("ShareChooser");
        Assert.NotNull(chooser);
        // The menu lies under the dialog and would quit on the same key, so this press must be
        // used up by the dialog.
        Keys(host, "Escape");
        Assert.Null(SceneObject.Find("ShareChooser"));
        Assert.False(Device.QuitWasRequested);
        Keys(host, "Escape");
        Assert.True(Device.QuitWasRequested);
    }

    [Fact]
    public void M_toggles_the_sound_and_Ctrl_S_saves_a_picture_without_the_focus_ring()
    {
        var (host, _) = Open();
        using var _ = host;
        Device.Profile.PicturesDir = Path.Combine(host.TempFolder, "pictures");
        // The test compares with the value found here, so it holds whether the sound starts on or
        // off.
        var before = Preferences.soundEnabled.Value;
        Keys(host, "M");
        Assert.NotEqual(before, Preferences.soundEnabled.Value);
        Keys(host, "Tab");
        Assert.NotNull(SceneObject.Find("FocusRing"));
        // Held around the call, since Keys releases only Shift by itself.
        host.KeyDown(Key.LeftControl);
        Keys(host, "S");
        host.KeyUp(Key.LeftControl);
        // The frame the picture is taken of shows no ring.
        Assert.Null(SceneObject.Find("FocusRing"));
        host.StepFrames(5);
        Assert.NotNull(SceneObject.Find("FocusRing"));
        Assert.Single(Directory.GetFiles(Device.Profile.PicturesDir, "img_*.png", SearchOption.AllDirectories));
    }
}
