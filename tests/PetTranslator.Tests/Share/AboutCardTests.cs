/*
 * Opens the about card through the menu's more-games button and closes it with the back key, then
 * checks the licence lines on their own, without a scene.
 */
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Share;

public class AboutCardTests
{
    [Fact]
    public void More_games_without_an_address_opens_the_about_card_which_the_back_key_closes_without_quitting()
    {
        var (host, scene) = MainSceneFixture.Open(new DeviceProfile { LanguageCode = "de" });
        using var _ = host;
        scene.game.urlMoreGames = "";
        var about = scene.game.aboutCard!;

        host.Click(scene.menu.moreGames.SceneObject);
        host.Step();
        Assert.True(about.IsOpen);
        var texts = about.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToList();
        Assert.Contains(texts, t => t.StartsWith("Version ", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("fonts-comfortaa: OFL-1.1", StringComparison.Ordinal));
        Assert.Contains("Schließen", texts);

        host.PressBack();
        host.Step();
        Assert.False(about.IsOpen);
        // The card must use up the back key: the menu below stays active and no quit is requested.
        Assert.False(Device.QuitWasRequested);
        Assert.True(scene.menu.panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_source_package_of_the_assets_is_one_licence_line()
    {
        var lines = AboutCard.LicenceLines();
        // The text before the first colon names the package, so equal counts with and without
        // Distinct mean that no package has two lines.
        Assert.Equal(lines.Count, lines.Select(l => l.Split(':')[0]).Distinct().Count());
        Assert.Contains("gcompris-qt-data: GPL-3+, GPL-3, Free Art Licence 1.2 — © GCompris developers", lines);
        // These two characters join the halves of a Markdown link, so finding them would mean raw
        // markup in the text.
        Assert.All(lines, l => Assert.DoesNotContain("](", l));
    }
}
