/*
 * Covers the components that put localized text on labels: DLocalizeMe, GUILocalizationTool and
 * LocalizeText, along with the DLocalizationManager they can draw on. Each test builds scene
 * objects under a headless host, sets the fields, and calls host.Step so that the components start
 * and write their labels. DLocalizeMe.Init applies the text again on demand. A DLocalizeMe with no
 * text source of its own uses DLocalizationManager.Instance, which is found in the scene or
 * created on first use.
 */
using System.Globalization;
using DTools;
using PetTranslator.Localization;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Localization.Fixtures;

namespace PetTranslator.Tests.Localization;

public class LocalizingComponentsTests
{
    const string Table = """
        <root>
          <hello EN="Hello" RU="Привет"/>
          <count EN="three" RU="три"/>
        </root>
        """;

    /// <summary>
    /// Builds a label with known starting text and a DLocalizeMe beside it. Nothing is applied yet,
    /// so a test can still change the component before it steps the host. A null source leaves the
    /// component to the shared manager.
    /// </summary>
    static (DLocalizeMe Me, TextLabel Label) LocalizedLabel(HeadlessHost host, DTextSource? source, string code)
    {
        var obj = new SceneObject("label", host.Root);
        var label = obj.AddComponent<TextLabel>();
        label.Text = "editor text";
        var me = obj.AddComponent<DLocalizeMe>();
        me.textSource = source;
        me.code = code;
        return (me, label);
    }

    [Fact]
    public void Key_code_shows_its_text_when_the_component_starts()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("ru");
        var (_, label) = LocalizedLabel(host, Source(Table), "hello");

        host.Step();

