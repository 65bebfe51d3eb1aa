/*
 * Tests FrameRecording, which keeps the draw calls of a frame so that frames can be compared,
 * measured for damage and played back. Build sets up a small scene; UiDrawer then draws the host's
 * loop into a recording instead of a renderer. After a change to the scene the tests step the host
 * before drawing again. Replays are judged against direct drawing or against a replay made in one
 * go.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Engine.Rendering;
using Platform.Hosting;

namespace Platform.Tests.UI;

public class FrameRecordingTests
{
    /// <summary>
    /// Public because it appears in the type of the public Changes property, which the language
    /// does not allow for a less visible type.
    /// </summary>
    public sealed class Fixture
    {
        public Image Box = null!;
        public TextLabel Label = null!;
        public Texture Picture = null!;
        public Panel Panel = null!;
    }

    /// <summary>
    /// The panel sits on the canvas root, above both the box and the label, so its alpha reaches
    /// everything drawn here.
    /// </summary>
    static Fixture Build()
    {
        var f = new Fixture();
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        f.Panel = root.AddComponent<Panel>();
        f.Picture = new Texture(4, 4);
        f.Box = UiFixture.Box(root, "box");
        f.Box.Sprite = Sprite.Create(f.Picture);
        f.Label = new SceneObject("label", root).AddComponent<TextLabel>();
        f.Label.Transform.SizeDelta = new Vector2(400, 80);
        f.Label.Text = "Woof";
        return f;
    }

    /// <summary>
    /// Each entry alters one thing a drawn frame depends on. Applying the picture again moves and
    /// recolours nothing, so it is noticed only if the comparison also looks at the state of the
    /// texture.
    /// </summary>
    public static TheoryData<string, Action<Fixture>> Changes => new()
    {
        { "moved", f => f.Box.Transform.AnchoredPosition = new Vector2(3, 0) },
        { "recoloured", f => f.Box.Color = new Color(1, 0, 0) },
        { "faded by a panel", f => f.Panel.Alpha = 0.5f },
        { "text", f => f.Label.Text = "Meow" },
        { "picture re-applied", f => f.Picture.Apply() },
        { "another sprite", f => f.Box.Sprite = Sprite.Create(new Texture(4, 4)) },
        { "hidden", f => f.Box.SceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_on_screen_makes_the_next_frame_differ_and_an_unchanged_frame_matches(string what, Action<Fixture> change)
    {
        using var host = new HeadlessHost();
        var f = Build();
        host.Step();
        var drawer = new UiDrawer();
        FrameRecording shown = new(), next = new();
        drawer.Draw(host.Loop, shown, 1080, 1920);
        drawer.Draw(host.Loop, next, 1080, 1920);
        // Both recordings come from the same frame with no step between, so any difference would
        // mean that a screen at rest is redrawn for nothing.
        Assert.True(next.SameAs(shown), "an unchanged frame differs");

        change(f);
        host.Step();
        drawer.Draw(host.Loop, next, 1080, 1920);
        Assert.False(next.SameAs(shown), $"{what}: the change went unnoticed");
    }

    [Fact]
    public void The_damage_of_a_moved_box_covers_where_it_was_and_is_and_a_new_graphic_damages_everything()
    {
        using var host = new HeadlessHost();
        var f = Build();
        f.Box.Transform.SizeDelta = new Vector2(100, 100);
        host.Step();
        var drawer = new UiDrawer();
        FrameRecording shown = new(), next = new();
        drawer.Draw(host.Loop, shown, 1080, 1920);

        f.Box.Transform.AnchoredPosition = new Vector2(300, 0);
        host.Step();
        drawer.Draw(host.Loop, next, 1080, 1920);
        Assert.True(next.Damage(shown, out var moved));
        // The box spans 490..590 and then 790..890 across, 910..1010 up (canvas centre 540, 960).
        Assert.InRange(moved.X, 480, 490);
        // The bounds are one-sided: the damage may reach up to 10 pixels beyond the two places of
        // the box but must not cut into them, or remains of the old picture would stay on screen.
        Assert.InRange(moved.XMax, 890, 900);
        Assert.InRange(moved.Y, 900, 910);
        Assert.InRange(moved.YMax, 1010, 1020);

        UiFixture.Box(f.Box.SceneObject.Transform.Parent!.SceneObject, "new");
        host.Step();
        // The two recordings swap roles here: shown now takes the newer frame and next still holds
        // the older one.
        drawer.Draw(host.Loop, shown, 1080, 1920);
        Assert.True(shown.Damage(next, out var added));
        // The added box covers only a part of the screen, yet the damage is the full 1080 x 1920.
        Assert.Equal(new PixelRect(0, 0, 1080, 1920), added);
    }

    [Fact]
    public void A_resized_screen_differs_and_a_replay_repeats_every_call()
    {
        using var host = new HeadlessHost();
        Build();
        host.Step();
        var drawer = new UiDrawer();
        FrameRecording a = new(), b = new();
        drawer.Draw(host.Loop, a, 1080, 1920);
        // The scene has not changed, only the size it is drawn for, and that alone must make the
        // frames differ.
        drawer.Draw(host.Loop, b, 540, 960);
        Assert.False(a.SameAs(b));

        // Drawing straight to a renderer gives the reference: a recording played back must produce
        // the same calls in the same order.
        var direct = new RecordingRenderer();
        drawer.Draw(host.Loop, direct, 1080, 1920);
        var replayed = new RecordingRenderer();
        a.Replay(replayed);
        Assert.Equal(direct.Calls, replayed.Calls);
    }

    [Fact]
    public void A_replay_cut_into_slices_sends_every_call_once_in_order()
    {
        using var host = new HeadlessHost();
        Build();
        host.Step();
        var frame = new FrameRecording();
        new UiDrawer().Draw(host.Loop, frame, 1080, 1920);
        var whole = new UiFixture.GeometryRenderer();
        frame.Replay(whole);

        // A deadline already past still sends one call a slice.
        var sliced = new UiFixture.GeometryRenderer();
        var slices = 0;
        // ReplayUntil returns the index to go on from. Deadline 0 has long passed, so each slice
        // sends just one call; if it sent none, this loop would not end.
        for (var next = 0; next < frame.CommandCount; slices++) next = frame.ReplayUntil(sliced, next, 0);

        Assert.Equal(frame.CommandCount, slices);
        Assert.Equal(whole.Quads, sliced.Quads);
        Assert.Equal(whole.Texts, sliced.Texts);
        // With a deadline that does not come, one slice runs from the first command to the last
        // and returns the count.
        Assert.Equal(frame.CommandCount, frame.ReplayUntil(new UiFixture.GeometryRenderer(), 0, long.MaxValue));
    }
}
