/*
 * Checks how keyboard and gamepad input moves a focus between elements, presses the focused one
 * and shows or hides its ring, and when the mouse cursor counts as over something clickable. Most
 * focus tests lay out the same grid of buttons, starting on E, then send keys through Press, which
 * steps the host so the result can be read at once. Focus is compared by object name. Other tests
 * add a dialog or a second screen to see where focus goes and returns.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class FocusNavigatorTests
{
    //   A   B   C
    //   D   E   F      (F a little higher: still the same row)
    //       G          (wide)
    static Dictionary<string, Button> Grid(HeadlessHost host, SceneObject? parent = null)
    {
        // A parent can be given so that the whole grid can be hidden as one screen.
        parent ??= host.Root;
        var buttons = new Dictionary<string, Button>();
        void Add(string name, float x, float y, float w = 200)
        {
            var button = Box(parent, name, x, y, w, 150).SceneObject.AddComponent<Button>();
            buttons[name] = button;
        }
        Add("A", -300, 300); Add("B", 0, 300); Add("C", 300, 300);
        // F is 20 higher than D and E, but with a height of 150 they overlap almost fully. Reading
        // order must therefore still be D, E, F, not F first.
        Add("D", -300, 0); Add("E", 0, 0); Add("F", 300, 20);
        Add("G", 0, -300, 700);
        Focusable.StartOn(buttons["E"].SceneObject);
        return buttons;
    }

    /// <summary>
    /// Sends one key or pad tap by name and runs a frame so it is handled. Names without a case of
    /// their own must match a Key member, or Enum.Parse throws.
    /// </summary>
    static void Press(HeadlessHost host, string key)
    {
        switch (key)
        {
            case "ShiftTab":
                host.KeyDown(Key.LeftShift);
                host.TapKey(Key.Tab);
                // The frame runs while Shift is still down, because Tab has to be handled with the
                // modifier held. Shift is let go afterwards and the method returns without another
                // frame.
                host.Step();
                host.KeyUp(Key.LeftShift);
                return;
            case "PadDown": host.TapPad(PadButtons.Down); break;
            case "PadRight": host.TapPad(PadButtons.Right); break;
            default: host.TapKey(Enum.Parse<Key>(key)); break;
        }
        host.Step();
    }

    static string? FocusedName(HeadlessHost host) => host.Events.Focus.Focused?.Name;

    /// <summary>
    /// Keys are counted from E, where the opening Tab puts the focus. Three Tabs go F, G, then wrap
    /// to A; four Shift+Tabs go D, C, B, A. "Left Up Left" goes D, A, and stays on A.
    /// </summary>
    [Theory]
    [InlineData("", "E")] // the first key only shows the ring, on the screen's start
    [InlineData("Tab", "F")]
    [InlineData("Tab Tab", "G")]
    [InlineData("Tab Tab Tab", "A")] // wraps round
    [InlineData("ShiftTab", "D")]
    [InlineData("ShiftTab ShiftTab ShiftTab ShiftTab", "A")]
    [InlineData("Right", "F")]
    [InlineData("Up", "B")]
    [InlineData("Down", "G")]
    [InlineData("Left Down", "G")]
    [InlineData("Left Up Left", "A")] // nothing further left: stays
    [InlineData("Up Up", "B")]
    [InlineData("PadRight", "F")]
    [InlineData("PadDown Up Up Right", "C")]
    public void Tab_goes_in_reading_order_and_arrows_to_the_nearest_in_that_direction(string keys, string expected)
    {
        using var host = new HeadlessHost();
        Grid(host);
        host.Step();
        Press(host, "Tab");
        Assert.Equal("E", FocusedName(host));
        // Empty entries are dropped so that the "" case sends no key; otherwise it would pass an
        // empty name to Enum.Parse and throw.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(host, key);
        Assert.Equal(expected, FocusedName(host));
    }

    [Fact]
    public void Without_a_start_element_the_focus_begins_at_the_top_left()
    {
        using var host = new HeadlessHost();
        var grid = Grid(host);
        SceneObject.Destroy(grid["E"].GetComponent<Focusable>()!);
        host.Step();
        // The first key only places the focus, so Down gives A itself and not D below it.
        Press(host, "Down");
        Assert.Equal("A", FocusedName(host));
    }

    [Fact]
    public void Elements_out_of_reach_are_skipped()
    {
        using var host = new HeadlessHost();
        var grid = Grid(host);
        // Three ways to be out of reach: disabled, inactive, and invisible through a parent panel.
        grid["F"].Interactable = false;
        grid["B"].SceneObject.SetActive(false);
        // G lies under a panel at alpha 0: there, but not seen.
        var veil = new SceneObject("veil", host.Root);
        veil.AddComponent<Panel>().Alpha = 0;
        grid["G"].Transform.SetParent(veil.Transform, false);
        host.Step();
        Press(host, "Tab");
        // From E, F and G are skipped and the order wraps to A. Right from A then passes over B to
        // C.
        Press(host, "Tab");
        Assert.Equal("A", FocusedName(host));
        Press(host, "Right");
        Assert.Equal("C", FocusedName(host));
    }

    /// <summary>
    /// Ten held frames must give a single down, and the click comes only after the up.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_presses_while_held_and_clicks_on_release(Key key)
    {
        using var host = new HeadlessHost();
        var probe = Box(host.Root, "hold", 0, 0).SceneObject.AddComponent<Probe>();
        Focusable.StartOn(probe.SceneObject);
        host.Step();
        host.KeyDown(key);
        host.StepFrames(10);
        Assert.Equal(new[] { "down" }, probe.Events);
        host.KeyUp(key);
        host.Step();
        Assert.Equal(new[] { "down", "up", "click" }, probe.Events);
    }

    [Fact]
    public void A_held_key_and_its_repeats_never_press_what_comes_up_under_the_focus_meanwhile()
    {
        using var host = new HeadlessHost();
        var probe = Box(host.Root, "hold", 0, 0).SceneObject.AddComponent<Probe>();
        Focusable.StartOn(probe.SceneObject);
        var next = Box(host.Root, "next", 0, 500).SceneObject.AddComponent<Button>();
        var clicks = 0;
        next.Clicked += () => clicks++;
        next.SceneObject.SetActive(false);
        host.Step();
        // Space goes down on the probe and is not released until after the loop, so the taps below
        // act as repeats of a held key.
        host.KeyDown(Key.Space);
        host.Step();
        // The held element goes (a recording ends); the keyboard keeps repeating the key.
        probe.SceneObject.SetActive(false);
        next.SceneObject.SetActive(true);
        for (var i = 0; i < 10; i++)
        {
            host.TapKey(Key.Space);
            host.Step();
        }
        // The focus does move to the new button; only the press is withheld from it.
        Assert.Equal("next", FocusedName(host));
        // A last repeat may arrive with the release itself.
        host.KeyUp(Key.Space);
        // Sent in the same frame as the release, so the order of the two must not turn this tap
        // into a fresh press.
        host.TapKey(Key.Space);
        host.StepFrames(2);
        Assert.Equal(0, clicks);
        // Hidden, it hears nothing more (as with the mouse).
        Assert.Equal(new[] { "down" }, probe.Events);
    }

    [Fact]
    public void The_pad_A_button_presses_and_a_button_click_runs_once()
    {
        using var host = new HeadlessHost();
        var grid = Grid(host);
        var clicks = 0;
        grid["E"].Clicked += () => clicks++;
        host.Step();
        // No key came before, yet the press acts on E, the start element. Unlike Tab or an arrow,
        // it is not used up on showing the ring.
        host.SetPad(PadButtons.A);
        host.StepFrames(3);
        Assert.Equal(0, clicks);
        host.SetPad(PadButtons.None);
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_ring_shows_after_a_key_and_hides_when_the_mouse_moves()
    {
        using var host = new HeadlessHost();
        Grid(host);
        host.Step();
        Assert.False(host.Events.Focus.RingShown);
        Assert.Null(SceneObject.Find("FocusRing"));
        Press(host, "Tab");
        Assert.True(host.Events.Focus.RingShown);
        Assert.True(SceneObject.Find("FocusRing")!.ActiveInHierarchy);
        // Find returned an active ring after Tab; once the mouse has moved and a frame has run, it
        // must return null again, as before the first key.
        host.PointerMoveTo(new Vector2(10, 10));
        host.Step();
        Assert.False(host.Events.Focus.RingShown);
        Assert.Null(SceneObject.Find("FocusRing"));
    }

    [Fact]
    public void A_dialog_over_the_screen_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        using var host = new HeadlessHost();
        var grid = Grid(host);
        host.Step();
        Press(host, "Tab");
        Press(host, "Up");
        Assert.Equal("B", FocusedName(host));

        // Sorted above the grid, with a backdrop that covers it, so the grid's buttons stay active
        // but cannot be reached.
        var dialog = host.CreateCanvas("Dialog", sortingOrder: 10);
        Box(dialog, "backdrop", 0, 0, 1080, 1920);
        Box(dialog, "Cancel", -200, 0, 300, 150).SceneObject.AddComponent<Button>();
        Box(dialog, "OK", 200, 0, 300, 150).SceneObject.AddComponent<Button>();
        host.Step();
        // Focus moves without a key press. No start is set in the dialog, so it begins on the left
        // button.
        Assert.Equal("Cancel", FocusedName(host));
        Press(host, "Right");
        Assert.Equal("OK", FocusedName(host));
        Press(host, "Up");
        Assert.Equal("OK", FocusedName(host)); // the screen's buttons lie under the backdrop

        SceneObject.Destroy(dialog);
        host.StepFrames(2);
        // Returns to B, which had the focus when the dialog opened, not to the grid's start E.
        Assert.Equal("B", FocusedName(host));
    }

    [Fact]
    public void A_screen_that_replaces_another_starts_on_its_own_start_and_back_returns_to_the_opener()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("first", host.Root);
        var grid = Grid(host, first);
        var second = new SceneObject("second", host.Root);
        Box(second, "Back", -400, 800, 150, 150).SceneObject.AddComponent<Button>();
        var main = Box(second, "Main", 0, 0, 400, 200).SceneObject.AddComponent<Button>();
        // Back lies higher and further left, so without this the focus would begin there.
        Focusable.StartOn(main.SceneObject);
        second.SetActive(false);
        grid["C"].Clicked += () => { first.SetActive(false); second.SetActive(true); };
        host.Step();
        Press(host, "Tab");
        Press(host, "Up");
        Press(host, "Right");
        Assert.Equal("C", FocusedName(host));

        // Enter clicks C, whose handler swaps the screens; the extra frame lets the focus settle
        // on the new one.
        Press(host, "Enter");
        host.Step();
        Assert.Equal("Main", FocusedName(host));
        second.SetActive(false);
        first.SetActive(true);
        host.Step();
        // The remembered opener C wins over the first screen's start E.
        Assert.Equal("C", FocusedName(host));
    }
}

/// <summary>
/// Puts one box under the pointer in different guises and asks whether a press there would act on
/// something.
/// </summary>
public class PointerCursorTests
{
    public enum Under { Button, DisabledButton, PressTarget, Picture, Nothing }

    [Theory]
    [InlineData(Under.Button, true)]
    [InlineData(Under.DisabledButton, false)]
    [InlineData(Under.PressTarget, true)]
    [InlineData(Under.Picture, false)]
    [InlineData(Under.Nothing, false)]
    public void The_pointer_is_a_hand_only_over_something_a_press_acts_on(Under under, bool hand)
    {
        using var host = new HeadlessHost();
        var box = Box(host.Root, "box", 0, 0, 300, 300);
        // Picture has no case: the box stays a plain image that takes hits but does nothing with
        // them. For Nothing, the image stops taking hits at all.
        switch (under)
        {
            case Under.Button: box.SceneObject.AddComponent<Button>(); break;
            case Under.DisabledButton: box.SceneObject.AddComponent<Button>().Interactable = false; break;
            case Under.PressTarget: box.SceneObject.AddComponent<Platform.Reactive.PointerDownTrigger>(); break;
            case Under.Nothing: box.HitTarget = false; break;
        }
        host.Step();
        host.PointerMoveTo(host.ScreenPointOf(box.SceneObject));
        Assert.Equal(hand, host.Events.IsOverClickable());
    }
}
