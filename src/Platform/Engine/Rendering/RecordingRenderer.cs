/*
 * Turns each drawing call into an entry of one list, in the order the calls arrive. Begin empties
 * that list and takes the new frame's size and clear colour, so the entries stay readable after
 * End, until the next Begin. Texts and Count scan the list afresh on each call.
 */
using System.Numerics;

namespace Platform.Engine.Rendering;

/// <summary>
/// A renderer without a GPU: it keeps the calls of the last frame (kind, texture, colour,
/// screen bounds, text) so tests can see what was drawn and in which order.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    public enum CallKind { Quad, Triangles, Text, PushScissor, PopScissor }

    /// <summary>
    /// For geometry, Color comes from the first vertex alone (a quad's bottom-left), so a gradient
    /// does not show here.
    /// </summary>
    public readonly record struct Call(CallKind Kind, Texture? Texture, Color Color, Vector2 Min, Vector2 Max,
        string? Text = null, int PixelSize = 0, int VertexCount = 0, PixelRect Scissor = default)
    {
        public Vector2 Center => (Min + Max) / 2f;
        /// <summary>For text: the top-left corner of its line box.</summary>
        public Vector2 Position => Min;
    }

    readonly List<Call> _calls = new(1024);

    /// <summary>
    /// The live list, not a copy: the next Begin empties it for a caller who kept it.
    /// </summary>
    public IReadOnlyList<Call> Calls => _calls;
    public int FrameCount { get; private set; }
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public Color ClearColor { get; private set; }

    public void Begin(int screenWidth, int screenHeight, Color clear)
    {
        _calls.Clear();
        FrameCount++;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        ClearColor = clear;
    }

    public void DrawQuad(Texture? texture, in Quad quad)
    {
        // Takes all four corners, because a turned or mirrored quad need not have its smallest x
        // and y at BottomLeft.
        var min = Vector2.Min(Vector2.Min(quad.BottomLeft.Position, quad.BottomRight.Position), Vector2.Min(quad.TopRight.Position, quad.TopLeft.Position));
        var max = Vector2.Max(Vector2.Max(quad.BottomLeft.Position, quad.BottomRight.Position), Vector2.Max(quad.TopRight.Position, quad.TopLeft.Position));
        _calls.Add(new Call(CallKind.Quad, texture, quad.BottomLeft.Color, min, max, VertexCount: 4));
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        // An empty span has no first vertex to start the bounds from, so it leaves no entry.
        if (vertices.Length == 0) return;
        var min = vertices[0].Position;
        var max = min;
        foreach (ref readonly var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        _calls.Add(new Call(CallKind.Triangles, texture, vertices[0].Color, min, max, VertexCount: vertices.Length));
    }

    /// <summary>
    /// Min and Max are both the run's position, as the text is not measured; Font and Rotation are
    /// not kept.
    /// </summary>
    public void DrawText(in TextRun run) =>
        _calls.Add(new Call(CallKind.Text, null, run.Color, run.Position, run.Position, run.Text, run.PixelSize));

    /// <summary>
    /// Keeps the rectangle as pushed, not cut to the enclosing ones: X 10 with Width 30 gives Min.X
    /// 10 and Max.X 40.
    /// </summary>
    public void PushScissor(PixelRect rect) =>
        _calls.Add(new Call(CallKind.PushScissor, null, default, new Vector2(rect.X, rect.Y), new Vector2(rect.XMax, rect.YMax), Scissor: rect));

    public void PopScissor() => _calls.Add(new Call(CallKind.PopScissor, null, default, default, default));

    public void End() { }

    /// <summary>The texts drawn in the last frame, in draw order.</summary>
    public List<string> Texts()
    {
        var list = new List<string>();
        foreach (var c in _calls)
            if (c.Kind == CallKind.Text) list.Add(c.Text!);
        return list;
    }

    public int Count(CallKind kind)
    {
        var n = 0;
        foreach (var c in _calls)
            if (c.Kind == kind) n++;
        return n;
    }
}
