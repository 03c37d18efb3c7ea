/*
 * Exercises the services a World gets from its platform: opening addresses, HTTP requests and
 * random numbers. Most tests drive the HeadlessPlatform of a new World, which answers requests
 * from a script in Http; a TransportOverride sends them to a loopback server instead. A request
 * test starts the request, waits on its Background part and then steps the world, because the
 * result is handed over only inside a step. xunit builds a new instance for each test case, so the
 * world, its log and its list of opened addresses start fresh.
 */
using Engine.Hosting;
using Engine;

// The tests block on the background part on purpose: no frame may run while the answer is pending.
#pragma warning disable xUnit1031

namespace Engine.Tests.Services;

public class PlatformTests
{
    /// <summary>The loopback server with the answers these tests ask for.</summary>
    static LoopbackHttpServer Server()
    {
        // A path not registered here, such as "missing", is answered with 404, and the held path
        // gets no answer before the client's timeout. Local_server_answers relies on both.
        var server = new LoopbackHttpServer();
        server.Serve("text", "こんにちは 1", contentType: "text/plain; charset=utf-8");
        // Compared byte for byte later. 0x89 cannot start a UTF-8 character, so a body that had
        // passed through text decoding would not come back equal.
        server.Serve("bytes", [0x89, 0x50, 0x4E, 0x47], contentType: "image/png");
        server.Hold("slow");
        return server;
    }

    readonly World _world = new();
    /// <summary>
    /// Null once another kind of platform is installed, so a test that installs SystemPlatform has
    /// to go through _world.Platform from then on.
    /// </summary>
    HeadlessPlatform Platform => _world.HeadlessPlatform!;

