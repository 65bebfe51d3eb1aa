using Platform.Engine;

namespace PhoneServices.ConsentSdk;

/// <summary>
/// The consent form and the privacy options form, drawn in the window. Either form records the
/// user's answer; its dismissal is reported on the main thread.
/// </summary>
public sealed class ConsentForm
{
    ConsentForm() { }

    public static void Load(Action<ConsentForm?, FormError?> onLoaded) =>
        MainThread.Post(() =>
        {
            if (!ConsentInformation.IsConsentFormAvailable())
                onLoaded(null, new FormError(FormError.INVALID_OPERATION, "No consent form is available: update the consent information first"));
            else
                onLoaded(new ConsentForm(), null);
        });

    public void Show(Action<FormError?> onDismissed) => Open(privacyOptions: false, onDismissed);

    /// <summary>Lets the user change the answer; an error when no privacy options are required.</summary>
    public static void ShowPrivacyOptionsForm(Action<FormError?> onDismissed)
    {
        if (ConsentInformation.PrivacyOptionsRequirementStatus != PrivacyOptionsRequirementStatus.Required)
        {
            MainThread.Post(() => onDismissed(new FormError(FormError.INVALID_OPERATION, "Privacy options are not required for this user")));
            return;
        }
        Open(privacyOptions: true, onDismissed);
    }

    static void Open(bool privacyOptions, Action<FormError?> onDismissed)
    {
        if (ConsentFormView.Current != null)
        {
            MainThread.Post(() => onDismissed(new FormError(FormError.INVALID_OPERATION, "A consent form is already on screen")));
            return;
        }
        ConsentFormView.Show(privacyOptions, ConsentInformation.PersonalisedAds, answer =>
        {
            if (answer is bool given) ConsentInformation.Answer(given);
            MainThread.Post(() => onDismissed(null));
        });
    }
}
