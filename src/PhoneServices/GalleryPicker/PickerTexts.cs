/*
 * Keeps the picker's wording in one place: private DeviceText fields hold the translations, and
 * the members below them hand out the string to show. A plain text is read through Current and one
 * with a placeholder goes through Format, on each access, so this class keeps no chosen language
 * or finished string of its own. A new text needs both a field with its six translations and a
 * member that exposes it.
 */
using Platform.Engine;

namespace PhoneServices.GalleryPicker;

/// <summary>The picker's own texts, in the device language (as the platform's dialogs are).</summary>
internal static class PickerTexts
{
    /// <summary>
    /// The translations go by position: English, Russian, Chinese, Japanese, German, Portuguese. A
    /// swapped pair still compiles and shows the wrong language.
    /// </summary>
    static readonly DeviceText TitleText = new("Choose a photo", "Выберите фото", "选择照片", "写真を選択", "Foto auswählen", "Escolha uma foto");
    static readonly DeviceText UpText = new("‹ Up", "‹ Назад", "‹ 上一级", "‹ 上へ", "‹ Zurück", "‹ Voltar");
    static readonly DeviceText CancelText = new("Cancel", "Отмена", "取消", "キャンセル", "Abbrechen", "Cancelar");
    static readonly DeviceText DropHintText = new("You can also drop a picture onto the window", "Можно перетащить фото в окно",
        "也可以把图片拖到窗口中", "画像をウィンドウにドロップすることもできます", "Du kannst auch ein Bild ins Fenster ziehen", "Você também pode arrastar uma foto para a janela");
    static readonly DeviceText ReadingText = new("Opening the folder…", "Открываю папку…", "正在打开文件夹…", "フォルダを開いています…", "Ordner wird geöffnet…", "Abrindo a pasta…");
    static readonly DeviceText EmptyText = new("No pictures here", "Здесь нет фото", "这里没有图片", "写真がありません", "Hier sind keine Bilder", "Nenhuma foto aqui");
    /// <summary>
    /// Every translation must keep {0}, which Opening fills with the name it is given.
    /// </summary>
    static readonly DeviceText OpeningText = new("Opening \"{0}\"…", "Открываю «{0}»…", "正在打开“{0}”…", "「{0}」を開いています…", "„{0}“ wird geöffnet…", "Abrindo “{0}”…");
    static readonly DeviceText CannotOpenText = new("Can't open", "Не открывается", "无法打开", "開けません", "Nicht lesbar", "Não abre");
    static readonly DeviceText CutText = new("Showing the folder's first {0} entries", "Показаны первые {0} файлов папки",
        "仅显示文件夹中的前{0}项", "フォルダの最初の{0}件を表示しています", "Nur die ersten {0} Einträge werden angezeigt", "Mostrando os primeiros {0} itens da pasta");

    public static string Title => TitleText.Current;
    public static string Up => UpText.Current;
    public static string Cancel => CancelText.Current;
    public static string DropHint => DropHintText.Current;
    public static string Reading => ReadingText.Current;
    public static string Empty => EmptyText.Current;
    public static string Opening(string name) => OpeningText.Format(name);
    public static string CannotOpen => CannotOpenText.Current;
    public static string Cut(int shown) => CutText.Format(shown);
    /// <summary>
    /// Digits and a slash need no translation; the numbers are printed as passed, so Page(2, 7)
    /// gives "2 / 7".
    /// </summary>
    public static string Page(int page, int pages) => $"{page} / {pages}";
}
