using System.Diagnostics;
using System.Security.Cryptography;
using CsCheck;

namespace Fuzz;

/// <summary>
/// Runs one target: first every input that ever failed it (fuzz/regressions/TARGET/), then the seeds,
/// then CsCheck's mutations of the seeds for the asked number of executions. An input fails when the
/// parser throws what is not its refusal, takes longer than <see cref="SlowLimit"/>, or allocates more
/// than the target's cap. Failing inputs are written to the regressions folder, a few for each kind of
/// fault (the exception and where it was thrown): thousands of copies of one bug would only slow the
/// replay down. A parser that never
/// returns is caught by a watchdog, which keeps the input and ends the run.
/// </summary>
internal sealed class Campaign(Target target, long executions, int threads, int? replaySeed = null)
{
    public static readonly TimeSpan SlowLimit = TimeSpan.FromSeconds(1);
    static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);

    public sealed record Result(string Target, long Executions, int Crashes, int Slow, int OverCap, long MaxAllocated, TimeSpan Slowest, int Regressions)
    {
        public bool Clean => Crashes == 0 && Slow == 0 && OverCap == 0;
    }

    long _done;
    int _crashes, _slow, _overCap;
    long _maxAllocated, _slowestTicks;
    const int KeptPerFault = 3;
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> _keptByFault = new();
    // Per thread: the input being parsed and when it started, for the watchdog.
    readonly System.Collections.Concurrent.ConcurrentDictionary<int, (byte[] Input, long Started)> _running = new();

    string RegressionFolder => Path.Combine(Seeds.FuzzFolder, "regressions", target.Name.Replace(':', '-'));

    public Result Run()
    {
        var regressions = Directory.Exists(RegressionFolder) ? Directory.GetFiles(RegressionFolder).Order(StringComparer.Ordinal).ToArray() : [];
        var seeds = target.Seeds();
        using var watchdog = new Timer(_ => Watch(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        foreach (var file in regressions) Execute(File.ReadAllBytes(file), keep: false);
        foreach (var seed in seeds) Execute(seed, keep: true);
        var left = executions - _done;
        if (left > 0 && replaySeed is int first)
        {
            // The test command's round: the same inputs every run, so only a change of code can fail it.
            var random = new Random(first);
            for (var i = 0L; i < left; i++)
            {
                var (index, changes) = Mutation.Random(random, seeds.Count);
                Execute(Mutation.Apply(seeds[index], changes), keep: true);
            }
        }
        else if (left > 0)
        {
            // Failures are counted and kept here; CsCheck is asked to go on, not to shrink.
            Mutation.OfSeeds(seeds.Count).Sample(
                input => Execute(Mutation.Apply(seeds[input.Seed], input.Changes), keep: true),
                writeLine: _ => { },
                iter: left,
                threads: target.SingleThreaded ? 1 : threads);
        }
        return new Result(target.Name, _done, _crashes, _slow, _overCap, _maxAllocated, TimeSpan.FromTicks(_slowestTicks), regressions.Length);
    }

    void Execute(byte[] input, bool keep)
    {
        var thread = Environment.CurrentManagedThreadId;
        _running[thread] = (input, Stopwatch.GetTimestamp());
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        Exception? crash = null;
        try { target.Parse(input); }
        catch (Exception e) when (target.Refuses(e)) { }
        catch (Exception e) { crash = e; }
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        _running.TryRemove(thread, out _);
        Interlocked.Increment(ref _done);
        InterlockedMax(ref _maxAllocated, allocated);
        InterlockedMax(ref _slowestTicks, elapsed.Ticks);

        string? fault = null, kind = null;
        if (crash != null)
        {
            Interlocked.Increment(ref _crashes);
            fault = $"crash: {crash.GetType().Name}: {crash.Message}";
            kind = crash.GetType().Name + " at " + crash.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
        }
        else if (elapsed > SlowLimit)
        {
            Interlocked.Increment(ref _slow);
            (fault, kind) = ($"slow: {elapsed.TotalSeconds:0.00} s", "slow");
        }
        else if (allocated > target.AllocationCap)
        {
            Interlocked.Increment(ref _overCap);
            (fault, kind) = ($"allocated {allocated / (1024 * 1024)} MB, over the cap of {target.AllocationCap / (1024 * 1024)} MB", "over cap");
        }
        if (fault != null) Report(input, fault, keep && _keptByFault.AddOrUpdate(kind!, 1, (_, n) => n + 1) <= KeptPerFault);
    }

    void Report(byte[] input, string fault, bool keep)
    {
        if (!keep) return;
        var file = Keep(input);
        lock (this) Console.Error.WriteLine($"{target.Name}: {fault} — input {file}");
    }

    string Keep(byte[] input)
    {
        Directory.CreateDirectory(RegressionFolder);
        var path = Path.Combine(RegressionFolder, Convert.ToHexString(SHA256.HashData(input))[..16].ToLowerInvariant() + ".bin");
        File.WriteAllBytes(path, input);
        return Path.GetRelativePath(Seeds.Repo, path);
    }

    void Watch()
    {
        foreach (var (_, (input, started)) in _running)
        {
            if (Stopwatch.GetElapsedTime(started) < HangLimit) continue;
            Console.Error.WriteLine($"{target.Name}: hang: no answer after {HangLimit.TotalSeconds:0} s — input {Keep(input)}");
            Environment.Exit(3);
        }
    }

    static void InterlockedMax(ref long field, long value)
    {
        for (var current = Interlocked.Read(ref field); value > current; current = Interlocked.Read(ref field))
            if (Interlocked.CompareExchange(ref field, value, current) == current) return;
    }
}
