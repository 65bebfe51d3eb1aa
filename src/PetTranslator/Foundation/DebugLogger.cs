using System.Globalization;
using EngineLog = Platform.Engine.Log;
using Color = Platform.Engine.Color;

namespace PetTranslator;

/// <summary>Log lines, optionally coloured with the log viewer's markup "&lt;color=#RRGGBB&gt;…&lt;/color&gt;".</summary>
public static class DebugLogger
{
    public static void Log(object? message) => EngineLog.Info(message);

    public static void Log(object? message, Color messageColor) =>
        Log(string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", Hex(messageColor), message));

    /// <summary>RRGGBB in upper case; alpha is ignored.</summary>
    static string Hex(Color color)
    {
        var c = color.ToColor32();
        return $"{c.R:X2}{c.G:X2}{c.B:X2}";
    }
}