    [Theory]
    [InlineData("http://example.com/page", true)]
    [InlineData("https://example.com/a?b=c#d", true)]
    [InlineData("  https://example.com/  ", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/escape/privacy.html", false)]
    [InlineData("privacy.html", false)]
    [InlineData("//example.com/x", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void OpenUrl_accepts_only_absolute_web_addresses(string url, bool accepted)
    {
        Assert.Equal(accepted, Platform.OpenUrl(url));
        Assert.Equal(accepted ? 1 : 0, Platform.OpenedUrls.Count);
        // Counting, unlike a plain search, also catches a refusal logged twice or an accepted
        // address that logs one.
        Assert.Equal(accepted ? 0 : 1, _world.Log.Errors.Count(e => e.Text.StartsWith("OpenUrl refused")));
    }

    /// <summary>
    /// A game folder with a page in it, a file beside the folder and a link from inside to it:
    /// file addresses open only real files inside the folder, however the address is spelled.
    /// </summary>
    [Theory]
    [InlineData("game/Pages/a.html", true)]
    [InlineData("game/Pages/a.html#more", true)]
    [InlineData("game/Pages/../Pages/a.html", true)]
    [InlineData("game/Pages/missing.html", false)]
    [InlineData("game/Pages", false)]                       // a folder, not a page
    [InlineData("outside.html", false)]
    [InlineData("game/../outside.html", false)]
    [InlineData("game/Pages/%2E%2E/%2E%2E/outside.html", false)]
    [InlineData("game-other/b.html", false)]                // a folder whose name only starts like the game's
    [InlineData("game/Pages/link.html", false)]             // inside by name, outside by what it points at
    public void File_addresses_open_only_files_inside_the_games_folder(string relative, bool accepted)
    {
        var dir = Directory.CreateTempSubdirectory("urls");
        try
        {
            // One call creates both levels and returns Pages; its Parent is the game folder that
            // serves as the root.
            var game = Directory.CreateDirectory(Path.Combine(dir.FullName, "game", "Pages")).Parent!.FullName;
            File.WriteAllText(Path.Combine(game, "Pages", "a.html"), "<p>page</p>");
            File.WriteAllText(Path.Combine(dir.FullName, "outside.html"), "<p>elsewhere</p>");
            Directory.CreateDirectory(Path.Combine(dir.FullName, "game-other"));
            File.WriteAllText(Path.Combine(dir.FullName, "game-other", "b.html"), "<p>other</p>");
            // Windows may demand extra rights for this call, and every case runs it, so without
            // them all the cases fail here and not just the link one.
            File.CreateSymbolicLink(Path.Combine(game, "Pages", "link.html"), Path.Combine(dir.FullName, "outside.html"));
            // The root is the game folder, not the temporary one, so outside.html and game-other
            // lie beside it and must be refused.
            Platform.LocalFilesRoot = game;

            var url = "file://" + dir.FullName.Replace('\\', '/') + "/" + relative;
            Assert.Equal(accepted, Platform.OpenUrl(url));
            Assert.Equal(accepted ? 1 : 0, Platform.OpenedUrls.Count);
            Assert.Equal(accepted ? 0 : 1, _world.Log.Errors.Count(e => e.Text.StartsWith("OpenUrl refused")));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Without_a_games_folder_no_file_address_opens_and_web_addresses_still_do()
    {
        Platform.LocalFilesRoot = null;
        Assert.False(Platform.OpenUrl("file:///etc/hosts"));
        // With a root set, the next address is still refused, because it names the host "server"
        // and not a local file.
        Platform.LocalFilesRoot = Path.GetTempPath();
        Assert.False(Platform.OpenUrl("file://server/share/page.html"));
        Assert.True(Platform.OpenUrl("https://example.org/still-fine"));
        // The prefix includes the scheme, so just the two file addresses can match.
        Assert.Equal(2, _world.Log.Errors.Count(e => e.Text.StartsWith("OpenUrl refused 'file:")));
    }

    /// <summary>
    /// Blocks until the background part ends, then takes the one step that hands the result over.
    /// The caller must not step the world between starting the request and calling this, or the
    /// result may already be delivered and the first IsDone check fails. The ten-second limit turns
    /// a stuck request into a failure instead of a hung run.
    /// </summary>
    static HttpResult Await(World world, HttpRequestHandle h)
    {
        Assert.True(h.Background.Wait(TimeSpan.FromSeconds(10)), "request never finished");
        Assert.False(h.IsDone);          // finished in the background, not yet handed over
        world.Step(1 / 60f);
        Assert.True(h.IsDone);
        return h.Result!;
    }

    [Fact]
    public void Result_arrives_on_the_main_thread_during_a_step()
    {
        using var server = Server();
        Platform.TransportOverride = new HttpClientTransport();
        int main = Environment.CurrentManagedThreadId;
        // Starts as null so that a callback that never ran cannot match a thread number.
        int? callbackThread = null;
        HttpResult? got = null;

        var h = Platform.HttpGet(server.Url("text"), r => { got = r; callbackThread = Environment.CurrentManagedThreadId; });
        Assert.True(h.Background.Wait(TimeSpan.FromSeconds(10)));
        // The background part has finished, yet the callback has not run: completion alone must
        // not call into game code from another thread.
        Assert.Null(got);
        _world.Step(1 / 60f);

        Assert.Equal(main, callbackThread);
        Assert.True(got!.Success);
        Assert.Equal(200, got.StatusCode);
        // Characters outside ASCII show that the body is decoded by the charset the server named.
        Assert.Equal("こんにちは 1", got.Text);
        // The handle and the callback give out the same object, so code may poll the one or use
        // the other.
        Assert.Same(got, h.Result);
    }

    /// <summary>
    /// A 404 is an answer and keeps its status, while a timeout has none and reports 0. A null
    /// error marks the row that must succeed.
    /// </summary>
    [Theory]
    [InlineData("bytes", HttpResultKind.Success, 200, null)]
    [InlineData("missing", HttpResultKind.ProtocolError, 404, "404")]
    [InlineData("slow", HttpResultKind.ConnectionError, 0, "timeout")]
    public void Local_server_answers(string path, HttpResultKind kind, int status, string? error)
    {
        using var server = Server();
        Platform.TransportOverride = new HttpClientTransport();
        // Only the held answer gets a short timeout; the others must not race a cold client.
        var timeout = path == "slow" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(10);
        var r = Await(_world, Platform.HttpGet(server.Url(path), timeout: timeout));
        Assert.Equal(kind, r.Kind);
        Assert.Equal(status, r.StatusCode);
        if (error == null) { Assert.Null(r.Error); Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, r.Bytes); }
        else Assert.Contains(error, r.Error);
    }

    [Fact]
    public void Nothing_listening_is_a_connection_error()
    {
        Platform.TransportOverride = new HttpClientTransport();
        // The port is only picked, not opened, so the connection is refused. Running into the
        // timeout would give the same kind of result.
        var url = $"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/x";
        var r = Await(_world, Platform.HttpGet(url, timeout: TimeSpan.FromSeconds(5)));
        Assert.Equal(HttpResultKind.ConnectionError, r.Kind);
        Assert.False(string.IsNullOrEmpty(r.Error));
    }

    [Fact]
    public void Scripted_answers_failures_and_hangs()
    {
        // No TransportOverride is set, so these answers come from the script and nothing touches
        // the network.
        Platform.Http.Respond("https://host/escape/LineControll.txt", "1");
        Platform.Http.Fail("https://host/down", "Cannot resolve destination host");
        Platform.Http.Hang("https://host/hang");

        Assert.Equal("1", Await(_world, Platform.HttpGet("https://host/escape/LineControll.txt")).Text);
        Assert.Contains("Cannot resolve", Await(_world, Platform.HttpGet("https://host/down")).Error);
        // A hanging address ends only through the request's own timeout, kept short here because
        // Await blocks for that long.
        Assert.Contains("timeout", Await(_world, Platform.HttpGet("https://host/hang", timeout: TimeSpan.FromMilliseconds(50))).Error);
        // An address without a script yields a failed result and not an exception, so a forgotten
        // script shows up in Error.
        Assert.Contains("no response scripted", Await(_world, Platform.HttpGet("https://host/other")).Error);
    }

    [Theory]
    [InlineData("ftp://host/file")]
    [InlineData("/escape/tolvin_banner.png")]
    public void Bad_address_fails_on_a_later_frame(string url)
    {
        HttpResult? got = null;
        var h = Platform.HttpGet(url, r => got = r);
        // The address is known to be bad at once, but the callback still waits for a step. Callers
        // can rely on it not running inside HttpGet, before they have stored the handle.
        Assert.Null(got);
        _world.Step(1 / 60f);
        Assert.Equal(HttpResultKind.ConnectionError, got!.Kind);
        Assert.Contains("invalid address", got.Error);
        // The address is rejected before the transport sees it, so no request is recorded.
        Assert.Empty(Platform.Http.Requests);
    }

    [Fact]
    public void Without_network_nothing_is_sent_and_the_request_fails()
    {
        Platform.Network = NetworkReachability.NotReachable;
        // An answer is scripted so that a request sent in spite of the network state would succeed
        // and be noticed.
        Platform.Http.Respond("https://host/a", "1");
        HttpResult? got = null;
        Platform.HttpGet("https://host/a", r => got = r);
        _world.Step(1 / 60f);
        Assert.Equal(HttpResultKind.ConnectionError, got!.Kind);
        Assert.Empty(Platform.Http.Requests);
    }

    [Fact]
    public void Cancelled_request_never_calls_back()
    {
        Platform.Http.Respond("https://host/a", "1");
        bool called = false;
        var h = Platform.HttpGet("https://host/a", _ => called = true);
        h.Cancel();
        h.Background.Wait(TimeSpan.FromSeconds(5));
        // Steps give a late handover its chance to run, which would set the flag.
        _world.StepFrames(2);
        Assert.False(called);
        // A cancelled request does not become done, so code that polls IsDone has to look at
        // IsCancelled too or it waits for ever.
        Assert.False(h.IsDone);
        Assert.True(h.IsCancelled);
    }

    [Fact]
    public void Callback_exception_is_logged_and_the_frame_goes_on()
    {
        Platform.Http.Respond("https://host/a", "1");
        var h = Platform.HttpGet("https://host/a", _ => throw new InvalidOperationException("boom"));
        h.Background.Wait(TimeSpan.FromSeconds(5));
        // If the exception escaped the step, it would fail the test on this line, before the log
        // is looked at.
        _world.Step(1 / 60f);
        Assert.Contains(_world.Log.Errors, e => e.Text.Contains("boom"));
    }

    [Fact]
    public void Installing_a_platform_attaches_it_to_the_world()
    {
        var p = new HeadlessPlatform { Language = SystemLanguage.Japanese, DevelopmentBuild = true };
        _world.Platform = p;
        Assert.Same(p, _world.HeadlessPlatform);
        Assert.Equal(SystemLanguage.Japanese, _world.Platform.SystemLanguage);
        Assert.True(_world.Platform.IsDevelopmentBuild);
        // The platform was built without a world; its refusal reaches this world's log only
        // because installing it made the connection.
        p.OpenUrl("nope");
        Assert.True(_world.Log.Contains("OpenUrl refused 'nope'"));
    }

    [Fact]
    public void System_platform_checks_addresses_and_fetches_for_real()
    {
        using var server = Server();
        _world.Platform = new SystemPlatform(developmentBuild: true);
        Assert.Null(_world.HeadlessPlatform);
        Assert.True(_world.Platform.IsDevelopmentBuild);
        Assert.False(_world.Platform.OpenUrl("file:///etc/hosts"));
        Assert.True(_world.Log.Contains("OpenUrl refused 'file:///etc/hosts'"));
        // Await works unchanged on this platform, so the handover during a step is the same as on
        // the headless one.
        var r = Await(_world, _world.Platform.HttpGet(server.Url("text")));
        Assert.Equal("こんにちは 1", r.Text);
    }

    [Fact]
    public void Seeded_random_repeats()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(7);
        // Seeding must discard the state left by 7 completely, so that it equals building with 42.
        b.Seed(42);
        for (int i = 0; i < 50; i++)
        {
            // Range and Value are drawn in turn, so each must move both sources on by the same
            // amount.
            Assert.Equal(a.Range(0, 100), b.Range(0, 100));
            Assert.Equal(a.Value, b.Value);
        }
    }

    /// <summary>
    /// For -2 and 2 the possible values are -2, -1, 0 and 1, which is max - min = 4. With so few
    /// values, 2000 draws reach them all, and the fixed seed makes each run the same.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(-2, 2)]
    public void Int_range_excludes_its_maximum_and_reaches_every_other_value(int min, int max)
    {
        var r = new RandomSource(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Every draw was in range, so a count equal to the width means that no value was missed.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// A reversed range counts as empty: 5 to 2 gives 5, with no exception and no swapping of the
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_int_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new RandomSource(3).Range(min, max));

    /// <summary>
    /// Unlike the integer form, a reversed float range is usable: 2 to -2 gives values between -2
    /// and 2, and both ends are allowed.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 3f)]
    [InlineData(2f, -2f)]
    [InlineData(0.5f, 0.5f)]
    public void Float_range_stays_within_both_ends(float min, float max)
    {
        var r = new RandomSource(5);
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        for (int i = 0; i < 2000; i++) Assert.InRange(r.Range(min, max), lo, hi);
    }

    [Fact]
    public void World_random_is_one_source_that_tests_can_seed()
    {
        // Random must return the same source on each access. A new one per access would lose the
        // seed before the next draw.
        _world.Random.Seed(9);
        var first = _world.Random.Range(0, 1000);
        _world.Random.Seed(9);
        Assert.Equal(first, _world.Random.Range(0, 1000));
    }
}
