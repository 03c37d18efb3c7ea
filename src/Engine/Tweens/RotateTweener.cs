using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens a scene object's rotation (local or world) to Euler angles in degrees.
/// <see cref="RotateMode.Fast"/> turns about one axis by the shortest arc;
/// <see cref="RotateMode.FastBeyond360"/> moves each Euler angle from its current reading to the value given.
/// Relative: the angles are added to the current rotation, about the object's own axes.
/// </summary>
internal sealed class RotateTweener : Tweener
{
    readonly SceneObject _obj;
    readonly bool _world;
    readonly Vector3 _euler;
    readonly RotateMode _mode;
    Quaternion _startQ, _endQ;
    Vector3 _axis;
    float _angle;
    Vector3 _startE, _endE;

    public RotateTweener(TweenManager manager, SceneObject obj, Vector3 euler, float duration, RotateMode mode, bool world)
        : base(manager, duration)
    {
        _obj = obj;
        _euler = euler;
        _mode = mode;
        _world = world;
        Target = obj;
    }

    Quaternion Current => _world ? _obj.Rotation : _obj.LocalRotation;

    private protected override void Setup()
    {
        if (_mode == RotateMode.FastBeyond360)
        {
            _startE = _world ? _obj.EulerAngles : _obj.LocalEulerAngles;
            _endE = Relative ? _startE + _euler : _euler;
            return;
        }

        _startQ = Current;
        _endQ = Relative ? _startQ * Euler.ToQuaternion(_euler) : Euler.ToQuaternion(_euler);
        var delta = Quaternion.Normalize(Quaternion.Inverse(_startQ) * _endQ);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);   // the short way round
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
        {
            _axis = Vector3.UnitY;
            _angle = 0f;
        }
        else
        {
            _axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
            _angle = 2f * MathF.Atan2(sinHalf, delta.W);
        }
    }

    private protected override void Apply(float position)
    {
        Quaternion q;
        if (_mode == RotateMode.FastBeyond360)
            q = Euler.ToQuaternion(_startE * (1f - position) + _endE * position);
        else if (position == 1f)
            q = _endQ;
        else
            q = _startQ * Quaternion.CreateFromAxisAngle(_axis, _angle * position);

        if (_world) _obj.Rotation = q;
        else _obj.LocalRotation = q;
    }
}
