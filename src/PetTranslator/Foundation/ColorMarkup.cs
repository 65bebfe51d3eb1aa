using System.Text;
using System.Text.RegularExpressions;

namespace PetTranslator;

/// <summary>
/// The log viewer's colour tags, "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" (also #RRGGBBAA; alpha ignored),
/// turned into plain text or into terminal colours. Other text, malformed tags included, stays as it is.
/// </summary>
public static partial class ColorMarkup
{
    [GeneratedRegex("<color=#([0-9a-fA-F]{6})(?:[0-9a-fA-F]{2})?>|</color>")]
    private static partial Regex Tag();

    public static string Strip(string text) => Tag().Replace(text, "");

    /// <summary>Tags become 24-bit ANSI colour escapes; a closing tag returns to the enclosing colour.</summary>
    public static string ToAnsi(string text)
    {
        var stack = new Stack<string>();
        var result = new StringBuilder();
        var last = 0;
        foreach (Match m in Tag().Matches(text))
        {
            result.Append(text, last, m.Index - last);
            last = m.Index + m.Length;
            if (m.Groups[1].Success)
            {
                var hex = Convert.ToInt32(m.Groups[1].Value, 16);
                var escape = $"\u001b[38;2;{(hex >> 16) & 0xFF};{(hex >> 8) & 0xFF};{hex & 0xFF}m";
                stack.Push(escape);
                result.Append(escape);
            }
            else if (stack.Count > 0)
            {
                stack.Pop();
                result.Append(stack.Count > 0 ? stack.Peek() : Reset);
            }
        }
        result.Append(text, last, text.Length - last);
        if (stack.Count > 0) result.Append(Reset);
        return result.ToString();
    }

    public const string Reset = "\u001b[0m";
}
