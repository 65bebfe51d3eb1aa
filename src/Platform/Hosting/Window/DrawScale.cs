using Platform.Engine.Rendering;

namespace Platform.Hosting;

/// <summary>Whether a quad samples its texture at fewer screen pixels than texels, which only a mipmap chain renders smoothly.</summary>
internal static class DrawScale
{
    /// <summary>Below this many screen pixels per texel the next level starts to blend in; above it the first level alone is sampled.</summary>
    const float Full = 0.999f;

    /// <summary>True when <paramref name="quad"/> draws a <paramref name="width"/> × <paramref name="height"/> texture smaller along either side.</summary>
    public static bool Shrinks(in Quad quad, int width, int height) =>
        Shrinks(quad.BottomLeft, quad.BottomRight, width, height) || Shrinks(quad.BottomLeft, quad.TopLeft, width, height);

    static bool Shrinks(in Vertex from, in Vertex to, int width, int height)
    {
        var du = (to.Uv.X - from.Uv.X) * width;
        var dv = (to.Uv.Y - from.Uv.Y) * height;
        var texels = MathF.Sqrt(du * du + dv * dv);
        var pixels = System.Numerics.Vector2.Distance(to.Position, from.Position);
        return pixels < texels * Full;
    }
}
