namespace Platform.Engine;

/// <summary>Clips the graphics of its subtree to its rectangle (on screen, axis-aligned); hits outside it miss them too.</summary>
public sealed class RectMask : Component
{
}
