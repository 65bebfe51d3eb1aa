using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

/// <summary>Where the start-up benchmark's pointer taps a button: window pixels from the top-left, as xdotool takes them.</summary>
public class TapPointTests
{
    [Theory]
    [InlineData("Root/high/icon", true)]   // the picture on the button, whose handler is the button
    [InlineData("Root/high", true)]        // the button's own path
    [InlineData("Root/faded", false)]      // half faded in: not yet to be tapped
    [InlineData("Root/missing", false)]
    public void A_tap_point_lands_on_the_button_it_names(string path, bool found)
    {
        using var host = new HeadlessHost();
        // Above the centre and to the right, so a flipped or mirrored point misses it.
        var high = Box(host.Root, "high", x: 150, y: 300, w: 160, h: 80);
        var clicks = 0;
        high.SceneObject.AddComponent<Button>().Clicked += () => clicks++;
        var icon = Box(high.SceneObject, "icon", w: 40, h: 40);
        icon.HitTarget = true;
        var faded = Box(host.Root, "faded", y: -300);
        faded.SceneObject.AddComponent<Panel>().Alpha = 0.5f;
        faded.SceneObject.AddComponent<Button>();
        host.Step();

        var point = TestProbe.TapPoint(host.Loop, host.ScreenWidth, host.ScreenHeight, path);

        Assert.Equal(found, point != null);
        if (point is not var (x, y)) return;
        var screenPoint = new Vector2(x, host.ScreenHeight - y);
        host.PointerDownAt(screenPoint);
        host.PointerUpAt(screenPoint);
        Assert.Equal(1, clicks);
    }
}
