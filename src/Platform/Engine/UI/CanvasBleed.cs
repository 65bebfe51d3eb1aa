namespace Platform.Engine;

/// <summary>
/// Lets the graphics of its subtree draw beyond their canvas, under the letterbox bars, up to the
/// window's edges (a background that continues where the canvas ends). Masks below it still clip.
/// Its graphics are meant to take no hits: nothing outside the canvas is there to be pressed.
/// </summary>
public sealed class CanvasBleed : Component
{
}
