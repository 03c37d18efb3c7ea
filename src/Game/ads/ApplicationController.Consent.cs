using Engine;

namespace Game;

/// <summary>Start-up's hand-over to the consent flow, and the tracking prompt's answer.</summary>
public sealed partial class ApplicationController
{
    partial void StartConsent()
    {
        var ump = World.FindWithTag("AdController")?.GetComponent<GoogleUmpController>();
        if (ump == null) { Log.Error("No GoogleUmpController on the AdController object"); return; }
        ump.UpdateConsentInformation(OnConsentInfoUpdated);
    }

    /// <summary>The tracking prompt's answer (nothing in this build's start-up asks it).</summary>
    public void OnAttRequestComplete(int status)
    {
        Log.Info("ATT CallbackRequest = " + status);
        World.SendToTag("AdController", "InitAdProc");
    }
}
