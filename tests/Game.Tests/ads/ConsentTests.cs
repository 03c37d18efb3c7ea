/*
 * Checks the consent flow from region check to stored answer, using a simulated consent service
 * and a form tapped like a player would. Update starts the flow and records each callback as a
 * pair: whether consent rules apply, and whether the form can be reopened. Tests compare the whole
 * list, so a repeated callback fails as surely as a missing one. A fixture's region, failure
 * switches and reset flag must be set before Update, and Settle then runs the flow until it
 * finishes or waits for a tap.
 */
using Engine;

namespace Game.Tests.ads;

/// <summary>The consent flow: asked only in a consent region, answered on a real form, remembered.</summary>
public class ConsentTests
{
    /// <summary>
    /// Belongs to the test instance, which xUnit creates anew for each case; tests that run the
    /// flow several times clear it between runs.
    /// </summary>
    readonly List<(bool gdpr, bool form)> _answers = new();

    void Update(AdFixture f) => f.Ump.UpdateConsentInformation((g, d) => _answers.Add((g, d)));

    /// <summary>
    /// Passing the same preferences to several fixtures imitates successive runs of one
    /// installation.
    /// </summary>
    static AdFixture InRegion(MemoryPreferences? prefs = null)
    {
        var f = new AdFixture(prefs: prefs);
        f.Consent.m_DeviceRegion = "DE";
        return f;
    }

    [Theory]
    [InlineData("")]
    [InlineData("JP")]
    [InlineData("US")]
    public void OutsideAConsentRegionNothingIsAskedAndNoFormCanBeReopened(string region)
    {
        var f = new AdFixture();
        f.Consent.m_DeviceRegion = region;
        Update(f);
        f.Settle();
        // The callback still arrives, with both values false, so the caller is not left waiting
        // when there is nothing to ask.
        Assert.Equal(new[] { (false, false) }, _answers);
        Assert.True(f.World.Log.Contains("*** NO FORM ***"));
        Assert.Null(f.World.Find("ConsentForm"));
    }

    [Fact]
    public void InARegionTheFormAsksAndTheAnswerIsGivenOnceAndStored()
    {
        var f = InRegion();
        Update(f);
        f.Settle();
        Assert.NotNull(f.World.Find("ConsentForm"));
        Assert.Empty(_answers);                                  // waits for the player
        Assert.True(f.World.Log.Contains("*** ConsentInformation.ConsentStatus = Required"));

        f.Host.Tap("ConsentForm/Board/ConsentButton");
        Assert.Empty(_answers);                                  // handed over on the next frame
        f.Settle();
        Assert.Equal(new[] { (true, true) }, _answers);          // the reload after the form stays silent
        Assert.NotNull(f.Ump.ConsentForm);
        Assert.Equal((int)ConsentStatus.Obtained, f.Prefs.GetInt(ConsentSimulator.StatusKey));
        Assert.Equal(1, f.Prefs.GetInt(ConsentSimulator.ChoiceKey));
        // The answer has been written out, not merely set, so it would survive the program ending
        // now.
        Assert.False(f.Prefs.HasUnsavedChanges);
        Assert.Null(f.World.Find("ConsentForm"));
    }

    [Fact]
    public void AStoredAnswerIsNotAskedAgainAndResetAsksAgain()
    {
        var prefs = new MemoryPreferences();
        var first = InRegion(prefs);
        Update(first);
        first.Settle();
        first.Host.Tap("ConsentForm/Board/DoNotConsentButton");
        first.Settle();
        // The default of -1 separates a stored refusal, which is 0, from a key that was never
        // written.
        Assert.Equal(0, prefs.GetInt(ConsentSimulator.ChoiceKey, -1));

        _answers.Clear();
        var again = InRegion(prefs);                             // the next run of the program
        Update(again);
        again.Settle();
        Assert.Null(again.World.Find("ConsentForm"));
        // The player refused, yet the pair is (true, true): it says that the rules apply and a
        // form is available, not that consent was given.
        Assert.Equal(new[] { (true, true) }, _answers);
        Assert.True(again.World.Log.Contains("*** ConsentInformation.ConsentStatus = Obtained"));

        _answers.Clear();
        var reset = InRegion(prefs);
        // Reset makes the stored answer count for nothing, so the form returns and the callback
        // waits for the player again.
        reset.Ump.m_OnReset = true;
        Update(reset);
        reset.Settle();
        Assert.NotNull(reset.World.Find("ConsentForm"));
        Assert.Empty(_answers);
    }

    [Fact]
    public void TheDebugGeographyAsksOutsideARegion()
    {
        var f = new AdFixture();
        // No device region is set here, so the form can only come from this debug switch, which
        // travels with the request.
        f.Ump.m_OnEEA = true;
        Update(f);
        f.Settle();
        Assert.NotNull(f.World.Find("ConsentForm"));
        Assert.True(f.Consent.LastRequest!.DebugGeographyEea);
        Assert.False(f.Consent.LastRequest.TagForUnderAgeOfConsent);
    }

