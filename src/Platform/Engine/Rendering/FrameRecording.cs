using System.Runtime.InteropServices;

namespace Platform.Engine.Rendering;

/// <summary>
/// A frame's draw calls kept for later: the host records each frame, compares it with the frame
/// on screen and sends it to the GPU only when it differs, so an unchanged screen costs no GL work
/// and no swap. Textures are compared by identity and version, so a re-applied picture counts as a
/// change. Buffers are reused: a steady frame allocates nothing.
/// </summary>
public sealed class FrameRecording : IRenderer
{
    enum Kind : byte { Quad, Triangles, Text, PushScissor, PopScissor }

    struct Command
    {
        public Kind Kind;
        public Texture? Texture;
        public int TextureVersion;
        public int Start, Count;
        public PixelRect Rect;
    }

    Command[] _commands = new Command[256];
    Vertex[] _vertices = new Vertex[1024];
    TextRun[] _texts = new TextRun[64];
    int _commandCount, _vertexCount, _textCount;
    int _width, _height;
    Color _clear;

    public bool IsEmpty => _commandCount == 0 && _width == 0;

    public void Begin(int screenWidth, int screenHeight, Color clear)
    {
        _width = screenWidth;
        _height = screenHeight;
        _clear = clear;
        _commandCount = _vertexCount = 0;
        // Drop the old runs' strings and fonts.
        Array.Clear(_texts, 0, _textCount);
        _textCount = 0;
    }

    public void DrawQuad(Texture? texture, in Quad quad)
    {
        var start = ReserveVertices(4);
        _vertices[start] = quad.BottomLeft;
        _vertices[start + 1] = quad.BottomRight;
        _vertices[start + 2] = quad.TopRight;
        _vertices[start + 3] = quad.TopLeft;
        Add(Kind.Quad, texture, start, 4, default);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        var start = ReserveVertices(vertices.Length);
        vertices.CopyTo(_vertices.AsSpan(start));
        Add(Kind.Triangles, texture, start, vertices.Length, default);
    }

    public void DrawText(in TextRun run)
    {
        if (_textCount == _texts.Length) Array.Resize(ref _texts, _texts.Length * 2);
        _texts[_textCount] = run;
        Add(Kind.Text, null, _textCount++, 1, default);
    }

    public void PushScissor(PixelRect rect) => Add(Kind.PushScissor, null, 0, 0, rect);
    public void PopScissor() => Add(Kind.PopScissor, null, 0, 0, default);
    public void End() { }

    /// <summary>The textures this frame draws, in first-use order (for uploading ahead of drawing).</summary>
    public void ForEachTexture(Action<Texture> visit)
    {
        for (var i = 0; i < _commandCount; i++)
            if (_commands[i].Texture is { } t) visit(t);
    }

    /// <summary>Whether <paramref name="other"/> would put the same picture on screen.</summary>
    public bool SameAs(FrameRecording other)
    {
        if (_width != other._width || _height != other._height || _clear != other._clear) return false;
        if (_commandCount != other._commandCount || _vertexCount != other._vertexCount || _textCount != other._textCount) return false;
        for (var i = 0; i < _commandCount; i++)
        {
            ref var a = ref _commands[i];
            ref var b = ref other._commands[i];
            if (a.Kind != b.Kind || !ReferenceEquals(a.Texture, b.Texture) || a.TextureVersion != b.TextureVersion
                || a.Start != b.Start || a.Count != b.Count || a.Rect != b.Rect)
                return false;
        }
        var mine = MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount));
        if (!mine.SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, _vertexCount)))) return false;
        for (var i = 0; i < _textCount; i++)
            if (!_texts[i].Equals(other._texts[i])) return false;
        return true;
    }

    /// <summary>Sends the recorded frame to <paramref name="target"/>, call for call.</summary>
    public void Replay(IRenderer target)
    {
        target.Begin(_width, _height, _clear);
        for (var i = 0; i < _commandCount; i++)
        {
            ref var c = ref _commands[i];
            switch (c.Kind)
            {
                case Kind.Quad:
                    target.DrawQuad(c.Texture, new Quad(_vertices[c.Start], _vertices[c.Start + 1], _vertices[c.Start + 2], _vertices[c.Start + 3]));
                    break;
                case Kind.Triangles:
                    target.DrawTriangles(c.Texture, _vertices.AsSpan(c.Start, c.Count));
                    break;
                case Kind.Text:
                    target.DrawText(_texts[c.Start]);
                    break;
                case Kind.PushScissor:
                    target.PushScissor(c.Rect);
                    break;
                case Kind.PopScissor:
                    target.PopScissor();
                    break;
            }
        }
        target.End();
    }

    int ReserveVertices(int count)
    {
        if (_vertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
        var start = _vertexCount;
        _vertexCount += count;
        return start;
    }

    void Add(Kind kind, Texture? texture, int start, int count, PixelRect rect)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_commandCount++] = new Command
        {
            Kind = kind,
            Texture = texture,
            TextureVersion = texture?.Version ?? 0,
            Start = start,
            Count = count,
            Rect = rect,
        };
    }
}
