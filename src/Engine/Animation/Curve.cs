namespace Engine;

/// <summary>A key of a curve: a value at a time in seconds (or a fraction of a lifetime).</summary>
public readonly record struct Keyframe(float Time, float Value);

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Each key's value holds until the next key.</summary>
    Constant,
}

/// <summary>
/// A float over time given by keys. Before the first key it reads the first value, after the
/// last key the last value. Keys are kept sorted by time.
/// </summary>
public sealed class Curve
{
    Keyframe[] _keys = Array.Empty<Keyframe>();

    public Curve() { }

    public Curve(params Keyframe[] keys) { Keys = keys; }

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Linear;

    public Keyframe[] Keys
    {
        get => _keys;
        set
        {
            var copy = (Keyframe[])value.Clone();
            Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
            _keys = copy;
        }
    }

    public static Curve Constant(float value) => new(new Keyframe(0, value));
    public static Curve Linear(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static Curve Steps(params Keyframe[] keys) => new(keys) { Interpolation = CurveInterpolation.Constant };

    /// <summary>Time of the last key (0 without keys).</summary>
    public float Duration => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;
        // Last key at or before the time.
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = k[lo];
        var b = k[hi];
        if (Interpolation == CurveInterpolation.Constant) return a.Value;
        float span = b.Time - a.Time;
        return span <= 0 ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
    }
}
