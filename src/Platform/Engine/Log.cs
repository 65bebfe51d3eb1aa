namespace Platform.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. Sinks receive every line; the console sink is added by the host.</summary>
public static class Log
{
    public interface ISink
    {
        void Write(LogLevel level, string message);
    }

    static readonly List<ISink> Sinks = new();

    /// <summary>When false, nothing is written (the app may switch platform logging off for the run).</summary>
    public static bool Enabled { get; set; } = true;

    public static void AddSink(ISink sink)
    {
        lock (Sinks) if (!Sinks.Contains(sink)) Sinks.Add(sink);
    }

    public static void RemoveSink(ISink sink)
    {
        lock (Sinks) Sinks.Remove(sink);
    }

    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, object? message)
    {
        if (!Enabled) return;
        var text = message?.ToString() ?? "Null";
        ISink[] sinks;
        lock (Sinks) sinks = Sinks.ToArray();
        foreach (var sink in sinks)
        {
            try { sink.Write(level, text); }
            catch { /* a broken sink must not break the caller */ }
        }
    }
}
