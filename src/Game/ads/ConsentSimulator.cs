using Engine;

namespace Game;

public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }

/// <summary>What the consent update is asked with.</summary>
public sealed record ConsentRequestParameters(bool DebugGeographyEea, string TestDeviceHashedId, bool TagForUnderAgeOfConsent);

/// <summary>
/// The desktop stand-in for the consent-management SDK. Whether consent is needed follows the
/// device's region (a setting) or the debug geography; the player's answer is kept in the
/// preferences store, so a player who answered is not asked again. Answers fire from the
/// simulator's own clock, like the advert simulator's.
/// </summary>
public sealed class ConsentSimulator : Component
{
    public const string StatusKey = "UMPConsentStatus";
    public const string ChoiceKey = "UMPConsentChoice";

    /// <summary>Two-letter region of the device; empty: outside every consent region.</summary>
    public string m_DeviceRegion = "";
    /// <summary>Regions whose rules require consent: the European Economic Area, the United Kingdom, Switzerland.</summary>
    public string[] m_ConsentRegions =
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IS", "IE", "IT", "LV", "LI",
        "LT", "LU", "MT", "NL", "NO", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB", "CH",
    };
    public float m_UpdateSeconds = 0.3f;
    public float m_FormLoadSeconds = 0.3f;
    public bool m_OnFailUpdate;
    public bool m_OnFailFormLoad;

    readonly SimulatedClock _clock = new();
    bool _inRegion;

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;
    public ConsentRequestParameters? LastRequest { get; private set; }
    /// <summary>The player agreed to personalised adverts (false when refused or never asked).</summary>
    public bool PersonalizedAdsAllowed => Preferences.Current.GetInt(ChoiceKey, 0) == 1;
    public int PendingCount => _clock.PendingCount;

    public static ConsentSimulator On(SceneObject o) => o.GetComponent<ConsentSimulator>() ?? o.AddComponent<ConsentSimulator>();

    bool Offline => World.Platform.Reachability == NetworkReachability.NotReachable
                    || (Object.GetComponent<AdNetworkSimulator>()?.m_OnOffline ?? false);

    /// <summary>Forgets the stored answer, as the SDK's reset does.</summary>
    public void Reset()
    {
        var prefs = Preferences.Current;
        prefs.DeleteKey(StatusKey);
        prefs.DeleteKey(ChoiceKey);
        prefs.Save();
        ConsentStatus = ConsentStatus.Unknown;
    }

    public void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<string?> onDone)
    {
        LastRequest = request;
        After(m_UpdateSeconds, () =>
        {
            if (Offline) { onDone("Error updating consent information: network error"); return; }
            if (m_OnFailUpdate) { onDone("Error updating consent information: invalid app configuration"); return; }
            _inRegion = request.DebugGeographyEea || m_ConsentRegions.Contains(m_DeviceRegion.Trim().ToUpperInvariant());
            ConsentStatus = !_inRegion ? ConsentStatus.NotRequired
                : Preferences.Current.GetInt(StatusKey, 0) == (int)ConsentStatus.Obtained ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            onDone(null);
        });
    }

    /// <summary>A form exists only where the consent rules apply.</summary>
    public bool IsConsentFormAvailable() => ConsentStatus != ConsentStatus.Unknown && _inRegion;

    public void LoadConsentForm(Action<SimulatedConsentForm?, string?> onLoaded)
    {
        After(m_FormLoadSeconds, () =>
        {
            if (Offline) onLoaded(null, "Error loading consent form: network error");
            else if (m_OnFailFormLoad || !_inRegion) onLoaded(null, "Error loading consent form: no form for this region");
            else onLoaded(new SimulatedConsentForm(this), null);
        });
    }

    internal void Answer(bool consent)
    {
        var prefs = Preferences.Current;
        prefs.SetInt(StatusKey, (int)ConsentStatus.Obtained);
        prefs.SetInt(ChoiceKey, consent ? 1 : 0);
        prefs.Save();
        ConsentStatus = ConsentStatus.Obtained;
    }

    internal void After(float seconds, Action action) => _clock.After(World.Time.UnscaledTime, seconds, action);

    protected override void Update() => _clock.Update(World.Time.UnscaledTime);
}
