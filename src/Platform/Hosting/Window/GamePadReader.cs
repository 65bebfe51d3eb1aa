using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Platform.Engine;
using ButtonState = Microsoft.Xna.Framework.Input.ButtonState;

namespace Platform.Hosting;

/// <summary>
/// The first gamepad through MonoGame (SDL game controllers): A, B, Start, the D-pad, and the left stick
/// folded into the four directions past half way. No pad, or one unplugged mid-run, reads as nothing held.
/// </summary>
internal sealed class GamePadReader
{
    const float StickThreshold = 0.5f;

    public PadButtons Read()
    {
        GamePadState state;
        try { state = GamePad.GetState(PlayerIndex.One); }
        catch (Exception) { return PadButtons.None; }
        if (!state.IsConnected) return PadButtons.None;
        var held = PadButtons.None;
        if (state.Buttons.A == ButtonState.Pressed) held |= PadButtons.A;
        if (state.Buttons.B == ButtonState.Pressed) held |= PadButtons.B;
        if (state.Buttons.Start == ButtonState.Pressed) held |= PadButtons.Start;
        var stick = state.ThumbSticks.Left;
        if (state.DPad.Up == ButtonState.Pressed || stick.Y > StickThreshold) held |= PadButtons.Up;
        if (state.DPad.Down == ButtonState.Pressed || stick.Y < -StickThreshold) held |= PadButtons.Down;
        if (state.DPad.Left == ButtonState.Pressed || stick.X < -StickThreshold) held |= PadButtons.Left;
        if (state.DPad.Right == ButtonState.Pressed || stick.X > StickThreshold) held |= PadButtons.Right;
        return held;
    }
}
