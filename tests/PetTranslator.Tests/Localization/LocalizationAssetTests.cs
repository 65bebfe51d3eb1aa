/*
 * Guards the localization file against gaps, stray markup, repeated keys and drift from the
 * phrases built into the code. Most checks read the XML directly, while the theory loads it
 * through DLocalizationManager as the app does. A new entry must fill all the columns listed here,
 * and a new language needs its column added to that list.
 */
using System.Xml.Linq;
using DTools;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Localization.Fixtures;

namespace PetTranslator.Tests.Localization;

/// <summary>Checks on the shipped assets/Localization.xml.</summary>
public class LocalizationAssetTests
{
    /// <summary>
    /// The order counts too: the first entry's attributes must follow it exactly.
    /// </summary>
    static readonly string[] Columns = { "EN", "RU", "CN", "JP", "DE", "PT" };

    static string AssetPath(string file) => Path.Combine(Resources.AssetsRoot, file);

    static XElement[] Entries() => XDocument.Load(AssetPath("Localization.xml")).Root!.Elements().ToArray();

    [Fact]
    public void Every_entry_has_a_text_in_all_six_languages()
    {
        var entries = Entries();
        Assert.NotEmpty(entries);
        Assert.Equal(Columns, entries[0].Attributes().Select(a => a.Name.LocalName));
        foreach (var entry in entries)
        {
            foreach (var column in Columns)
            {
                var value = (string?)entry.Attribute(column);
                Assert.False(string.IsNullOrWhiteSpace(value), $"<{entry.Name}> has no {column} text");
                // These would reach the screen as entity references.
                Assert.True(value!.IndexOfAny(new[] { '&', '<', '>' }) < 0, $"<{entry.Name}> {column} holds & < or >");
            }
            // Each listed column was found above, so an equal count rules out any extra attribute.
            Assert.Equal(Columns.Length, entry.Attributes().Count());
        }
        // XML allows repeated element names, but here the name is the key and must be unique.
        Assert.Equal(entries.Length, entries.Select(e => e.Name.LocalName).Distinct().Count());
    }

    /// <summary>
    /// French has no column of its own and falls back to English.
    /// </summary>
    [Theory]
    [InlineData("en", "play", "Play")]
    [InlineData("ru", "play", "Играть")]
    [InlineData("zh", "play", "开始")]
    [InlineData("ja", "play", "スタート")]
    [InlineData("de", "play", "Spielen")]
    [InlineData("pt", "play", "Jogar")]
    [InlineData("fr", "photo_hint", "Drag to move, pinch or wheel to zoom")]
    public void Manager_loads_the_resource_in_every_language(string device, string key, string expected)
    {
        using var host = new HeadlessHost();
        DeviceLanguage(device);

        Assert.Equal(expected, DLocalizationManager.Instance.GetLocalText(key));
        // An equal count shows that the manager dropped no entry while loading.
        Assert.Equal(Entries().Length, DLocalizationManager.Instance.KeysTotal);
        // Anything logged above Info fails, and so does an Info line that reports duplicates
        // ("дубликаты").
        Assert.DoesNotContain(host.Logs.Lines, line => line.Level != LogLevel.Info || line.Message.Contains("дубликаты"));
    }

    [Fact]
    public void Built_in_phrases_in_the_resource_keep_their_built_in_english_and_russian()
    {
        // Throws on a repeated key, so this test also fails if the names are not unique.
        var entries = Entries().ToDictionary(e => e.Name.LocalName);
        // The share text's pieces are mended on purpose: the built-in ones name another app.
        var mended = new HashSet<string> { "iplay", "inapp", "app_name" };
        var shared = LanguageController.translations.Where(t => entries.ContainsKey(t.code) && !mended.Contains(t.code)).ToList();
        // Without a shared phrase the check below would pass on an empty list.
        Assert.NotEmpty(shared);
        Assert.All(shared, t =>
        {
            Assert.Equal(t.val[1], (string?)entries[t.code].Attribute("EN"));
            Assert.Equal(t.val[0], (string?)entries[t.code].Attribute("RU"));
        });
    }

    [Fact]
    public void Every_label_key_of_the_content_pack_is_in_the_resource()
    {
        var listing = AssetPath("label-keys.txt");
        if (!File.Exists(listing)) return; // the content pack is not there yet
        var keys = Entries().Select(e => e.Name.LocalName).ToHashSet();
        // The key is the text before the first tab; blank lines and lines starting with # are
        // skipped. A line "play", tab, "menu" asks for the key "play".
        var missing = File.ReadAllLines(listing)
            .Select(line => line.Split('\t')[0].Trim())
            .Where(key => key.Length > 0 && !key.StartsWith('#') && !keys.Contains(key))
            .ToList();
        Assert.Empty(missing);
    }
}
