namespace E2E;

/// <summary>
/// One journey's run: a time limit, the apps and tools it started (all killed when it ends, or as soon
/// as the limit passes), a scratch folder, and tests/e2e/out/NAME holding its screenshots and app
/// output — removed when the journey passes, kept (and named in the failure) when it does not.
/// </summary>
public sealed class Journey : IDisposable
{
    readonly DateTime _deadline;
    readonly TimeSpan _limit;
    readonly CancellationTokenSource _watchdog;
    readonly List<IDisposable> _owned = new();
    readonly object _gate = new();
    bool _expired;

    Journey(string name, TimeSpan limit)
    {
        Name = name;
        _limit = limit;
        _deadline = DateTime.UtcNow + limit;
        Folder = Path.Combine(Suite.Out, name);
        Scratch = Path.Combine(Suite.Work, name);
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        Directory.CreateDirectory(Folder);
        Directory.CreateDirectory(Scratch);
        _watchdog = new CancellationTokenSource(limit);
        // A journey stuck in a blocking call still ends on time: what it started goes away.
        _watchdog.Token.Register(() =>
        {
            _expired = true;
            KillOwned();
        });
    }

    public string Name { get; }
    public string Folder { get; }
    public string Scratch { get; }

    public static void Run(string name, TimeSpan limit, Action<Journey> body)
    {
        var journey = new Journey(name, limit);
        var started = DateTime.UtcNow;
        try
        {
            body(journey);
        }
        catch (Exception e)
        {
            journey.Dispose();
            var why = journey._expired ? $"over its {limit.TotalSeconds:0} s limit; " : "";
            throw new JourneyFailedException(
                $"Journey {name} failed after {(DateTime.UtcNow - started).TotalSeconds:0.0} s ({why}{e.GetType().Name}): {e.Message}\n"
                + $"Screenshots, layouts and app output kept in {journey.Folder}", e);
        }
        journey.Dispose();
        Directory.Delete(journey.Folder, true);
        Console.WriteLine($"Journey {name} passed in {(DateTime.UtcNow - started).TotalSeconds:0.0} s");
    }

    /// <summary>A measurement worth seeing in the suite's output, pass or fail.</summary>
    public void Note(string text) => Console.WriteLine($"Journey {Name}: {text}");

    /// <summary>Throws once the time limit has passed; every wait calls it.</summary>
    public void CheckTime(string doing)
    {
        if (_expired || DateTime.UtcNow > _deadline)
            throw new TimeoutException($"the {_limit.TotalSeconds:0} s limit passed while {doing}");
    }

    public void Pause(TimeSpan span)
    {
        CheckTime("pausing");
        Thread.Sleep(span);
    }

    /// <summary>Polls <paramref name="condition"/> until true; false when <paramref name="within"/> ran out.</summary>
    public bool Eventually(Func<bool> condition, TimeSpan within, string doing)
    {
        var until = DateTime.UtcNow + within;
        while (true)
        {
            CheckTime(doing);
            if (condition()) return true;
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(50);
        }
    }

    public T Own<T>(T thing) where T : IDisposable
    {
        lock (_gate) _owned.Add(thing);
        return thing;
    }

    public static void Check(bool condition, string failure)
    {
        if (!condition) throw new JourneyCheckException(failure);
    }

    void KillOwned()
    {
        List<IDisposable> owned;
        lock (_gate)
        {
            owned = new List<IDisposable>(_owned);
            _owned.Clear();
        }
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            try { owned[i].Dispose(); }
            catch (Exception e) { Console.Error.WriteLine($"Journey {Name}: cleaning up {owned[i]} failed: {e.Message}"); }
        }
    }

    public void Dispose()
    {
        KillOwned();
        _watchdog.Dispose();
    }
}

public sealed class JourneyCheckException(string message) : Exception(message);

public sealed class JourneyFailedException(string message, Exception inner) : Exception(message, inner);
