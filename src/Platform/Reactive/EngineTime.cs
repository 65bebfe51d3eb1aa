using Platform.Engine;
using R3;

namespace Platform.Reactive;

/// <summary>Wires R3 to the engine loop: frames, the game clock and real time, and its error handler.</summary>
public static class EngineTime
{
    public static EngineFrameProvider FrameProvider { get; private set; } = new();
    public static EngineTimeProvider GameTimeProvider { get; private set; } = new(false);
    public static EngineTimeProvider RealTimeProvider { get; private set; } = new(true);

    /// <summary>Makes the engine's providers R3's defaults and ticks them from the loop.</summary>
    public static void Install(EngineLoop loop)
    {
        FrameProvider = new EngineFrameProvider();
        GameTimeProvider = new EngineTimeProvider(false);
        RealTimeProvider = new EngineTimeProvider(true);
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = GameTimeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(e => Log.Error($"Unhandled error in a reactive stream: {e}"));
        var frames = FrameProvider;
        var game = GameTimeProvider;
        var real = RealTimeProvider;
        loop.AddFrameHook(() =>
        {
            game.Tick();
            real.Tick();
            frames.Tick();
        });
    }
}
