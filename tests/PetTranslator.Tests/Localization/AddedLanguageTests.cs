using System.Text.Json;
using DTools;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Localization.Fixtures;

namespace PetTranslator.Tests.Localization;

/// <summary>A language that is one row of the table plus its texts reaches every text source of the app.</summary>
public class AddedLanguageTests
{
    // Falls back to Russian, so what it lacks is told apart from the English every unknown language reads.
    static Language Xish => new("xx", "Xish", "XX", Fallback: "ru", VoiceClips: true);

    [Fact]
    public void The_localization_column_the_built_in_phrases_and_the_voice_clips_follow_the_new_row()
    {
        using var row = Languages.Add(Xish);
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "xx" });

        var source = Source("""<root><hello EN="Hello" RU="Привет" XX="Xello"/></root>""");
        Assert.Equal(("Xello", "XX"), (source.GetLocalText("hello"), source.language));

        Assert.Equal("Да", LanguageController.GetString("yes"));

        var item = JsonSerializer.Deserialize<SoundboardItem>("""{ "Clip": "sit", "clipRu": "ru/sit", "clipXx": "xx/sit" }""")!;
        Assert.Equal(("xx/sit", "ru/sit", null), (item.ClipIn("xx"), item.ClipIn("ru"), item.ClipIn("de")));
    }

    [Fact]
    public void Without_the_row_the_same_device_reads_english()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "xx" });

        Assert.Equal(("en", "Yes"), (Languages.Current.Code, LanguageController.GetString("yes")));
        var source = Source("""<root><hello EN="Hello" RU="Привет"/></root>""");
        Assert.Equal(("Hello", "EN"), (source.GetLocalText("hello"), source.language));
    }
}
