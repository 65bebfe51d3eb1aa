using Platform.Engine;

namespace DTools;

/// <summary>
/// Phrases the code itself needs (toasts, the share text, the gallery folder name), in Russian and English.
/// Independent of the localization resource; a device in any other language reads them along its fallbacks
/// in <see cref="Languages"/>, which end with English.
/// </summary>
public static class LanguageController
{
    /// <summary>One phrase: <c>val[0]</c> is Russian, <c>val[1]</c> English.</summary>
    public sealed class Trans
    {
        public readonly string code;
        public readonly string[] val;

        public Trans(string code, string russian, string english)
        {
            this.code = code;
            val = new[] { russian, english };
        }

        /// <summary>The phrase in the device language.</summary>
        public string Current => Pick(val[0], val[1]);
    }

    /// <summary>Of a text the code holds in Russian and English, the one for the device language.</summary>
    public static string Pick(string russian, string english) =>
        Languages.Pick(Languages.Current, l => l.Code switch { "ru" => russian, Languages.English => english, _ => null })!;

    public static readonly Trans[] translations =
    {
        new("ostrel_failed", "Не удалось загрузить видео. Проверьте соединение с интернетом", "Failed to load the video. Check internet connection"),
        new("record_failed", "Не удалось определить голос", "Unable to determine the voice"),
        new("video", "Открыть новый элемент за просмотр рекламы?", "Open new element for viewing ads?"),
        new("yes", "Да", "Yes"),
        new("saved", "Сохранено", "Saved"),
        new("iplay", "Я узнал свой психологический возраст!", "I found my psychological age!"),
        new("inapp", "в приложении", "in the app"),
        new("app_name", "Фотостудия Тарнвелл", "Tarnwell Photo Studio"),
        new("ios_alert_title", "Ошибка", "Error"),
        new("video_skipped", "Чтобы получить награду, не пропускайте видео.", "To win the award, don't miss the video."),
    };

    /// <summary>The phrase for <paramref name="s"/> in the device language; an unknown key comes back unchanged.</summary>
    public static string GetString(string s)
    {
        foreach (var row in translations)
        {
            if (row.code != s) continue;
            // Read at every call so a language change shows at once.
            return row.Current;
        }
        return s;
    }
}
