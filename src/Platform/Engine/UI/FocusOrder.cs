using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

/// <summary>An element the focus can reach, with its rectangle on screen (pixels, y up).</summary>
public readonly record struct FocusTarget(SceneObject Element, PixelRect Rect)
{
    public Vector2 Centre => new(Rect.X + Rect.Width / 2f, Rect.Y + Rect.Height / 2f);
}

/// <summary>The two ways the focus moves: reading order (Tab) and the nearest element in a direction (arrows).</summary>
public static class FocusOrder
{
    /// <summary>
    /// Rows from the top of the screen down, each left to right. An element joins the row above when
    /// its centre lies within that row's first element's height, so a row of slightly uneven buttons
    /// still reads as one row.
    /// </summary>
    public static void SortReadingOrder(List<FocusTarget> targets)
    {
        targets.Sort(static (a, b) => b.Centre.Y.CompareTo(a.Centre.Y));
        var start = 0;
        while (start < targets.Count)
        {
            var first = targets[start].Rect;
            var end = start + 1;
            while (end < targets.Count && targets[end].Centre.Y >= first.Y) end++;
            targets.Sort(start, end - start, Comparer<FocusTarget>.Create(static (a, b) => a.Centre.X.CompareTo(b.Centre.X)));
            start = end;
        }
    }

    const float TieTolerance = 4f;

    static bool ReadsBefore(FocusTarget a, FocusTarget b) =>
        a.Centre.Y > b.Centre.Y + TieTolerance || (MathF.Abs(a.Centre.Y - b.Centre.Y) <= TieTolerance && a.Centre.X < b.Centre.X);

    /// <summary>
    /// The nearest target whose centre lies ahead of <paramref name="from"/>'s in <paramref name="direction"/>
    /// (a unit vector, y up); being off to the side counts twice as much as being far, so a move keeps its line.
    /// For a target that overlaps <paramref name="from"/> across the move it counts a quarter as much: a
    /// button partly below the focused one comes before a wide strip further down.
    /// </summary>
    public static int Nearest(List<FocusTarget> targets, FocusTarget from, Vector2 direction)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var origin = from.Centre;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Element == from.Element) continue;
            var delta = targets[i].Centre - origin;
            var ahead = Vector2.Dot(delta, direction);
            if (ahead < 1f) continue;
            var aside = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            var score = ahead + (Overlaps(from.Rect, targets[i].Rect, direction) ? 0.5f : 2f) * aside;
            // A tie (two buttons side by side below) goes to the one read first: the upper, then the left.
            var tie = MathF.Abs(score - bestScore) <= TieTolerance;
            if (tie ? !ReadsBefore(targets[i], targets[best]) : score > bestScore) continue;
            bestScore = score;
            best = i;
        }
        return best;
    }

    static bool Overlaps(PixelRect a, PixelRect b, Vector2 direction) =>
        MathF.Abs(direction.Y) > MathF.Abs(direction.X)
            ? a.X < b.X + b.Width && b.X < a.X + a.Width
            : a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
