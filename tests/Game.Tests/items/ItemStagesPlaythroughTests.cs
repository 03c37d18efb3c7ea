using Xunit.Abstractions;

namespace Game.Tests.items;

public class ItemStagesPlaythroughTests
{
    readonly ITestOutputHelper _out;
    public ItemStagesPlaythroughTests(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Smoke()
    {
        var rig = new PlayRig();
        rig.TapStart();
        rig.Walk(("R", 400), ("SnowBucket", 410));
        rig.MoveTo(415);
        rig.Tap("Memo");
        _out.WriteLine(string.Join(",", rig.CellItems()) + " zoom " + rig.ZoomedItem);
        rig.CloseZoomBoard();
        rig.Walk(("B", 410));
        foreach (var e in rig.Errors) _out.WriteLine("E " + e);
        foreach (var h in rig.Heard) _out.WriteLine("H " + h);
    }
}
