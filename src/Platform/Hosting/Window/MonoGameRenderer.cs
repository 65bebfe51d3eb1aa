using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Platform.Engine.Rendering;
using EngineColor = Platform.Engine.Color;
using EngineTexture = Platform.Engine.Texture;
using NVector2 = System.Numerics.Vector2;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Platform.Hosting;

/// <summary>
/// Draws the interface with MonoGame: one batched triangle list per texture and scissor state,
/// premultiplied alpha throughout, textures uploaded from their pixels when their version
/// changes (rows flipped, mipmaps built so shrunk sprites stay smooth), text through
/// FontStashSharp's quads. The projection is y-up like the engine's screen points.
/// A picture loaded from a file drops its CPU pixels once uploaded (they decode again if read).
/// Frames are drawn into a kept picture of the screen, only inside the rectangle that changed,
/// then copied to the back buffer: a small animation costs a small redraw.
/// </summary>
internal sealed class MonoGameRenderer : IRenderer, IFontStashRenderer2, IDisposable
{
    readonly GraphicsDevice _device;
    readonly BasicEffect _effect;
    readonly Texture2D _white;
    readonly RasterizerState _plain = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly Stack<PixelRect> _scissors = new();
    VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[6 * 2048];
    int _count;
    Texture2D? _batchTexture;
    int _width, _height;
    RenderTarget2D? _frame;
    PixelRect _damage;
    readonly VertexPositionColorTexture[] _blit = new VertexPositionColorTexture[6];
    // Where unseen draws go: a few pixels that are never shown.
    RenderTarget2D? _unseen;
    bool _drawingUnseen;

