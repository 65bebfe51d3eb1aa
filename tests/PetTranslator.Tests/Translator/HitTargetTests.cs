/*
 * Walks the main scene from screen to screen and measures what the focus system reports as
 * reachable on each one. The local Look waits for the fade and adds elements that are too small to
 * one list, which is checked only at the end, so a single run names them all. Each screen is left
 * by its own back method before the next is opened.
 */
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Translator;

/// <summary>Every element a finger, the mouse or the focus can reach is at least 44 pixels square at the default window size.</summary>
public class HitTargetTests
{
    const int MinPixels = 44;

    [Fact]
    public void Every_reachable_element_of_every_screen_is_at_least_44_pixels_at_540_by_960()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" }, screenWidth: 540, screenHeight: 960);
        ReviewPrompt.ShownToday();
        var scene = MainScene.Build();
        host.StepSeconds(0.6f);
        var small = new List<string>();
        void Look(string screen)
        {
            host.StepSeconds(Game.FADE_TIME + 0.1f);
            var reachable = host.Events.Focus.Reachable();
            // An empty list would pass the size check without testing anything, so each screen
            // must offer at least two elements.
            Assert.True(reachable.Count >= 2, $"{screen}: only {reachable.Count} elements to reach");
            foreach (var target in reachable)
                if (target.Rect.Width < MinPixels || target.Rect.Height < MinPixels)
                    small.Add($"{screen}: {target.Element.Transform.Path} {target.Rect.Width}x{target.Rect.Height}");
        }

        Look("menu");
        scene.game.btnPlay();
        Look("mode choice");
        // Going back from the translator ends on the menu, so Play is pressed again to have the
        // mode choice open for the next round.
        foreach (var mode in new[] { 0, 2, 3 })
        {
            scene.game.btnChoose(mode);
            Look("translator, mode " + mode);
            scene.game.btnBack();
            host.StepSeconds(Game.FADE_TIME + 0.1f);
            scene.game.btnPlay();
            host.StepSeconds(Game.FADE_TIME + 0.1f);
        }
        // The loop ends on the mode choice, and this leaves it for the menu, from which the
        // remaining screens are opened.
        scene.game.btnBack2();
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        scene.game.OpenChoosePetScreen();
        Look("pet choice");
        scene.game.OnBackFromChoosePet();
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        scene.game.OpenChooseAvatarScreen();
        Look("avatar choice");
        scene.game.OnBackFromChooseAvatar();
        host.StepSeconds(Game.FADE_TIME + 0.1f);
        scene.game.OpenLoadPhotoScreen();
        Look("photo loader");

        Assert.True(small.Count == 0, "smaller than 44 px: " + string.Join("; ", small));
    }
}
