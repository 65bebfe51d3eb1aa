using PhoneServices.Connectivity;
using Platform.Engine;

namespace PhoneServices.ConsentSdk;

/// <summary>
/// The consent service's information, decided by its options (--consent required|not-required):
/// where consent is required the user answers a consent form once (kept in the data folder), and a
/// privacy options entry point is required. An update needs a reachable network, like the real
/// service's. Answers arrive on the main thread at the next frame.
/// </summary>
public static class ConsentInformation
{
    static EngineLoop? _loop;
    static ConsentStatus _status;
    static PrivacyOptionsRequirementStatus _privacy;
    static bool? _answer;

    public static ConsentStatus ConsentStatus
    {
        get
        {
            EnsureCurrentRun();
            return _status;
        }
    }

    public static PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus
    {
        get
        {
            EnsureCurrentRun();
            return _privacy;
        }
    }

    /// <summary>The stored answer: true for consent to personalised ads, false for refusal, none before an answer.</summary>
    public static bool? PersonalisedAds
    {
        get
        {
            EnsureCurrentRun();
            return _answer;
        }
    }

    public static void Update(ConsentRequestParameters parameters, Action<FormError?> onConsentInfoUpdated)
    {
        EnsureCurrentRun();
        MainThread.Post(() =>
        {
            if (Network.Reachability == NetworkReachability.NotReachable)
            {
                onConsentInfoUpdated(new FormError(FormError.NETWORK, "Consent information could not be updated: no connection"));
                return;
            }
            if (HostOptions.Get<ConsentOptions>().Mode == ConsentMode.NotRequired)
            {
                _status = ConsentStatus.NotRequired;
                _privacy = PrivacyOptionsRequirementStatus.NotRequired;
            }
            else
            {
                _answer = ConsentStore.Read();
                _status = _answer == null ? ConsentStatus.Required : ConsentStatus.Obtained;
                _privacy = PrivacyOptionsRequirementStatus.Required;
            }
            Log.Info($"Consent service: status {_status}, privacy options {_privacy}"
                     + $" ({parameters.ConsentDebugSettings?.TestDeviceHashedIds.Count ?? 0} test devices)");
            onConsentInfoUpdated(null);
        });
    }

    /// <summary>A consent form can be loaded once the information says consent is required or obtained.</summary>
    public static bool IsConsentFormAvailable() => ConsentStatus is ConsentStatus.Required or ConsentStatus.Obtained;

    public static bool CanRequestAds() => ConsentStatus is ConsentStatus.NotRequired or ConsentStatus.Obtained;

    /// <summary>Forgets the stored answer: the next update asks again.</summary>
    public static void Reset()
    {
        EnsureCurrentRun();
        ConsentStore.Delete();
        _answer = null;
        _status = ConsentStatus.Unknown;
        _privacy = PrivacyOptionsRequirementStatus.Unknown;
        Log.Info("Consent service: consent information reset");
    }

    internal static void Answer(bool personalisedAds)
    {
        EnsureCurrentRun();
        ConsentStore.Write(personalisedAds);
        _answer = personalisedAds;
        _status = ConsentStatus.Obtained;
        Log.Info($"Consent service: the user {(personalisedAds ? "consents to" : "refuses")} personalised ads");
    }

    // A new engine loop is a new run of the app: the information starts unknown until updated.
    static void EnsureCurrentRun()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, _loop)) return;
        _loop = loop;
        _status = ConsentStatus.Unknown;
        _privacy = PrivacyOptionsRequirementStatus.Unknown;
        _answer = null;
    }
}
