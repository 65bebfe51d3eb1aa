namespace Platform.Engine.Rendering;

/// <summary>A line of laid-out text: a range of the plain text (trailing spaces left out).</summary>
internal readonly record struct TextLine(int Start, int Length);

/// <summary>
/// Greedy line breaking: a line break always breaks; with wrapping, lines break at spaces and between
/// CJK units, and a word wider than the line is broken between characters. CJK units follow the common
/// line-breaking rules: a closing mark, a small kana or the long-vowel mark never starts a line and an
/// opening bracket never ends one; in Chinese each character is a unit; in Japanese (text with kana) a
/// unit is a phrase: a run of kanji or katakana with the hiragana after it (動画を, 見てください), so
/// no line breaks inside a word. A paragraph's last line never holds a lone CJK character: the unit
/// before it comes down too.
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
        var japanese = HasKana(text, start, end);
        var lineStart = start;
        var lineEnd = start; // end of the words accepted on the current line
        var pos = start;
        while (pos < end)
        {
            var wordEnd = NextBreak(text, pos, end, japanese);
            if (Measure(font, size, text, lineStart, TrimEnd(text, lineStart, wordEnd)) <= maxWidth)
            {
                lineEnd = pos = wordEnd;
                continue;
            }
            if (lineEnd == lineStart)
            {
                // The word alone is wider than the line: break it between characters.
                var fit = FitCharacters(font, size, text, lineStart, TrimEnd(text, lineStart, wordEnd), maxWidth, wordEnd >= end);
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
        if (lines.Count - before >= 2 && AvoidLoneCharacter(font, size, text, maxWidth, lines, japanese))
        {
            widest = 0;
            for (var i = before; i < lines.Count; i++)
                widest = MathF.Max(widest, Measure(font, size, text, lines[i].Start, lines[i].Start + lines[i].Length));
        }
        return widest;
    }

    /// <summary>
    /// When the last line is one CJK character (marks after it aside), moves the last unit of the line
    /// above down to it, if both still fit. True when the lines changed.
    /// </summary>
    static bool AvoidLoneCharacter(Font font, int size, string text, float maxWidth, List<TextLine> lines, bool japanese)
    {
        var last = lines[^1];
        var above = lines[^2];
        for (var i = last.Start; i < last.Start + last.Length; i++)
            if (!IsCjk(text[i])) return false;
        if (Letters(text, last.Start, last.Start + last.Length) != 1) return false;
        // The last unit boundary of the line above, past its first unit.
        var aboveEnd = above.Start + above.Length;
        var split = -1;
        for (var pos = NextBreak(text, above.Start, aboveEnd, japanese); pos < aboveEnd; pos = NextBreak(text, pos, aboveEnd, japanese))
            split = pos;
        if (split < 0) return false;
        var lastEnd = last.Start + last.Length;
        if (Measure(font, size, text, split, lastEnd) > maxWidth) return false;
        lines[^2] = new TextLine(above.Start, TrimEnd(text, above.Start, split) - above.Start);
        lines[^1] = new TextLine(split, lastEnd - split);
        return true;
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
            var wordEnd = NextBreak(text, pos, lineEnd, HasKana(text, pos, lineEnd));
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

    /// <summary>End of the word (or CJK unit) at <paramref name="pos"/>, with the marks and spaces after it.</summary>
    static int NextBreak(string text, int pos, int end, bool japanese)
    {
        // An opening bracket stays with what follows it.
        while (pos < end - 1 && NoEnd(text[pos])) pos++;
        if (IsCjk(text[pos]))
        {
            if (!japanese || NoStart(text[pos])) pos++;
            else
            {
                // A phrase: a kanji, katakana or hiragana run, with the hiragana after a kanji or katakana run.
                // Small kana, the long-vowel mark and 々 belong to the run they are in.
                if (HonorificBeforeKanji(text, pos, end)) pos++;
                var kind = Kind(text[pos]);
                while (pos < end && (Kind(text[pos]) == kind || text[pos] == '\u30FC')) pos++;
                if (kind != Script.Hiragana)
                    while (pos < end && (Kind(text[pos]) == Script.Hiragana || text[pos] == '\u30FC') && !HonorificBeforeKanji(text, pos, end)) pos++;
            }
            while (pos < end && NoStart(text[pos])) pos++;
        }
        else
        {
            while (pos < end && text[pos] != ' ' && !IsCjk(text[pos])) pos++;
        }
        while (pos < end && text[pos] == ' ') pos++;
        return pos;
    }

    enum Script { Other, Hiragana, Katakana, Han }

    static Script Kind(char c) => c switch
    {
        >= '\u3040' and <= '\u309F' => Script.Hiragana,
        >= '\u30A0' and <= '\u30FF' => Script.Katakana,
        >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or '\u3005' => Script.Han,
        _ => Script.Other,
    };

    // お and ご before a kanji open the next word (ご利用, お名前), not end the one before.
    static bool HonorificBeforeKanji(string text, int pos, int end) =>
        text[pos] is 'お' or 'ご' && pos + 1 < end && Kind(text[pos + 1]) == Script.Han;

    static bool HasKana(string text, int start, int end)
    {
        for (var i = start; i < end; i++)
            if (Kind(text[i]) is Script.Hiragana or Script.Katakana && text[i] != '\u30FC' && text[i] != '\u30FB') return true;
        return false;
    }

    /// <summary>Marks that never start a line: closing punctuation, small kana, the long-vowel mark.</summary>
    static bool NoStart(char c) => NoStartMarks.Contains(c);

    /// <summary>Opening brackets, which never end a line.</summary>
    static bool NoEnd(char c) => "（(「『【〔〈《［｛“‘".Contains(c);

    const string NoStartMarks = "、。，．,.！？!?：；:;）)」』】〕〉》］｝”’…‥ー〜・ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々";

    static int FitCharacters(Font font, int size, string text, int start, int end, float maxWidth, bool lastWord)
    {
        var fit = Math.Min(end, start + (char.IsHighSurrogate(text[start]) ? 2 : 1));
        for (var i = fit + 1; i <= end; i++)
        {
            if (char.IsHighSurrogate(text[i - 1])) continue;
            if (Measure(font, size, text, start, i) > maxWidth) break;
            fit = i;
        }
        if (fit >= end || !IsCjk(text[fit])) return fit;
        // Inside a CJK unit too: the next line starts with no closing mark or small kana, and the
        // paragraph does not end in one character alone.
        while (fit - start > 1 && NoStart(text[fit])) fit--;
        if (lastWord && fit - start > 1 && Letters(text, fit, end) == 1) fit--;
        return fit;
    }

    static int Letters(string text, int start, int end)
    {
        var letters = 0;
        for (var i = start; i < end; i++)
            if (!NoStart(text[i])) letters++;
        return letters;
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
