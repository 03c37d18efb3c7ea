/*
 * Stores a corner and a size and derives the other edges on each read; Intersect and Bounds work
 * on edges, then go through MinMax to turn them back into a size.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>
    /// The edges are not reordered: an xMax below xMin gives a negative Width, which Contains then
    /// never matches.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>
    /// The far edge is held at or above the near one, so rectangles that don't meet give zero size,
    /// not negative: x 0..10 with 20..30 gives X 20, Width 0.
    /// </summary>
    public Rect Intersect(Rect o) => MinMax(MathF.Max(X, o.X), MathF.Max(Y, o.Y),
        MathF.Max(MathF.Max(X, o.X), MathF.Min(XMax, o.XMax)), MathF.Max(MathF.Max(Y, o.Y), MathF.Min(YMax, o.YMax)));

    /// <summary>Bounds of a set of points.</summary>
    public static Rect Bounds(ReadOnlySpan<Vector2> pts)
    {
        // Starts inverted so the first point replaces all four; an empty span would leave them so,
        // hence at least one point is needed.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return MinMax(x0, y0, x1, y1);
    }

    public override string ToString() => $"(x {X:0.##}, y {Y:0.##}, w {Width:0.##}, h {Height:0.##})";
}
