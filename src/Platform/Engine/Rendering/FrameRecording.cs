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
    public bool SameAs(FrameRecording other) => !Damage(other, out _);

    /// <summary>
    /// Where this frame differs from <paramref name="shown"/>: false when it does not at all; else the screen
    /// rectangle to redraw, which is the whole screen when the frame's structure changed (calls added or
    /// removed, clipping or size changed) and otherwise covers every changed call where it was and where it is.
    /// </summary>
    public bool Damage(FrameRecording shown, out PixelRect damage)
    {
        var whole = new PixelRect(0, 0, _width, _height);
        damage = whole;
        if (_width != shown._width || _height != shown._height || _clear != shown._clear || _commandCount != shown._commandCount) return true;
        var box = Box.Empty;
        for (var i = 0; i < _commandCount; i++)
        {
            ref var a = ref _commands[i];
            ref var b = ref shown._commands[i];
            if (a.Kind != b.Kind || a.Count != b.Count || a.Rect != b.Rect) return true;
            if (SameCall(a, b, shown)) continue;
            if (!Bounds(a, ref box) || !shown.Bounds(b, ref box)) return true;
        }
        if (box.IsEmpty) return false;
        damage = box.ToPixels().Intersect(whole);
        return true;
    }

    bool SameCall(in Command a, in Command b, FrameRecording shown)
    {
        if (!ReferenceEquals(a.Texture, b.Texture) || a.TextureVersion != b.TextureVersion) return false;
        if (a.Kind == Kind.Text) return _texts[a.Start].Equals(shown._texts[b.Start]);
        if (a.Kind is Kind.PushScissor or Kind.PopScissor) return true;
        return MemoryMarshal.AsBytes(_vertices.AsSpan(a.Start, a.Count)).SequenceEqual(MemoryMarshal.AsBytes(shown._vertices.AsSpan(b.Start, b.Count)));
    }

    /// <summary>Grows <paramref name="box"/> by where the call draws; false when that is not known closely enough (turned text).</summary>
    bool Bounds(in Command c, ref Box box)
    {
        if (c.Kind == Kind.Text)
        {
            ref var run = ref _texts[c.Start];
            if (run.Rotation != 0) return false;
            // No glyph is wider than its em square; accents and descenders stay within 1.6 em of the line top.
            var size = run.PixelSize;
            box.Add(run.Position.X - size, run.Position.Y + size);
            box.Add(run.Position.X + size * (run.Text.Length + 1), run.Position.Y - 1.6f * size);
            return true;
        }
        for (var i = c.Start; i < c.Start + c.Count; i++) box.Add(_vertices[i].Position.X, _vertices[i].Position.Y);
        return true;
    }

    bool Touches(in Command c, PixelRect rect)
    {
        var box = Box.Empty;
        return !Bounds(c, ref box) || !box.ToPixels().Intersect(rect).IsEmpty;
    }

    struct Box
    {
        float _x0, _y0, _x1, _y1;
        public static Box Empty => new() { _x0 = float.MaxValue, _y0 = float.MaxValue, _x1 = float.MinValue, _y1 = float.MinValue };
        public bool IsEmpty => _x0 > _x1;

        public void Add(float x, float y)
        {
            _x0 = MathF.Min(_x0, x);
            _y0 = MathF.Min(_y0, y);
            _x1 = MathF.Max(_x1, x);
            _y1 = MathF.Max(_y1, y);
        }

        /// <summary>Whole pixels around the box, with one more on each side for filtering and antialiased edges.</summary>
        public PixelRect ToPixels()
        {
            var x = (int)MathF.Floor(_x0) - 1;
            var y = (int)MathF.Floor(_y0) - 1;
            return new PixelRect(x, y, (int)MathF.Ceiling(_x1) + 1 - x, (int)MathF.Ceiling(_y1) + 1 - y);
        }
    }

    /// <summary>Sends the recorded frame to <paramref name="target"/>, call for call.</summary>
    public void Replay(IRenderer target) => Replay(target, new PixelRect(0, 0, _width, _height));

    /// <summary>Sends the calls that draw inside <paramref name="within"/> (the renderer clips to it), in order.</summary>
    public void Replay(IRenderer target, PixelRect within)
    {
        target.Begin(_width, _height, _clear);
        var everything = within == new PixelRect(0, 0, _width, _height);
        for (var i = 0; i < _commandCount; i++)
        {
            ref var c = ref _commands[i];
            if (!everything && c.Kind is Kind.Quad or Kind.Triangles or Kind.Text && !Touches(c, within)) continue;
            Send(target, c);
        }
        target.End();
    }

    public int CommandCount => _commandCount;

    /// <summary>
    /// Sends the calls from <paramref name="from"/> on, at least one, until the stopwatch reaches
    /// <paramref name="until"/>; returns where to go on from (<see cref="CommandCount"/> when all are sent).
    /// </summary>
    public int ReplayUntil(IRenderer target, int from, long until)
    {
        target.Begin(_width, _height, _clear);
        var i = Math.Max(0, from);
        while (i < _commandCount)
        {
            Send(target, _commands[i++]);
            if (System.Diagnostics.Stopwatch.GetTimestamp() >= until) break;
        }
        target.End();
        return i;
    }

    void Send(IRenderer target, in Command c)
    {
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
