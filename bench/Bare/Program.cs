using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// A bare MonoGame program drawing what the frame benchmark's screen draws, the plain MonoGame way: 198
// pictures of one 64 × 64 texture (a third nine-sliced, a third plain, a third pies filling round, one in
// four moving; half under a scissor rectangle), 50 labels in the app's font (one in five in two colours),
// a bar and a 64-point line, on a cream background, in a 540 × 960 window, MonoGame's defaults otherwise
// (fixed 60 Hz step, vsync). Quads and labels go through SpriteBatch, pies and the line through
// DrawUserPrimitives with a BasicEffect.
//   static    the same frame over and over (what an unchanged screen costs without redraw-on-change)
//   animate   pictures move and pies fill each frame; after 300 warm-up frames (as the engine's, long enough
//             for tiered compilation to settle), 600 frames of update + draw are timed
// It prints "first-frame" when its first frame is shown, then "ready", and, animated, the timings.
var animate = args.Contains("animate");
using var game = new BareGame(animate, args.SkipWhile(a => a != "--font").Skip(1).FirstOrDefault());
game.Run();
return 0;

sealed class BareGame : Game
{
    const int Pictures = 198, Labels = 50, Frames = 600, WarmUp = 300;
    const int PieSegments = 32, LinePoints = 64, Border = 16;
    readonly bool _animate;
    readonly string? _fontPath;
    SpriteBatch _batch = null!;
    Texture2D _picture = null!, _white = null!;
    SpriteFontBase _font = null!;
    BasicEffect _textured = null!, _coloured = null!;
    readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    readonly VertexPositionColorTexture[] _pies = new VertexPositionColorTexture[Pictures / 3 * PieSegments * 3];
    readonly VertexPositionColor[] _line = new VertexPositionColor[(LinePoints - 1) * 6];
    int _frame;
    bool _shown;
    long _frameStart;
    readonly List<double> _times = new();
    // Made once, as the engine's labels are: a frame allocates nothing, so no collection lands in the timed frames.
    readonly string[] _labels = Enumerable.Range(0, Labels).Select(i => $"Label number {i} says hello").ToArray();
    readonly string[] _rest = Enumerable.Range(0, Labels).Select(i => $" number {i}").ToArray();
    long _compiled;

