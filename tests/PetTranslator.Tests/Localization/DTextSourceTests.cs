/*
 * Exercises DTextSource from reading its XML to answering lookups by key and by index. The tests
 * feed it inline XML through its readResource delegate and set the device language on a headless
 * host, whose log they then inspect. Loading is lazy: the first lookup or Init reads the resource,
 * picks a language among the columns of the first entry and builds the table, and later calls
 * reuse the result, even a failed one, until Init is forced. Device language and source settings
 * therefore have to be in place before the first lookup.
 */
using DTools;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Localization.Fixtures;

namespace PetTranslator.Tests.Localization;

public class DTextSourceTests
{
    /// <summary>
    /// Declares four languages on the first entry, while later entries leave some out. The escaped
    /// entry pins down decoding: &amp;quot; and &amp;#10; become a quote and a line break, but
    /// &amp;amp; and &amp;lt; come out still written as entity references.
    /// </summary>
    const string Languages = """
        <root>
          <hello EN="Hello" RU="Привет" JP="こんにちは" CN="你好"/>
          <bye EN="Bye" RU=""/>
          <only_en EN="English only"/>
          <escaped EN="Cats &amp; dogs &lt;3 &quot;ok&quot;" RU="one&#10;two"/>
        </root>
        """;

    /// <summary>
    /// RU appears only on the second entry. Since the first entry alone decides the languages, a
    /// Russian device gets English for both keys, and "later" gives "Later" although a Russian text
    /// exists.
    /// </summary>
    const string EnglishOnlyColumns = """
        <root>
          <hello EN="Hello"/>
          <later EN="Later" RU="Позже"/>
        </root>
        """;

    public static TheoryData<string, string, string, string, string> LanguageCases => new()
    {
        // resource, device, key, expected text, expected language
        { Languages, "ru", "hello", "Привет", "RU" },
        { Languages, "ru", "bye", "Bye", "RU" },             // empty value falls back to EN
        { Languages, "ru", "only_en", "", "RU" },            // no RU attribute: absent, no fallback
        { Languages, "fr", "hello", "Hello", "EN" },         // no code for French
        { Languages, "de", "hello", "Hello", "EN" },         // code not declared by the resource
        { Languages, "ja", "hello", "こんにちは", "JP" },
        { Languages, "zh", "hello", "你好", "CN" },
        { Languages, "en", "escaped", "Cats &amp; dogs &lt;3 \"ok\"", "EN" },
        { Languages, "ru", "escaped", "one\ntwo", "RU" },
        { EnglishOnlyColumns, "ru", "hello", "Hello", "EN" }, // RU declared only after the first entry
        { EnglishOnlyColumns, "ru", "later", "Later", "EN" },
    };

    [Theory]
    [MemberData(nameof(LanguageCases))]
    public void Lookup_follows_the_device_language_among_the_declared_columns(string xml, string device, string key, string expected, string language)
    {
        using var host = new HeadlessHost();
        DeviceLanguage(device);
        var source = Source(xml);

        Assert.Equal(expected, source.GetLocalText(key));
        // Checked after the lookup because the language is settled while the table loads.
        Assert.Equal(language, source.language);
    }

    [Fact]
    public void Missing_key_logs_its_text_form_and_yields_empty_text()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("ru");
        var source = Source(Languages);

        Assert.Equal("", source.GetLocalText("only_en"));
        // Extra parts belong to the key, so "hello" with two more parts matches nothing even
        // though plain "hello" exists.
        Assert.Equal("", source.GetLocalText("hello", "extra", "part"));

