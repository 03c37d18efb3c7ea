/*
 * Presses the buttons that lead out of the game in a headless world and reads the outcome from the
 * platform's opened addresses, clipboard text and log. Host.Step and Host.StepSeconds move game
 * time, which is enough for the punch animations and the confirmation. Downloads from the loopback
 * server finish in real time, so those tests wait with StepUntilReal instead. xUnit makes a new
 * instance of the class for each test, so each one starts with its own AdFixture.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Hosting;

namespace Game.Tests.ads;

/// <summary>Links out of the game, the maker's banner, the LINE switch file and the share message.</summary>
public class OutsideLinkTests
{
    readonly AdFixture _f = new();
    World World => _f.World;
    HeadlessPlatform Platform => _f.Platform;

    /// <summary>
    /// Requests have to go over real HTTP to reach the loopback server. The test that counts
    /// Platform.Http.Requests sets this back to null first.
    /// </summary>
    public OutsideLinkTests() => Platform.TransportOverride = new HttpClientTransport();

    T Add<T>(string name = "Button") where T : Component, new() => new SceneObject(World, name).AddComponent<T>();

    [Theory]
    [InlineData("https://store.example.com/developer/maker", true)]
    [InlineData("http://example.com/privacy.html", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("line://ti/p/maker", false)]
    [InlineData("", false)]
    public void EveryLinkOpensOnlyWebAddresses(string url, bool opened)
    {
        var line = Add<LineButton>(); line.m_LineUrl = url;
        var privacy = Add<PrivacyPolicyButton>(); privacy.m_PrivacyPolicyUrl = url;
        // Flags count from 1 and addresses from 0, so m_OnMyAds1 goes with m_StoreUrls[0].
        var myAds = Add<MyAdsBannerButton>(); myAds.m_OnMyAds1 = true; myAds.m_StoreUrls[0] = url;

        line.OnLineButton();
        privacy.OnPrivacyPolicyButton();
        myAds.OnMyAdsBannerButton();

        Assert.Equal(opened ? 3 : 0, Platform.OpenedUrls.Count);
        // Each of the three buttons must either open its address or log one refusal, so a button
        // that silently does nothing fails here.
        Assert.Equal(opened ? 0 : 3, World.Log.Errors.Count(e => e.Text.StartsWith("OpenUrl refused")));
    }

    [Fact]
    public void AnOwnGamesBannerOpensTheStorePageOfItsFlag()
    {
        var banner = Add<MyAdsBannerButton>();
        // Every slot gets a different address, so an index that is off by one shows. Slot 6 holds
        // app/7, the one m_OnMyAds7 must open.
        for (int i = 0; i < 13; i++) banner.m_StoreUrls[i] = $"https://store.example.com/app/{i + 1}";
        banner.m_OnMyAds7 = true;
        banner.OnMyAdsBannerButton();
        Assert.Equal(new[] { "https://store.example.com/app/7" }, Platform.OpenedUrls);
    }

    [Fact]
    public void TheMakerButtonPunchesThenOpensAndIgnoresTapsMeanwhile()
    {
        var button = Add<TolvinButton>();
        button.m_DeveloperPageUrl = "https://store.example.com/developer/maker";
        // The last assertion reads this child's scale, to see that the punch leaves it at its
        // normal size.
        new SceneObject(World, "Image").SetParent(button.Object);

        button.OnTolvinButton();
        // No step has run since the first tap, so the button is still busy. One sound and, later,
        // one opened address show that this tap was dropped.
        button.OnTolvinButton();
        Assert.Equal(new[] { "PlayTapSound" }, _f.Sound.Heard);
        Assert.Empty(Platform.OpenedUrls);
        // A quarter of a second is enough for the punch to end, and only then does the address
        // open.
        _f.Host.StepSeconds(0.25f);
        Assert.Equal(new[] { "https://store.example.com/developer/maker" }, Platform.OpenedUrls);
        Assert.False(button.m_OnButton);
        Assert.Equal(Vector3.One, button.Object.Find("Image")!.LocalScale);
    }

    /// <summary>
    /// Builds a banner 640 by 100 with its picture component already in place. The host and address
    /// are set after AddComponent, so callers must not step the world until this returns.
    /// </summary>
    TolvinBannerButton Banner(string host, Texture? scenePicture = null)
    {
        var o = new SceneObject(World, "TolvinBannerButton");
        var image = o.AddComponent<RawImage>();
        image.Texture = scenePicture;
        o.GetOrAddRectTransform().SizeDelta = new Vector2(640, 100);
        var banner = o.AddComponent<TolvinBannerButton>();
        banner.m_WebHost = host;
        banner.m_DeveloperPageUrl = "https://store.example.com/developer/maker";
        return banner;
    }

    [Fact]
    public void TheMakerBannerShowsTheDownloadedPictureAtItsOwnSize()
    {
        using var server = new LoopbackHttpServer();
        // The served picture is twice the scene size each way, so the size check below can tell a
        // resized banner from an untouched one.
        server.Serve(TolvinBannerButton.BannerPath, TestPng.Png(1280, 200));
        var banner = Banner(server.Host);
        _f.Host.Step();
        Assert.False(banner.rawImage!.Enabled);
        banner.OnTolvinBannerButton();                           // hidden while downloading: nothing
        Assert.Empty(Platform.OpenedUrls);

        // The answer comes through a socket in real time, so stepping a fixed amount of game time
        // would not be enough.
        _f.StepUntilReal(() => banner.rawImage.Enabled, "banner shown");
        Assert.Equal((1280, 200), (banner.rawImage.Texture!.Width, banner.rawImage.Texture.Height));
        Assert.Equal(new Vector2(1280, 200), banner.rawImage.RectTransform.SizeDelta);
        Assert.True(File.Exists(banner.rawImage.Texture.FilePath));
        banner.OnTolvinBannerButton();
        Assert.Single(Platform.OpenedUrls);
    }

    /// <summary>
    /// Ways for the download to fail: an empty host, a platform that reports no network, a server
    /// given nothing for the path, and HTML where a picture is expected.
    /// </summary>
    public enum BannerFailure { NoHost, Offline, NotFound, NotAPicture }

    [Theory]
    [InlineData(BannerFailure.NoHost)]
    [InlineData(BannerFailure.Offline)]
    [InlineData(BannerFailure.NotFound)]
    [InlineData(BannerFailure.NotAPicture)]
    public void WhenTheDownloadFailsTheBannerShowsTheScenePictureAndStillOpens(BannerFailure failure)
    {
        using var server = new LoopbackHttpServer();
        if (failure == BannerFailure.NotAPicture) server.Serve(TolvinBannerButton.BannerPath, "<html>moved</html>");
        if (failure == BannerFailure.Offline) Platform.Network = NetworkReachability.NotReachable;
        var scene = new Texture { Path = "Texture/tolvin_banner", Width = 640, Height = 100 };
        var banner = Banner(failure == BannerFailure.NoHost ? "" : server.Host, scene);

        _f.Host.Step();
        _f.StepUntilReal(() => banner.rawImage!.Enabled, "banner shown");
        // Assert.Same asks for the very texture object given to the scene, and the size must stay
        // 640 by 100, so a failed download leaves no trace on the banner.
        Assert.Same(scene, banner.rawImage!.Texture);
        Assert.Equal(new Vector2(640, 100), banner.rawImage.RectTransform.SizeDelta);
        banner.OnTolvinBannerButton();
        Assert.Single(Platform.OpenedUrls);
    }

    [Fact]
    public void WithNoHostTheBannerFailsFastWithoutARequest()
    {
        Platform.TransportOverride = null;
        var banner = Banner("");
        // Two game steps with no real waiting must be enough, because with an empty host there is
        // no answer to wait for.
        _f.Host.Step(2);
        Assert.True(banner.rawImage!.Enabled);
        Assert.Empty(Platform.Http.Requests);
    }

    /// <summary>
    /// The body must be exactly "1": it is neither trimmed nor read as a number, so "1\n", " 1" and
    /// "11" all mean no. The status counts too, as a "1" sent with 404 is refused.
    /// </summary>
    [Theory]
    [InlineData("1", 200, true)]
    [InlineData("0", 200, false)]
    [InlineData("", 200, false)]
    [InlineData("1\n", 200, false)]
    [InlineData(" 1", 200, false)]
    [InlineData("11", 200, false)]
    [InlineData("1", 404, false)]
    public void TheSwitchFileAllowsLineOnlyForExactlyOne(string body, int status, bool allowed)
    {
        using var server = new LoopbackHttpServer();
        server.Serve(LineSwitchFile.Path, body, status);
        // Null means the callback has not run yet, which keeps a missing answer apart from a no.
        bool? decided = null;
        LineSwitchFile.Check(World, server.Host, on => decided = on);
        _f.StepUntilReal(() => decided != null, "switch file answered");
        Assert.Equal(allowed, decided);
        // The body is logged only for status 200, and the text must match letter for letter,
        // including its spelling.
        Assert.Equal(status == 200, World.Log.Contains("Line Banner Controll = " + body));
    }

    [Fact]
    public void TheSwitchFileWithNoHostSaysNoOnALaterFrame()
    {
        bool? decided = null;
        LineSwitchFile.Check(World, "  ", on => decided = on);
        // Even when the answer is known at once, the callback must not run inside Check.
        // Assert.False below also fails on null, so it proves that the callback came with the
        // step.
        Assert.Null(decided);
        _f.Host.Step();
        Assert.False(decided);
    }

    const string Ios = "https://ios.example/app", Android = "https://android.example/app";

    /// <summary>
    /// An unknown language such as 42 falls back to the English title. An empty or blank store link
    /// drops its whole part, label and brackets included, and Japanese adds a second hashtag.
    /// </summary>
    [Theory]
    [InlineData(Const.Language.ENGLISH, Ios, Android, "Snowbound Cabin iOS[https://ios.example/app] Android[https://android.example/app] #tolvinworks")]
    [InlineData(Const.Language.GERMAN, Ios, Android, "Flucht aus der verschneiten Hütte iOS[https://ios.example/app] Android[https://android.example/app] #tolvinworks")]
    [InlineData(Const.Language.JAPANESE, Ios, Android, "雪の山小屋からの脱出 iOS[https://ios.example/app] Android[https://android.example/app] #tolvinworks #脱出ゲーム")]
    [InlineData(42, Ios, Android, "Snowbound Cabin iOS[https://ios.example/app] Android[https://android.example/app] #tolvinworks")]
    [InlineData(Const.Language.ENGLISH, "", " ", "Snowbound Cabin #tolvinworks")]
    [InlineData(Const.Language.JAPANESE, "", "", "雪の山小屋からの脱出 #tolvinworks #脱出ゲーム")]
    public void TheShareMessageIsTitleLinksAndHashtags(int language, string ios, string android, string expected) =>
        Assert.Equal(expected, ShareButton.BuildMessage(World, language, ios, android));

    [Fact]
    public void SharingCopiesTheMessageAfterThePunchAndConfirmsBriefly()
    {
        ApplicationController.language = Const.Language.JAPANESE;
        var o = new SceneObject(World, "ShareButton");
        var face = o.AddComponent<Image>();
        var picture = new SceneObject(World, "ShareImage");
        var share = new ShareButton
        {
            m_ShareImageObj = picture, m_ShareButtonImage = face,
            m_GoogleShareImage = new Texture { Path = "Texture/share_google" },
            m_AppleShareImage = new Texture { Path = "Texture/share_apple" },
            m_IosStoreShortLink = "https://ios.example/app", m_AndroidStoreShortLink = "https://android.example/app",
        };
        // The sprite is checked straight after this call with no step between, so the button's
        // fields have to be filled before it is added.
        o.AddComponent(share);
        Assert.Same(share.m_GoogleShareImage, face.Sprite);

        share.OnShareButton();
        share.OnShareButton();
        Assert.Equal(new[] { "PlaySystemButtonTapSound" }, _f.Sound.Heard);
        // After both taps nothing is copied yet, as the message reaches the clipboard only when
        // the punch is over.
        Assert.Equal("", Platform.ClipboardText);
        _f.Host.StepSeconds(0.25f);
        Assert.Equal(ShareButton.BuildMessage(World, Const.Language.JAPANESE, "https://ios.example/app", "https://android.example/app"), Platform.ClipboardText);
        Assert.False(share.m_OnButton);
        Assert.NotNull(World.Find("ShareConfirmation"));
        // The extra tenth of a second carries the clock past the end of the confirmation, so the
        // check does not fall on the boundary.
        _f.Host.StepSeconds(ShareButton.ConfirmationSeconds + 0.1f);
        Assert.Null(World.Find("ShareConfirmation"));
    }

    [Fact]
    public void JpegSizesAreReadFromTheFrameHeader()
    {
        // SOI, an APP0 segment, then a baseline frame header of 200 × 1280 (height, width).
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0xC8, 0x05, 0x00, 0x03, 0, 0, 0, 0];
        // The APP0 length of 4 counts its own two bytes, so skipping it lands on FF C0. After the
        // length and precision come 00 C8 = 200 for the height and 05 00 = 1280 for the width. The
        // array ends before the 17 bytes the frame header declares, so the reader must not ask for
        // the whole segment.
        Assert.True(RemoteTexture.TryReadSize(jpeg, out int w, out int h));
        Assert.Equal((1280, 200), (w, h));
        Assert.False(RemoteTexture.TryReadSize("GIF89a...."u8.ToArray(), out _, out _));
    }
}
