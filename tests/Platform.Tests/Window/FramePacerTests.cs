using Platform.Hosting;

namespace Platform.Tests.Window;

public class FramePacerTests
{
    [Theory]
    // Activity keeps the full rate.
    [InlineData(60, 0.0, 1)]
    [InlineData(60, 1.9, 1)]
    // A short spell without activity: half the rate.
    [InlineData(60, 2.0, 2)]
    [InlineData(60, 4.9, 2)]
    // A longer one: about 20 ticks a second, never under the display's rate divided whole.
    [InlineData(60, 5.0, 3)]
    [InlineData(60, 600.0, 3)]
    [InlineData(144, 5.0, 7)]
    [InlineData(75, 5.0, 3)]
    // A slow display never goes below half its rate.
    [InlineData(30, 5.0, 2)]
    [InlineData(24, 5.0, 2)]
    public void Ticks_slow_down_in_steps_while_nothing_happens(int hz, double secondsIdle, int refreshes)
    {
        var pacer = new FramePacer(hz);
        Assert.Equal(refreshes, pacer.RefreshesPerTick(secondsIdle));
        // No tick rate under 20 a second except where half the display's rate is already below it.
        Assert.True(hz / (double)refreshes >= Math.Min(FramePacer.StillRate, hz / 2.0));
    }
}
