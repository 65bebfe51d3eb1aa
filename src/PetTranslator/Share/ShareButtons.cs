using System.Collections;
using System.Globalization;
using DTools;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// What the share and save buttons of the screen controllers do, after their tap sound: name the picture,
/// compose the text, take the share panel out of the picture for the capture at the end of this frame
/// and bring it back two frames later, and hand over to the <see cref="IScreenShare"/> on the controller's object.
/// </summary>
public static class ShareButtons
{
    public static void ShareScreen(Component controller, Panel sharePanel, Transform shareRect, string hashtag, string urlStore)
    {
        // Two shares in the same frame share the name; a later share of that name replaces the file.
        var fileName = "img_" + (Clock.Time * 1000f).ToString(CultureInfo.InvariantCulture).Replace(".", "");
        HideForPicture(sharePanel);
        controller.GetComponent<IScreenShare>()?.OnShareTextWithImage(ShareText(hashtag, urlStore), fileName, shareRect);
        controller.StartRoutine(Restore(sharePanel));
    }

    public static void SaveScreen(Component controller, Panel sharePanel)
    {
        var fileName = "img_" + DateTime.Now.ToString("u", CultureInfo.InvariantCulture).Replace("Z", "").Replace(":", "_") + ".png";
        // One folder named after this app, whatever the device language.
        var folder = "/" + Program.Identity.Title + "/";
        HideForPicture(sharePanel);
        controller.GetComponent<IScreenShare>()?.OnSaveImage(folder, fileName);
        controller.StartRoutine(Restore(sharePanel));
    }

    /// <summary>
    /// The translator's answer: its sounds in one WAV in the data folder (replacing the last one), offered
    /// with the share text. A file that cannot be written ends in a toast naming the folder.
    /// </summary>
    public static void ShareAnswer(Game game, IReadOnlyList<AudioClip> sounds)
    {
        var share = game.GetComponent<Share>();
        if (share == null) return;
        var path = Path.Combine(Device.DataFolder, AnswerSound.FILE_NAME);
        try { AtomicFile.WriteAllBytes(path, AnswerSound.ToWav(sounds)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The answer could not be written to {path}: {e.Message}");
            VToast.showEvent.OnNext(Share.SaveFailed(Device.DataFolder));
            return;
        }
        share.OnShareTextWithAudio(ShareText(HASHTAG, game.urlStore), path);
    }

    public const string HASHTAG = "#PetTranslator";

    /// <summary>
    /// What the app did, naming it, in the device language (the resource's entries mend the built-in
    /// phrases, which speak of another app); the store link only where one is configured.
    /// </summary>
    public static string ShareText(string hashtag, string urlStore)
    {
        var text = ContentTexts.Phrase("iplay") + " " + ContentTexts.Phrase("inapp") + " "
            + ContentTexts.Phrase("app_name") + " " + hashtag;
        return urlStore.Length > 0 ? text + " " + urlStore : text;
    }

    // Neither the share buttons nor the focus ring belong in the picture.
    static void HideForPicture(Panel sharePanel)
    {
        sharePanel.Alpha = 0;
        FocusNavigator.Current?.HideRingFor(2);
    }

    static IEnumerator Restore(Panel sharePanel)
    {
        yield return Wait.Frames(2);
        sharePanel.Alpha = 1;
    }
}
