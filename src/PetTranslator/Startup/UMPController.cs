/*
 * Runs a consent check and turns its outcome into two results: the private flag that the ad
 * loader's callback reads, and the privacy options state that the menu shows. Either entry point
 * leads to a consent update. From there the status ends the flow at once or loads a form, which is
 * shown only while consent is still required. Closing that form loads the next one, so the load
 * callback runs again with the new status.
 */
using System.Collections;
using PetTranslator;
using PhoneServices.ConsentSdk;
using Platform.Engine;
using Utilities;
using Color = Platform.Engine.Color;

namespace Ads;

/// <summary>
/// Gathers advertising consent through the consent service before the ad network starts, and
/// offers the privacy options form afterwards. Created by the orchestrator during ads
/// initialisation; hands control back through a go-ahead flag the orchestrator polls each frame.
/// The first instance stays for the run; later copies remove themselves.
/// </summary>
public class UMPController : Component
{
    static UMPController? _instance;
    bool _canRequestAds;
    ConsentForm? _consentForm;

    public static UMPController? Instance => FirstInstance.Live(_instance);

    /// <summary>
    /// Listeners that bind late read this first, then follow the event for later changes.
    /// </summary>
    public bool CanChangePrivacyOptions { get; private set; }
    public event Action<bool>? OnChangePrivacyOptions;

    protected override void Awake()
    {
        if (!FirstInstance.Claim(ref _instance, this)) return;
    }

    public void InitializeInAds()
    {
        var ads = AdmobController.Instance;
        if (ads == null)
        {
            Log.Error("UMPController: there is no AdmobController to gather consent for");
            return;
        }
        // If the orchestrator is already waiting, its event may not come again, so the flow starts
        // directly. Otherwise a handler that removes itself on its first call starts it once.
        if (ads.IsWaitInitialized)
        {
            StartInitialization();
            return;
        }
        void OnWait()
        {
            ads.OnWaitInitialized -= OnWait;
            StartInitialization();
        }
        ads.OnWaitInitialized += OnWait;
    }

    public void InitializeForce() => StartInitialization();

    void StartInitialization()
    {
        DebugLogger.Log("START PRIVACY INITIALIZATION", Color.Green);
        // The lambda reads the field at each call, so a later change to true is seen without
        // registering again.
        AdmobController.Instance?.SetFuncContinueLoad(() => _canRequestAds);
        var parameters = new ConsentRequestParameters
        {
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.EEA,
                TestDeviceHashedIds = TestDevices.GetTestDevices(),
            },
        };
        ConsentInformation.Update(parameters, OnConsentInfoUpdated);
    }

    void OnConsentInfoUpdated(FormError? error)
    {
        // On an error the go-ahead flag and the privacy state stay as they were.
        if (error != null)
        {
            Log.Error(error);
            return;
        }
        DebugLogger.Log("Update Consent", Color.Yellow);
        DebugLogger.Log("Consent status: " + ConsentInformation.ConsentStatus, Color.Yellow);
        if (ConsentInformation.ConsentStatus == ConsentStatus.NotRequired)
        {
            UpdatePrivacyOptionsAndNotify();
            ContinueInitialAds();
        }
        else if (ConsentInformation.IsConsentFormAvailable())
            LoadConsentForm();
    }

    void LoadConsentForm()
    {
        DebugLogger.Log("LoadConsentForm", Color.Yellow);
        ConsentForm.Load(OnLoadConsentForm);
    }

    void OnLoadConsentForm(ConsentForm? consentForm, FormError? error)
    {
        if (error != null)
        {
            Log.Error(error);
            return;
        }
        _consentForm = consentForm;
        // Required shows the form. Obtained, reached for example on the reload after the form
        // closes, shows nothing and only publishes the results. Any other status just keeps the
        // form.
        switch (ConsentInformation.ConsentStatus)
        {
            case ConsentStatus.Required:
                _consentForm!.Show(OnShowForm);
                break;
            case ConsentStatus.Obtained:
                UpdatePrivacyOptionsAndNotify();
                if (ConsentInformation.CanRequestAds()) ContinueInitialAds();
                break;
        }
    }

    void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error);
            return;
        }
        if (ConsentInformation.CanRequestAds()) ContinueInitialAds();
        UpdatePrivacyOptionsAndNotify();
        // If the status is still Required after closing, this reload shows the form again.
        LoadConsentForm();
    }

    void UpdatePrivacyOptions() =>
        CanChangePrivacyOptions = ConsentInformation.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    void UpdatePrivacyOptionsAndNotify()
    {
        UpdatePrivacyOptions();
        OnChangePrivacyOptions?.Invoke(CanChangePrivacyOptions);
    }

    void ContinueInitialAds() => StartRoutine(ContinueInitialAdsRoutine(), nameof(ContinueInitialAds));

    /// <summary>
    /// The flag turns true only at the end of the frame, after the calling callback has finished,
    /// so listeners hear the privacy state first. Running it twice does no harm.
    /// </summary>
    IEnumerator ContinueInitialAdsRoutine()
    {
        yield return Wait.EndOfFrame();
        _canRequestAds = true;
        DebugLogger.Log("Can continue initialize Ads", Color.Magenta);
    }

    public void OnShowPrivacyOptionsForm() => ShowPrivacyOptionsForm();

    void ShowPrivacyOptionsForm()
    {
        DebugLogger.Log("Showing privacy options form.");
        ConsentForm.ShowPrivacyOptionsForm(error =>
        {
            if (error != null) Log.Error("Error showing privacy options form with error: " + error.Message);
            // Updates the property without raising the event; the reload below raises it once the
            // status is Obtained.
            UpdatePrivacyOptions();
            LoadConsentForm();
        });
    }

    /// <summary>
    /// Clears only the consent service's state; the go-ahead flag and CanChangePrivacyOptions keep
    /// their values.
    /// </summary>
    public void ResetState() => ConsentInformation.Reset();
}
