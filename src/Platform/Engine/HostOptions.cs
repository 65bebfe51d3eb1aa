namespace Platform.Engine;

/// <summary>
/// The options records of the services a run uses (the ad network's fill, the consent mode, …) and of the app,
/// one per type, registered with the host at start as a MonoGame game registers its services. The engine reads
/// none of them; each service reads its own, and gets its defaults when none was registered.
/// </summary>
public static class HostOptions
{
    static readonly Dictionary<Type, object> Registered = new();

    /// <summary>Registers <paramref name="options"/> for its type, replacing an earlier record of that type.</summary>
    public static void Register(object options)
    {
        lock (Registered) Registered[options.GetType()] = options;
    }

    /// <summary>The registered record of type <typeparamref name="T"/>, else a new one with its defaults.</summary>
    public static T Get<T>() where T : class, new()
    {
        lock (Registered) return Registered.GetValueOrDefault(typeof(T)) as T ?? new T();
    }

    internal static void Reset()
    {
        lock (Registered) Registered.Clear();
    }
}
