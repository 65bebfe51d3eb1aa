/*
 * Checks the texts that TextSources yields against a table of named rules, each a predicate over
 * one ShownText. The texts are read once into a static list, which the coverage test and the rule
 * theory share. The coverage test guards the theory, because a source that yielded nothing would
 * break no rule and pass unnoticed. The samples at the end test the rules themselves: each names
 * the one rule it must break, or none.
 */
using System.Text.RegularExpressions;

namespace PetTranslator.Tests.Localization;

/// <summary>
/// Every text of every source, in every language, follows that language's typography (see
/// assets/Localization.glossary.md): one "…", its own quotes, full-width punctuation in Chinese and
/// Japanese, no stray spaces, and the English text's placeholders.
/// </summary>
public sealed class TypographyTests
{
    /// <summary>
    /// Read when the class is first used, so an exception while reading the sources fails the
    /// sample tests too.
    /// </summary>
    static readonly List<ShownText> Texts = TextSources.All().ToList();

    // Quote marks a language may use; any other quote mark in its text is another language's.
    static readonly Dictionary<string, string> Quotes = new()
    {
        ["en"] = "\"“”", ["ru"] = "«»„“", ["zh"] = "“”", ["ja"] = "「」『』", ["de"] = "„“", ["pt"] = "“”",
    };
    /// <summary>
    /// Only these marks are looked at; an apostrophe or single quote passes in every language. A
    /// mark added for a language must be added here as well, or its use elsewhere goes unseen.
    /// </summary>
    const string AllQuotes = "\"«»„“”「」『』";

    /// <summary>
    /// Matches bare numbers in braces such as {0}; a placeholder with a format, such as {0:N1}, is
    /// not matched.
    /// </summary>
    static readonly Regex Placeholder = new(@"\{\d+\}");
    /// <summary>
    /// Brackets like 「 lie outside these three blocks, so a German text with 「{0}」 breaks the quote
    /// rule alone.
    /// </summary>
    static readonly Regex Cjk = new(@"[\p{IsCJKUnifiedIdeographs}\p{IsHiragana}\p{IsKatakana}]");
    // Half-width punctuation beside a Chinese or Japanese character, a space between or not.
    static readonly Regex HalfWidthBesideCjk = new(@"[\p{IsCJKUnifiedIdeographs}\p{IsHiragana}\p{IsKatakana}ー] ?[,.:;!?()]|[,:;!?()] ?[\p{IsCJKUnifiedIdeographs}\p{IsHiragana}\p{IsKatakana}]");

    /// <summary>
    /// The names are also keys: the sample rows below repeat them word for word, so a renamed rule
    /// needs its rows renamed too.
    /// </summary>
    public static TheoryData<string, Func<ShownText, bool>> Rules => new()
    {
        { "no three dots where \"…\" belongs", t => !t.Text.Contains("...") },
        { "no space before \"…\"", t => !t.Text.Contains(" …") },
        { "no space at either end", t => t.Text == t.Text.Trim() },
        { "no double space", t => !t.Text.Contains("  ") },
        { "only the language's own quote marks", t => t.Text.All(c => !AllQuotes.Contains(c) || Quotes[t.Language].Contains(c)) },
        { "quotes that open are closed", t => Balanced(t.Text) },
        { "the English text's placeholders", t => Placeholders(t.Text).SequenceEqual(Placeholders(t.English)) },
        { "full-width punctuation beside Chinese and Japanese", t => t.Language is not ("zh" or "ja") || !HalfWidthBesideCjk.IsMatch(t.Text) },
        { "no Chinese or Japanese outside those languages", t => t.Language is "zh" or "ja" || !Cjk.IsMatch(t.Text) },
    };

    [Fact]
    public void Every_source_is_read_in_every_language()
    {
        // The source name is the part of Where before the first space, dot or bracket.
        var sources = Texts.Select(t => t.Where.Split(' ', '.', '[')[0]).Distinct().ToHashSet();
        // The first set is the required one; further sources may appear without failing the test.
        Assert.Superset(new HashSet<string> { "Localization", "house-ads", "ConsentTexts", "ShareTexts", "PickerTexts", "LanguageController", "NoticeText", "manifest" }, sources);
        Assert.All(TextSources.Codes, code => Assert.Contains(Texts, t => t.Language == code && t.Where.StartsWith("house-ads", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void Every_text_keeps_to_the_typography_of_its_language(string rule, Func<ShownText, bool> holds)
    {
        // Gathers all offenders before asserting, so one run lists each text that breaks the rule.
        var broken = Texts.Where(t => !holds(t)).Select(t => t.ToString()).ToList();
        Assert.True(broken.Count == 0, $"{rule}:\n  {string.Join("\n  ", broken)}");
    }

    [Theory]
    [InlineData("en", "Loading...", "Loading...", "no three dots where \"…\" belongs")]
    [InlineData("de", "Ordner wird geöffnet …", "Opening the folder…", "no space before \"…\"")]
    [InlineData("pt", "Salvo ", "Saved", "no space at either end")]
    [InlineData("de", "\"{0}\" wird geöffnet…", "Opening \"{0}\"…", "only the language's own quote marks")]
    [InlineData("ru", "Открываю «{0}…", "Opening \"{0}\"…", "quotes that open are closed")]
    [InlineData("pt", "Prêmio em {1} s", "Reward in {0} s", "the English text's placeholders")]
    [InlineData("ja", "保存できませんでした。フォルダ:", "Could not save to the folder", "full-width punctuation beside Chinese and Japanese")]
    [InlineData("zh", "未找到程序 (xdg-open)", "No program (xdg-open)", "full-width punctuation beside Chinese and Japanese")]
    [InlineData("de", "Gespeichert in 「{0}」", "Saved to {0}", "only the language's own quote marks")]
    [InlineData("de", "„{0}“ wird geöffnet…", "Opening \"{0}\"…", null)]
    [InlineData("zh", "请使用 --mic-permission granted 启动（xdg-open）", "Start with --mic-permission granted", null)]
    [InlineData("pt", "Salvar em “Música”", "Save to Music", null)]
    public void Each_rule_catches_its_fault_and_only_that(string language, string text, string english, string? broken)
    {
        // The sample goes through the whole table, so a rule that grows too broad shows up as a
        // second name in the failed list.
        var sample = new ShownText("fixture", language, text, english);
        var failed = Rules.Select(r => (Rule: (string)r[0], Holds: (Func<ShownText, bool>)r[1])).Where(r => !r.Holds(sample)).Select(r => r.Rule);
        Assert.Equal(broken == null ? [] : new[] { broken }, failed);
    }

    /// <summary>
    /// Sorted, because a translation may reorder its placeholders; repeats still count, so {0}
    /// twice does not equal {0} once.
    /// </summary>
    static IEnumerable<string> Placeholders(string text) => Placeholder.Matches(text).Select(m => m.Value).Order();

    static bool Balanced(string text)
    {
        foreach (var (open, close) in new[] { ('«', '»'), ('「', '」'), ('『', '』') })
            if (text.Count(c => c == open) != text.Count(c => c == close)) return false;
        // “ closes German „ and opens “…” elsewhere.
        int Count(char c) => text.Count(x => x == c);
        // „{0}“ gives 1 = 1 + 0 and “Música” gives 1 = 0 + 1. Straight quotes have no direction,
        // so only an even number is asked for.
        return Count('“') == Count('„') + Count('”') && Count('"') % 2 == 0;
    }
}
