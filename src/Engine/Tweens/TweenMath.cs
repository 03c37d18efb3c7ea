/*
 * Gives generic tween code the arithmetic it needs for each value type, as stateless pairs of a
 * blend and a sum.
 */
using System.Numerics;

namespace Engine;

/// <summary>Interpolation of one value type. Lerp is written a(1-t)+bt so t = 1 gives the end value exactly.</summary>
internal sealed class TweenMath<T>(Func<T, T, float, T> lerp, Func<T, T, T> add)
{
    /// <summary>
    /// The position is not clamped, since incremental loops pass values above 1: a = 2, b = 5, t =
    /// 2 gives -2 + 10 = 8, one further step of 3.
    /// </summary>
    public readonly Func<T, T, float, T> Lerp = lerp;
    public readonly Func<T, T, T> Add = add;
}

internal static class TweenMath
{
    public static readonly TweenMath<float> Float = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (a, b) => a + b);

    public static readonly TweenMath<Vector2> Vector2 = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (a, b) => a + b);

    public static readonly TweenMath<Vector3> Vector3 = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (a, b) => a + b);

    public static readonly TweenMath<Color> Color = new(
        static (a, b, t) =>
        {
            float s = 1f - t;
            return new Engine.Color(a.R * s + b.R * t, a.G * s + b.G * t, a.B * s + b.B * t, a.A * s + b.A * t);
        },
        static (a, b) => new Engine.Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
}
