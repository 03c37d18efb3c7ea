/*
 * Maps a time to a colour through keys held in ascending time order. The Keys setter sorts them,
 * and Evaluate relies on that order to stop at the first key not before t.
 */
namespace Engine;

public readonly record struct GradientKey(float Time, Color Color);

/// <summary>Colours over a 0..1 span, blended linearly between keys (alpha included).</summary>
public sealed class Gradient
{
    GradientKey[] _keys = { new(0, Color.White), new(1, Color.White) };

    public Gradient() { }
    public Gradient(params GradientKey[] keys) { Keys = keys; }

    public static Gradient Between(Color from, Color to) => new(new GradientKey(0, from), new GradientKey(1, to));

    public GradientKey[] Keys
    {
        get => _keys;
        set
        {
            // Sorting a copy leaves the caller's array in its own order.
            var copy = (GradientKey[])value.Clone();
            Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
            _keys = copy;
        }
    }

    public Color Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 0) return Color.White;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            float span = k[i].Time - k[i - 1].Time;
            // Keys at 0.2 and 0.6 with t 0.3 blend by 0.1 / 0.4, a quarter of the way.
            return span <= 0 ? k[i].Color : Color.Lerp(k[i - 1].Color, k[i].Color, (t - k[i - 1].Time) / span);
        }
        return k[^1].Color;
    }
}
