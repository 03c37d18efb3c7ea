/*
 * Drives the title and clear screens through a headless UIRig and checks when the LINE button or
 * banner appears. The usual path is to set the language and the canned answer with Platform, call
 * StartUp, pump frames with AwaitAnswer, then read the scene and the log. The answer has to be in
 * place before StartUp, because the startup sequence leads to the request. The constructor's rig
 * is shared by the helpers and released in Dispose; the screen-shape test builds a second rig of
 * its own, and the loopback test swaps the canned answers for a real HTTP transport.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Hosting;

namespace Game.Tests.ui;

/// <summary>The LINE banner: the switch file must say exactly "1" and the device must be in Japanese, Korean or Chinese.</summary>
public class LineSwitchTests : IDisposable
{
    const string Host = "https://maker.example";
    /// <summary>
    /// Must match the address the UI builds from m_WebHost, since canned answers are registered
    /// under this exact string.
    /// </summary>
    const string SwitchUrl = Host + "/escape/LineControll.txt";
    readonly UIRig _rig;

    public LineSwitchTests()
    {
        _rig = new UIRig();
        _rig.UI.m_WebHost = Host;
        // The shipped game has no LINE account; these tests are about the switch, so the buttons get one.
        foreach (var line in _rig.Canvas.GetComponentsInChildren<LineButton>(true)) line.m_LineUrl = "https://line.example/maker";
    }

    [Fact]
    public void WithNoAccountToOpenTheLineButtonStaysHiddenWhateverTheSwitchSays()
    {
        // Undoes the address the constructor gave the buttons. Language and switch are both
        // favourable below, so only the empty address can keep the button hidden.
        foreach (var line in _rig.Canvas.GetComponentsInChildren<LineButton>(true)) line.m_LineUrl = "";
        Platform(SystemLanguage.Japanese, "1");
        _rig.StartUp();
        AwaitAnswer();
        Assert.False(_rig.Shown("Panel/TitleUIObj/LineObj"));
        Assert.True(_rig.World.Log.Contains("LINE button has no address: hidden"));
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A null body stands for a transport failure and leaves status unused; an empty string is a
    /// real answer with no content.
    /// </summary>
    void Platform(SystemLanguage language, string? body, int status = 200)
    {
        var p = _rig.World.HeadlessPlatform!;
        p.Language = language;
        if (body == null) p.Http.Fail(SwitchUrl, "host unreachable");
        else p.Http.Respond(SwitchUrl, body, status);
    }

    /// <summary>Steps frames until the switch file's answer has been handled (it arrives off the main thread).</summary>
    void AwaitAnswer()
    {
        var clock = Stopwatch.StartNew();
        // The pattern also holds while m_LineRequest is null, so the loop covers the frames before
        // the request exists as well as those before it completes.
        while (_rig.UI.m_LineRequest is not { IsDone: true })
        {
            // Limits real time, not game time, so a request that never completes fails the test
            // instead of hanging it.
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("no answer to the switch-file request");
            _rig.Host.Step();
            Thread.Sleep(1);
        }
        // IsDone only says the answer has arrived; one more frame lets the UI act on it before the
        // caller asserts.
        _rig.Host.Step();
    }

    /// <summary>
    /// A null image means the button must stay hidden. The bodies with a newline or a leading space
    /// pin an untrimmed comparison, and the three Chinese values share one picture.
    /// </summary>
    [Theory]
    [InlineData("1", SystemLanguage.Japanese, "ImageJPN")]
    [InlineData("1", SystemLanguage.Korean, "ImageKR")]
    [InlineData("1", SystemLanguage.Chinese, "ImageCH")]
    [InlineData("1", SystemLanguage.ChineseSimplified, "ImageCH")]
    [InlineData("1", SystemLanguage.ChineseTraditional, "ImageCH")]
    [InlineData("1", SystemLanguage.English, null)]
    [InlineData("1", SystemLanguage.French, null)]
    [InlineData("0", SystemLanguage.Japanese, null)]
    [InlineData("", SystemLanguage.Japanese, null)]
    [InlineData("1\n", SystemLanguage.Japanese, null)]
    [InlineData(" 1", SystemLanguage.Japanese, null)]
    [InlineData(null, SystemLanguage.Japanese, null)]
    public void TitleLineButtonShowsOnlyForExactlyOneAndAnAsianDeviceLanguage(string? body, SystemLanguage language, string? image)
    {
        Platform(language, body);
        _rig.StartUp();
        AwaitAnswer();
        var line = _rig.Obj("Panel/TitleUIObj/LineObj");
        Assert.Equal(image != null, line.ActiveSelf);
        if (image != null)
            foreach (var child in new[] { "ImageJPN", "ImageKR", "ImageCH" })
                Assert.Equal(child == image, line.Find(child)!.ActiveSelf);
        // For a null body the text searched for is just the prefix, which must be absent; for an
        // empty body it is the same prefix, which must be present. That separates a failed request
        // from an empty file.
        Assert.Equal(body != null, _rig.World.Log.Contains("Line Banner Controll = " + body));
    }

    [Fact]
    public void AServerErrorHidesAndLogsTheError()
    {
        // The body alone would show the button, so hiding it here depends on the status code.
        Platform(SystemLanguage.Japanese, "1", status: 404);
        _rig.StartUp();
        AwaitAnswer();
        Assert.False(_rig.Shown("Panel/TitleUIObj/LineObj"));
        Assert.True(_rig.World.Log.Contains("404"));
        Assert.False(_rig.World.Log.Contains("Line Banner Controll"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void NoHostConfiguredFailsLikeANetworkFailure(string host)
    {
        _rig.UI.m_WebHost = host;
        Platform(SystemLanguage.Japanese, "1");
        _rig.StartUp();
        // A fixed number of frames replaces AwaitAnswer, as no request is expected and there would
        // be no completion to wait for.
        for (int i = 0; i < 5; i++) _rig.Host.Step();
        Assert.False(_rig.Shown("Panel/TitleUIObj/LineObj"));
        Assert.Empty(_rig.World.HeadlessPlatform!.Http.Requests);
        Assert.True(_rig.World.Log.Contains("no web host configured"));
    }

    [Fact]
    public void ShownBannerIsHiddenAgainWhileTheNextCheckRuns()
    {
        Platform(SystemLanguage.Japanese, "1");
        _rig.StartUp();
        AwaitAnswer();
        Assert.True(_rig.Shown("Panel/TitleUIObj/LineObj"));
        // Replaces the canned answer before the title is shown again, so the second check reads
        // "0".
        _rig.World.HeadlessPlatform!.Http.Respond(SwitchUrl, "0");
        _rig.Send("DispTitle");
        // Asserted with no Step in between, so the button must go when the check starts and not
        // when its answer comes.
        Assert.False(_rig.Obj("Panel/TitleUIObj/LineObj").ActiveSelf);
        AwaitAnswer();
        Assert.False(_rig.Obj("Panel/TitleUIObj/LineObj").ActiveSelf);
    }

    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2340, true)]
    public void ClearBannerMovesTheClearButtonsForTheScreenShape(int width, int height, bool tall)
    {
        // The screen size is fixed at construction, so the shared rig can't serve here.
        using var rig = new UIRig(width, height);
        rig.UI.m_WebHost = Host;
        foreach (var line in rig.Canvas.GetComponentsInChildren<LineButton>(true)) line.m_LineUrl = "https://line.example/maker";
        var p = rig.World.HeadlessPlatform!;
        p.Language = SystemLanguage.Korean;
        p.Http.Respond(SwitchUrl, "1");
        rig.StartUp();
        rig.Send("DispGameClear");
        rig.Host.StepSeconds(3.1f);
        var clock = Stopwatch.StartNew();
        // Polls the banner itself. On timeout the loop just ends, and the assertion after it
        // reports the failure.
        while (!rig.Obj("Panel/ClearObj/LineBannerObj").ActiveSelf && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            rig.Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(rig.Shown("Panel/ClearObj/LineBannerObj"));
        // Height over width is about 1.78 for 1080x1920, expecting -183, and about 2.17 for
        // 1080x2340, expecting -272.
        Near.Equal(new Vector3(0, tall ? -272 : -183, 0), rig.Obj("Panel/ClearObj/ClearButtonObj").LocalPosition);
        if (tall) Near.Equal(new Vector3(0, -399, 0), rig.Obj("Panel/ClearObj/LineBannerObj").LocalPosition);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("1\r\n", false)]
    [InlineData("0", false)]
    public void RealHttpOnLoopback(string body, bool shown)
    {
        using var server = new LoopbackHttpServer();
        server.Serve("escape/LineControll.txt", body, contentType: "text/plain");
        var p = _rig.World.HeadlessPlatform!;
        p.TransportOverride = new HttpClientTransport();
        p.Language = SystemLanguage.Japanese;
        // The added slash checks that joining host and path still reaches the served file, which
        // the request count below confirms.
        _rig.UI.m_WebHost = server.Host + "/";
        _rig.StartUp();
        AwaitAnswer();
        Assert.Equal(1, server.Requests("escape/LineControll.txt"));
        Assert.Equal(shown, _rig.Shown("Panel/TitleUIObj/LineObj"));
    }
}
