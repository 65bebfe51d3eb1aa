using System.Numerics;

namespace Platform.Engine;

/// <summary>Between screen points (pixels, origin bottom-left) and an object's local rectangle space (origin at its pivot).</summary>
public static class RectUtility
{
    /// <summary>False when the object is scaled to nothing and no point maps into it.</summary>
    public static bool ScreenPointToLocal(Transform transform, Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(transform.WorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public static Vector2 LocalToScreen(Transform transform, Vector2 local) => Vector2.Transform(local, transform.WorldMatrix);

    /// <summary>Whether the screen point falls inside the object's rectangle (rotation and scale respected).</summary>
    public static bool Contains(Transform transform, Vector2 screenPoint) =>
        ScreenPointToLocal(transform, screenPoint, out var local) && transform.Rect.Contains(local);
}