    public enum Failure { Offline, UpdateError, FormLoadError }

    /// <summary>
    /// Each failure hits a different stage, but all give the same result: the rules are assumed to
    /// apply, no form is available, and exactly one error is logged.
    /// </summary>
    [Theory]
    [InlineData(Failure.Offline)]
    [InlineData(Failure.UpdateError)]
    [InlineData(Failure.FormLoadError)]
    public void ErrorsMeanConsentRulesApplyAndTheFormCannotBeReopened(Failure failure)
    {
        var f = InRegion();
        if (failure == Failure.Offline) f.Platform.Network = NetworkReachability.NotReachable;
        if (failure == Failure.UpdateError) f.Consent.m_OnFailUpdate = true;
        if (failure == Failure.FormLoadError) f.Consent.m_OnFailFormLoad = true;
        Update(f);
        f.Settle();
        Assert.Equal(new[] { (true, false) }, _answers);
        Assert.Single(f.World.Log.Errors);
        Assert.Null(f.World.Find("ConsentForm"));
    }

    [Fact]
    public void TheConsentButtonReopensTheFormAndIsBusyUntilItCloses()
    {
        var f = InRegion();
        Update(f);
        f.Settle();
        f.Host.Tap("ConsentForm/Board/ConsentButton");
        f.Settle();

        var button = new SceneObject(f.World, "GDPRConsentFormButton").AddComponent<GDPRConsentFormButton>();
        button.OnConsentFormButton();
        Assert.True(button.m_OnButton);
        f.Host.Step();
        var form = f.World.Find("ConsentForm");
        Assert.NotNull(form);
        button.OnConsentFormButton();                            // ignored while busy
        f.Host.Step();
        // A second form would be another root with the same name, so a single match proves the
        // repeated press did nothing.
        Assert.Single(f.World.Roots, r => r.Name == "ConsentForm");

        f.Host.Tap("ConsentForm/Board/DoNotConsentButton");
        f.Settle();
        Assert.False(button.m_OnButton);
        // The flow first stored 1 for consent; reopening the form and refusing replaces it with 0.
        Assert.Equal(0, f.Prefs.GetInt(ConsentSimulator.ChoiceKey, -1));
        Assert.Equal(new[] { (true, true) }, _answers);          // the start-up callback heard nothing more
        Assert.Empty(f.World.Log.Errors);
    }

    [Fact]
    public void TheConsentButtonBeforeAnyFormLoadedFreesItself()
    {
        var f = new AdFixture();
        var button = new SceneObject(f.World, "GDPRConsentFormButton").AddComponent<GDPRConsentFormButton>();
        button.OnConsentFormButton();
        // No step is needed: the failure comes back inside the call, frees the button and logs one
        // error.
        Assert.False(button.m_OnButton);
        Assert.Single(f.World.Log.Errors);
    }

    [Fact]
    public void StartUpStoresTheAnswerTellsTheTitleAndStartsTheAdverts()
    {
        var f = InRegion();
        // Builds the hierarchy in which start-up's message to the title is heard: TitleUIObj under
        // Panel under the object tagged CanvasUI.
        var canvas = new SceneObject(f.World, "Canvas") { Tag = "CanvasUI" };
        var panel = new SceneObject(f.World, "Panel");
        panel.SetParent(canvas);
        var title = new SceneObject(f.World, "TitleUIObj");
        title.SetParent(panel);
        var titleRecorder = title.AddComponent<AdRecorder>();
        // Nothing calls Update in this test; the controller's own start-up asks for consent and,
        // once answered, starts the adverts.
        var app = new SceneObject(f.World, "ApplicationController") { Tag = "ApplicationController" }.AddComponent<ApplicationController>();
        f.Host.Step();                                           // start-up runs and asks for consent

        f.Settle();
        Assert.False(ApplicationController.onGDPR);               // still asking: nothing stored yet
        Assert.False(AdController.m_OnInitAds);
        f.Host.Tap("ConsentForm/Board/ConsentButton");
        f.Settle();

        Assert.True(ApplicationController.onGDPR);
        Assert.True(ApplicationController.onDispConsentForm);
        Assert.Equal(new[] { "SetTitleMunuButton" }, titleRecorder.Heard);
        Assert.True(AdController.m_OnInitAds);
        Assert.True(AdmobRewardedVideo.m_OnAdLoaded);
        _ = app;
    }

    /// <summary>
    /// In the editor the request answers at once with 0, and the later 3 is dropped, leaving one
    /// entry. Elsewhere neither the request nor the direct completion reaches the callback.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheTrackingPromptAnswersOnlyInTheEditor(bool editor, int answers)
    {
        var f = new AdFixture();
        f.Platform.Editor = editor;
        var att = f.AdObject.AddComponent<IosAttRequest>();
        var got = new List<int>();
        att.RequestTrackingAuthorization(got.Add);
        att.OnRequestComplete(3);                                // a late second answer is not delivered
        Assert.Equal(answers, got.Count);
        if (editor) Assert.Equal(0, got[0]);
    }
}
