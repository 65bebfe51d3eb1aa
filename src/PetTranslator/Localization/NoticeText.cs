using Platform.Engine;

namespace DTools;

/// <summary>
/// Texts of the toasts that say something failed on this computer: the localization resource's entry in
/// the device language, else (the resource cannot be read) a Russian or English text kept here, chosen
/// the way the built-in phrase table chooses.
/// </summary>
public static class NoticeText
{
    static readonly LanguageController.Trans[] Fallbacks =
    {
        new("settings_not_kept", "Настройки не сохраняются: они пропадут при закрытии приложения", "Settings cannot be saved: they will be lost when the app closes"),
        new("mic_denied", "Нет доступа к микрофону. Чтобы разрешить, запустите приложение с --mic-permission granted", "No microphone access. To allow it, start the app with --mic-permission granted"),
        new("mic_refused", "Без микрофона перевод не работает. Выберите режим ещё раз и разрешите доступ", "The translator needs the microphone. Tap the mode again and allow it"),
        new("photo_save_failed", "Не удалось сохранить фото, осталось прежнее", "Couldn't save the photo; the previous one is kept"),
        new("link_failed", "Не удалось открыть ссылку: не найдена программа для открытия веб-страниц (xdg-open)", "The link could not be opened: no program to open web pages (xdg-open) was found"),
    };

    public static string Of(string key)
    {
        if (DLocalizationManager.Instance.TryGetLocalText(key, out var text) && text.Length > 0) return text;
        var row = Fallbacks.FirstOrDefault(r => r.code == key);
        if (row == null) return key;
        return row.Current;
    }
}
