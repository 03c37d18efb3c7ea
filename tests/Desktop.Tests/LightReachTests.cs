using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// A point light is left out of a surface's program only when it cannot light any of it: dropping
/// one that reaches a corner would darken pixels, keeping one that reaches none costs every pixel.
/// </summary>
public class LightReachTests
{
    // A wall 10 long, 3 high and 0.25 thick, centred on the origin: its bounding sphere reaches 5.2 out.
    static readonly Bounds Wall = new(Vector3.Zero, new Vector3(5f, 1.5f, 0.125f));

    public static TheoryData<string, Vector3, float, bool> Cases => new()
    {
        { "inside the wall", new(1, 0, 0), 0.5f, true },
        { "in front of its middle, within range", new(0, 0, 2), 2f, true },
        { "in front of its middle, short of it", new(0, 0, 3), 2f, false },
        { "past its end, within range", new(7, 0, 0), 2.5f, true },
        { "past its end, short of it", new(7, 0, 0), 1.9f, false },
        { "off a corner, within range", new(6, 2.5f, 0.125f), 1.5f, true },
        { "off a corner, short of it", new(6, 2.5f, 1.125f), 1.5f, false },
        { "exactly its range away", new(0, 0, 2.125f), 2f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALightReachesAWallOnlyWhereItsRangeTouchesTheBox(string where, Vector3 light, float range, bool reaches) =>
        Assert.True(SurfaceShader.Reaches(light, range, Wall) == reaches, $"{where}: expected {(reaches ? "reaches" : "does not reach")}");
}