    public BareGame(bool animate, string? fontPath)
    {
        _animate = animate;
        _fontPath = fontPath;
        new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = true };
        Window.Title = "Bare MonoGame";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        var pixels = new Color[64 * 64];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new Color(i % 251, i / 64 * 4, 200);
        _picture = new Texture2D(GraphicsDevice, 64, 64);
        _picture.SetData(pixels);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData(new[] { Color.White });
        var projection = Matrix.CreateOrthographicOffCenter(0, 540, 960, 0, 0, 1);
        _textured = new BasicEffect(GraphicsDevice) { VertexColorEnabled = true, TextureEnabled = true, Texture = _picture, Projection = projection };
        _coloured = new BasicEffect(GraphicsDevice) { VertexColorEnabled = true, Projection = projection };
        var fonts = new FontSystem();
        if (_fontPath != null) fonts.AddFont(File.ReadAllBytes(_fontPath));
        _font = fonts.GetFont(16);
    }

    protected override void Update(GameTime gameTime)
    {
        _frameStart = Stopwatch.GetTimestamp();
        _frame++;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        device.Clear(new Color(0xFF, 0xF4, 0xE6));
        var tint = Color.White * (0.9f * 0.95f);
        var pieVertices = 0;
        // The grid's pictures, then the masked half under its scissor rectangle.
        for (var masked = 0; masked < 2; masked++)
        {
            if (masked == 1) device.ScissorRectangle = new Rectangle(0, 0, 540, 960);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, rasterizerState: masked == 1 ? _scissor : null);
            for (var i = masked; i < Pictures; i += 2)
            {
                var dy = _animate && i % 4 == 0 ? MathF.Sin((_frame + i) * 0.05f) * 20f : 0f;
                var cell = new Rectangle(8 + i % 10 * 52, 30 + i / 10 * 47 + (int)dy, 45, 45);
                switch (i % 3)
                {
                    case 0: NineSlice(cell, tint); break;
                    case 1: _batch.Draw(_picture, cell, tint); break;
                    default: pieVertices = Pie(cell, (_frame + i * 7) % 100 / 100f, tint, pieVertices); break;
                }
            }
            _batch.End();
        }
        if (pieVertices > 0)
        {
            device.SamplerStates[0] = SamplerState.LinearClamp;
            device.RasterizerState = RasterizerState.CullNone;
            _textured.CurrentTechnique.Passes[0].Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, _pies, 0, pieVertices / 3);
        }

        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        var ink = new Color(0x3D, 0x2C, 0x2E);
        var coral = new Color(0xFF, 0x7A, 0x59);
        for (var i = 0; i < Labels; i++)
        {
            var at = new Vector2(i % 2 == 0 ? 20 : 280, 20 + i * 18);
            if (i % 5 != 0)
            {
                _batch.DrawString(_font, _labels[i], at, ink);
                continue;
            }
            _batch.DrawString(_font, "Woof", at, coral);
            _batch.DrawString(_font, _rest[i], at + new Vector2(_font.MeasureString("Woof").X, 0), ink);
        }
        _batch.Draw(_white, new Rectangle(20, 470, 500, 20), Color.White);
        _batch.End();

        Line(coral);
        device.RasterizerState = RasterizerState.CullNone;
        _coloured.CurrentTechnique.Passes[0].Apply();
        device.DrawUserPrimitives(PrimitiveType.TriangleList, _line, 0, _line.Length / 3);

        base.Draw(gameTime);
        if (_animate && _frame > WarmUp && _times.Count < Frames)
        {
            if (_times.Count == 0) _compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            _times.Add(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
            if (_times.Count == Frames)
            {
                var compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - _compiled;
                _times.Sort();
                Console.WriteLine($"frame median {_times[Frames / 2]:F3} ms p99 {_times[Frames * 99 / 100]:F3} ms compiled {compiled}");
                Exit();
            }
        }
    }

    // Corners kept at their size, edges and middle stretched: nine quads.
    void NineSlice(Rectangle to, Color tint)
    {
        const int side = 64, inner = side - 2 * Border, b = Border / 2;
        ReadOnlySpan<int> sx = [0, Border, side - Border], sw = [Border, inner, Border];
        Span<int> dx = [to.X, to.X + b, to.Right - b], dw = [b, to.Width - 2 * b, b];
        Span<int> dy = [to.Y, to.Y + b, to.Bottom - b], dh = [b, to.Height - 2 * b, b];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
            _batch.Draw(_picture, new Rectangle(dx[column], dy[row], dw[column], dh[row]), new Rectangle(sx[column], sx[row], sw[column], sw[row]), tint);
    }

    // A pie filling clockwise from the top: triangles from the centre, the texture mapped onto the cell.
    int Pie(Rectangle cell, float fill, Color tint, int at)
    {
        var segments = (int)(fill * PieSegments);
        var centre = new Vector2(cell.Center.X, cell.Center.Y);
        var radius = cell.Width * 0.7071f;
        for (var s = 0; s < segments; s++)
        {
            _pies[at++] = Vertex(centre, cell, tint);
            _pies[at++] = Vertex(centre + Around(s) * radius, cell, tint);
            _pies[at++] = Vertex(centre + Around(s + 1) * radius, cell, tint);
        }
        return at;
    }

    static Vector2 Around(int segment)
    {
        var angle = segment * MathF.Tau / PieSegments;
        return new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
    }

    static VertexPositionColorTexture Vertex(Vector2 p, Rectangle cell, Color tint)
    {
        var clamped = Vector2.Clamp(p, new Vector2(cell.Left, cell.Top), new Vector2(cell.Right, cell.Bottom));
        return new VertexPositionColorTexture(new Vector3(clamped, 0), tint, (clamped - new Vector2(cell.Left, cell.Top)) / cell.Width);
    }

    // The voice line: a quad of width 6 along each of its segments, moving as the engine's does.
    void Line(Color colour)
    {
        var at = 0;
        Vector2 Point(int i) => new(20 + i * 500f / (LinePoints - 1), 700 + MathF.Sin(i * 0.4f + (_animate ? _frame : 0) * 0.1f) * 40f);
        for (var i = 0; i < LinePoints - 1; i++)
        {
            Vector2 a = Point(i), b = Point(i + 1);
            var d = b - a;
            var normal = new Vector2(-d.Y, d.X) / d.Length() * 3f;
            _line[at++] = new VertexPositionColor(new Vector3(a - normal, 0), colour);
            _line[at++] = new VertexPositionColor(new Vector3(a + normal, 0), colour);
            _line[at++] = new VertexPositionColor(new Vector3(b + normal, 0), colour);
            _line[at++] = new VertexPositionColor(new Vector3(a - normal, 0), colour);
            _line[at++] = new VertexPositionColor(new Vector3(b + normal, 0), colour);
            _line[at++] = new VertexPositionColor(new Vector3(b - normal, 0), colour);
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_shown)
        {
            _shown = true;
            Console.WriteLine("first-frame");
            Console.WriteLine("ready");
        }
    }
}
