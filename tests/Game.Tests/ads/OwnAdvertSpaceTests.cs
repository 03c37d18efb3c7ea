using Engine.UI;

namespace Game.Tests.ads;

/// <summary>What the game's own advert spaces show: notes picked by play only with the player's leave, and turning over.</summary>
public class OwnAdvertSpaceTests
{
    static string? BannerKey(AdFixture f) => f.World.Find("AdBanner/Strip/Text")!.GetComponent<Text>()!.Key;

    [Theory]
    // consent asked here, the player's answer (null: none yet), story steps done, the banner's first note
    [InlineData(false, null, 0, TextKeys.AdNoteTaps)]    // no consent needed: picked by play
    [InlineData(false, null, 12, TextKeys.AdNoteHint)]
    [InlineData(true, null, 12, TextKeys.AdNoteName)]    // not answered: in turn, from the game's name
    [InlineData(true, false, 0, TextKeys.AdNoteName)]    // declined
    [InlineData(true, true, 0, TextKeys.AdNoteTaps)]
    [InlineData(true, true, 12, TextKeys.AdNoteHint)]
    public void TheBannerPicksItsNoteByPlayOnlyWithLeaveAndThenTurnsOver(bool consentAsked, bool? allowed, int done, string first)
    {
        var f = new AdFixture();
        ApplicationController.onGDPR = consentAsked;
        if (allowed is { } a) f.Consent.Answer(a);
        for (var i = 1; i <= done; i++) ApplicationController.eventInfo[i] = true;
        f.StartAds();
        Assert.Equal(first, BannerKey(f));

        var next = BannerNotes.Keys[(Array.IndexOf(BannerNotes.Keys, first) + 1) % BannerNotes.Keys.Length];
        f.Host.StepSeconds(BannerNotes.SecondsPerNote * 0.5f);
        Assert.Equal(first, BannerKey(f));
        f.Host.StepSeconds(BannerNotes.SecondsPerNote * 0.6f);
        Assert.Equal(next, BannerKey(f));
    }

    [Fact]
    public void ABannerStartedWithLeaveGoesBackToPlainTurnsWhenTheLeaveIsTakenBack()
    {
        var f = new AdFixture();
        ApplicationController.onGDPR = true;
        f.Consent.Answer(true);
        f.StartAds();
        Assert.Equal(TextKeys.AdNoteTaps, BannerKey(f));
        f.Consent.Answer(false);                          // the form reopened from the title
        f.Host.StepSeconds(BannerNotes.SecondsPerNote + 0.1f);
        Assert.Equal(BannerNotes.Keys[0], BannerKey(f));
        f.Host.StepSeconds(BannerNotes.SecondsPerNote);
        Assert.Equal(BannerNotes.Keys[1], BannerKey(f));
    }

    [Fact]
    public void EachFullScreenCardShowsTheNextLine()
    {
        var f = new AdFixture();
        f.StartAds();
        var lines = new List<string?>();
        for (var i = 0; i < SimulatedInterstitial.CardNotes.Length; i++)
        {
            f.Controller.ShowMovieInterstitialAds();
            f.Host.Step();
            lines.Add(f.World.Find("AdInterstitial/Board/Body")!.GetComponent<Text>()!.Key);
            f.Host.Tap("AdInterstitial/Board/CloseButton");
            f.Settle();
        }
        Assert.Equal(SimulatedInterstitial.CardNotes.Order(), lines.Order());
    }
}
