/*
 * Opens app links on the real main scene and checks which screen ends up on top once the fade is
 * over. Each test opens the scene from the menu, and Shown reads the result from the panels'
 * active flags.
 */
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Translator;

/// <summary>App links (a tapped house banner) take the user to what they name, from whichever screen is shown.</summary>
public class AppLinkTests
{
    static MainSceneFixture Open() => MainSceneFixture.Open(new DeviceProfile { LanguageCode = "en" });

    /// <summary>
    /// Assert.Single also fails when no panel or more than one is active, so each use checks that
    /// the screens exclude each other.
    /// </summary>
    static string Shown(MainScene s) =>
        Assert.Single(new[] { s.menu.panel, s.modeChoice.panel, s.translator.panel, s.avatarChoice.panel, s.petChoice.panel, s.photoLoader.panel },
            p => p.SceneObject.ActiveSelf).SceneObject.Name;

    [Theory]
    [InlineData("app:modes", "ModeChoice", -1)]
    [InlineData("app:pets", "PetChoice", -1)]
    [InlineData("app:toys", "Translator", 3)]
    [InlineData("app:nowhere", "Menu", -1)]
    public void A_link_from_the_menu_opens_its_screen(string link, string screen, int mode)
    {
        var (host, scene) = Open();
        using var _ = host;
        AppLinks.Open(link);
        host.StepSeconds(Game.FADE_TIME + 0.1f);

        Assert.Equal(screen, Shown(scene));
        // A mode of -1 marks links that choose no mode, for which the field is not checked.
        if (mode >= 0) Assert.Equal(mode, scene.game.choose);
    }

    [Fact]
    public void A_locked_board_is_reached_through_the_mode_choice_and_a_link_during_a_fade_is_ignored()
    {
        var (host, scene) = Open();
        using var _ = host;
        scene.game.openItemL[2] = false;
        AppLinks.Open("app:soundboard");
        // Sent while the first link's fade is still running; if it were obeyed, PetChoice would be
        // shown at the end.
        AppLinks.Open("app:pets");
        host.StepSeconds(Game.FADE_TIME + 0.1f);

        Assert.Equal("ModeChoice", Shown(scene));
    }
}
