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

    public static TheoryData<SystemLanguage, string> Languages => new()
    {
        { SystemLanguage.Russian, @"\p{IsCyrillic}" },
        { SystemLanguage.Chinese, @"\p{IsCJKUnifiedIdeographs}" },
        { SystemLanguage.Japanese, @"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]" },
        { SystemLanguage.German, @"\p{L}" },
        { SystemLanguage.Portuguese, @"\p{L}" },
    };

    [Fact]
    public void The_tables_of_every_stand_in_are_found()
    {
        var tables = AllTexts.Select(t => t.Name.Split('.')[0]).Distinct().ToArray();
        Assert.Superset(new HashSet<string> { "ConsentTexts", "RatingTexts", "ShareTexts", "PickerTexts", "AdTexts", "PermissionTexts" }, tables.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_text_is_translated_keeps_its_placeholder_and_is_in_the_languages_script(SystemLanguage language, string script)
    {
        Assert.All(AllTexts, entry =>
        {
            var (name, text) = entry;
            var translated = text.For(language);
            Assert.False(string.IsNullOrWhiteSpace(translated), $"{name} has no {language} text");
            Assert.True(translated != text.En, $"{name} is English in {language}: \"{translated}\"");
            Assert.True(Regex.IsMatch(translated, script), $"{name} in {language} is not in its script: \"{translated}\"");
            Assert.True(text.En.Contains("{0}") == translated.Contains("{0}"), $"{name} in {language} lost or gained its {{0}}: \"{translated}\"");
        });
    }

    [Theory]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("zh-TW", SystemLanguage.Chinese)]
    [InlineData("fr", SystemLanguage.English)]
    [InlineData("xx", SystemLanguage.English)]
    public void The_device_language_picks_the_text_and_any_other_language_reads_english(string code, SystemLanguage reads)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = code });
        var text = new DeviceText("en", "ru", "zh", "ja", "de", "pt");
        Assert.Equal(text.For(reads), text.Current);
        Assert.Equal(DeviceText.Code(reads), text.Current);
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("zh")]
    [InlineData("ja")]
    [InlineData("de")]
    [InlineData("pt")]
    public void The_shipped_house_ads_are_translated(string code)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        var json = Resources.LoadText(HouseAds.ASSET_PATH);
        var english = HouseAds.Parse(json, "en");
        var translated = HouseAds.Parse(json, code);

        Assert.Equal(english.Count, translated.Count);
        Assert.All(english.Zip(translated), pair =>
        {
            Assert.NotEqual(pair.First.Title, pair.Second.Title);
            Assert.NotEqual(pair.First.Body, pair.Second.Body);
        });
    }
}
