/*
 * Feeds mouse states to a TouchEmulator frame by frame and checks the touches it reports. The
 * emulator remembers the frame before, so phases and movements come from the sequence of calls,
 * and each test starts with a fresh Mouse. A left drag gives one finger; a right drag, a ctrl drag
 * or the wheel gives two.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Window;

public class TouchEmulatorTests
{
    const int W = 540, H = 960;
    static readonly Vector2 Centre = new(W / 2f, H / 2f);

    sealed class Mouse
    {
        readonly TouchEmulator _emulator = new();
        public readonly List<Touch> Touches = new();

        public List<Touch> Frame(Vector2 at, bool left = false, bool right = false, bool ctrl = false, float wheel = 0, float dt = 1 / 60f)
        {
            _emulator.Update(at, left, right, ctrl, wheel, W, H, dt, Touches);
            // The same list goes into every update, so callers get a copy; otherwise the touches
            // of an earlier frame would change under a test that still compares them.
            return Touches.ToList();
        }
    }

    [Fact]
    public void A_left_drag_is_one_finger_from_began_to_ended()
    {
        var mouse = new Mouse();
        var a = new Vector2(100, 100);
        var b = new Vector2(130, 90);

        Assert.Equal(new Touch(0, a, Vector2.Zero, TouchPhase.Began), Assert.Single(mouse.Frame(a, left: true)));
        Assert.Equal(new Touch(0, b, b - a, TouchPhase.Moved), Assert.Single(mouse.Frame(b, left: true)));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(mouse.Frame(b, left: true)).Phase);
        // The button is up in this frame, yet the finger is reported once more as Ended at its
        // last position. Only the frame after that is empty.
        Assert.Equal(new Touch(0, b, Vector2.Zero, TouchPhase.Ended), Assert.Single(mouse.Frame(b)));
        Assert.Empty(mouse.Frame(b));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Right_drag_or_ctrl_drag_pinches_around_the_window_centre(bool right, bool ctrlLeft)
    {
        var mouse = new Mouse();
        var at = new Vector2(370, 480);

        var touches = mouse.Frame(at, left: ctrlLeft, right: right, ctrl: ctrlLeft);

        Assert.Equal(2, touches.Count);
        Assert.Equal(at, touches[0].Position);
        // The second finger mirrors the first through the centre: with the pointer at (370, 480)
        // and the centre at (270, 480) it lands on (170, 480).
        Assert.Equal(2 * Centre - at, touches[1].Position);
        Assert.All(touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        // Moving out spreads both fingers symmetrically.
        touches = mouse.Frame(at + new Vector2(50, 0), left: ctrlLeft, right: right, ctrl: ctrlLeft);
        Assert.Equal(new Vector2(50, 0), touches[0].DeltaPosition);
        Assert.Equal(new Vector2(-50, 0), touches[1].DeltaPosition);
    }

    [Fact]
    public void The_wheel_pinches_open_on_wheel_up_and_lets_go_after_it_stops()
    {
        var mouse = new Mouse();
        var began = mouse.Frame(Centre, wheel: 1);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Began }, began.Select(t => t.Phase));
        // No wheel movement is passed here: the first frame only puts the fingers down, and the
        // notch of the wheel widens their distance by a tenth in the next one.
        var spread = mouse.Frame(Centre);
        var before = Vector2.Distance(began[0].Position, began[1].Position);
        var after = Vector2.Distance(spread[0].Position, spread[1].Position);
        Assert.Equal(before * 1.1f, after, 2);

        List<Touch> last = spread;
        // Waits for the fingers to lift, for at most 30 frames or half a second. An empty list
        // also ends the loop and then fails the check below, since the Ended phase would have been
        // missed.
        for (var i = 0; i < 30 && last.Count > 0 && last[0].Phase != TouchPhase.Ended; i++) last = mouse.Frame(Centre);
        Assert.Equal(new[] { TouchPhase.Ended, TouchPhase.Ended }, last.Select(t => t.Phase));
        Assert.Empty(mouse.Frame(Centre));
    }
}
