namespace Platform.Engine;

/// <summary>
/// The game clock (scaled; stands still at time scale 0), real time and the frame count.
/// Advanced once per frame by the engine loop.
/// </summary>
public static class Clock
{
    static double _time, _realTime;

    /// <summary>Game clock in seconds since start.</summary>
    public static float Time => (float)_time;
    public static double TimeAsDouble => _time;
    public static float DeltaTime { get; private set; }
    public static float RealTime => (float)_realTime;
    public static double RealTimeAsDouble => _realTime;
    public static float RealDeltaTime { get; private set; }
    public static int FrameCount { get; private set; }

    static float _timeScale = 1f;
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal static void Advance(float realDelta)
    {
        RealDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        _realTime += realDelta;
        _time += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        _time = _realTime = 0;
        DeltaTime = RealDeltaTime = 0;
        FrameCount = 0;
        _timeScale = 1f;
    }
}
