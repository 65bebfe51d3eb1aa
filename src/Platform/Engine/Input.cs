using System.Numerics;

namespace Platform.Engine;

public enum Key { Escape, Space, Enter, Left, Right, Up, Down, LeftControl, RightControl, F12, Tab, LeftShift, RightShift, F11, S, M, Q }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// Keyboard, mouse and touch state of the current frame, fed by the host before each frame.
/// Screen points are in pixels with the origin at the bottom-left, y up.
/// </summary>
public static class Input
{
    static readonly HashSet<Key> Down = new(), Pressed = new(), Released = new(), Repeated = new();
    static readonly bool[] MouseDown = new bool[3], MousePressed = new bool[3];
    static readonly List<Touch> TouchList = new();
    static PadButtons _padDown, _padPressed;

    public static Vector2 MousePosition { get; private set; }
    public static float ScrollDelta { get; private set; }
    public static IReadOnlyList<Touch> Touches => TouchList;
    public static int TouchCount => TouchList.Count;
    public static Touch GetTouch(int index) => TouchList[index];

    public static bool GetKey(Key key) => Down.Contains(key);
    public static bool GetKeyDown(Key key) => Pressed.Contains(key);
    public static bool GetKeyUp(Key key) => Released.Contains(key);
    /// <summary>Pressed this frame only by the keyboard's repeat: the key was already held in the frame before.</summary>
    public static bool GetKeyRepeat(Key key) => Repeated.Contains(key);
    /// <summary>The back key (Escape, or B on a gamepad) went down this frame.</summary>
    public static bool BackPressed => Pressed.Contains(Key.Escape) || GetPadButtonDown(PadButtons.B);
    // Held, or pressed this frame: a quick Shift+Tab or Ctrl+S may be released again before the frame polls.
    public static bool Ctrl => GetKey(Key.LeftControl) || GetKey(Key.RightControl) || GetKeyDown(Key.LeftControl) || GetKeyDown(Key.RightControl);
    public static bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift) || GetKeyDown(Key.LeftShift) || GetKeyDown(Key.RightShift);
    /// <summary>The gamepad buttons held this frame (none when no pad is connected).</summary>
    public static PadButtons PadHeld => _padDown;
    public static bool GetPadButton(PadButtons button) => (_padDown & button) != 0;
    /// <summary>True in the frame the pad button went down.</summary>
    public static bool GetPadButtonDown(PadButtons button) => (_padPressed & button) != 0;
    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && MouseDown[button];
    /// <summary>True in the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && MousePressed[button];

    /// <summary>Host side: what happened since the last frame.</summary>
    public sealed class Frame
    {
        public readonly HashSet<Key> KeysDown = new();
        public Vector2 MousePosition;
        public readonly bool[] MouseButtons = new bool[3];
        public float Scroll;
        public readonly List<Touch> Touches = new();
        /// <summary>Keys that went down and up again between two frames still count as pressed.</summary>
        public readonly HashSet<Key> KeysTapped = new();
        /// <summary>The first gamepad's buttons held now; the host clears them when the pad is unplugged.</summary>
        public PadButtons Pad;
        /// <summary>Pad buttons that went down and up again between two frames.</summary>
        public PadButtons PadTapped;
    }

    internal static void Apply(Frame frame)
    {
        Pressed.Clear();
        Released.Clear();
        Repeated.Clear();
        foreach (var k in frame.KeysDown)
            if (!Down.Contains(k)) Pressed.Add(k);
        foreach (var k in frame.KeysTapped)
        {
            Pressed.Add(k);
            // Held in the last frame: the keyboard's repeat (a last one may come with the release).
            if (Down.Contains(k)) Repeated.Add(k);
        }
        foreach (var k in Down)
            if (!frame.KeysDown.Contains(k)) Released.Add(k);
        Down.Clear();
        foreach (var k in frame.KeysDown) Down.Add(k);
        frame.KeysTapped.Clear();
        MousePosition = frame.MousePosition;
        for (var i = 0; i < 3; i++)
        {
            MousePressed[i] = frame.MouseButtons[i] && !MouseDown[i];
            MouseDown[i] = frame.MouseButtons[i];
        }
        ScrollDelta = frame.Scroll;
        frame.Scroll = 0;
        TouchList.Clear();
        TouchList.AddRange(frame.Touches);
        _padPressed = (frame.Pad & ~_padDown) | frame.PadTapped;
        _padDown = frame.Pad;
        frame.PadTapped = PadButtons.None;
    }

    internal static void Reset()
    {
        Down.Clear(); Pressed.Clear(); Released.Clear(); Repeated.Clear();
        Array.Clear(MouseDown);
        Array.Clear(MousePressed);
        TouchList.Clear();
        MousePosition = default;
        ScrollDelta = 0;
        _padDown = _padPressed = PadButtons.None;
    }
}
