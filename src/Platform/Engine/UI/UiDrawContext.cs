using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

/// <summary>
/// What a graphic needs to draw itself: the renderer, its local-to-screen matrix and the alpha
/// inherited from its panels.
/// </summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(IRenderer renderer, Matrix3x2 world, float alpha)
    {
        Renderer = renderer;
        World = world;
        Alpha = alpha;
    }

    public IRenderer Renderer { get; }
    /// <summary>Local units to screen pixels.</summary>
    public Matrix3x2 World { get; }
    /// <summary>Product of the alphas of the panels above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>Screen pixels per local unit along x (the canvas scale times the scales in between).</summary>
    public float PixelScale => new Vector2(World.M11, World.M12).Length();

    /// <summary>Counter-clockwise rotation of the local x axis on screen, in degrees.</summary>
    public float Rotation => MathF.Atan2(World.M12, World.M11) * 180f / MathF.PI;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, World);

    /// <summary>The colour with the inherited alpha applied.</summary>
    public Color Fade(Color c) => c with { A = c.A * Alpha };

    /// <summary>Draws a local rectangle with a texture region (uv origin bottom-left).</summary>
    public void DrawRect(Texture? texture, Rect local, Rect uv, Color color)
    {
        var c = Fade(color);
        Renderer.DrawQuad(texture, new Quad(
            new Vertex(ToScreen(new Vector2(local.X, local.Y)), new Vector2(uv.X, uv.Y), c),
            new Vertex(ToScreen(new Vector2(local.XMax, local.Y)), new Vector2(uv.XMax, uv.Y), c),
            new Vertex(ToScreen(new Vector2(local.XMax, local.YMax)), new Vector2(uv.XMax, uv.YMax), c),
            new Vertex(ToScreen(new Vector2(local.X, local.YMax)), new Vector2(uv.X, uv.YMax), c)));
    }
}
