/*
 * Checks the order in which back handlers are offered a back press and what stops it going
 * further. Handlers write their names to one shared list, so the list is the delivery order a test
 * compares. Overlays get their own canvas with a sorting order, while the screen flow sits on a
 * plain object that draws nothing.
 */
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class BackRouteTests
{
    sealed class Handler : Component, IBackHandler
    {
        /// <summary>
        /// Null until Add sets it, so create handlers through Add; a bare AddComponent would throw
        /// on the first back press.
        /// </summary>
        public List<string> Log = null!;
        public bool Takes = true;
        public bool OnBack()
        {
            // Logged before answering, so a handler that declines still shows up in the list.
            Log.Add(Name);
            return Takes;
        }
    }

    static Handler Add(SceneObject on, List<string> log, bool takes = true)
    {
        var handler = on.AddComponent<Handler>();
        handler.Log = log;
        handler.Takes = takes;
        return handler;
    }

    /// <summary>A full-window overlay on its own canvas: a backdrop that takes taps, and its handler.</summary>
    static SceneObject Overlay(HeadlessHost host, string name, int order, List<string> log)
    {
        var canvas = host.CreateCanvas(name, order);
        Box(canvas, "backdrop", 0, 0, 1080, 1920);
        Add(canvas, log);
        return canvas;
    }

    [Fact]
    public void The_topmost_overlay_takes_the_key_then_the_one_below_and_the_screen_flow_last()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var screen = new SceneObject("Screen", host.Root);
        Box(screen, "background", 0, 0, 1080, 1920);
        Add(new SceneObject("Flow", host.Root), log);
        // Built in the order that would put them the wrong way round, were tree order used.
        var ad = Overlay(host, "Ad", 20, log);
        var picker = Overlay(host, "Picker", 10, log);
        var popup = Box(host.Root, "Popup", 0, 0, 1080, 1920).SceneObject;
        Add(popup, log);
        host.Step();

        // The null round presses back once more after the three overlays are gone, which leaves
        // only Flow to answer.
        foreach (var close in new[] { ad, picker, popup, null })
        {
            host.PressBack();
            host.Step();
            if (close != null) SceneObject.Destroy(close);
            host.Step();
        }
        Assert.Equal(new[] { "Ad", "Picker", "Popup", "Flow" }, log);
    }

    [Fact]
    public void A_handler_that_declines_passes_the_key_down_and_a_hidden_overlay_gets_nothing()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Add(new SceneObject("Flow", host.Root), log);
        var dialog = Overlay(host, "Dialog", 10, log);
        var countdown = Overlay(host, "Countdown", 30, log);
        // Countdown (30) logs and declines, so the key falls to Dialog (10), which takes it before
        // Flow. Hidden (40) would come first if it counted.
        countdown.GetComponent<Handler>()!.Takes = false;
        var hidden = Overlay(host, "Hidden", 40, log);
        hidden.SetActive(false);
        host.Step();

        host.PressBack();
        host.Step();
        Assert.Equal(new[] { "Countdown", "Dialog" }, log);
    }

    [Fact]
    public void The_pad_B_button_is_back_and_one_press_is_delivered_once()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Add(new SceneObject("Flow", host.Root), log);
        host.Step();
        host.SetPad(PadButtons.B);
        // Held for five frames, then released: neither the hold nor the release may add a second
        // entry.
        host.StepFrames(5);
        host.SetPad(PadButtons.None);
        host.Step();
        Assert.Equal(new[] { "Flow" }, log);
    }
}
