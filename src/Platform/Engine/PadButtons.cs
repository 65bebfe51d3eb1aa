namespace Platform.Engine;

/// <summary>The gamepad buttons the app reads; the hosts fold the left stick into the four directions.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1,
    B = 2,
    Start = 4,
    Up = 8,
    Down = 16,
    Left = 32,
    Right = 64,
}
