/*
 * Registers itself as a log sink when constructed and collects lines until Dispose removes it, so
 * an instance that is not disposed stays registered.
 */
using Platform.Engine;

namespace PetTranslator.Tests.Localization;

/// <summary>Collects log lines written while it is alive.</summary>
sealed class LogCapture : Log.ISink, IDisposable
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public bool Has(LogLevel level, string message) => Lines.Contains((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
