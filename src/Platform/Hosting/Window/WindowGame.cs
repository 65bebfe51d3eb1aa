using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Platform.Engine;
using Platform.Engine.Rendering;
using Platform.Hosting.Audio;

namespace Platform.Hosting;

/// <summary>
/// The MonoGame game behind the window host. Each tick: input into the engine, loop.Update(dt)
/// with dt at most 0.1 s, then the interface is recorded; only when the recording differs from
/// the frame on screen (or a window event or a screenshot asks for it) is it drawn and shown.
/// Then loop.EndFrame() (so end-of-frame readers see the finished frame before it is shown), and
/// the tick waits for the display's next refresh (a later one, when neither input nor a change of most of the screen came for a while). SIGTERM and SIGINT close the window like the
/// close button does.
/// </summary>
internal sealed class WindowGame : Game
{
    const float MaxDelta = 0.1f;
    // Time per tick for uploading preloaded pictures: the frame still fits in a 60 Hz refresh.
    static readonly long UploadBudget = System.Diagnostics.Stopwatch.Frequency * 6 / 1000;
    // Time per tick for drawing parts of the interface ahead of their first show, unseen.
    static readonly long WarmUpBudget = System.Diagnostics.Stopwatch.Frequency * 5 / 1000;

    readonly WindowOptions _options;
    readonly EngineLoop _loop;
    readonly Action<EngineLoop> _boot;
    readonly GraphicsDeviceManager _graphics;
    InputMapper _input = new(null);
    SdlMouseButtons? _mouseButtons;
    GamePadFeed? _padFeed;
    bool _handCursor;
    (int Width, int Height) _windowedSize;
    readonly ScreenSaver _screenSaver = new();
    readonly WindowFocus _focus = new();
    readonly UiDrawer _drawer = new();
    readonly UnseenDraws _unseen = new();
    // The frame being built and the frame on screen; swapped when a frame is shown.
    FrameRecording _next = new(), _shown = new();
    FramePacer _pacer = new(60);
    WindowExposure? _exposure;
    bool _backBufferStale = true;
    PixelRect _damage;
    ScreenshotTrigger? _screenshots;
    MonoGameRenderer _renderer = null!;
    EventSystem _events = null!;
    Func<(Color32[] Pixels, int Width, int Height)>? _screenReader;
    readonly List<PosixSignalRegistration> _signals = new();
    volatile bool _closeSignalled;
    bool _frameOpen;
    bool _resizePending;
    int _framesDrawn;
    int _ticks;
    Scene? _shownScene;
    long _updateBytes, _updateTicks;
    long _lastActivity = System.Diagnostics.Stopwatch.GetTimestamp();

