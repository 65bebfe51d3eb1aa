/*
 * Checks that WarmUp.Draw renders a hidden part of the scene to the host's unseen renderer without
 * showing it or waking it. Draw only queues a transform and raises WarmUp.Pending; the next
 * host.Step does the drawing and brings the count back to zero. The tests share HiddenScreen,
 * which builds an inactive screen, and Texts, which picks the text calls out of a recording
 * renderer. They then compare what the unseen and the real renderer recorded.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Engine.Rendering;
using Platform.Hosting;

namespace Platform.Tests.UI;

public class WarmUpTests
{
    /// <summary>
    /// Counts Awake, OnEnable and Start in one number, so a single check for zero proves that none
    /// of the three ran.
    /// </summary>
    sealed class Wakes : Component
    {
        public int Calls;
        protected override void Awake() => Calls++;
        protected override void OnEnable() => Calls++;
        protected override void Start() => Calls++;
    }

    sealed class Screen
    {
        public Panel Panel = null!;
        public TextLabel Title = null!, Hidden = null!;
        public Image Picture = null!;
        public Wakes Probe = null!;
    }

    // A screen as the app keeps one until it is first shown: inactive, faded out, with an inactive part inside.
    static Screen HiddenScreen(HeadlessHost host)
    {
        var s = new Screen();
        var obj = new SceneObject("screen", host.Root);
        // The screen is switched off before anything is added to it, so no component below is ever
        // active in the hierarchy. Adding the components first would wake them and spoil the Probe
        // count.
        obj.SetActive(false);
        s.Panel = obj.AddComponent<Panel>();
        s.Panel.Alpha = 0;
        obj.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        s.Title = new SceneObject("title", obj).AddComponent<TextLabel>();
        s.Title.Transform.SizeDelta = new Vector2(600, 100);
        s.Title.FontSize = 60;
        s.Title.Text = "Woof";
        var result = new SceneObject("result", obj);
        s.Hidden = new SceneObject("label", result).AddComponent<TextLabel>();
        s.Hidden.Transform.SizeDelta = new Vector2(600, 100);
        s.Hidden.Text = "Meow";
        s.Picture = UiFixture.Box(result, "picture");
        s.Picture.Sprite = Sprite.Create(new Texture(4, 4) { Name = "paw" });
        s.Probe = result.AddComponent<Wakes>();
        result.SetActive(false);
        return s;
    }

    /// <summary>
    /// ToList takes a copy, so a list taken after one step stays comparable after later steps.
    /// </summary>
    static List<RecordingRenderer.Call> Texts(RecordingRenderer r) => r.Calls.Where(c => c.Kind == RecordingRenderer.CallKind.Text).ToList();

    [Fact]
    public void An_unseen_draw_reaches_what_is_hidden_at_the_sizes_it_is_shown_at_and_nothing_reaches_the_screen()
    {
        using var host = new HeadlessHost();
        var s = HiddenScreen(host);
        host.Step();

        WarmUp.Draw(s.Panel.Transform);
        Assert.Equal(1, WarmUp.Pending);
        host.Step();

        Assert.Equal(0, WarmUp.Pending);
        var unseen = Texts(host.UnseenRenderer);
        Assert.Equal(new[] { "Woof", "Meow" }, unseen.Select(c => c.Text));
        Assert.Contains(host.UnseenRenderer.Calls, c => c.Texture?.Name == "paw");
        Assert.DoesNotContain(host.Renderer.Calls, c => c.Text is "Woof" or "Meow" || c.Texture?.Name == "paw");

        // Shown for real, everything comes at the sizes the unseen draw used.
        s.Panel.Alpha = 1;
        // Both levels have to be switched on: the label's parent was made inactive on its own, so
        // activating the screen alone would leave "Meow" hidden.
        s.Hidden.Transform.Parent!.SceneObject.SetActive(true);
        s.Panel.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(unseen.Select(c => (c.Text, c.PixelSize)), Texts(host.Renderer).Select(c => (c.Text, c.PixelSize)));
    }

    [Fact]
    public void An_unseen_draw_changes_nothing_in_the_scene()
    {
        using var host = new HeadlessHost();
        var s = HiddenScreen(host);
        host.Step();

        WarmUp.Draw(s.Panel.Transform);
        host.StepFrames(3);

        Assert.False(s.Panel.SceneObject.ActiveSelf);
        Assert.False(s.Hidden.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, s.Panel.Alpha);
        Assert.Equal("Meow", s.Hidden.Text);
        // Drawing the part must not activate it even briefly, since waking the probe would leave a
        // count behind even if the active flags were put back.
        Assert.Equal(0, s.Probe.Calls);
        Assert.False(s.Title.IsActiveAndEnabled);
    }

    [Fact]
    public void Parts_are_drawn_in_the_order_queued_and_one_destroyed_meanwhile_is_skipped()
    {
        using var host = new HeadlessHost();
        var first = HiddenScreen(host);
        var gone = HiddenScreen(host);
        var last = HiddenScreen(host);
        last.Title.Text = "Last";
        host.Step();

        WarmUp.Draw(first.Panel.Transform);
        WarmUp.Draw(gone.Panel.Transform);
        // Only the title's transform is queued here, not its whole screen, so the "Meow" label of
        // that screen takes no part.
        WarmUp.Draw(last.Title.Transform);
        Assert.Equal(3, WarmUp.Pending);
        SceneObject.Destroy(gone.Panel.SceneObject);
        host.Step();

        Assert.Equal(0, WarmUp.Pending);
        // The first screen has two labels of its own, yet only "Last" is expected: what the
        // renderer holds after the step belongs to the part queued last. This is how the test sees
        // the order.
        Assert.Equal(new[] { "Last" }, Texts(host.UnseenRenderer).Select(c => c.Text));
    }

    [Fact]
    public void A_part_without_a_canvas_above_draws_nothing()
    {
        using var host = new HeadlessHost();
        // Created without a parent, so there is no canvas anywhere above it. The request must
        // still leave the queue, or Pending would stay at 1.
        var loose = new SceneObject("loose");
        var label = new SceneObject("label", loose).AddComponent<TextLabel>();
        label.Text = "Woof";
        host.Step();

        WarmUp.Draw(loose.Transform);
        host.Step();

        Assert.Equal(0, WarmUp.Pending);
        Assert.Empty(host.UnseenRenderer.Calls);
    }
}
