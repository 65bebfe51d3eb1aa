using Microsoft.Xna.Framework.Input;
using Platform.Engine;
using NVector2 = System.Numerics.Vector2;
using XButtonState = Microsoft.Xna.Framework.Input.ButtonState;

namespace Platform.Hosting;

/// <summary>
/// Reads MonoGame's keyboard, mouse and first gamepad (or a test's gamepad feed) once per frame into the engine's input frame, the
/// interface's pointer events (the mouse is pointer 0) and the emulated touches. Left-button
/// presses come from SDL's events when available, so a press and release between two frames is
/// still a click (and a one-frame touch).
/// </summary>
internal sealed class InputMapper
{
    static readonly (Keys Xna, Key Engine)[] KeyMap =
    {
        (Keys.Escape, Key.Escape), (Keys.Space, Key.Space), (Keys.Enter, Key.Enter),
        (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
        (Keys.LeftControl, Key.LeftControl), (Keys.RightControl, Key.RightControl), (Keys.F12, Key.F12),
        (Keys.Tab, Key.Tab), (Keys.LeftShift, Key.LeftShift), (Keys.RightShift, Key.RightShift), (Keys.F11, Key.F11),
        (Keys.S, Key.S), (Keys.M, Key.M), (Keys.Q, Key.Q),
    };

    const int LeftButton = 1;

    readonly TouchEmulator _touches = new();
    readonly SdlMouseButtons? _buttons;
    readonly SdlMouseButtons.Press[] _presses = new SdlMouseButtons.Press[64];
    NVector2 _lastPosition = new(float.NaN, float.NaN);
    bool _lastLeft;
    int _lastWheel;
    bool _first = true;

    readonly GamePadReader _pad = new();
    readonly GamePadFeed? _padFeed;

    public InputMapper(SdlMouseButtons? buttons, GamePadFeed? padFeed = null)
    {
        _buttons = buttons;
        _padFeed = padFeed;
    }

    public Input.Frame Frame { get; } = new();

    /// <summary>A key press seen by the window between frames, so a quick tap is not missed.</summary>
    public void OnKeyDown(Keys key)
    {
        foreach (var (xna, engine) in KeyMap)
            if (xna == key) Frame.KeysTapped.Add(engine);
        // The modifiers held with it count in the key's frame, even when let go before that frame polls.
        var keyboard = Keyboard.GetState();
        foreach (var (xna, engine) in Modifiers)
            if (keyboard.IsKeyDown(xna)) Frame.KeysTapped.Add(engine);
    }

    static readonly (Keys Xna, Key Engine)[] Modifiers =
    {
        (Keys.LeftShift, Key.LeftShift), (Keys.RightShift, Key.RightShift), (Keys.LeftControl, Key.LeftControl), (Keys.RightControl, Key.RightControl),
    };

    /// <summary>Whether the last poll saw the user do anything: a key, a button, the wheel, the pointer moving.</summary>
    public bool SawInput { get; private set; }

    public void Poll(int screenWidth, int screenHeight, float dt, EventSystem events)
    {
        var keyboard = Keyboard.GetState();
        Frame.KeysDown.Clear();
        foreach (var (xna, engine) in KeyMap)
            if (keyboard.IsKeyDown(xna)) Frame.KeysDown.Add(engine);
        var ctrl = keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl);

        var mouse = Mouse.GetState();
        var position = new NVector2(mouse.X, screenHeight - mouse.Y);
        var polledLeft = mouse.LeftButton == XButtonState.Pressed;
        var right = mouse.RightButton == XButtonState.Pressed;
        if (_first)
        {
            _lastWheel = mouse.ScrollWheelValue;
            _first = false;
        }
        var notches = (mouse.ScrollWheelValue - _lastWheel) / 120f;
        _lastWheel = mouse.ScrollWheelValue;

        var moved = position != _lastPosition;
        var left = _buttons is { Watching: true } ? ReadPresses(screenHeight, events) : PollLeft(polledLeft, position, events);
        if (position != _lastPosition) events.Enqueue(PointerAction.Move, 0, position);
        _lastPosition = position;

        Frame.MousePosition = position;
        Frame.MouseButtons[0] = left;
        Frame.MouseButtons[1] = right;
        Frame.MouseButtons[2] = mouse.MiddleButton == XButtonState.Pressed;
        Frame.Scroll += notches;
        if (_padFeed != null)
        {
            Frame.Pad = _padFeed.Read(out var tapped);
            Frame.PadTapped |= tapped;
        }
        else Frame.Pad = _pad.Read();
        SawInput = moved || left || right || notches != 0 || Frame.KeysDown.Count > 0 || Frame.KeysTapped.Count > 0
                   || Frame.Pad != PadButtons.None || Frame.PadTapped != PadButtons.None;

        _touches.Update(position, left, right, ctrl, notches, screenWidth, screenHeight, dt, Frame.Touches);
    }

    /// <summary>Left presses and releases in the order they happened; true while held or pressed this frame.</summary>
    bool ReadPresses(int screenHeight, EventSystem events)
    {
        var count = _buttons!.Drain(_presses);
        var pressedNow = false;
        for (var i = 0; i < count; i++)
        {
            var press = _presses[i];
            if (press.Button != LeftButton || press.Down == _lastLeft) continue;
            var at = new NVector2(press.X, screenHeight - press.Y);
            if (at != _lastPosition) events.Enqueue(PointerAction.Move, 0, at);
            _lastPosition = at;
            events.Enqueue(press.Down ? PointerAction.Down : PointerAction.Up, 0, at);
            _lastLeft = press.Down;
            pressedNow |= press.Down;
        }
        return _lastLeft || pressedNow;
    }

    bool PollLeft(bool left, NVector2 position, EventSystem events)
    {
        if (left == _lastLeft) return left;
        if (position != _lastPosition) events.Enqueue(PointerAction.Move, 0, position);
        _lastPosition = position;
        events.Enqueue(left ? PointerAction.Down : PointerAction.Up, 0, position);
        _lastLeft = left;
        return left;
    }
}
