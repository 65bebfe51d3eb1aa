namespace Platform.Engine.Rendering;

/// <summary>
/// Where the interface draws a frame. Calls arrive in draw order between Begin and End;
/// a scissor rectangle clips everything until it is popped (pushes nest and intersect).
/// Spans and runs are only valid during the call: a renderer copies what it keeps.
/// </summary>
public interface IRenderer
{
    void Begin(int screenWidth, int screenHeight, Color clear);
    void DrawQuad(Texture? texture, in Quad quad);
    /// <summary>A triangle list (three vertices per triangle).</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices);
    void DrawText(in TextRun run);
    void PushScissor(PixelRect rect);
    void PopScissor();
    void End();
}
