/*
 * Plays short tour scripts against a recording target instead of a window and checks which action
 * comes on which frame, and that bad lines are refused. Play() parses the text, steps a TourPlayer
 * through game time and puts the frame number before each event the Recorder gained, so a test
 * compares plain strings such as "5: down 50 100". Malformed scripts throw in TourScript.Parse,
 * before there is a player.
 */
using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public class TourTests
{
    sealed class Recorder : ITourTarget
    {
        public readonly List<string> Events = new();
        public bool HasCanvas = true;
        /// <summary>The focus steps through these paths, one a TAB.</summary>
        public string[] Ring = { "A", "B", "C" };
        /// <summary>
        /// Nothing has the focus until the first TAB; the third reaches C and the fourth wraps
        /// round to A.
        /// </summary>
        int _at = -1;
        public bool FocusIs(string path) => _at >= 0 && Ring[_at % Ring.Length] == path;
        /// <summary>
        /// Halving shows which taps were converted: canvas 100 200 lands at 50 100, while 8 8 px
        /// stays 8 8.
        /// </summary>
        public Vector2? CanvasToWindow(Vector2 c) => HasCanvas ? c / 2 : null;
        public Vector2? CentreOf(string path) => path == "Canvas/Start" ? new Vector2(5, 6) : null;
        public void PointerDown(Vector2 p) => Events.Add($"down {p.X} {p.Y}");
        public void PointerUp(Vector2 p) => Events.Add($"up {p.X} {p.Y}");
        public void Key(string name)
        {
            Events.Add("key " + name);
            if (name == "TAB") _at++;
        }
        public void Screenshot(string path) => Events.Add("shot " + path);
        public void Resize(int width, int height) => Events.Add($"size {width} {height}");
        public void Quit() => Events.Add("quit");
        public void Fail(string message) => Events.Add("fail " + message);
    }

    /// <summary>Plays the tour at 10 frames a second and notes on which frame each event came.</summary>
    static List<string> Play(string text, Recorder? r = null, int frames = 100)
    {
        r ??= new Recorder();
        var player = new TourPlayer(TourScript.Parse(text, "tour"), r);
        var log = new List<string>();
        // The frame cap ends a tour that never finishes.
        for (int f = 0; f < frames && !player.Finished; f++)
        {
            // One frame can add several events, and all of them get its number.
            int before = r.Events.Count;
            player.Frame(f * 0.1);
            for (int i = before; i < r.Events.Count; i++) log.Add($"{f}: {r.Events[i]}");
        }
        return log;
    }

    [Fact]
    public void WaitsTapsAndShotsComeInOrderOnGameTime()
    {
        var log = Play("""
            # start screen
            wait 0.5
            tap 100 200
            tap 8 8 px
            screenshot a.png
            at 2 tap Canvas/Start
            key f11
            size 540 960
            quit
            screenshot never.png
            """);
        // The wait ends on frame 5 (5 * 0.1 s), a tap takes one frame down and the next up, and
        // "at 2" holds until frame 20. Key, size and quit share frame 22, and nothing after quit
        // runs.
        Assert.Equal(new[]
        {
            "5: down 50 100", "6: up 50 100",
            "7: down 8 8", "8: up 8 8",
            "9: shot a.png",
            "20: down 5 6", "21: up 5 6",
            "22: key F11", "22: size 540 960", "22: quit",
        }, log);
    }

    [Theory]
    [InlineData("tap Canvas/Missing", "no shown UI object at \"Canvas/Missing\"")]
    [InlineData("tap 1 2", "no canvas to tap in")]
    public void TapsThatCannotLandFailTheTour(string line, string message)
    {
        var r = new Recorder { HasCanvas = false };
        var log = Play(line + "\nscreenshot after.png", r);
        // The failure is the only event: the screenshot on the next line is not taken.
        Assert.Single(log);
        Assert.Equal($"0: fail tour:1: {message}", log[0]);
    }

    [Fact]
    public void AKeyPressedUntilTheFocusArrivesPressesOnceAFrameAndGivesUpOnATargetNotInTheRound()
    {
        // C has the focus after three presses, so the second "until C" presses nothing.
        Assert.Equal(new[] { "0: key TAB", "1: key TAB", "2: key TAB", "3: key A" }, Play("key tab until C\nkey a\nkey tab until C"));
        var log = Play("key Tab until D\nkey A");
        Assert.Equal(TourPlayer.MaxFocusPresses + 1, log.Count);
        Assert.Equal($"{TourPlayer.MaxFocusPresses}: fail tour:1: {TourPlayer.MaxFocusPresses} presses of TAB never reached \"D\"", log[^1]);
    }

    [Theory]
    [InlineData("key Tab until")]
    [InlineData("key Tab to B")]
    [InlineData("jump 3")]
    [InlineData("wait")]
    [InlineData("wait -1")]
    [InlineData("wait soon")]
    [InlineData("tap 1 2 3")]
    [InlineData("tap 1 2 cm")]
    [InlineData("at 3")]
    [InlineData("quit now")]
    [InlineData("screenshot")]
    [InlineData("size 540")]
    [InlineData("size 0 960")]
    public void MalformedLinesNameTheLine(string line)
    {
        var e = Assert.Throws<UsageException>(() => TourScript.Parse("wait 1\n" + line, "tour.txt"));
        Assert.StartsWith("tour.txt:2:", e.Message);
    }
}
