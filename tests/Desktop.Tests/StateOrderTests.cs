using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// Surfaces drawn with the same state are brought together only where no pixel can change: any two
/// whose screen rectangles overlap keep their near-to-far order.
/// </summary>
public sealed class StateOrderTests
{
    static ScreenRect R(float x0, float y0, float x1, float y1) => new(x0, y0, x1, y1);

    static int[] Order(ScreenRect[] rects, int[] state, int[]? program = null)
    {
        var order = new int[rects.Length];
        new StateOrder().Order(rects, state, program ?? state, order);
        return order;
    }

    static readonly (string Name, ScreenRect[] Rects, int[] State, int[] Expected)[] Cases =
    {
        // Apart on screen: the two of state 0 and the two of state 1 go together.
        ("apart", [R(0, 0, 1, 1), R(2, 0, 3, 1), R(4, 0, 5, 1), R(6, 0, 7, 1)], [0, 1, 0, 1], [0, 2, 1, 3]),
        // The third overlaps the second: it cannot move before it, however its state matches the first's.
        ("blocked", [R(0, 0, 1, 1), R(2, 0, 3, 1), R(2.5f, 0, 3.5f, 1)], [0, 1, 0], [0, 1, 2]),
        // Touching at an edge counts as overlapping.
        ("touching", [R(0, 0, 1, 1), R(2, 0, 3, 1), R(3, 0, 4, 1)], [0, 1, 0], [0, 1, 2]),
        // A surface around the eye covers everything: nothing passes it either way.
        ("everywhere", [R(0, 0, 1, 1), ScreenRect.Everywhere, R(4, 0, 5, 1)], [0, 1, 0], [0, 1, 2]),
        // Free to move, a later one of the state just set goes before a nearer one of another.
        ("chain", [R(0, 0, 1, 1), R(0.5f, 0, 1.5f, 1), R(4, 0, 5, 1), R(0.8f, 0, 1.8f, 1)], [0, 1, 0, 1], [0, 2, 1, 3]),
    };

    [Fact]
    public void SameStatesComeTogetherWhereNothingOverlaps()
    {
        foreach (var (name, rects, state, expected) in Cases)
            Assert.True(expected.SequenceEqual(Order(rects, state)), $"{name}: {string.Join(",", Order(rects, state))}");
    }

    [Fact]
    public void WithoutTheSameStateTheSameProgramGoesNext()
    {
        // States 0 and 1 share program 7, state 2 has another; all apart.
        var rects = new[] { R(0, 0, 1, 1), R(2, 0, 3, 1), R(4, 0, 5, 1) };
        Assert.Equal(new[] { 0, 2, 1 }, Order(rects, [0, 2, 1], [7, 8, 7]));
    }

    [Fact]
    public void EveryOverlappingPairKeepsItsOrderAndEverySurfaceIsDrawnOnce()
    {
        var random = new Random(18);
        for (int round = 0; round < 200; round++)
        {
            int n = random.Next(1, 70);
            var rects = new ScreenRect[n];
            var state = new int[n];
            for (int i = 0; i < n; i++)
            {
                float x = random.NextSingle() * 2 - 1, y = random.NextSingle() * 2 - 1;
                float w = random.NextSingle() * 0.4f, h = random.NextSingle() * 0.4f;
                rects[i] = random.Next(30) == 0 ? ScreenRect.Everywhere : R(x, y, x + w, y + h);
                state[i] = random.Next(5);
            }
            var order = Order(rects, state);
            Assert.Equal(Enumerable.Range(0, n), order.OrderBy(i => i));
            var at = new int[n];
            for (int k = 0; k < n; k++) at[order[k]] = k;
            for (int i = 0; i < n; i++)
                for (int j = i + 1; j < n; j++)
                    if (rects[i].Overlaps(rects[j])) Assert.True(at[i] < at[j], $"round {round}: {j} moved before {i}");
        }
    }

    [Fact]
    public void ABoxIsFramedByItsCornersAndOneAroundTheEyeCoversTheView()
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 2, 1f, 0.1f, 100f);
        var viewProjection = view * projection;

        // A unit cube 4 ahead, centred: its near face spans x and y from -0.5 to 0.5 at depth 3.5.
        var ahead = ScreenRect.Of(new Bounds(new Vector3(0, 0, 4), new Vector3(0.5f)), viewProjection);
        Assert.Equal(-0.5f / 3.5f, ahead.X0, 4);
        Assert.Equal(0.5f / 3.5f, ahead.Y1, 4);
        Assert.Equal(ScreenRect.Everywhere, ScreenRect.Of(new Bounds(new Vector3(0, 0, 0.5f), new Vector3(1f)), viewProjection));
    }
}
