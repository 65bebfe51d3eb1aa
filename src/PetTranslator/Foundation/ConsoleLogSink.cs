using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Log lines on the terminal: information to standard output, warnings and errors to standard error.
/// Colour tags show as terminal colours when the stream is a terminal and NO_COLOR is unset; otherwise they are stripped.
/// </summary>
public sealed class ConsoleLogSink : Log.ISink
{
    readonly bool _colourOut, _colourErr;
    readonly object _gate = new();

    public ConsoleLogSink()
    {
        var allowed = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));
        _colourOut = allowed && !Console.IsOutputRedirected;
        _colourErr = allowed && !Console.IsErrorRedirected;
    }

    public void Write(LogLevel level, string message)
    {
        var toErr = level != LogLevel.Info;
        var colour = toErr ? _colourErr : _colourOut;
        var text = LevelPrefix(level) + (colour ? ColorMarkup.ToAnsi(message) : ColorMarkup.Strip(message));
        if (colour && level != LogLevel.Info) text = LevelColour(level) + text + ColorMarkup.Reset;
        lock (_gate) (toErr ? Console.Error : Console.Out).WriteLine(text);
    }

    static string LevelPrefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };

    static string LevelColour(LogLevel level) => level == LogLevel.Error ? "\u001b[31m" : "\u001b[33m";
}
