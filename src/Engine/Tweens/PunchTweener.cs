using System.Numerics;

namespace Engine;

/// <summary>
/// Pushes a vector value (scale or position) towards start + punch and lets it swing back to the
/// start, where it always ends. The swing makes <c>vibrato</c> pushes; between two pushes it swings
/// past the start to the other side by <c>elasticity</c> (0..1) of the push, and each swing is
/// smaller than the one before. With elasticity 0 there is no back swing and the pushes take the
/// whole duration.
/// </summary>
internal sealed class PunchTweener : Tweener
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _punch;
    readonly int _vibrato;
    readonly float _elasticity;
    Vector3 _start;

    public PunchTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Setup() => _start = _getter();

    private protected override void Apply(float position)
    {
        if (position <= 0f || position >= 1f)
        {
            _setter(_start);
            return;
        }
        _setter(_start + _punch * Offset(position));
    }

    /// <summary>Signed share of the punch at progress p: swings 0..n-1 out, back swings between them weighted by elasticity.</summary>
    float Offset(float p)
    {
        int swings = 2 * _vibrato - 1;
        float totalWeight = _vibrato + (_vibrato - 1) * _elasticity;
        float x = p * totalWeight;
        for (int k = 0; k < swings; k++)
        {
            bool back = (k & 1) == 1;
            float weight = back ? _elasticity : 1f;
            if (weight <= 0f) continue;
            if (x <= weight || k == swings - 1)
            {
                float amplitude = 1f - (float)k / swings;
                float shape = MathF.Sin(MathF.PI * Math.Clamp(x / weight, 0f, 1f));
                return back ? -amplitude * _elasticity * shape : amplitude * shape;
            }
            x -= weight;
        }
        return 0f;
    }
}
