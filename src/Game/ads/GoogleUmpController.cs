using Engine;

namespace Game;

/// <summary>
/// The consent flow: asks the consent SDK whether the player must consent, shows the form where
/// it is required and reports (needs consent, form can be reopened) once per flow.
/// </summary>
public sealed class GoogleUmpController : Component
{
    public const bool GDPR = true, NO_GDPR = false;
    public const bool DISP_CONSENT_FORM = true, UN_DISP_CONSENT_FORM = false;

    public delegate void onUmpComplete(bool _onGDPR, bool _onDispConsentForm);

    /// <summary>Debug: pretend the device is in the European Economic Area.</summary>
    public bool m_OnEEA;
    /// <summary>Debug: forget the stored answer before asking.</summary>
    public bool m_OnReset;
    public string m_TestDeviceHashedId = "";

    [NotSerialized] public bool m_OnDispConsentForm;

    SimulatedConsentForm? _consentForm;
    onUmpComplete? _onComplete;

    ConsentSimulator Sdk => ConsentSimulator.On(Object);
    public SimulatedConsentForm? ConsentForm => _consentForm;

    public void UpdateConsentInformation(onUmpComplete callback)
    {
        _onComplete = callback;
        m_OnDispConsentForm = false;
        if (m_OnReset) Sdk.Reset();
        var request = new ConsentRequestParameters(m_OnEEA, m_TestDeviceHashedId, TagForUnderAgeOfConsent: false);
        Sdk.RequestConsentInfoUpdate(request, error => World.PostToMainThread(() => OnConsentInfoUpdated(error)));
    }

    void OnConsentInfoUpdated(string? error)
    {
        if (error != null)
        {
            Log.Error(error);
            Complete(GDPR, UN_DISP_CONSENT_FORM);
            return;
        }
        if (!Sdk.IsConsentFormAvailable())
        {
            Log.Info("*** NO FORM ***");
            Complete(NO_GDPR, UN_DISP_CONSENT_FORM);
            return;
        }
        LoadConsentForm();
    }

    void LoadConsentForm() =>
        Sdk.LoadConsentForm((form, error) => World.PostToMainThread(() => OnLoadConsentForm(form, error)));

    void OnLoadConsentForm(SimulatedConsentForm? form, string? error)
    {
        if (form == null)
        {
            Log.Error(error ?? "Error loading consent form");
            // The reload after the player's answer: that answer was the flow's one callback.
            if (!m_OnDispConsentForm) Complete(GDPR, UN_DISP_CONSENT_FORM);
            return;
        }
        _consentForm = form;
        var status = Sdk.ConsentStatus;
        Log.Info("*** ConsentInformation.ConsentStatus = " + status);
        switch (status)
        {
            case ConsentStatus.Required:
                ShowConsentForm(_onComplete);
                break;
            case ConsentStatus.NotRequired:
                Complete(NO_GDPR, UN_DISP_CONSENT_FORM);
                break;
            case ConsentStatus.Obtained:
                // Right after the form was shown the show step has already answered.
                if (!m_OnDispConsentForm) Complete(GDPR, DISP_CONSENT_FORM);
                break;
            default:
                if (!m_OnDispConsentForm) Complete(GDPR, UN_DISP_CONSENT_FORM);
                break;
        }
    }

    public void ShowConsentForm(onUmpComplete? callback)
    {
        _onComplete = callback;
        m_OnDispConsentForm = false;
        if (_consentForm == null)
        {
            // Nothing loaded yet (or the load failed): answer as a form error so callers are not left waiting.
            Log.Error("Error showing consent form: no form loaded");
            Complete(GDPR, UN_DISP_CONSENT_FORM);
            return;
        }
        _consentForm.Show(error => World.PostToMainThread(() => OnConsentFormDismissed(error)));
    }

    void OnConsentFormDismissed(string? error)
    {
        if (error != null)
        {
            Log.Error(error);
            Complete(GDPR, UN_DISP_CONSENT_FORM);
            return;
        }
        m_OnDispConsentForm = true;
        Complete(GDPR, DISP_CONSENT_FORM);
        LoadConsentForm();
    }

    void Complete(bool onGdpr, bool onDispConsentForm) => _onComplete?.Invoke(onGdpr, onDispConsentForm);
}
