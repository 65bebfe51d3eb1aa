/*
 * Holds the wording that ShareChooser puts on its dialog and sends through Reported. Button and
 * title texts are read through Current each time a chooser opens, while messages that name a path
 * are filled in through Format. Log lines are not kept here; ShareChooser writes those in English.
 */
using Platform.Engine;

namespace PhoneServices.AndroidBridge;

/// <summary>The share chooser's texts and outcome messages, in the device language.</summary>
internal static class ShareTexts
{
    /// <summary>
    /// The arguments are positional, in the order English, Russian, Chinese, Japanese, German,
    /// Portuguese, and each entry must keep it. This title shows only when the intent brings none.
    /// </summary>
    public static readonly DeviceText Title = new("Share", "Поделиться", "分享", "シェア", "Teilen", "Compartilhar");
    public static readonly DeviceText CopyText = new("Copy text", "Копировать текст", "复制文字", "テキストをコピー", "Text kopieren", "Copiar texto");
    /// <summary>
    /// This and OpenPicture label the same target; the intent's type decides which one is shown, as
    /// with the two save texts.
    /// </summary>
    public static readonly DeviceText PlayIt = new("Play it", "Слушать", "播放", "再生", "Abspielen", "Ouvir");
    public static readonly DeviceText OpenPicture = new("Open the picture", "Открыть картинку", "打开图片", "画像を開く", "Bild öffnen", "Abrir a imagem");
    public static readonly DeviceText ShowInFolder = new("Show in its folder", "Показать в папке", "在文件夹中显示", "フォルダで表示", "Im Ordner zeigen", "Mostrar na pasta");
    public static readonly DeviceText SaveToMusic = new("Save to Music", "Сохранить в «Музыку»", "保存到“音乐”", "「ミュージック」に保存", "In „Musik“ speichern", "Salvar em “Música”");
    public static readonly DeviceText SaveToPictures = new("Save to Pictures", "Сохранить в «Изображения»", "保存到“图片”", "「ピクチャ」に保存", "In „Bilder“ speichern", "Salvar em “Imagens”");
    public static readonly DeviceText Cancel = new("Cancel", "Отмена", "取消", "キャンセル", "Abbrechen", "Cancelar");
    public static readonly DeviceText TextCopied = new("Text copied", "Текст скопирован", "文字已复制", "テキストをコピーしました", "Text kopiert", "Texto copiado");
    public static readonly DeviceText CopyFailed = new("Could not copy the text", "Не удалось скопировать текст", "无法复制文字", "テキストをコピーできませんでした", "Text konnte nicht kopiert werden", "Não foi possível copiar o texto");
    /// <summary>
    /// {0} is the file's path; each translation needs the placeholder, or the user won't see which
    /// file failed.
    /// </summary>
    public static readonly DeviceText OpenFailed = new("Could not open {0}", "Не удалось открыть {0}", "无法打开“{0}”", "「{0}」を開けませんでした", "{0} konnte nicht geöffnet werden", "Não foi possível abrir {0}");
    public static readonly DeviceText FolderFailed = new("Could not open the folder {0}", "Не удалось открыть папку {0}", "无法打开文件夹“{0}”", "フォルダ「{0}」を開けませんでした", "Ordner {0} konnte nicht geöffnet werden", "Não foi possível abrir a pasta {0}");
    public static readonly DeviceText Saved = new("Saved to {0}", "Сохранено в {0}", "已保存到“{0}”", "「{0}」に保存しました", "Gespeichert in {0}", "Salvo em {0}");
    /// <summary>
    /// {0} is the Music or Pictures folder itself, without AppFolder, unlike Saved, which names the
    /// folder the copy landed in.
    /// </summary>
    public static readonly DeviceText SaveFailed = new("Could not save to {0}", "Не удалось сохранить в {0}", "无法保存到“{0}”", "「{0}」に保存できませんでした", "Speichern in {0} fehlgeschlagen", "Não foi possível salvar em {0}");
}
