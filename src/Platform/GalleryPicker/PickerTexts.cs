/*
 * Builds each string on request and stores none, so a caller that keeps one must read it again to
 * follow a change of device language.
 */
using Platform.Engine;

namespace Platform.GalleryPicker;

/// <summary>The picker's own texts: Russian on a Russian device, English on every other (as the platform's dialogs do).</summary>
internal static class PickerTexts
{
    /// <summary>
    /// Evaluated on every read, not once at start-up; a language other than Russian, even a related
    /// one, falls to the English branch.
    /// </summary>
    static bool Russian => Device.Language == SystemLanguage.Russian;

    public static string Title => Russian ? "Выберите фото" : "Choose a photo";
    public static string Up => Russian ? "‹ Назад" : "‹ Up";
    public static string Cancel => Russian ? "Отмена" : "Cancel";
    public static string DropHint => Russian ? "Можно перетащить фото в окно" : "You can also drop a picture onto the window";
    public static string Reading => Russian ? "Открываю папку…" : "Opening the folder…";
    public static string Empty => Russian ? "Здесь нет фото" : "No pictures here";
    /// <summary>
    /// The name goes in unshortened, so fitting a long one is up to the caller.
    /// </summary>
    public static string Opening(string name) => Russian ? $"Открываю «{name}»…" : $"Opening \"{name}\"…";
    public static string CannotOpen => Russian ? "Не открывается" : "Can't open";
    public static string Cut(int shown) => Russian ? $"Показаны первые {shown} файлов папки" : $"Showing the folder's first {shown} entries";
    /// <summary>
    /// Needs no language check, having no words. Numbers print as given, with no offset added:
    /// Page(1, 3) gives "1 / 3", so a zero-based index must be raised by the caller.
    /// </summary>
    public static string Page(int page, int pages) => $"{page} / {pages}";
}