        Assert.True(Logged(host, LogLevel.Error, "Не найден ключ локализации: [only_en]"));
        Assert.True(Logged(host, LogLevel.Error, "Не найден ключ локализации: [hello], extra, part"));
    }

    [Fact]
    public void Extra_key_column_makes_variants_of_one_entry()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        var source = Source("""
            <root>
              <title EN="Long title" variant="long"/>
              <title EN="Short" variant="short"/>
            </root>
            """);

        Assert.Equal("Short", source.GetLocalText("title", "short"));
        Assert.Equal("Long title", source.GetLocalText("title", "long"));
        // The variant column makes every key two parts long; the name alone finds neither entry.
        Assert.Equal("", source.GetLocalText("title"));
        // An attribute name that is not a language code counts as a key column, which is how
        // "variant" ends up here and "EN" in LanguageCodes.
        Assert.Equal(new[] { "variant" }, source.ExtraKeys);
        Assert.Equal(new[] { "EN" }, source.LanguageCodes);
        Assert.True(Logged(host, LogLevel.Error, "Не найден ключ локализации: [title]"));
    }

    [Fact]
    public void Duplicate_key_is_skipped_and_logged_and_entries_keep_loading_order()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        var source = Source("""
            <root>
              <a EN="first"/>
              <b EN="bee"/>
              <a EN="second"/>
            </root>
            """);

        // Reading the count does not trigger a load, so it is zero until the first lookup.
        Assert.Equal(0, source.KeysTotal);
        Assert.Equal("first", source.GetLocalText("a"));
        Assert.Equal(2, source.KeysTotal);
        Assert.True(Logged(host, LogLevel.Info, "В словаре локализации есть дубликаты! Они будут пропущены [a]"));

        // The skipped duplicate takes no index: of three entries, "a" has 0 and "b" has 1.
        // KeysTotal is then 2, one past the last valid index, and yields empty text just as -1
        // does.
        Assert.Equal("first", source.GetLocalText(0));
        Assert.Equal("bee", source.GetLocalText(1));
        Assert.Equal("", source.GetLocalText(source.KeysTotal));
        Assert.Equal("", source.GetLocalText(-1));
    }

    [Fact]
    public void Lookup_by_index_loads_the_table_first()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("ru");
        var source = Source(Languages);

        Assert.Equal("Привет", source.GetLocalText(0));
        // Four entries are declared. "bye" still counts because its empty RU text falls back to
        // EN, while "only_en" lacks the attribute and is left out.
        Assert.Equal(3, source.KeysTotal); // only_en has no RU text
    }

    [Theory]
    // runtime definition, device, requested code, language after, text of hello, unknown-language line
    [InlineData(false, "en", "JP", "JP", "こんにちは", false)]
    [InlineData(false, "en", "FR", "EN", "Hello", true)]
    [InlineData(false, "en", "DE", "EN", "Hello", true)]   // a known code the resource does not declare
    [InlineData(true, "ru", "JP", "RU", "Привет", false)]  // a source following the device goes back to it
    public void ChangeLanguage_reloads_in_a_declared_language_or_english(bool runtime, string device, string code, string language, string hello, bool logsUnknown)
    {
        using var host = new HeadlessHost();
        DeviceLanguage(device);
        var source = Source(Languages, runtime);
        // Loads in the starting language first, so that ChangeLanguage has to replace a table that
        // is already built.
        source.Init();

        source.ChangeLanguage(code);

        Assert.Equal(language, source.language);
        Assert.Equal(hello, source.GetLocalText("hello"));
        // The line is expected for FR and DE, which end in English, but not when a source that
        // follows the device ignores the requested JP and returns to RU.
        Assert.Equal(logsUnknown, Logged(host, LogLevel.Info, "Язык сменён на неизвестый, будет использован язык по умолчанию."));
    }

    [Fact]
    public void Source_not_following_the_device_loads_its_own_language()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("ja");
        var source = Source(Languages, runtimeLanguageDefinition: false);
        // Set before the first load. With device following off, this value decides the language
        // and the Japanese device setting plays no part.
        source.language = "RU";

        Assert.Equal("Привет", source.GetLocalText("hello"));
    }

    [Theory]
    [InlineData("<root><a EN=\"x\"></root>", "not valid XML")]
    [InlineData("<root/>", "has no entries")]
    [InlineData("<root><a EN=\"x\" variant=\"v\"/><b EN=\"y\"/></root>", "entry <b> has no \"variant\" attribute")]
    [InlineData("<root><a EN=\"x\" RU=\"\"/><b RU=\"\"/></root>", "entry <b> has an empty \"RU\" text and no \"EN\" text")]
    [InlineData("<!DOCTYPE root [<!ENTITY e \"x\">]><root><a EN=\"&e;\"/></root>", "not valid XML")]
    public void A_malformed_resource_is_reported_once_and_not_read_again_until_forced(string broken, string fault)
    {
        using var host = new HeadlessHost();
        // Russian is needed for the empty-text case: RU is then the chosen column, <b> has nothing
        // in it, and there is no EN text to fall back to. On an English device that entry would
        // fail differently or not at all.
        DeviceLanguage("ru");
        var source = Source(broken);
        var loads = 0;
        var text = broken;
        // The delegate captures the text variable, so assigning it later changes what the next
        // read returns, and loads counts how often the resource is really read.
        source.readResource = name => { loads++; return text; };

        Assert.Equal("", source.GetLocalText("a"));
        Assert.Equal("", source.GetLocalText("hello"));
        Assert.False(source.TryGetLocalText("a", out _));
        Assert.Equal("", source.GetLocalText(0));

        // Single covers the whole error log. It proves that the fault is logged once for four
        // lookups, and that a failed table does not add a missing-key error for each of them.
        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains("\"fixture.xml\"", error);
        Assert.Contains(fault, error);
        // LoadFailure keeps the bare fault; the logged line is that text plus a fixed ending.
        Assert.Equal(error, source.LoadFailure + "; texts from it stay empty");
        Assert.Equal(1, loads);
        Assert.Equal(0, source.KeysTotal);

        text = Languages;
        // Forcing is what clears the remembered failure: the second read succeeds and LoadFailure
        // goes back to null.
        source.Init(true);
        Assert.Equal("Привет", source.GetLocalText("hello"));
        Assert.Null(source.LoadFailure);
        Assert.Equal(2, loads);
    }

    [Fact]
    public void Invalid_xml_is_reported_with_its_line_and_column()
    {
        using var host = new HeadlessHost();
        var source = Source("<root>\n  <a EN=\"x\">\n</root>");

        source.GetLocalText("a");

        // The parser stops at the closing root tag while <a> is still open. Column 3 is where the
        // name starts, after the two characters "</".
        Assert.Contains("at line 3, column 3", Assert.Single(host.Logs.Errors));
    }

    [Fact]
    public void A_missing_resource_is_reported_once()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("source").AddComponent<DTextSource>();
        // readResource is left at its default here, so the name goes through the real resource
        // lookup.
        source.resource = "no-such-table";

        Assert.Equal("", source.GetLocalText("a"));
        Assert.Equal("", source.GetLocalText("b"));

        Assert.Contains("no-such-table", Assert.Single(host.Logs.Errors));
    }

    [Fact]
    public void Loaded_table_is_not_read_again_until_forced()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        var source = Source(Languages);
        var loads = 0;
        // Replaced before anything has loaded, so the counter includes the very first read.
        source.readResource = _ => { loads++; return Languages; };

        source.GetLocalText("hello");
        source.GetLocalText("bye");
        // An unforced Init on a loaded table does nothing, hence still one read.
        source.Init();
        Assert.Equal(1, loads);

        DeviceLanguage("ru");
        // A forced Init reads the resource again and also picks the language anew, which is why
        // the text turns Russian.
        source.Init(forced: true);
        Assert.Equal(2, loads);
        Assert.Equal("Привет", source.GetLocalText("hello"));
    }
}
