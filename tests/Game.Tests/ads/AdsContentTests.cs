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
    }

    SceneObject Place(string template)
    {
        var canvas = AdUiProbe.Canvas(_f.World);
        var o = _f.World.Content.Instantiate("Ads/" + template, canvas);
        _f.Host.Step();
        return o;
    }

    [Theory]
    [InlineData("TolvinButton", "https://example.com/escape/")]
    [InlineData("MyAdsBannerButton", "https://example.com/escape/lighthouse/")]
    [InlineData("LineButton", "https://example.com/line/maker")]
    [InlineData("PrivacyPolicyButton", "https://example.com/escape/privacy.html")]
    [InlineData("TolvinBannerButton", "https://example.com/escape/")]
    public void EachLinkButtonOpensItsAddressWhenTapped(string template, string url)
    {
        var o = Place(template);
        _f.Host.Step(2);                                  // the banner's host is unset: it fails fast and shows
        _f.Host.Tap(o.Path);
        _f.Host.StepSeconds(0.3f);
        Assert.Equal(new[] { url }, _f.Platform.OpenedUrls);
    }

    [Fact]
    public void TheShareButtonCopiesItsMessageAndLoadsTheSharePicture()
    {
        var o = Place("ShareButton");
        var share = o.GetComponent<ShareButton>()!;
        Assert.NotNull(share.m_ShareImage);
        Assert.Equal((1200, 630), (share.m_ShareImage!.Width, share.m_ShareImage.Height));
        _f.Host.Tap(o.Path);
        _f.Host.StepSeconds(0.3f);
        Assert.StartsWith("Snowbound Cabin iOS[https://example.com/escape/snowbound-cabin/]", _f.Platform.ClipboardText);
    }

    [Fact]
    public void EveryPictureTheAdvertSpacesDrawIsThere()
    {
        var lib = _f.World.Content.Library;
        foreach (var picture in AdUi.Pictures)
        {
            Assert.True(UIPicture.Exists(_f.World, picture), "Texture/" + picture + ".png is missing");
            Assert.True(lib.LoadAsset<Texture>(UIPicture.Folder + picture).Width > 0, picture);
        }
    }

    [Fact]
    public void TheAdvertObjectFromContentStartsAndServesAVideo()
    {
        _f.World.Content.Instantiate("Ads/AdController").Name = "AuthoredAds";
        _f.AdObject.Tag = "Untagged";
        _f.Host.Step();
        var ads = _f.World.FindWithTag("AdController")!;
        ads.GetComponent<AdController>()!.InitAdProc();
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
