using Platform.Engine;

namespace Platform.Hosting;

/// <summary>How the window host runs: the device profile the app sees, the first window size, and test switches.</summary>
internal sealed record WindowOptions(DeviceProfile Profile, int Width = 540, int Height = 960, string? ScreenshotDir = null, string? GamePadFeed = null)
{
    /// <summary>The services' and the app's options records read from the command line, registered when the host starts.</summary>
    internal IReadOnlyList<object> HostOptions { get; init; } = [];

    /// <summary>
    /// Starts sound output and the microphone. Tests that run the window inside the test process turn it off:
    /// MonoGame shuts OpenAL down with its game, and sound cannot be started again in that process.
    /// </summary>
    internal bool Audio { get; init; } = true;

    /// <summary>Test hook: called at the end of each tick (drawn or not), with the number of ticks so far.</summary>
    internal Action<WindowGame, int>? AfterFrame { get; init; }
}
