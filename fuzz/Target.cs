namespace Fuzz;

/// <summary>
/// One parser under fuzzing: the seeds it starts from, what it does with one input, and the
/// exceptions that are its documented way of refusing a file (anything else counts as a crash).
/// </summary>
internal sealed record Target(string Name, Func<IReadOnlyList<byte[]>> Seeds, Action<byte[]> Parse, Type[] Refusals)
{
    /// <summary>Managed bytes one input may allocate; more counts as a failure.</summary>
    public long AllocationCap { get; init; } = 64L * 1024 * 1024;

    /// <summary>Parsers that touch the engine's scene objects run on one thread.</summary>
    public bool SingleThreaded { get; init; }

    public bool Refuses(Exception e) => Refusals.Any(t => t.IsInstanceOfType(e));
}
