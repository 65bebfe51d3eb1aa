using System.Numerics;
using PhoneServices.Ui;
using Platform.Engine;

namespace PhoneServices.ConsentSdk;

/// <summary>
/// The consent form (and the privacy options form) drawn over the app: a dimmed backdrop that takes
/// every tap and a grey-framed card with the question and two answers.
/// </summary>
public static class ConsentFormView
{
    public const string OBJECT_NAME = "ConsentForm";
    public const string CONSENT_BUTTON = "btnConsent";
    public const string DO_NOT_CONSENT_BUTTON = "btnDoNotConsent";

    public static SceneObject? Current => OverlayNodes.Find(OBJECT_NAME);

    /// <summary>
    /// Shows the form; <paramref name="onAnswer"/> gets the answer, or none when the back key closed the privacy
    /// options form. The back key never reaches the app under a form, and leaves the first form open: it needs an answer.
    /// </summary>
    internal static void Show(bool privacyOptions, bool? currentAnswer, Action<bool?> onAnswer)
    {
        var root = OverlayNodes.Root(OBJECT_NAME, ServiceLayers.ConsentForm);
        OverlayNodes.Backdrop(root.Transform, ServiceStyle.DimUnderForm);
        // Above the centre, so a loading bar under the form stays in sight.
        var c = OverlayNodes.FramedCard(root.Transform, new Vector2(0, 160), new Vector2(896, 956), border: 12);

        var title = (privacyOptions ? ConsentTexts.OptionsTitle : ConsentTexts.Title).Current;
        OverlayNodes.Label(OverlayNodes.Child("title", c, new Vector2(0, 360), new Vector2(800, 140)), title, 64, ServiceStyle.Ink);
        var body = ConsentTexts.Body.Format(Device.Identity.TitleInDeviceLanguage);
        OverlayNodes.Label(OverlayNodes.Child("body", c, new Vector2(0, 110), new Vector2(800, 340)), body, ServiceStyle.BodyFont, ServiceStyle.Muted);
        if (privacyOptions && currentAnswer != null)
        {
            var now = (currentAnswer.Value ? ConsentTexts.NowPersonalised : ConsentTexts.NowNonPersonalised).Current;
            OverlayNodes.Label(OverlayNodes.Child("current", c, new Vector2(0, -100), new Vector2(800, 70)), now, 36, ServiceStyle.Ink);
        }

        void Answer(bool? consent)
        {
            if (root.IsDestroyPending || root.IsDestroyed) return;
            SceneObject.Destroy(root);
            onAnswer(consent);
        }
        var consentButton = OverlayNodes.Button(c, CONSENT_BUTTON, ConsentTexts.Consent.Current, new Vector2(0, -220), new Vector2(720, 130), ServiceStyle.Accent, Color.White, 48, () => Answer(true));
        Focusable.StartOn(consentButton.SceneObject);
        OverlayNodes.Button(c, DO_NOT_CONSENT_BUTTON, ConsentTexts.DoNotConsent.Current, new Vector2(0, -370), new Vector2(720, 130),
            ServiceStyle.AccentTint, ServiceStyle.Accent, 48, () => Answer(false));
        root.AddComponent<Dialogs.SystemDialog.BackKey>().onBack = privacyOptions ? () => Answer(null) : null;
        root.SetActive(true);
    }
}
