/*
 * Builds the load indicator and samples it at chosen game times to check its two rings and its
 * spinner. Time moves only through the host's steps, so the expected fill follows from the seconds
 * stepped so far. The cases are an undisturbed run, hiding and showing the whole object, and
 * disabling the component alone.
 */
using PetTranslator;
using Platform.Hosting;
using static PetTranslator.Tests.Feedback.Fixtures;

namespace PetTranslator.Tests.Feedback;

public class LoadIndicatorTests
{
    /// <summary>With the defaults ring 0 fills over 1 s, then ring 1 empties over 1 s; the cycle repeats every 2 s.</summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0f)]
    [InlineData(0.6f, 0.6f, 0f)]
    [InlineData(1.5f, 0f, 0.5f)]
    [InlineData(2.5f, 0.5f, 0f)]
    [InlineData(3.75f, 0f, 0.25f)]
    public void Rings_fill_in_turn_while_the_spinner_turns(float at, float ring0, float ring1)
    {
        using var host = new HeadlessHost();
        var indicator = LoadIndicatorView.Build(Screen(), ContentManifest.Load().Ui);

        host.StepSeconds(at);

        // At 2.5 s the cycle is 0.5 s in, so ring 0 is half full; at 3.75 s it is 1.75 s in, so
        // ring 1 has emptied to 0.25. The tolerance of 0.05 is three frames at 60 a second.
        Assert.Equal(ring0, indicator.circleL[0].FillAmount, 0.05f);
        Assert.Equal(ring1, indicator.circleL[1].FillAmount, 0.05f);
        Assert.InRange(indicator.indicatorTrans!.LocalRotation, -360f, 0f);   // clockwise, one turn at a time
    }

    [Fact]
    public void Re_enabling_restarts_from_rest_with_empty_rings()
    {
        using var host = new HeadlessHost();
        var indicator = LoadIndicatorView.Build(Screen(), ContentManifest.Load().Ui);
        host.StepSeconds(1.3f);   // ring 1 is emptying, the spinner is mid-turn

        indicator.SceneObject.SetActive(false);
        host.StepSeconds(0.2f);
        indicator.SceneObject.SetActive(true);

        // Read without a step in between, so the reset has to happen while the object is being
        // activated.
        Assert.Equal(0f, indicator.indicatorTrans!.LocalRotation);
        Assert.Equal(0f, indicator.circleL[0].FillAmount);
        Assert.Equal(0f, indicator.circleL[1].FillAmount);
        host.StepSeconds(0.25f);
        Assert.Equal(0.25f, indicator.circleL[0].FillAmount, 0.05f);
        Assert.Equal(0f, indicator.circleL[1].FillAmount);
        Assert.Equal(-180f, indicator.indicatorTrans.LocalRotation, 15f);
    }

    [Fact]
    public void Disabling_stops_the_spinner_and_the_cycle()
    {
        using var host = new HeadlessHost();
        var indicator = LoadIndicatorView.Build(Screen(), ContentManifest.Load().Ui);
        host.StepSeconds(0.1f);

        indicator.Enabled = false;
        var rotation = indicator.indicatorTrans!.LocalRotation;
        // 2.5 s is longer than a whole 2 s cycle; had the cycle gone on, ring 0 would stand near
        // 0.6 at the end and not at 0.
        host.StepSeconds(2.5f);

        Assert.Equal(rotation, indicator.indicatorTrans.LocalRotation);
        Assert.Equal(0f, indicator.circleL[1].FillAmount);   // the fill under way finished; no new cycle began
        Assert.Equal(0f, indicator.circleL[0].FillAmount);
    }
}
