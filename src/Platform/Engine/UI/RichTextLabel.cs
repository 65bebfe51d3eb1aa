/*
 * Turns marked-up text into plain text plus colour ranges in one left-to-right pass. The base
 * class calls ParseMarkup when its layout is stale, then wraps and measures the returned text and
 * cuts its lines where ranges begin and end. Ranges therefore count characters of the plain text,
 * not of the source.
 */
using System.Text;

namespace Platform.Engine;

/// <summary>
/// An advanced label: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or #RRGGBBAA) colours parts of
/// the text; tags nest. A tag that is not understood is shown as written.
/// </summary>
public sealed class RichTextLabel : TextGraphic
{
    const string Open = "<color=";
    const string Close = "</color>";

    protected override string ParseMarkup(string text, List<ColorSpan> spans)
    {
        if (text.IndexOf('<') < 0) return text;
        var plain = new StringBuilder(text.Length);
        var open = new Stack<(int Start, Color Color)>();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    // A missing '>' gives -1; then, or when the colour does not parse, the '<' is
                    // copied as text and scanning resumes one character on.
                    var close = text.IndexOf('>', i);
                    if (close > 0 && TryParseColor(text.AsSpan(i + Open.Length, close - i - Open.Length), out var color))
                    {
                        open.Push((plain.Length, color));
                        i = close + 1;
                        continue;
                    }
                }
                else if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0 && open.Count > 0)
                {
                    // Pops the innermost open tag, whose start is an offset into plain; a closing
                    // tag with nothing open is copied as text instead.
                    var (start, color) = open.Pop();
                    if (plain.Length > start) spans.Add(new ColorSpan(start, plain.Length - start, color));
                    i += Close.Length;
                    continue;
                }
            }
            plain.Append(text[i]);
            i++;
        }
        // Unclosed tags colour to the end.
        while (open.Count > 0)
        {
            var (start, color) = open.Pop();
            if (plain.Length > start) spans.Add(new ColorSpan(start, plain.Length - start, color));
        }
        // Inner spans are closed first; order them so later (inner) spans override outer ones.
        spans.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : b.Length.CompareTo(a.Length));
        return plain.ToString();
    }

    static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        value = value.Trim().Trim('"');
        // Seven characters are '#' plus RRGGBB, nine add AA: "#FF0000" passes with or without
        // quotes, #F00 does not.
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        try
        {
            color = Color.FromHex(value.ToString());
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
