namespace Platform.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. Sinks receive every line; the program adds its sinks before the host starts anything.</summary>
public static class Log
{
    public interface ISink
    {
        void Write(LogLevel level, string message);
    }

    static readonly List<ISink> Sinks = new();

    /// <summary>
    /// When false, information lines are dropped (the app switches them off for the run unless asked to be verbose).
    /// Warnings and errors are always written: they are what a user's log must hold.
    /// </summary>
    public static bool InfoEnabled { get; set; } = true;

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
        if (level == LogLevel.Info && !InfoEnabled) return;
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
