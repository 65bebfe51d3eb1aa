using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Translator;

/// <summary>The screen flow as the main scene wires it: real buttons, clicked where they are drawn.</summary>
public class ScreenFlowMainSceneTests
{
    static MainSceneFixture Open() => MainSceneFixture.Open(new DeviceProfile { Verbose = true, LanguageCode = "en" });

    static string Shown(MainScene s) =>
        Assert.Single(new[] { s.menu.panel, s.modeChoice.panel, s.translator.panel, s.avatarChoice.panel, s.petChoice.panel, s.photoLoader.panel },
            p => p.SceneObject.ActiveSelf).SceneObject.Name;

    [Fact]
    public void The_scene_opens_on_the_menu_with_every_mode_card_unlocked_and_no_privacy_button_offline()
    {
        var (host, scene) = Open();
        using var _ = host;

        Assert.Equal("Menu", Shown(scene));
        Assert.Equal(1f, scene.menu.panel.Alpha);
        Assert.All(scene.modeChoice.modeButtons, b => Assert.False(VLab.findChildObj(b.Transform, "lock")!.ActiveSelf));
        Assert.False(scene.menu.policy.SceneObject.ActiveSelf);
        Assert.Equal("Play", VLab.findChildObj(scene.menu.play.Transform, "label")!.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData("btnPlay", "ModeChoice")]
    [InlineData("btnChoosePet", "PetChoice")]
    [InlineData("btnChooseAvatar", "AvatarChoice")]
    public void Menu_buttons_lead_to_their_screen_with_a_tap_and_escape_comes_back(string button, string screen)
    {
        var (host, scene) = Open();
        using var _ = host;

        host.Click(VLab.findChildObj(scene.menu.panel.Transform, button)!);
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        Assert.Equal(screen, Shown(scene));
        Assert.Contains(VSound.TAP_CLIP_NAME, host.Audio.PlayedNames);

        host.PressBack();
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        Assert.Equal("Menu", Shown(scene));
        Assert.False(Device.QuitWasRequested);
    }

    [Fact]
    public void A_mode_card_opens_the_translator_with_its_empty_areas_and_the_back_button_returns()
    {
        var (host, scene) = Open();
        using var _ = host;
        host.Click(scene.menu.play.SceneObject);
        host.StepSeconds(Game.FADE_TIME + 0.1f);

        host.Click(scene.modeChoice.modeButtons[2].SceneObject);
        host.StepSeconds(0.6f);
        Assert.Equal("Translator", Shown(scene));
        Assert.Equal(2, scene.game.choose);
        Assert.All(TranslatorScreen.AreaNames, n => Assert.NotNull(VLab.findChildObj(scene.translator.panel.Transform, n)));
        Assert.Equal("Soundboard", scene.translator.title.Text);

        host.Click(scene.translator.back.SceneObject);
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        Assert.Equal("Menu", Shown(scene));
    }
}
