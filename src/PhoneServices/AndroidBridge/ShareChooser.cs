/*
 * Turns a share intent into a dialog of buttons and carries out the one the user picks. Open reads
 * the intent, builds a list of targets that fit it, sizes the dialog from that list and lays it
 * out from top to bottom. A tapped target closes the dialog and then runs its method, which ends
 * in Report or Fail when there is something to tell the user. The open chooser is held in no
 * field: it is found again by its object name.
 */
using System.Numerics;
using PhoneServices.Dialogs;
using PhoneServices.Ui;
using Platform.Engine;

namespace PhoneServices.AndroidBridge;

/// <summary>
/// What a phone's "share with" sheet becomes on the desktop: an in-window chooser with desktop targets
/// for what the intent carries — copy its text, open the attached file, show it in its folder, save it
/// to Pictures (a picture) or Music (a sound) — and cancel. One chooser at a time: a new one replaces it.
/// Each outcome is logged and reported on <see cref="Reported"/>, which the app shows as a toast.
/// </summary>
public static class ShareChooser
{
    public const string OBJECT_NAME = "ShareChooser";
    /// <summary>
    /// These name the buttons, and Open compares them to pick the primary one, so they must stay
    /// distinct.
    /// </summary>
    public const string COPY_TEXT = "copyText", OPEN_FILE = "openFile", SHOW_IN_FOLDER = "showInFolder", SAVE = "saveCopy", CANCEL = "cancel";
    const float ButtonHeight = 124, Gap = 20, PreviewHeight = 520;

    /// <summary>A message for the user after a target ran (text copied, saved to …, or what went wrong).</summary>
    public static event Action<string>? Reported;

    /// <summary>The sub-folder of Pictures or Music that saved copies go to; the app sets its own name.</summary>
    public static string AppFolder
    {
        // Until a name is set, the app's title is looked up on each read; setting null brings that
        // fallback back.
        get => _appFolder ?? Device.Identity.Title;
        set => _appFolder = value;
    }
    static string? _appFolder;

    public static SceneObject? Current => SystemDialog.Find(OBJECT_NAME);

    public static void Open(Intent intent)
    {
        // The old chooser goes first because both carry the same object name, by which Current
        // finds them.
        var open = Current;
        if (open != null) SceneObject.Destroy(open);
        // An intent may wrap the one being shared: text, type and stream then come from the inner
        // intent, while the title below is still the outer one's.
        var offered = intent.Offered ?? intent;
        var file = offered.Stream?.Path;
        // A path with no file behind it counts as no attachment, which leaves out the preview and
        // the three file targets.
        if (file != null && !File.Exists(file)) file = null;
        // Anything not marked as audio, a missing type included, is handled as a picture:
        // "audio/ogg" gets the play and Music texts and no preview.
        var isAudio = offered.Type?.StartsWith("audio/", StringComparison.Ordinal) == true;
        var preview = file != null && !isAudio ? LoadPreview(file) : null;

        // Order matters: buttons appear in this order and the first one becomes primary, so
        // copying text comes before opening the file when both are offered.
        var targets = new List<(string Name, string Text, Action Run)>();
        if (!string.IsNullOrEmpty(offered.Text)) targets.Add((COPY_TEXT, ShareTexts.CopyText.Current, () => CopyText(offered.Text!)));
        if (file != null)
        {
            targets.Add((OPEN_FILE, (isAudio ? ShareTexts.PlayIt : ShareTexts.OpenPicture).Current, () => OpenFile(file)));
            targets.Add((SHOW_IN_FOLDER, ShareTexts.ShowInFolder.Current, () => ShowInFolder(file)));
            targets.Add((SAVE, (isAudio ? ShareTexts.SaveToMusic : ShareTexts.SaveToPictures).Current,
                () => SaveCopy(file, isAudio ? MusicFolder.Path : PicturesFolder.Path)));
        }

        // Must agree with the steps taken by y below. A picture without text has three targets:
        // 150 + 540 + 130 + 4 * 144 + 40 = 1436, which leaves 40 under the cancel button.
        var height = 150 + (preview != null ? PreviewHeight + Gap : 0) + 130 + (targets.Count + 1) * (ButtonHeight + Gap) + 40;
        var dialog = SystemDialog.Create(OBJECT_NAME, height);
        // The origin is the dialog's centre, so y starts near the top edge and falls; after the
        // title it marks the top of the next item, hence the half heights subtracted below.
        var y = height / 2 - 90;
        dialog.Label("title", intent.Title ?? ShareTexts.Title.Current, y, 90, 56, ServiceStyle.Ink);
        y -= 60;
        if (preview != null)
        {
            dialog.Picture("preview", preview, y - PreviewHeight / 2, new Vector2(SystemDialog.Width - 100, PreviewHeight));
            y -= PreviewHeight + Gap;
        }
        var caption = offered.Text ?? Path.GetFileName(file) ?? "";
        dialog.Label("caption", caption, y - 60, 120, 32, ServiceStyle.Muted);
        y -= 130 + Gap;
        var size = new Vector2(SystemDialog.Width - 120, ButtonHeight);
        foreach (var (name, text, run) in targets)
        {
            // The dialog closes before the target runs, so Reported is raised only after Close was
            // called.
            dialog.Button(name, text, new Vector2(0, y - ButtonHeight / 2), size, () =>
            {
                dialog.Close();
                run();
            }, primary: name == targets[0].Name);
            y -= ButtonHeight + Gap;
        }
        dialog.Button(CANCEL, ShareTexts.Cancel.Current, new Vector2(0, y - ButtonHeight / 2), size, dialog.Close);
        dialog.Show(dialog.Close);
        Log.Info($"Share chooser opened ({offered.Type}; text: {(offered.Text == null ? "none" : "yes")}; file: {file ?? "none"})");
    }

