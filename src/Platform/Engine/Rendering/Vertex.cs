using System.Numerics;

namespace Platform.Engine.Rendering;

/// <summary>
/// A corner of drawn geometry: screen position in pixels (origin bottom-left, y up), texture
/// coordinate (origin bottom-left, as texture pixels are stored) and colour (straight alpha).
/// </summary>
public struct Vertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public Vertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>Four corners of a textured quad, counter-clockwise from the bottom-left.</summary>
public readonly struct Quad
{
    public readonly Vertex BottomLeft, BottomRight, TopRight, TopLeft;

    public Quad(in Vertex bottomLeft, in Vertex bottomRight, in Vertex topRight, in Vertex topLeft)
    {
        BottomLeft = bottomLeft;
        BottomRight = bottomRight;
        TopRight = topRight;
        TopLeft = topLeft;
    }
}

/// <summary>A rectangle of whole screen pixels, origin bottom-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public PixelRect Intersect(PixelRect other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(XMax, other.XMax);
        var y1 = Math.Min(YMax, other.YMax);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The smallest whole-pixel rectangle around the given corners.</summary>
    public static PixelRect Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        var x0 = (int)MathF.Floor(minX + 0.001f);
        var y0 = (int)MathF.Floor(minY + 0.001f);
        return new PixelRect(x0, y0, (int)MathF.Ceiling(maxX - 0.001f) - x0, (int)MathF.Ceiling(maxY - 0.001f) - y0);
    }
}
