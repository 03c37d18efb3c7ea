using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The radial fill's outline on a rectangle that is neither square nor at the origin: what it
/// covers for a few fill amounts, given as points of the rectangle seen as a square from its
/// centre (x right, y up, -1..1).
/// </summary>
public class RadialFillTests
{
    static readonly Rect Box = new(10, -20, 200, 100);

    static Vector2 Local(float sx, float sy) => new(Box.Center.X + sx * Box.Width / 2, Box.Center.Y + sy * Box.Height / 2);

    static Vector2[] Outline(float fill)
    {
        var points = new Vector2[UiRenderer.RadialOutlineMax];
        int n = UiRenderer.RadialOutline(Box, fill, points);
        return points[..n];
    }

    static bool Covers(Vector2[] o, Vector2 p)
    {
        static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        for (int i = 1; i + 1 < o.Length; i++)
        {
            float d1 = Cross(o[0], o[i], p), d2 = Cross(o[i], o[i + 1], p), d3 = Cross(o[i + 1], o[0], p);
            if (!((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0))) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(0.2f, 0.99f, 0.99f, true)]     // the corner passed on the way is filled to its tip
    [InlineData(0.2f, 0.9f, 0.5f, true)]
    [InlineData(0.2f, 0.9f, 0.2f, false)]      // past where a fifth of the turn ends on the right edge
    [InlineData(0.2f, -0.1f, 0.9f, false)]     // left of the top: the pie runs clockwise
    [InlineData(0.6f, -0.5f, -0.99f, true)]
    [InlineData(0.6f, -0.9f, -0.9f, false)]    // the bottom-left corner is a little further on
    [InlineData(0.6f, -0.5f, 0.5f, false)]
    [InlineData(1f, 0.99f, 0.99f, true)]
    [InlineData(1f, 0.99f, -0.99f, true)]
    [InlineData(1f, -0.99f, -0.99f, true)]
    [InlineData(1f, -0.99f, 0.99f, true)]
    public void APieFromTheTopClockwiseCoversWhatItsShareOfTheTurnReaches(float fill, float sx, float sy, bool covered)
    {
        var o = Outline(fill);
        Assert.Equal(Box.Center, o[0]);
        Assert.Equal(covered, Covers(o, Local(sx, sy)));
        // Every other point lies on the rectangle's edge.
        foreach (var p in o[1..])
        {
            bool onX = MathF.Abs(p.X - Box.XMin) < 1e-3f || MathF.Abs(p.X - Box.XMax) < 1e-3f;
            bool onY = MathF.Abs(p.Y - Box.YMin) < 1e-3f || MathF.Abs(p.Y - Box.YMax) < 1e-3f;
            Assert.True(onX || onY, $"{p} is not on the edge of {Box}");
        }
    }

    [Theory]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    public void AtEachCornerAndEdgeMiddleThePieCoversItsShareOfTheRectangle(float fill, float share)
    {
        var o = Outline(fill);
        float area = 0;
        for (int i = 1; i + 1 < o.Length; i++)
            area += MathF.Abs((o[i].X - o[0].X) * (o[i + 1].Y - o[0].Y) - (o[i + 1].X - o[0].X) * (o[i].Y - o[0].Y)) / 2;
        Assert.Equal(share * Box.Width * Box.Height, area, 0.5f);
    }
}
