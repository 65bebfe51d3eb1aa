using System.Numerics;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// Touches made from the mouse (the desktop has none): the left button held is one finger at the
/// pointer; the right button, or the left with Ctrl, is a two-finger pinch around the window
/// centre (the second finger mirrors the pointer); the wheel pinches too, spreading the fingers
/// on wheel-up, and lets go a quarter second after the wheel stops.
/// </summary>
internal sealed class TouchEmulator
{
    const float WheelStep = 1.1f;
    const float WheelRelease = 0.25f;

    readonly bool[] _down = new bool[2];
    readonly Vector2[] _position = new Vector2[2];
    bool _wheelActive;
    float _wheelRadius, _wheelIdle, _wheelPending;

    public void Update(Vector2 mouse, bool left, bool right, bool ctrl, float wheelNotches, int screenWidth, int screenHeight, float dt, List<Touch> output)
    {
        var centre = new Vector2(screenWidth / 2f, screenHeight / 2f);
        bool want0 = false, want1 = false;
        Vector2 at0 = default, at1 = default;
        if (right || left && ctrl)
        {
            _wheelActive = false;
            want0 = want1 = true;
            at0 = mouse;
            at1 = 2 * centre - mouse;
        }
        else if (left)
        {
            _wheelActive = false;
            want0 = true;
            at0 = mouse;
        }
        else if (_wheelActive || wheelNotches != 0)
        {
            UpdateWheel(wheelNotches, screenWidth, screenHeight, dt);
            if (_wheelActive)
            {
                want0 = want1 = true;
                at0 = centre + new Vector2(_wheelRadius, 0);
                at1 = centre - new Vector2(_wheelRadius, 0);
            }
        }
        output.Clear();
        Emit(0, want0, at0, output);
        Emit(1, want1, at1, output);
    }

    void UpdateWheel(float notches, int screenWidth, int screenHeight, float dt)
    {
        if (!_wheelActive)
        {
            // The fingers land first; the wheel's turn moves them from the next frame on.
            _wheelActive = true;
            _wheelRadius = 0.2f * Math.Min(screenWidth, screenHeight);
            _wheelPending = notches;
            _wheelIdle = 0;
            return;
        }
        var turn = _wheelPending + notches;
        _wheelPending = 0;
        if (turn != 0)
        {
            _wheelRadius = Math.Clamp(_wheelRadius * MathF.Pow(WheelStep, turn), 8f, Math.Max(screenWidth, screenHeight));
            _wheelIdle = 0;
        }
        else if ((_wheelIdle += dt) > WheelRelease)
        {
            _wheelActive = false;
        }
    }

    void Emit(int finger, bool want, Vector2 at, List<Touch> output)
    {
        if (want && !_down[finger])
        {
            _down[finger] = true;
            _position[finger] = at;
            output.Add(new Touch(finger, at, Vector2.Zero, TouchPhase.Began));
        }
        else if (want)
        {
            var delta = at - _position[finger];
            _position[finger] = at;
            output.Add(new Touch(finger, at, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        else if (_down[finger])
        {
            _down[finger] = false;
            output.Add(new Touch(finger, _position[finger], Vector2.Zero, TouchPhase.Ended));
        }
    }
}
