/*
 * Loads the game's real advert templates into a simulated world and checks them by tapping,
 * loading and stepping. The constructor swaps the fixture's content library for one over the
 * shipped content root, which must happen before Place or Instantiate is called. xUnit builds a
 * new instance for each case, so opened addresses and log entries start empty.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.ads;

/// <summary>The authored advert object and link buttons work as placed: taps reach their components.</summary>
public class AdsContentTests
{
    readonly AdFixture _f = new();

    public AdsContentTests()
    {
        var lib = new ContentLibrary(GameInfo.ContentRoot());
        lib.RegisterAssembly(typeof(GameInfo).Assembly);
        _f.World.Content.Library = lib;
        // Expected page addresses are built from this same root, so both settings have to agree.
        _f.Platform.LocalFilesRoot = GameInfo.ContentRoot();
    }

    SceneObject Place(string template)
    {
        var canvas = AdUiProbe.Canvas(_f.World);
        var o = _f.World.Content.Instantiate("Ads/" + template, canvas);
        _f.Host.Step();
        return o;
    }

    /// <summary>The shipped buttons open the game's own pages; one with no address (no LINE account, no other game in a store) is not shown.</summary>
    [Theory]
    [InlineData("TolvinButton", "Pages/game.html#more-games")]
    [InlineData("TolvinBannerButton", "Pages/game.html#more-games")]
    [InlineData("PrivacyPolicyButton", "Pages/privacy.html")]
    [InlineData("MyAdsBannerButton", null)]
    public void EachLinkButtonOpensItsPageWhenTapped(string template, string? page)
    {
        var o = Place(template);
        _f.Host.Step(2);                                  // the banner's host is unset: it fails fast and shows
        // The row with a null page expects an inactive object and stops here, because there is
        // nothing to tap.
        Assert.Equal(page != null, o.ActiveInHierarchy);
        if (page == null) return;
        _f.Host.Tap(o.Path);
        _f.Host.StepSeconds(0.3f);
        var opened = Assert.Single(_f.Platform.OpenedUrls);
        // "Pages/game.html#more-games" splits into the file "Pages/game.html" and the fragment
        // "#more-games". The file part must stand alone for File.Exists, and the fragment is
        // appended after the path has become a URI.
        var hash = page.IndexOf('#');
        var file = Path.Combine(GameInfo.ContentRoot(), hash < 0 ? page : page[..hash]);
        Assert.Equal(new Uri(file).AbsoluteUri + (hash < 0 ? "" : page[hash..]), opened);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void ThePrivacyPageOpensInThePlayersLanguage()
    {
        // The language is static and outlives this world, so the finally block puts English back
        // even when an assertion fails.
        ApplicationController.language = Const.Language.JAPANESE;
        try
        {
            var o = Place("PrivacyPolicyButton");
            _f.Host.Tap(o.Path);
            Assert.EndsWith("/Pages/privacy.ja.html", Assert.Single(_f.Platform.OpenedUrls));
        }
        finally { ApplicationController.language = Const.Language.ENGLISH; }
    }

    [Fact]
    public void EveryPictureTheAdvertSpacesDrawIsThere()
    {
        var lib = _f.World.Content.Library;
        foreach (var picture in AdUi.Pictures)
        {
            // A picture must both exist and decode to a real width; a file that is present but
            // empty would pass the first check alone.
            Assert.True(UIPicture.Exists(_f.World, picture), "Texture/" + picture + ".png is missing");
            Assert.True(lib.LoadAsset<Texture>(UIPicture.Folder + picture).Width > 0, picture);
        }
    }

    [Fact]
    public void TheAdvertObjectFromContentStartsAndServesAVideo()
    {
        _f.World.Content.Instantiate("Ads/AdController").Name = "AuthoredAds";
        // Two objects would otherwise carry the AdController tag; untagging the fixture's makes
        // the lookup below find the authored one.
        _f.AdObject.Tag = "Untagged";
        _f.Host.Step();
        var ads = _f.World.FindWithTag("AdController")!;
        ads.GetComponent<AdController>()!.InitAdProc();
        // Settle watches the fixture's own simulators, not those of the authored object, so a
        // fixed time is stepped instead.
        _f.Host.StepSeconds(3);
        Assert.True(AdController.m_OnInitAds);
        Assert.NotNull(ads.GetComponent<AdmobRewardedVideo>()!.rewardedAd);
        Assert.NotNull(_f.World.Find("AdBanner"));
        Assert.Empty(_f.World.Log.Errors);
    }
}

static class AdUiProbe
{
    public static SceneObject Canvas(World world)
    {
        var root = new SceneObject(world, "TitleCanvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return root;
    }
}
