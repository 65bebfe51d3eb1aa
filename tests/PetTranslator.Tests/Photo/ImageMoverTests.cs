/*
 * Feeds ImageMover made-up touches and checks where the photo ends up and at what scale. The
 * constructor builds a frame that carries the mover, a holder whose scale can be chosen, and the
 * photo inside it. Most gestures go through DragWith, which sets the touches, runs a frame and
 * then calls OnDrag directly. The desktop pinch only runs a frame, and the touch pad test uses the
 * host's real pointer calls.
 */
using System.Numerics;
using Pets.GalleryLoader;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Photo;

/// <summary>The photo's gestures on a 600 × 600 frame holding a 1024 × 768 photo (it covers the frame from scale 0.78125) in a parent of chosen scale.</summary>
public sealed class ImageMoverTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly ImageMover _mover;
    readonly Transform _photo;

    /// <summary>
    /// The constructor the test runner uses: canvas scale 1 and parent scale 1, so screen pixels
    /// equal photo units.
    /// </summary>
    public ImageMoverTests() : this(1080, 1920, 1f) { }

    /// <summary>
    /// For tests that need another screen or parent scale; they create a second instance and must
    /// dispose it themselves.
    /// </summary>
    ImageMoverTests(int screenWidth, int screenHeight, float parentScale)
    {
        _host = new HeadlessHost(screenWidth: screenWidth, screenHeight: screenHeight);
        var frame = new SceneObject("frame", _host.Root);
        frame.Transform.SizeDelta = new Vector2(600, 600);
        frame.AddComponent<Image>();
        var parent = new SceneObject("holder", frame);
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
        var photo = new SceneObject("photo", parent);
        photo.Transform.SizeDelta = new Vector2(1024, 768);
        // The photo takes no hits, so that pointer events reach the frame, where the mover sits.
        photo.AddComponent<Image>().HitTarget = false;
        _photo = photo.Transform;
        _mover = frame.AddComponent<ImageMover>();
        _mover.canvas = _host.Root.GetComponent<Canvas>()!;
        _mover.rectTransform = _photo;
        _mover.maskSize = new Vector2(600, 600);
        // Smallest and largest scale. The lower bound gives way to the cover scale when that is
        // larger, as with 0.78125 here.
        _mover.scaleClamp = new Vector2(0.5f, 3f);
        _mover.scaleSpeed = 0.5f;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    static Touch Finger(int id, Vector2 at, Vector2 delta = default) => new(id, at, delta, TouchPhase.Moved);

    /// <summary>A drag event of <paramref name="delta"/> screen pixels while the given touches are on the screen.</summary>
    void DragWith(Vector2 delta, float dt = 1f / 60f, params Touch[] touches)
    {
        // The order matters: the touches must be set before the frame runs, and the frame sets the
        // elapsed time that the pinch is multiplied by.
        _host.SetTouches(touches);
        _host.Step(dt);
        _mover.OnDrag(new PointerEvent(new Vector2(540, 960), delta, 0, new Vector2(540, 960)));
    }

    [Fact]
    public void The_move_limit_follows_the_photo_size_with_the_factor_0_333()
    {
        // A drag of zero leaves the photo in place; the limits are read afterwards. In x that is
        // 812 − 340.992 = 471.008.
        DragWith(Vector2.Zero, touches: Finger(0, new Vector2(540, 960)));

        // (600 + 1024) / 2 − 1024 × 0.333, and (600 + 768) / 2 − 768 × 0.333
        Assert.Equal(471.008f, _mover.MoveClamp.X, 3);
        Assert.Equal(428.256f, _mover.MoveClamp.Y, 3);
    }

    [Theory]
    [InlineData(2160, 3840, 1f, 100f, 50f)]   // canvas scale 2
    [InlineData(1080, 1920, 2f, 100f, 50f)]   // parent scale 2
    [InlineData(1080, 1920, 1f, 1000f, 471.008f)] // held at the limit
    [InlineData(1080, 1920, 1f, -1000f, -471.008f)]
    public void One_finger_moves_the_photo_in_canvas_units_within_the_limit(int screenWidth, int screenHeight, float parentScale, float dragX, float expectedX)
    {
        // The instance made by the runner keeps the default scales, so the rows use their own.
        using var t = new ImageMoverTests(screenWidth, screenHeight, parentScale);

        t.DragWith(new Vector2(dragX, 0), touches: Finger(0, new Vector2(540, 960)));

        // 100 pixels become 50 units when either the canvas or the parent has scale 2. A drag of
        // 1000 stops at the move limit.
        Assert.Equal(expectedX, t._photo.AnchoredPosition.X, 3);
        Assert.Equal(0f, t._photo.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(20f, 1.2f)]    // spread by 20 px at 0.5 per pixel per second over 0.02 s
    [InlineData(-20f, 0.8f)]
    [InlineData(400f, 3f)]     // held at the largest scale
    [InlineData(-400f, 0.78125f)] // held where the photo still covers the frame (600 / 768), above the clamp's 0.5
    public void Two_fingers_pinch_the_scale_within_its_limits(float spread, float expected)
    {
        // The fingers were (spread) pixels closer one frame ago: each moved half of it outwards.
        var half = spread / 2;
        // The scale becomes 1 + spread × 0.5 × 0.02: a spread of 20 gives 1.2, 400 would give 5
        // and is held at 3, and −400 would give −3 and is held at 0.78125. The drag of (5, 5) must
        // have no effect while two fingers are down.
        DragWith(new Vector2(5, 5), 0.02f,
            Finger(0, new Vector2(100, 960), new Vector2(-half, 0)),
            Finger(1, new Vector2(980, 960), new Vector2(half, 0)));

        Assert.Equal(expected, _photo.LocalScale.X, 4);
        Assert.Equal(_photo.LocalScale.X, _photo.LocalScale.Y);
        Assert.Equal(Vector2.Zero, _photo.AnchoredPosition);
    }

    [Fact]
    public void A_smaller_photo_picked_at_a_small_scale_is_raised_to_cover_the_frame()
    {
        _photo.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        _photo.SizeDelta = new Vector2(400, 300);
        // No drag is needed: one frame raises the scale. Covering takes the larger of 600 / 400 =
        // 1.5 and 600 / 300 = 2.
        _host.Step();

        Assert.Equal(2f, _photo.LocalScale.X, 4);
        Assert.Equal(2f, _mover.CoverScale, 4);
    }

    [Fact]
    public void Three_touches_and_no_touches_change_nothing()
    {
        // The first two fingers do spread here, so a mover that merely took the first pair would
        // change the scale.
        DragWith(new Vector2(50, 50), 0.02f, Finger(0, new Vector2(100, 100), new Vector2(-10, 0)),
            Finger(1, new Vector2(300, 100), new Vector2(10, 0)), Finger(2, new Vector2(500, 100)));
        DragWith(new Vector2(50, 50));

        Assert.Equal(Vector2.Zero, _photo.AnchoredPosition);
        Assert.Equal(Vector3.One, _photo.LocalScale);
    }

    [Fact]
    public void Showing_the_frame_again_recentres_the_photo_and_keeps_its_scale()
    {
        _photo.AnchoredPosition = new Vector2(30, 40);
        _photo.LocalScale = new Vector3(2, 2, 2);

        _mover.SceneObject.SetActive(false);
        // No frame runs before the asserts, so the recentring has to happen as the frame is
        // switched on.
        _mover.SceneObject.SetActive(true);

        Assert.Equal(Vector2.Zero, _photo.AnchoredPosition);
        Assert.Equal(2f, _photo.LocalScale.X);
    }

    [Theory]
    [InlineData(540f, 960f, 1.2f)]  // over the frame
    [InlineData(20f, 20f, 1f)]      // elsewhere
    public void The_desktop_pinch_without_a_pressed_pointer_counts_over_the_frame(float mouseX, float mouseY, float expected)
    {
        // The wheel and the right button pinch with two touches but press no pointer, so no drag event comes.
        _host.InputFrame.MousePosition = new Vector2(mouseX, mouseY);
        // Both touches lie over the frame in either row, which spans 240 to 840 in x and 660 to
        // 1260 in y. Only the mouse position decides, and (20, 20) is outside.
        _host.SetTouches(Finger(0, new Vector2(400, 960), new Vector2(-10, 0)), Finger(1, new Vector2(680, 960), new Vector2(10, 0)));
        _host.Step(0.02f);

        Assert.Equal(expected, _photo.LocalScale.X, 4);
    }

    [Fact]
    public void The_touch_pad_records_where_and_when_a_gesture_went_down_moved_and_went_up()
    {
        var pad = _mover.SceneObject.AddComponent<TouchPad>();
        var start = new Vector2(540, 960);

        _host.PointerDownAt(start);
        _host.StepSeconds(0.5f);
        // Two moves, so that a total can be told from a last step: the drag must read (80, 30)
        // from the start point, not (40, 30).
        _host.PointerMoveTo(start + new Vector2(40, 0));
        _host.PointerMoveTo(start + new Vector2(80, 30));
        _host.PointerUpAt(start + new Vector2(80, 30));

        Assert.Equal(new Vector3(540, 960, 0), pad.downPointV3.Value);
        Assert.Equal(new Vector3(620, 990, 0), pad.pointV3.Value);
        Assert.Equal(new Vector3(80, 30, 0), pad.deltaDragV3.Value);
        Assert.Equal(new Vector3(80, 30, 0), pad.deltaV3.Value);
        // The pointer was held for half a second; the range leaves a tenth for the frames around
        // it.
        Assert.InRange(pad.timeDrag.Value, 0.5f, 0.6f);
        Assert.Equal(0f, pad.timeDeltaDrag);
    }
}
