namespace Engine;

/// <summary>
/// Evaluates eases. Each family is defined once by its In curve; Out and InOut are derived from it.
/// </summary>
public static class Easing
{
    /// <summary>
    /// The ease a tweener gets when none is set: <see cref="Ease.OutQuad"/>. Code that asks for
    /// "the default ease" relies on this one value. Sequences run their own time linearly.
    /// </summary>
    public const Ease Default = Ease.OutQuad;

    const float BackOvershoot = 1.70158f;
    const float HalfPi = MathF.PI / 2f;
    const float ElasticPhase = 2f * MathF.PI / 3f;

    /// <summary>Eased progress for <paramref name="t"/> in 0..1; exactly 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (ease == Ease.Linear) return t;
        int family = ((int)ease - 1) / 3;
        switch (((int)ease - 1) % 3)
        {
            case 0: return In(family, t);
            case 1: return 1f - In(family, 1f - t);
            default:
                return t < 0.5f
                    ? In(family, 2f * t) * 0.5f
                    : 1f - In(family, 2f - 2f * t) * 0.5f;
        }
    }

    static float In(int family, float t) => family switch
    {
        0 => 1f - MathF.Cos(t * HalfPi),
        1 => t * t,
        2 => t * t * t,
        3 => t * t * t * t,
        4 => t * t * t * t * t,
        5 => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        6 => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t)),
        7 => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        8 => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPhase),
        _ => 1f - OutBounce(1f - t),
    };

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
