/*
 * Checks how a saved window placement is fitted to the monitors present, and that it survives
 * storage. The theory feeds each row's placement through ClampTo and compares the whole record, so
 * position, size and flag must all match. The other test saves to an in-memory store and loads it
 * back.
 */
using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

public class WindowPlacementTests
{
    static readonly (int, int, int, int)[] OneMonitor = { (0, 0, 1920, 1080) };
    static readonly (int, int, int, int)[] TwoMonitors = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };

    /// <summary>
    /// Centring splits the spare space: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. A window
    /// that overlaps a monitor is only moved as far as needed, as in 1920 - 540 = 1380.
    /// </summary>
    public static TheoryData<string, WindowPlacement, (int, int, int, int)[], WindowPlacement> Cases => new()
    {
        { "fits: unchanged", new(100, 50, 540, 960, false), OneMonitor, new(100, 50, 540, 960, false) },
        { "on the second monitor", new(2000, 20, 540, 960, true), TwoMonitors, new(2000, 20, 540, 960, true) },
        { "second monitor gone: centred on the first", new(2000, 20, 540, 960, false), OneMonitor, new(690, 60, 540, 960, false) },
        { "taller than the monitor: shrunk, top on it", new(10, -300, 540, 1400, false), OneMonitor, new(10, 0, 540, 1080, false) },
        { "hanging off the right edge: pulled in", new(1700, 100, 540, 960, false), OneMonitor, new(1380, 100, 540, 960, false) },
        { "smaller than the least window: grown", new(5, 5, 20, 20, false), OneMonitor, new(5, 5, 180, 240, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASavedPlacementIsFittedToTheMonitorsThereAre(string why, WindowPlacement saved, (int, int, int, int)[] monitors, WindowPlacement expected) =>
        Assert.True(expected == saved.ClampTo(monitors), $"{why}: got {saved.ClampTo(monitors)}");

    [Fact]
    public void APlacementComesBackFromTheStore()
    {
        var prefs = new MemoryPreferences();
        Assert.Null(WindowPlacement.Load(prefs));
        var p = new WindowPlacement(12, 34, 600, 900, true);
        p.Save(prefs);
        Assert.Equal(p, WindowPlacement.Load(prefs));
    }
}
