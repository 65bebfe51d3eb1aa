using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// The engine without a window, for tests: frames are stepped by hand with a chosen delta,
/// input is injected, preferences live in a temp folder that is removed on Dispose; <c>options</c> are the
/// services' and the app's options records, registered as the window host registers those of the command line.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    readonly Input.Frame _input = new();

    public HeadlessHost(DeviceProfile? profile = null, int seed = 12345, int screenWidth = 1080, int screenHeight = 1920,
        IEnumerable<object>? options = null)
    {
        TempFolder = Path.Combine(Path.GetTempPath(), Device.Identity.FolderName + "-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempFolder);
        profile ??= new DeviceProfile();
        profile.DataDir ??= Path.Combine(TempFolder, "data");
        profile.ConfigDir ??= Path.Combine(TempFolder, "config");
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        // Listening before the host starts: opening the preference store may already have something to say.
        Logs = new RecordingLogSink();
        Log.AddSink(Logs);
        Loop = HostSetup.Start(profile, hostOptions: options);
        EngineRandom.Seed(seed);
        InitUi();
        InitAudio();
    }

    // Each engine area adds its own headless pieces in its own file of this partial class.
    partial void InitUi();
    partial void InitAudio();
    partial void DisposeUi();
    partial void DisposeAudio();
    partial void DrawUi();

    public EngineLoop Loop { get; }
    public string TempFolder { get; }
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public RecordingLogSink Logs { get; }

    /// <summary>Runs one whole frame.</summary>
    public void Step(float dt = 1f / 60f)
    {
        Input.Apply(_input);
        ApplicationFocus.Report(_focused);
        Loop.Update(dt);
        DrawUi();
        Loop.EndFrame();
    }

    public void StepFrames(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps whole frames of <paramref name="dt"/> until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        StepFrames(Math.Max(1, frames), dt);
    }

    /// <summary>
    /// Steps whole frames until <paramref name="done"/>. It fails naming <paramref name="what"/> once
    /// <paramref name="deadline"/> of wall time has passed (20 s unless given), or sooner, where the wait is part
    /// of what is tested, after <paramref name="withinGameSeconds"/> of game time. Between frames the test thread
    /// yields a moment, so work on worker threads (decoding, reading folders, a dependency check) gets on.
    /// </summary>
    public void StepUntil(Func<bool> done, string what, TimeSpan? deadline = null, float? withinGameSeconds = null)
    {
        var until = DateTime.UtcNow + (deadline ?? TimeSpan.FromSeconds(20));
        const float dt = 1f / 60f;
        for (var frames = 0; !done(); frames++)
        {
            if (frames * dt >= withinGameSeconds) throw new TimeoutException($"{what} did not happen within {withinGameSeconds} s of game time");
            if (DateTime.UtcNow > until) throw new TimeoutException($"timed out waiting for {what}");
            Step(dt);
            Thread.Sleep(1);
        }
    }

    bool _focused = true;

    /// <summary>The window losing (false) or regaining (true) the focus; the next frame reports it, as the window host does.</summary>
    public void SetFocus(bool focused) => _focused = focused;

    public void KeyDown(Key key) => _input.KeysDown.Add(key);
    public void KeyUp(Key key) => _input.KeysDown.Remove(key);

    /// <summary>Presses and releases a key between two frames; the next frame sees it pressed.</summary>
    public void TapKey(Key key) => _input.KeysTapped.Add(key);

    /// <summary>The gamepad buttons every following frame sees held (none: released, or the pad unplugged).</summary>
    public void SetPad(PadButtons held) => _input.Pad = held;

    /// <summary>Presses and releases pad buttons between two frames; the next frame sees them pressed.</summary>
    public void TapPad(PadButtons buttons) => _input.PadTapped |= buttons;

    /// <summary>Presses and releases the back key; the next frame sees it pressed.</summary>
    public void PressBack() => _input.KeysTapped.Add(Key.Escape);

    public Input.Frame InputFrame => _input;

    public void Dispose()
    {
        DisposeAudio();
        DisposeUi();
        Log.RemoveSink(Logs);
        HostSetup.Stop(Loop);
        try { Directory.Delete(TempFolder, true); }
        catch (IOException) { }
    }
}

/// <summary>Keeps every log line so tests can look for them.</summary>
public sealed class RecordingLogSink : Log.ISink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();
    public void Write(LogLevel level, string message)
    {
        lock (Lines) Lines.Add((level, message));
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (Lines) return Lines.Any(l => l.Message.Contains(fragment) && (level == null || l.Level == level));
    }

    public IEnumerable<string> Errors
    {
        get { lock (Lines) return Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList(); }
    }
}
