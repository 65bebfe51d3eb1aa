namespace Platform.Engine.Rendering;

/// <summary>A line of laid-out text: a range of the plain text (trailing spaces left out).</summary>
internal readonly record struct TextLine(int Start, int Length);

/// <summary>
/// Greedy line breaking: a line break always breaks; with wrapping, lines break at spaces and
/// between CJK characters, and a word wider than the line is broken between characters.
/// </summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> and returns the width of the widest line.</summary>
    public static float Break(Font font, int size, string text, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        float widest = 0;
        var paraStart = 0;
        while (paraStart <= text.Length)
        {
            var paraEnd = text.IndexOf('\n', paraStart);
            if (paraEnd < 0) paraEnd = text.Length;
            widest = MathF.Max(widest, wrap
                ? BreakParagraph(font, size, text, paraStart, paraEnd, maxWidth, lines)
                : AddLine(font, size, text, paraStart, paraEnd, lines));
            paraStart = paraEnd + 1;
        }
        return widest;
    }

    static float BreakParagraph(Font font, int size, string text, int start, int end, float maxWidth, List<TextLine> lines)
    {
        float widest = 0;
        var before = lines.Count;
        var lineStart = start;
        var lineEnd = start; // end of the words accepted on the current line
        var pos = start;
        while (pos < end)
        {
            var wordEnd = NextBreak(text, pos, end);
            if (Measure(font, size, text, lineStart, TrimEnd(text, lineStart, wordEnd)) <= maxWidth)
            {
                lineEnd = pos = wordEnd;
                continue;
            }
            if (lineEnd == lineStart)
            {
                // The word alone is wider than the line: break it between characters.
                var fit = FitCharacters(font, size, text, lineStart, TrimEnd(text, lineStart, wordEnd), maxWidth);
                widest = MathF.Max(widest, AddLine(font, size, text, lineStart, fit, lines));
                lineStart = lineEnd = pos = fit;
                continue;
            }
            widest = MathF.Max(widest, AddLine(font, size, text, lineStart, lineEnd, lines));
            pos = lineEnd;
            while (pos < end && text[pos] == ' ') pos++;
            lineStart = lineEnd = pos;
        }
        if (lineStart < end || lines.Count == before)
            widest = MathF.Max(widest, AddLine(font, size, text, lineStart, end, lines));
        return widest;
    }

    /// <summary>Width of the widest word: wrapping at a width below it would break that word.</summary>
    public static float WidestWord(Font font, int size, string text)
    {
        float widest = 0;
        var pos = 0;
        while (pos < text.Length)
        {
            if (text[pos] is ' ' or '\n') { pos++; continue; }
            var lineEnd = text.IndexOf('\n', pos);
            if (lineEnd < 0) lineEnd = text.Length;
            var wordEnd = NextBreak(text, pos, lineEnd);
            widest = MathF.Max(widest, Measure(font, size, text, pos, TrimEnd(text, pos, wordEnd)));
            pos = wordEnd;
        }
        return widest;
    }

    static float AddLine(Font font, int size, string text, int start, int end, List<TextLine> lines)
    {
        end = TrimEnd(text, start, end);
        lines.Add(new TextLine(start, end - start));
        return Measure(font, size, text, start, end);
    }

    /// <summary>End of the word at <paramref name="pos"/>, with the spaces after it.</summary>
    static int NextBreak(string text, int pos, int end)
    {
        if (IsCjk(text[pos]))
        {
            pos++;
        }
        else
        {
            while (pos < end && text[pos] != ' ' && !IsCjk(text[pos])) pos++;
        }
        while (pos < end && text[pos] == ' ') pos++;
        return pos;
    }

    static int FitCharacters(Font font, int size, string text, int start, int end, float maxWidth)
    {
        var fit = Math.Min(end, start + (char.IsHighSurrogate(text[start]) ? 2 : 1));
        for (var i = fit + 1; i <= end; i++)
        {
            if (char.IsHighSurrogate(text[i - 1])) continue;
            if (Measure(font, size, text, start, i) > maxWidth) break;
            fit = i;
        }
        return fit;
    }

    static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r')) end--;
        return end;
    }

    internal static float Measure(Font font, int size, string text, int start, int end) =>
        end <= start ? 0 : font.MeasureWidth(text.Substring(start, end - start), size);

    /// <summary>Scripts written without spaces between words.</summary>
    static bool IsCjk(char c) =>
        c is >= '\u3040' and <= '\u30FF' // kana
          or >= '\u3400' and <= '\u4DBF'
          or >= '\u4E00' and <= '\u9FFF'
          or >= '\uF900' and <= '\uFAFF'
          or >= '\uFF00' and <= '\uFFEF'
          or >= '\u3000' and <= '\u303F';
}