    public MonoGameRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { XColor.White });
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Mipmap levels left out of uploads from now on (see <see cref="GpuPixels"/>); the host sets it from the canvas scale.</summary>
    public int DetailSkip { get; set; }
    XColor[]? _chainBuffer;

    /// <summary>Uploads preloaded pictures until <paramref name="budgetTicks"/> stopwatch ticks are spent.</summary>
    public void UploadQueued(long budgetTicks)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetTimestamp() - start < budgetTicks && Engine.ResourcePreload.TryNextUpload(out var texture))
            Resolve(texture);
    }
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Redraws <paramref name="frame"/> into the kept picture of the screen inside <paramref name="damage"/>
    /// (all of it when the kept picture is new or resized); <see cref="ShowFrame"/> then puts it on screen.
    /// </summary>
    public void Redraw(FrameRecording frame, PixelRect damage)
    {
        _damage = damage;
        frame.Replay(this, damage);
    }

    /// <summary>
    /// Sends the calls of <paramref name="part"/> from <paramref name="from"/> on into a picture that is never
    /// shown, until the stopwatch reaches <paramref name="until"/>: glyphs, uploads and the GPU's pipelines are made
    /// as for the screen. Returns where to go on from (the part's command count when it is all drawn).
    /// </summary>
    public int DrawUnseen(FrameRecording part, int from, long until)
    {
        _drawingUnseen = true;
        try { return part.ReplayUntil(this, from, until); }
        finally { _drawingUnseen = false; }
    }

    /// <summary>Copies the kept picture of the screen into the back buffer.</summary>
    public void ShowFrame()
    {
        _chainBuffer = null;
        if (_frame == null) return;
        var pp = _device.PresentationParameters;
        _device.SetRenderTarget(null);
        _device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _device.BlendState = BlendState.Opaque;
        _device.RasterizerState = _plain;
        // One texel per pixel: nearest sampling gives the same picture as filtering, at a fraction of a software rasteriser's cost.
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, pp.BackBufferWidth, 0, pp.BackBufferHeight, 0, 1);
        _effect.Texture = _frame;
        float w = _frame.Width, h = _frame.Height;
        _blit[0] = new VertexPositionColorTexture(new Vector3(0, 0, 0), XColor.White, new XVector2(0, 1));
        _blit[1] = new VertexPositionColorTexture(new Vector3(w, 0, 0), XColor.White, new XVector2(1, 1));
        _blit[2] = new VertexPositionColorTexture(new Vector3(w, h, 0), XColor.White, new XVector2(1, 0));
        _blit[3] = _blit[0];
        _blit[4] = _blit[2];
        _blit[5] = new VertexPositionColorTexture(new Vector3(0, h, 0), XColor.White, new XVector2(0, 0));
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _blit, 0, 2);
        }
    }

    public void Begin(int screenWidth, int screenHeight, EngineColor clear)
    {
        _width = screenWidth;
        _height = screenHeight;
        _count = 0;
        _batchTexture = null;
        _scissors.Clear();
        DrawCalls = 0;
        if (_drawingUnseen)
        {
            BeginUnseen(screenWidth, screenHeight);
            return;
        }
        var whole = _frame == null || _frame.IsDisposed || _frame.Width != screenWidth || _frame.Height != screenHeight;
        if (whole)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(_device, screenWidth, screenHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_frame);
        _device.Viewport = new Viewport(0, 0, screenWidth, screenHeight);
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, screenWidth, 0, screenHeight, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _plain;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        var background = ToXna(clear with { A = 1 });
        if (whole)
        {
            _device.Clear(background);
            return;
        }
        // Everything from here on stays inside the damage; the clear colour first, as a quad (a GL clear ignores scissors).
        PushScissor(_damage);
        Use(_white, 6);
        var c = clear with { A = 1 };
        DrawQuad(null, new Quad(new Vertex(new NVector2(0, 0), default, c), new Vertex(new NVector2(screenWidth, 0), default, c),
            new Vertex(new NVector2(screenWidth, screenHeight), default, c), new Vertex(new NVector2(0, screenHeight), default, c)));
    }

    // The screen's coordinates squeezed into the unseen picture: every call still reaches the rasteriser.
    void BeginUnseen(int screenWidth, int screenHeight)
    {
        _unseen ??= new RenderTarget2D(_device, 8, 8, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.DiscardContents);
        _device.SetRenderTarget(_unseen);
        _device.Viewport = new Viewport(0, 0, _unseen.Width, _unseen.Height);
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, screenWidth, 0, screenHeight, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _plain;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
    }

    public void DrawQuad(EngineTexture? texture, in Quad quad)
    {
        var gpu = Resolve(texture);
        if (texture != null && LacksChain(gpu) && DrawScale.Shrinks(quad, gpu.Width, gpu.Height)) gpu = AddChain(texture, gpu);
        Use(gpu, 6);
        Add(quad.BottomLeft);
        Add(quad.BottomRight);
        Add(quad.TopRight);
        Add(quad.BottomLeft);
        Add(quad.TopRight);
        Add(quad.TopLeft);
    }

    public void DrawTriangles(EngineTexture? texture, ReadOnlySpan<Vertex> vertices)
    {
        var gpu = Resolve(texture);
        // Meshes may shrink any part of their texture: they always sample the chain.
        if (texture != null && LacksChain(gpu)) gpu = AddChain(texture, gpu);
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Use(gpu, 3);
            Add(vertices[i]);
            Add(vertices[i + 1]);
            Add(vertices[i + 2]);
        }
    }

    public void DrawText(in TextRun run)
    {
        var font = run.Font.At(run.PixelSize);
        if (font == null) return;
        // FontStashSharp lays glyphs out y-down: hand it the flipped position; DrawQuad flips back.
        var position = new XVector2(run.Position.X, _height - run.Position.Y);
        font.DrawText(this, run.Text, position, ToXna(run.Color), -run.Rotation * MathF.PI / 180f);
    }

    /// <summary>Glyph quads from FontStashSharp, in y-down pixels.</summary>
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Use(texture, 6);
        AddFlipped(topLeft);
        AddFlipped(topRight);
        AddFlipped(bottomRight);
        AddFlipped(topLeft);
        AddFlipped(bottomRight);
        AddFlipped(bottomLeft);
    }

    public void PushScissor(PixelRect rect)
    {
        if (_drawingUnseen) return;
        Flush();
        if (_scissors.Count > 0) rect = rect.Intersect(_scissors.Peek());
        _scissors.Push(rect);
        ApplyScissor();
    }

    public void PopScissor()
    {
        if (_drawingUnseen) return;
        Flush();
        if (_scissors.Count > 0) _scissors.Pop();
        ApplyScissor();
    }

    void ApplyScissor()
    {
        if (_scissors.Count == 0)
        {
            _device.RasterizerState = _plain;
            return;
        }
        var r = _scissors.Peek();
        _device.RasterizerState = _clipped;
        _device.ScissorRectangle = new Rectangle(r.X, _height - r.YMax, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }

    public void End()
    {
        Flush();
        _scissors.Clear();
        ApplyScissor();
    }

    // ----- batching -----

    void Use(Texture2D texture, int vertices)
    {
        if (!ReferenceEquals(texture, _batchTexture) || _count + vertices > _vertices.Length)
        {
            Flush();
            _batchTexture = texture;
        }
    }

    void Add(in Vertex v)
    {
        ref var target = ref _vertices[_count++];
        target.Position = new Vector3(v.Position.X, v.Position.Y, 0);
        target.TextureCoordinate = new XVector2(v.Uv.X, 1f - v.Uv.Y);
        target.Color = ToXna(v.Color);
    }

    void AddFlipped(in VertexPositionColorTexture v)
    {
        ref var target = ref _vertices[_count++];
        target = v;
        target.Position = new Vector3(v.Position.X, _height - v.Position.Y, 0);
    }

    void Flush()
    {
        if (_count == 0 || _batchTexture == null) return;
        if (_scissors.Count > 0 && _scissors.Peek().IsEmpty)
        {
            _count = 0;
            return;
        }
        _effect.Texture = _batchTexture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _count / 3);
        }
        DrawCalls++;
        _count = 0;
    }

    /// <summary>Straight-alpha engine colour to a premultiplied MonoGame colour.</summary>
    static XColor ToXna(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(c.R * a, c.G * a, c.B * a, a);
    }

    // ----- textures -----

    Texture2D Resolve(EngineTexture? texture)
    {
        if (texture == null) return _white;
        // A copy with more detail than now needed stays; one with less is made again.
        if (texture.GpuHandle is Texture2D gpu && !gpu.IsDisposed && gpu.GraphicsDevice == _device
            && texture.GpuVersion == texture.Version && gpu.Width >= GpuPixels.LevelSize(texture.Width, DetailSkip)
            && gpu.Height >= GpuPixels.LevelSize(texture.Height, DetailSkip))
            return gpu;
        return Upload(texture);
    }

    Texture2D Upload(EngineTexture texture)
    {
        // Preloaded pictures arrive ready; the rest are converted here, into a buffer that goes with the call.
        var ready = texture.GpuReady as GpuPixels;
        if (ready == null || ready.Version != texture.Version || ready.Skip > DetailSkip) ready = GpuPixels.Of(texture, DetailSkip);
        int w = ready.Width, h = ready.Height;
        // A picture once drawn smaller keeps its chain through later uploads.
        var chain = texture.GpuHandle is Texture2D old && !old.IsDisposed && old.LevelCount > 1;
        if (texture.GpuHandle is not Texture2D gpu || gpu.IsDisposed || gpu.GraphicsDevice != _device || gpu.Width != w || gpu.Height != h)
        {
            (texture.GpuHandle as Texture2D)?.Dispose();
            gpu = new Texture2D(_device, w, h, chain, SurfaceFormat.Color);
            texture.GpuHandle = gpu;
        }
        ready.CopyTo(gpu);
        texture.GpuReady = null;
        texture.GpuVersion = texture.Version;
        texture.DropPixels();
        return gpu;
    }

    static bool LacksChain(Texture2D gpu) => gpu.LevelCount == 1 && Math.Max(gpu.Width, gpu.Height) > 1;

    /// <summary>Gives a copy made with its first level alone the rest of the chain, built from that level read back.</summary>
    Texture2D AddChain(EngineTexture texture, Texture2D single)
    {
        Flush(); // the batch so far may sample the copy that goes
        // Pictures that need a chain mostly get it in the same few frames: they share one buffer, dropped when a frame is shown.
        var pixels = GpuPixels.Below((data, count) => single.GetData(0, null, data, 0, count), single.Width, single.Height, texture.GpuVersion, _chainBuffer);
        _chainBuffer = pixels.Buffer;
        var gpu = new Texture2D(_device, single.Width, single.Height, true, SurfaceFormat.Color);
        pixels.CopyTo(gpu);
        single.Dispose();
        texture.GpuHandle = gpu;
        return gpu;
    }

    // ----- reading the screen -----

    /// <summary>
    /// The picture on screen, bottom row first: read from the kept picture, which has the window's size from
    /// its first frame on. The back buffer may still have the size the window was created with for a frame
    /// or two after it was sized (rows past that read black); it is read only before anything was kept.
    /// </summary>
    public (Engine.Color32[] Pixels, int Width, int Height) ReadBackBuffer()
    {
        var pp = _device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var kept = _frame != null && !_frame.IsDisposed && _frame.Width == w && _frame.Height == h;
        // A new array each read: reads are rare (a capture, a share), and one kept for them would stay 2 MB for the rest of the run.
        var screen = new Engine.Color32[w * h];
        // The kept picture is drawn bottom row first, as the back buffer is: rows are swapped top for bottom.
        if (kept) _frame!.GetData(screen);
        else _device.GetBackBufferData(screen);
        var rows = screen.AsSpan();
        var row = new Engine.Color32[w].AsSpan();
        for (var y = 0; y < h / 2; y++)
        {
            var top = rows.Slice(y * w, w);
            var bottom = rows.Slice((h - 1 - y) * w, w);
            top.CopyTo(row);
            bottom.CopyTo(top);
            row.CopyTo(bottom);
        }
        for (var i = 0; i < screen.Length; i++) screen[i] = screen[i] with { A = 255 };
        return (screen, w, h);
    }

    public void Dispose()
    {
        _frame?.Dispose();
        _unseen?.Dispose();
        _effect.Dispose();
        _white.Dispose();
        _plain.Dispose();
        _clipped.Dispose();
    }
}