        Assert.Equal("Привет", label.Text);
    }

    /// <summary>
    /// A result is itself a key: "count" becomes "three" at both places where {n} stands. An
    /// unknown key resolves to empty text, so "{n} cats" turns into " cats" with its leading space
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("{n}", "count", "{n} cats, {n} dogs", "three cats, three dogs")]
    [InlineData("{n}", "no_such_key", "{n} cats", " cats")]
    [InlineData(" ", "count", "{n} cats", "{n} cats")]  // blank code changes nothing
    [InlineData("", "count", "{n} cats", "{n} cats")]
    [InlineData("{N}", "count", "{n} cats", "{n} cats")] // exact matching
    public void Substitution_replaces_its_code_in_the_template(string code, string result, string template, string expected)
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        var (me, label) = LocalizedLabel(host, Source(Table), template);
        // With a substitute in the list, code serves as a template; without one it is the key to
        // look up.
        me.substitutes.Add(new DLocalizeMe.Substitute { code = code, result = result });

        host.Step();

        Assert.Equal(expected, label.Text);
        // The template itself is never looked up as a key.
        Assert.DoesNotContain(host.Logs.Lines, line => line.Message.Contains(template));
    }

    [Fact]
    public void Special_result_stands_in_for_the_key_until_removed()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        var (me, label) = LocalizedLabel(host, Source(Table), "{n} cats");
        me.substitutes.Add(new DLocalizeMe.Substitute { code = "{n}", result = "count" });
        var calls = 0;
        try
        {
            // The registered function takes precedence over the "count" entry of the table, which
            // would give "three". Its counter shows how often it has been asked.
            DLocalizeMe.Substitute.RegisterSpecial("count", () => (++calls).ToString(CultureInfo.InvariantCulture));
            me.Init();
            Assert.Equal("1 cats", label.Text);
            me.Init();
            Assert.Equal("2 cats", label.Text); // asked again at every application

            // Registering null removes the function, and the same key goes back to the table.
            DLocalizeMe.Substitute.RegisterSpecial("count", null);
            me.Init();
            Assert.Equal("three cats", label.Text);
        }
        finally
        {
            // Registrations are static and belong to no host, so one left behind by a failed
            // assertion would leak into later tests.
            DLocalizeMe.Substitute.RegisterSpecial("count", null);
        }
    }

    [Fact]
    public void Advanced_label_wins_when_an_object_has_both_kinds()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        // The basic label is added first, so the advanced one wins by its kind and not by its
        // position. The basic label keeps its text untouched.
        var (me, basic) = LocalizedLabel(host, Source(Table), "hello");
        var advanced = me.SceneObject.AddComponent<RichTextLabel>();

        host.Step();

        Assert.Equal("Hello", advanced.Text);
        Assert.Equal("editor text", basic.Text);
    }

    [Fact]
    public void Without_a_label_nothing_happens()
    {
        using var host = new HeadlessHost();
        var me = new SceneObject("bare", host.Root).AddComponent<DLocalizeMe>();
        me.textSource = Source(Table);
        me.code = "hello";

        host.Step();
        // There is nothing to assert: the test passes if neither the start nor a direct Init
        // throws on an object without a label.
        me.Init();
    }

    [Fact]
    public void Init_reapplies_after_the_source_changes_language()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        // Following the device must be off, or ChangeLanguage would return to the device's
        // English.
        var source = Source(Table, runtimeLanguageDefinition: false);
        var (me, label) = LocalizedLabel(host, source, "hello");
        host.Step();

        source.ChangeLanguage("RU");
        me.Init();

        Assert.Equal("Привет", label.Text);
    }

    [Fact]
    public void First_use_without_a_manager_makes_one_that_later_labels_reuse()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("ru");
        // Both labels have no source, so the first to start brings the manager into being and the
        // second must find that same one. The texts come from the real Localization.xml.
        var (_, first) = LocalizedLabel(host, null, "play");
        var (_, second) = LocalizedLabel(host, null, "share");

        host.Step();

        Assert.Equal("Играть", first.Text);
        Assert.Equal("Поделиться", second.Text);
        var managers = SceneObject.FindAll<DLocalizationManager>();
        Assert.Single(managers);
        // The name tells a manager created on demand from one that was placed in the scene.
        Assert.Equal(DLocalizationManager.AUTO_OBJECT_NAME, managers[0].SceneObject.Name);
        Assert.Same(managers[0], DLocalizationManager.Instance);
    }

    [Fact]
    public void Manager_placed_in_the_scene_is_used_with_its_own_settings()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        var placed = new SceneObject("localization", host.Root).AddComponent<DLocalizationManager>();
        // These settings must precede the first lookup, since that is when the manager loads. The
        // Russian result on an English device shows that they were honoured.
        placed.readResource = _ => Table;
        placed.runtimeLanguageDefinition = false;
        placed.language = "RU";

        Assert.Same(placed, DLocalizationManager.Instance);
        Assert.Equal("три", DLocalizationManager.Instance.GetLocalText("count"));
        // No automatic manager may appear beside the placed one.
        Assert.Null(SceneObject.Find(DLocalizationManager.AUTO_OBJECT_NAME));
    }

    [Fact]
    public void Manager_of_a_destroyed_scene_object_is_replaced()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        var first = DLocalizationManager.Instance;
        SceneObject.Destroy(first.SceneObject);
        // Lets the destruction take effect before Instance is asked again.
        host.Step();

        var second = DLocalizationManager.Instance;

        // Instance must not keep handing out a manager whose scene object is gone, and the new one
        // has to load its table afresh.
        Assert.NotSame(first, second);
        Assert.Equal("Play", second.GetLocalText("play"));
    }

    [Fact]
    public void GUILocalizationTool_fills_both_label_kinds_when_it_starts()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("en");
        var manager = new SceneObject("localization", host.Root).AddComponent<DLocalizationManager>();
        // The tool is given no source of its own; its keys are resolved by the manager placed in
        // this scene.
        manager.readResource = _ => Table;
        var screen = new SceneObject("screen", host.Root);
        var basic = new SceneObject("basic", screen).AddComponent<TextLabel>();
        var advanced = new SceneObject("advanced", screen).AddComponent<RichTextLabel>();
        var tool = screen.AddComponent<GUILocalizationTool>();
        tool.localizedTexts = new[] { new LocalizedText { key = "hello", text = basic } };
        tool.localizedTextMPs = new[] { new LocalizedTextMP { key = "count", text = advanced } };

        host.Step();

        Assert.Equal("Hello", basic.Text);
        Assert.Equal("three", advanced.Text);
    }

    /// <summary>
    /// Only "ru" triggers the swap. Ukrainian keeps the editor text, so there is no grouping of
    /// related languages.
    /// </summary>
    [Theory]
    [InlineData("ru", "first\nsecond")]
    [InlineData("en", "editor text")]
    [InlineData("uk", "editor text")]
    public void LocalizeText_swaps_in_the_russian_text_on_russian_devices(string device, string expected)
    {
        using var host = new HeadlessHost();
        DeviceLanguage(device);
        var obj = new SceneObject("label", host.Root);
        var label = obj.AddComponent<TextLabel>();
        label.Text = "editor text";
        // The marker [enter] stands for a line break and is replaced when the text is applied.
        obj.AddComponent<LocalizeText>().text_ru = "first[enter]second";

        host.Step();

        Assert.Equal(expected, label.Text);
    }
}
