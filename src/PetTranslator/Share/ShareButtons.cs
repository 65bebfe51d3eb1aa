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
        var text = LanguageController.GetString("iplay") + " " + LanguageController.GetString("inapp") + " "
                   + LanguageController.GetString("app_name") + " " + hashtag + " " + urlStore;
        sharePanel.Alpha = 0;
        controller.GetComponent<IScreenShare>()?.OnShareTextWithImage(text, fileName, shareRect);
        controller.StartRoutine(Restore(sharePanel));
    }

    public static void SaveScreen(Component controller, Panel sharePanel)
    {
        var fileName = "img_" + DateTime.Now.ToString("u", CultureInfo.InvariantCulture).Replace("Z", "").Replace(":", "_") + ".png";
        var folder = "/" + LanguageController.GetString("app_name") + "/";
        sharePanel.Alpha = 0;
        controller.GetComponent<IScreenShare>()?.OnSaveImage(folder, fileName);
        controller.StartRoutine(Restore(sharePanel));
    }

    static IEnumerator Restore(Panel sharePanel)
    {
        yield return Wait.Frames(2);
        sharePanel.Alpha = 1;
    }
}