    /// <summary>
    /// Returns null when the file can't be read or decoded; the chooser then opens without a
    /// picture but keeps its file targets.
    /// </summary>
    static Sprite? LoadPreview(string file)
    {
        try { return Sprite.Create(Texture.LoadPng(SafeFile.ReadAllBytes(file, PictureLimits.Photo.MaxFileBytes), Path.GetFileName(file))); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"No preview of {file}: {e.Message}");
            return null;
        }
    }

    internal static void CopyText(string text)
    {
        var error = Clipboard.SetText(text);
        if (error == null) Report(ShareTexts.TextCopied.Current, $"Share text copied to the clipboard ({text.Length} characters)");
        else Fail(ShareTexts.CopyFailed.Current, $"The share text could not be copied: {error}");
    }

    /// <summary>
    /// A null error means success, which is neither logged nor reported here; only a failure raises
    /// Reported.
    /// </summary>
    internal static void OpenFile(string file)
    {
        var error = Device.OpenPath(file);
        if (error != null) Fail(ShareTexts.OpenFailed.Format(file), $"Could not open {file}: {error}");
    }

    internal static void ShowInFolder(string file)
    {
        // The path is made absolute first, since a bare name such as "a.png" has an empty
        // directory part.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        var error = Device.OpenPath(folder);
        if (error != null) Fail(ShareTexts.FolderFailed.Format(folder), $"Could not show {file} in {folder}: {error}");
    }

    internal static void SaveCopy(string file, string userFolder)
    {
        try
        {
            // The copy keeps the shared file's name as its base and goes under AppFolder; the user
            // is told the folder, the log gets the full path.
            var saved = SavedFiles.SaveUnique(userFolder, AppFolder, Path.GetFileName(file), SafeFile.ReadAllBytes(file, PictureLimits.Photo.MaxFileBytes));
            Report(ShareTexts.Saved.Format(Path.GetDirectoryName(saved)!), $"Shared file saved to {saved}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(ShareTexts.SaveFailed.Format(userFolder), e.Message);
        }
    }

    static void Report(string message, string logLine)
    {
        Log.Info(logLine);
        Reported?.Invoke(message);
    }

    static void Fail(string message, string logLine)
    {
        Log.Error(logLine);
        Reported?.Invoke(message);
    }
}