    public WindowGame(WindowOptions options, EngineLoop loop, Action<EngineLoop> boot)
    {
        _options = options;
        _loop = loop;
        _boot = boot;
        SdlDisplay.ThrowIfNoScreen();
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Device.Identity.Title;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _closeSignalled = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public ScreenshotTrigger? Screenshots => _screenshots;

    /// <summary>Bytes allocated and stopwatch ticks spent by the engine's own update and draw in the last frame (for the frame benchmark).</summary>
    public long EngineBytes { get; private set; }
    public long EngineTicks { get; private set; }

    /// <summary>Ticks run and frames shown so far: an unchanged screen ticks without drawing.</summary>
    public int Ticks => _ticks;
    public int FramesDrawn => _framesDrawn;
    public int RefreshHz => _pacer.RefreshHz;

    protected override void Initialize()
    {
        base.Initialize();
        _mouseButtons = new SdlMouseButtons();
        _padFeed = _options.GamePadFeed != null ? new GamePadFeed(_options.GamePadFeed) : null;
        _input = new InputMapper(_mouseButtons, _padFeed);
        _exposure = new WindowExposure();
        _pacer = new FramePacer(FramePacer.DisplayRefreshHz());
        Window.ClientSizeChanged += (_, _) => _resizePending = true;
        Window.KeyDown += (_, e) => _input.OnKeyDown(e.Key);
        Window.FileDrop += (_, e) => FileDrop.Report(e.Files);
        Device.QuitRequested += Exit;
    }

    protected override void LoadContent()
    {
        _renderer = new MonoGameRenderer(GraphicsDevice);
        ResourcePreload.PrepareUpload = texture => GpuPixels.Of(texture, _renderer.DetailSkip);
        _events = EventSystem.Install(_loop);
        Screen.SetSize(BackBufferWidth, BackBufferHeight);
        _screenReader = ReadScreen;
        ScreenPixels.Reader = _screenReader;
        Device.CanLaunchBrowser = true;
        Clipboard.SystemWriter = SdlClipboard.Write;
        if (_options.ScreenshotDir != null) _screenshots = new ScreenshotTrigger(_options.ScreenshotDir);
        if (_options.Audio) AudioSetup.Init();
        try { _boot(_loop); }
        catch (Exception e) { Log.Error($"Start-up failed: {e}"); }
    }

    double SecondsSinceActivity => System.Diagnostics.Stopwatch.GetElapsedTime(_lastActivity).TotalSeconds;

    int BackBufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;
    int BackBufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void Update(GameTime gameTime)
    {
        if (_closeSignalled)
        {
            Exit();
            return;
        }
        // A tick whose draw was skipped (window hidden) still ends its frame.
        if (_frameOpen) EndFrame();
        if (_resizePending) ApplyResize();
        var dt = (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, MaxDelta);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var ticks = System.Diagnostics.Stopwatch.GetTimestamp();
        Screen.SetSize(BackBufferWidth, BackBufferHeight);
        _input.Poll(BackBufferWidth, BackBufferHeight, dt, _events);
        if (_input.SawInput) _lastActivity = System.Diagnostics.Stopwatch.GetTimestamp();
        Input.Apply(_input.Frame);
        _focus.Report(IsActive, Window.Handle);
        WindowKeys();
        if (SingleInstance.TakeForwardRequest()) WindowForward.Bring(Window.Handle);
        _loop.Update(dt);
        FollowPointer();
        _frameOpen = true;
        _ticks++;
        _drawer.Draw(_loop, _next, BackBufferWidth, BackBufferHeight);
        _renderer.DetailSkip = GpuPixels.SkipFor(_drawer.List.MaxCanvasScale);
        var changed = _next.Damage(_shown, out _damage);
        if (!changed) _damage = default;
        // A new screen coming in is activity too, even when no input brought it (a timer, a closing ad).
        else if (2L * _damage.Width * _damage.Height > (long)BackBufferWidth * BackBufferHeight) _lastActivity = System.Diagnostics.Stopwatch.GetTimestamp();
        var redraw = _exposure?.TakeRedraw() != false | _screenshots?.Requested == true | changed;
        _renderer.UploadQueued(UploadBudget);
        _unseen.Run(_loop, _drawer, _renderer, BackBufferWidth, BackBufferHeight, WarmUpBudget);
        _updateBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        _updateTicks = System.Diagnostics.Stopwatch.GetTimestamp() - ticks;
        _screenSaver.Follow(Device.NeverSleep);
        base.Update(gameTime);
        if (redraw) return;
        // Nothing on screen changed: no GL work and no swap this tick.
        SuppressDraw();
        EndFrame();
        EngineBytes = _updateBytes;
        EngineTicks = _updateTicks;
        _options.AfterFrame?.Invoke(this, _ticks);
        _pacer.Wait(SecondsSinceActivity);
    }

    protected override void Draw(GameTime gameTime)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var ticks = System.Diagnostics.Stopwatch.GetTimestamp();
        _renderer.Redraw(_next, _damage);
        // Copying the kept picture to the back buffer is presentation, like the swap: not the engine's frame.
        var copy = System.Diagnostics.Stopwatch.GetTimestamp();
        _renderer.ShowFrame();
        copy = System.Diagnostics.Stopwatch.GetTimestamp() - copy;
        (_next, _shown) = (_shown, _next);
        _backBufferStale = false;
        _screenshots?.TakeIfRequested(GraphicsDevice, _renderer);
        if (_frameOpen) EndFrame();
        EngineBytes = _updateBytes + GC.GetAllocatedBytesForCurrentThread() - bytes;
        EngineTicks = _updateTicks + System.Diagnostics.Stopwatch.GetTimestamp() - ticks - copy;
        _framesDrawn++;
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // After the swap: a drawn tick ends once its frame is on screen.
        _options.AfterFrame?.Invoke(this, _ticks);
        if (_shownScene != SceneManager.ActiveScene)
        {
            // For the start-up benchmark and for reading a log: when each scene first reached the screen.
            _shownScene = SceneManager.ActiveScene;
            var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info($"First frame of scene \"{_shownScene.Name}\" shown {sinceStart.TotalMilliseconds:0} ms after the process started");
        }
        // After the swap the back buffer's contents are undefined.
        _backBufferStale = true;
        _pacer.Wait(SecondsSinceActivity);
    }

    /// <summary>The frame on screen, bottom row first; copied into the back buffer again when a tick skipped drawing.</summary>
    (Color32[] Pixels, int Width, int Height) ReadScreen()
    {
        if (_backBufferStale)
        {
            _renderer.ShowFrame();
            _backBufferStale = false;
        }
        return _renderer.ReadBackBuffer();
    }

    void EndFrame()
    {
        _frameOpen = false;
        _loop.EndFrame();
    }

    // The window's own shortcuts: F11 full screen (the portrait canvas letterboxed as in any window), Ctrl+Q quit.
    void WindowKeys()
    {
        if (Input.GetKeyDown(Key.F11)) ToggleFullScreen();
        if (Input.Ctrl && Input.GetKeyDown(Key.Q)) Device.Quit();
    }

    void ToggleFullScreen()
    {
        if (!_graphics.IsFullScreen) _windowedSize = (BackBufferWidth, BackBufferHeight);
        _graphics.HardwareModeSwitch = false;
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        if (!_graphics.IsFullScreen)
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.Width;
            _graphics.PreferredBackBufferHeight = _windowedSize.Height;
        }
        else
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        _graphics.ApplyChanges();
        _backBufferStale = true;
        Log.Info($"Full screen {(_graphics.IsFullScreen ? "on" : "off")}: {BackBufferWidth} x {BackBufferHeight}");
    }

    // A hand over anything a press acts on, the arrow elsewhere; set only on a change.
    void FollowPointer()
    {
        var hand = _events.IsOverClickable();
        if (hand == _handCursor) return;
        _handCursor = hand;
        Microsoft.Xna.Framework.Input.Mouse.SetCursor(hand ? Microsoft.Xna.Framework.Input.MouseCursor.Hand : Microsoft.Xna.Framework.Input.MouseCursor.Arrow);
    }

    void ApplyResize()
    {
        _resizePending = false;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == BackBufferWidth && bounds.Height == BackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Device.QuitRequested -= Exit;
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        EventSystem.Uninstall(_events);
        if (ScreenPixels.Reader == _screenReader) ScreenPixels.Reader = null;
        _screenshots?.Dispose();
        foreach (var registration in _signals) registration.Dispose();
        _mouseButtons?.Dispose();
        _padFeed?.Dispose();
        _exposure?.Dispose();
        Fonts.ResetGlyphs();
        _renderer.Dispose();
        base.UnloadContent();
    }
}
