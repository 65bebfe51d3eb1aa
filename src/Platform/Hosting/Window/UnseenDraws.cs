using System.Diagnostics;
using Platform.Engine;
using Platform.Engine.Rendering;

namespace Platform.Hosting;

/// <summary>
/// The window's side of <see cref="WarmUp"/>: each tick the queued parts are recorded and sent to the
/// renderer's unseen picture until the tick's budget is spent; a large part goes on at the next tick.
/// </summary>
internal sealed class UnseenDraws
{
    readonly FrameRecording _part = new();
    // Calls of the current part sent so far; none while no part is being drawn.
    int _sent = -1;

    public void Run(EngineLoop loop, UiDrawer drawer, MonoGameRenderer renderer, int screenWidth, int screenHeight, long budgetTicks)
    {
        var until = Stopwatch.GetTimestamp() + budgetTicks;
        var queue = loop.WarmUps;
        while (Stopwatch.GetTimestamp() < until)
        {
            if (_sent < 0)
            {
                if (!queue.TryTake(out var part)) return;
                drawer.DrawPart(part, _part, screenWidth, screenHeight);
                _sent = 0;
            }
            _sent = renderer.DrawUnseen(_part, _sent, until);
            if (_sent < _part.CommandCount) return;
            _sent = -1;
            queue.Drawn();
        }
    }
}
