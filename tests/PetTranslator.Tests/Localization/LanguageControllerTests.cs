/*
 * Tests the built-in phrase table behind LanguageController.GetString, which has only Russian and
 * English texts. The device language is set through the host's profile, so each test creates a
 * host before it picks a language.
 */
using DTools;
using Platform.Hosting;
using static PetTranslator.Tests.Localization.Fixtures;

namespace PetTranslator.Tests.Localization;

public class LanguageControllerTests
{
    /// <summary>
    /// Only "ru" selects Russian; German, Chinese, Portuguese and Japanese devices read English. A
    /// key that is not in the table, the empty one included, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("ru", "saved", "Сохранено")]
    [InlineData("en", "saved", "Saved")]
    [InlineData("de", "saved", "Saved")]
    [InlineData("zh", "saved", "Saved")]
    [InlineData("ru", "ostrel_failed", "Не удалось загрузить видео. Проверьте соединение с интернетом")]
    [InlineData("en", "ostrel_failed", "Failed to load the video. Check internet connection")]
    [InlineData("ru", "video_skipped", "Чтобы получить награду, не пропускайте видео.")]
    [InlineData("pt", "video_skipped", "To win the award, don't miss the video.")]
    [InlineData("ru", "app_name", "Фотостудия Тарнвелл")]
    [InlineData("ja", "app_name", "Tarnwell Photo Studio")]
    [InlineData("ru", "Yes", "Yes")]   // keys are case-sensitive
    [InlineData("ru", "", "")]
    [InlineData("en", "no_such_phrase", "no_such_phrase")]
    public void GetString_answers_in_russian_or_english_by_device_language(string device, string key, string expected)
    {
        using var host = new HeadlessHost();
        DeviceLanguage(device);

        Assert.Equal(expected, LanguageController.GetString(key));
    }

    [Fact]
    public void Device_language_is_read_at_every_call()
    {
        using var host = new HeadlessHost();
        DeviceLanguage("ru");
        Assert.Equal("Да", LanguageController.GetString("yes"));

        // Nothing is reloaded between the two calls, so a language cached at the first one would
        // still answer "Да" here.
        DeviceLanguage("en");
        Assert.Equal("Yes", LanguageController.GetString("yes"));
    }

    [Fact]
    public void Table_has_ten_distinct_rows_of_two_texts()
    {
        Assert.Equal(10, LanguageController.translations.Length);
        Assert.Equal(10, LanguageController.translations.Select(row => row.code).Distinct().Count());
        // The order is fixed: index 0 is Russian and index 1 is English.
        Assert.All(LanguageController.translations, row => Assert.Equal(2, row.val.Length));
    }
}
