using Platform.Engine;

namespace PhoneServices.Connectivity;

/// <summary>
/// The device's network as its options choose it (--network online|offline|flaky|real).
/// Each engine loop (each run) gets its own network, ticked after the frame's updates.
/// </summary>
public static class Network
{
    static EngineLoop? _loop;
    static NetworkMode _mode;
    static INetwork? _current;
    static bool _replaced;

    public static NetworkReachability Reachability => Current.Reachability;

    public static INetwork Current
    {
        get
        {
            var loop = EngineLoop.Require();
            if (_loop != loop)
            {
                _loop = loop;
                _replaced = false;
                _current = null;
                loop.AddFrameHook(Tick);
            }
            if (_current == null || (!_replaced && _mode != HostOptions.Get<NetworkOptions>().Mode))
            {
                _mode = HostOptions.Get<NetworkOptions>().Mode;
                _current = ForMode(_mode);
            }
            return _current;
        }
    }

    /// <summary>Replaces the profile's network for the rest of this run (tests script their own).</summary>
    public static void Use(INetwork network)
    {
        _ = Current;
        _current = network;
        _replaced = true;
    }

    public static INetwork ForMode(NetworkMode mode) => mode switch
    {
        NetworkMode.Offline => new OfflineNetwork(),
        NetworkMode.Flaky => new FlakyNetwork(),
        NetworkMode.Real => new RealNetwork(),
        _ => new OnlineNetwork(),
    };

    static void Tick()
    {
        if (EngineLoop.Current == _loop) _current?.Tick();
    }
}
