/*
 * Setup fixes both ends of the tween, then Apply blends between them at the eased position that
 * Render computes and passes the result to the setter.
 */
namespace Engine;

/// <summary>Tweens a value reached through a getter and a setter.</summary>
internal sealed class ValueTweener<T> : Tweener where T : struct
{
    readonly Func<T>? _getter;
    readonly Action<T> _setter;
    readonly TweenMath<T> _math;
    readonly T _endSetting;
    readonly T? _from;
    T _start, _end;

    public ValueTweener(TweenManager manager, Func<T>? getter, Action<T> setter, T end, float duration, TweenMath<T> math, T? from = null)
        : base(manager, duration)
    {
        // Setup calls the getter only when there is no fixed start, so one of the two must be
        // given.
        if (getter == null && from == null) throw new ArgumentNullException(nameof(getter));
        _getter = getter;
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
        _math = math;
        _from = from;
    }

    private protected override void Setup()
    {
        _start = _from ?? _getter!();
        // Relative is read here because SetRelative is chained after construction; start 3 with
        // end setting 2 then ends at 5.
        _end = Relative ? _math.Add(_start, _endSetting) : _endSetting;
    }

    private protected override void Apply(float position) => _setter(_math.Lerp(_start, _end, position));
}
