using Platform.Engine;

namespace DTools;

/// <summary>
/// Phrases the code itself needs (toasts, the share text, the gallery folder name), in Russian and English.
/// Independent of the localization resource: the only language decision is "is the device Russian".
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
    }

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
            return Device.Language == SystemLanguage.Russian ? row.val[0] : row.val[1];
        }
        return s;
    }
}
