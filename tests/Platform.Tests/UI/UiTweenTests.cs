/*
 * Runs one tween of each kind on a headless host and checks it partway and after its end. Time
 * moves only through StepSeconds, so the middle and final values don't depend on the machine's
 * speed.
 */
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Fades_colour_and_fill_tweens_reach_their_targets_on_the_game_clock()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("screen", host.Root).AddComponent<Panel>();
        var image = Box(panel.SceneObject, "face");
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        var label = new SceneObject("label", panel.SceneObject).AddComponent<TextLabel>();

        Tweens.Fade(panel, 0f, 0.3f);
        Tweens.Fade(label, 0.2f, 0.3f);
        Tweens.Color(image, Color.FromHex("#FF7A59"), 0.3f);
        Tweens.Fill(image, 0.75f, 0.3f);
        // Half of the 0.3 s has passed here, so both values must lie strictly between start and
        // target. The later 0.2 s brings the total to 0.35 s, past the end, where the targets must
        // be met.
        host.StepSeconds(0.15f);
        Assert.InRange(panel.Alpha, 0.01f, 0.99f);
        Assert.InRange(image.FillAmount, 0.01f, 0.74f);
        host.StepSeconds(0.2f);

        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(0.2f, label.Color.A, 4);
        Assert.Equal(Color.FromHex("#FF7A59").ToColor32(), image.Color.ToColor32());
        Assert.Equal(0.75f, image.FillAmount);
        Assert.True(panel.SceneObject.ActiveSelf); // faded out, still there
    }
}
