/*
 * Guards the translations of the platform dialogs and house ads, and the rule that picks a
 * language. Reflection gathers the DeviceText fields once into AllTexts, and the theories run over
 * the languages listed in Languages, so a new text or language is checked without editing the
 * tests. The remaining tests start a HeadlessHost with a chosen LanguageCode and read Current,
 * which follows that device profile. One test adds a language for its own duration and checks its
 * fallback.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using PhoneServices.AdsSdk;
using Platform.Engine;
using Platform.Hosting;

namespace PhoneServices.Tests.Dialogs;

/// <summary>Every stand-in's own texts exist in the six device languages, in that language's script.</summary>
public class DeviceTextTests
{
    // Every DeviceText table of the platform layer, found by reflection so a new dialog's texts are checked too.
    static readonly (string Name, DeviceText Text)[] AllTexts = typeof(DeviceText).Assembly.GetTypes()
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(f => f.FieldType == typeof(DeviceText))
        .Select(f => ($"{f.DeclaringType!.Name}.{f.Name}", (DeviceText)f.GetValue(null)!))
        .ToArray();

    // The script each spoken language is written in; a language added to the table is checked in \p{L} until it gets its line.
    static readonly Dictionary<string, string> Scripts = new()
    {
        ["ru"] = @"\p{IsCyrillic}",
        ["zh"] = @"\p{IsCJKUnifiedIdeographs}",
        ["ja"] = @"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]",
    };

    /// <summary>
    /// English is left out because it is the text the others are compared with; it would fail the
    /// check that a translation differs from it.
    /// </summary>
    public static TheoryData<string> OtherLanguages => new(Languages.All.Select(l => l.Code).Where(c => c != Languages.English));

    static Language English => Languages.Find(Languages.English)!;

    [Fact]
    public void The_tables_of_every_stand_in_are_found()
    {
        var tables = AllTexts.Select(t => t.Name.Split('.')[0]).Distinct().ToArray();
        // Passes when the found tables include at least these six, so new tables need no change
        // here. Without this test a broken reflection search would leave AllTexts empty, and
        // Assert.All over an empty list passes.
        Assert.Superset(new HashSet<string> { "ConsentTexts", "RatingTexts", "ShareTexts", "PickerTexts", "AdTexts", "PermissionTexts" }, tables.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Each_text_is_translated_keeps_its_placeholder_and_is_in_the_languages_script(string code)
    {
        var language = Languages.Find(code)!;
        // A language without its own line, such as "de", needs just one letter of any alphabet.
        // The pattern is searched for, not matched against the whole text, so Latin names inside a
        // Russian or Chinese text are allowed.
        var script = Scripts.GetValueOrDefault(code, @"\p{L}");
        Assert.All(AllTexts, entry =>
        {
            var (name, text) = entry;
            var translated = text.For(language);
            var english = text.For(English);
            Assert.False(string.IsNullOrWhiteSpace(translated), $"{name} has no {code} text");
            Assert.True(translated != english, $"{name} is English in {code}: \"{translated}\"");
            Assert.True(Regex.IsMatch(translated, script), $"{name} in {code} is not in its script: \"{translated}\"");
            // Compares presence on both sides, so a translation that drops {0} fails and so does
            // one that adds it where English has none.
            Assert.True(english.Contains("{0}") == translated.Contains("{0}"), $"{name} in {code} lost or gained its {{0}}: \"{translated}\"");
        });
    }

    /// <summary>
    /// The codes cover region suffixes with "-" and "_", the aliases "cn" and "jp", and languages
    /// without a table row, which read English.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de")]
    [InlineData("pt_BR", "pt")]
    [InlineData("zh-TW", "zh")]
    [InlineData("cn", "zh")]
    [InlineData("jp", "ja")]
    [InlineData("fr", "en")]
    [InlineData("xx", "en")]
    public void The_device_language_picks_the_text_and_any_other_language_reads_english(string device, string reads)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = device });
        // Each text is its own language code, in the constructor's order, so the value read back
        // tells which slot was picked.
        var text = new DeviceText("en", "ru", "zh", "ja", "de", "pt");
        Assert.Equal(reads, text.Current);
        Assert.Equal(reads, Languages.Current.Code);
    }

    [Fact]
    public void A_language_added_to_the_table_reads_its_own_texts_and_its_fallbacks_elsewhere()
    {
        // The row must be gone when the test ends: the theory above expects "xx" to read English.
        using var row = Languages.Add(new Language("xx", "Xish", "XX", Fallback: "de"));
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "xx-YY" });
        // The title has an "xx" version but the body has just a German one, so one ad shows both
        // the direct hit and the fallback.
        const string json = """[{ "picture": "p", "title": "Talk", "title_xx": "Xalk", "body": "Today", "body_de": "Heute" }]""";

        Assert.Equal("Xad", new DeviceText("Ad", "Реклама", "广告", "広告", "Anzeige", "Anúncio").And("xx", "Xad").Current);
        // Badge has no "xx" text, so the reader goes to the row's Fallback "de" and gets "Anzeige"
        // instead of English.
        Assert.Equal("Anzeige", AdTexts.Badge.Current);
        var ad = Assert.Single(HouseAds.Parse(json, Languages.Current));
        Assert.Equal(("Xalk", "Heute"), (ad.Title, ad.Body));
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void The_shipped_house_ads_are_translated(string code)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        var json = Resources.LoadText(HouseAds.ASSET_PATH);
        var english = HouseAds.Parse(json, English);
        var translated = HouseAds.Parse(json, Languages.Find(code)!);

        // Zip stops at the shorter list, so without equal counts a missing ad would go unnoticed.
        Assert.Equal(english.Count, translated.Count);
        Assert.All(english.Zip(translated), pair =>
        {
            Assert.NotEqual(pair.First.Title, pair.Second.Title);
            Assert.NotEqual(pair.First.Body, pair.Second.Body);
        });
    }
}
