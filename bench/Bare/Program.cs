using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// A bare MonoGame program drawing the frame benchmark's workload with a hand-written SpriteBatch
// loop: 200 sprites of one 64 × 64 picture and 50 labels in the app's font on a cream background,
// in a 540 × 960 window, MonoGame's defaults otherwise (fixed 60 Hz step, vsync).
//   static    the same frame over and over (what an unchanged screen costs without redraw-on-change)
//   animate   sprites move each frame; after 300 warm-up frames (as the engine's, long enough for tiered
//             compilation to settle), 600 frames of update + draw are timed
// It prints "first-frame" when its first frame is shown, then "ready", and, animated, the timings.
var animate = args.Contains("animate");
using var game = new BareGame(animate, args.SkipWhile(a => a != "--font").Skip(1).FirstOrDefault());
game.Run();
return 0;

sealed class BareGame : Game
{
    const int Sprites = 200, Labels = 50, Frames = 600, WarmUp = 300;
    readonly bool _animate;
    readonly string? _fontPath;
    SpriteBatch _batch = null!;
    Texture2D _picture = null!;
    SpriteFontBase _font = null!;
    int _frame;
    bool _shown;
    long _frameStart;
    readonly List<double> _times = new();
    // Made once, as the engine's labels are: a frame allocates nothing, so no collection lands in the timed frames.
    readonly string[] _labels = Enumerable.Range(0, Labels).Select(i => $"Label number {i} says hello").ToArray();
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
        GraphicsDevice.Clear(new Color(0xFF, 0xF4, 0xE6));
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (var i = 0; i < Sprites; i++)
        {
            var dy = _animate && i % 4 == 0 ? MathF.Sin((_frame + i) * 0.05f) * 20f : 0f;
            _batch.Draw(_picture, new Rectangle(30 + i % 10 * 50, 40 + i / 10 * 44 + (int)dy, 45, 45), Color.White * 0.9f);
        }
        for (var i = 0; i < Labels; i++)
            _batch.DrawString(_font, _labels[i], new Vector2(i % 2 == 0 ? 20 : 280, 20 + i * 18), new Color(0x3D, 0x2C, 0x2E));
        _batch.End();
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
