using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens of a scene object's pose, created on the object's world. The object is the tween's
/// target: destroying it stops the tween silently, and <c>world.Tweens.Kill(obj)</c> finds it.
/// </summary>
public static class SceneObjectTweens
{
    // ---- move -------------------------------------------------------------------

    public static Tweener TweenLocalMove(this SceneObject o, Vector3 to, float duration) =>
        o.World.Tweens.To(() => o.LocalPosition, v => o.LocalPosition = v, to, duration).SetTarget(o);

    public static Tweener TweenLocalMoveX(this SceneObject o, float to, float duration) =>
        o.World.Tweens.To(() => o.LocalPosition.X, v => o.LocalPosition = o.LocalPosition with { X = v }, to, duration).SetTarget(o);

    public static Tweener TweenLocalMoveY(this SceneObject o, float to, float duration) =>
        o.World.Tweens.To(() => o.LocalPosition.Y, v => o.LocalPosition = o.LocalPosition with { Y = v }, to, duration).SetTarget(o);

    public static Tweener TweenLocalMoveZ(this SceneObject o, float to, float duration) =>
        o.World.Tweens.To(() => o.LocalPosition.Z, v => o.LocalPosition = o.LocalPosition with { Z = v }, to, duration).SetTarget(o);

    /// <summary>Moves the object's world position.</summary>
    public static Tweener TweenMove(this SceneObject o, Vector3 to, float duration) =>
        o.World.Tweens.To(() => o.Position, v => o.Position = v, to, duration).SetTarget(o);

    public static Tweener TweenMoveX(this SceneObject o, float to, float duration) =>
        o.World.Tweens.To(() => o.Position.X, v => o.Position = o.Position with { X = v }, to, duration).SetTarget(o);

    public static Tweener TweenMoveY(this SceneObject o, float to, float duration) =>
        o.World.Tweens.To(() => o.Position.Y, v => o.Position = o.Position with { Y = v }, to, duration).SetTarget(o);

    public static Tweener TweenMoveZ(this SceneObject o, float to, float duration) =>
        o.World.Tweens.To(() => o.Position.Z, v => o.Position = o.Position with { Z = v }, to, duration).SetTarget(o);

    // ---- rotate -----------------------------------------------------------------

    /// <summary>Turns the local rotation to Euler angles in degrees, the shortest way unless <paramref name="mode"/> says otherwise.</summary>
    public static Tweener TweenLocalRotate(this SceneObject o, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        o.World.Tweens.Rotate(o, euler, duration, mode, world: false);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tweener TweenRotate(this SceneObject o, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        o.World.Tweens.Rotate(o, euler, duration, mode, world: true);

    // ---- scale ------------------------------------------------------------------

    public static Tweener TweenScale(this SceneObject o, Vector3 to, float duration) =>
        o.World.Tweens.To(() => o.LocalScale, v => o.LocalScale = v, to, duration).SetTarget(o);

    public static Tweener TweenScale(this SceneObject o, float to, float duration) =>
        o.TweenScale(new Vector3(to), duration);

    public static Tweener TweenScaleX(this SceneObject o, float to, float duration) =>
        o.World.Tweens.To(() => o.LocalScale.X, v => o.LocalScale = o.LocalScale with { X = v }, to, duration).SetTarget(o);

    public static Tweener TweenScaleY(this SceneObject o, float to, float duration) =>
        o.World.Tweens.To(() => o.LocalScale.Y, v => o.LocalScale = o.LocalScale with { Y = v }, to, duration).SetTarget(o);

    public static Tweener TweenScaleZ(this SceneObject o, float to, float duration) =>
        o.World.Tweens.To(() => o.LocalScale.Z, v => o.LocalScale = o.LocalScale with { Z = v }, to, duration).SetTarget(o);

    // ---- punch ------------------------------------------------------------------

    /// <summary>
    /// Pushes the local scale towards scale + <paramref name="punch"/> and lets it swing back,
    /// <paramref name="vibrato"/> pushes in all, swinging past the start by <paramref name="elasticity"/> (0..1)
    /// between them. It always ends at the scale it started from.
    /// </summary>
    public static Tweener TweenPunchScale(this SceneObject o, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        o.World.Tweens.Punch(() => o.LocalScale, v => o.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(o);

    /// <summary>As <see cref="TweenPunchScale"/>, on the local position.</summary>
    public static Tweener TweenPunchPosition(this SceneObject o, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        o.World.Tweens.Punch(() => o.LocalPosition, v => o.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(o);

    // ---- control ----------------------------------------------------------------

    /// <summary>Kills the tweens targeting this object; returns how many.</summary>
    public static int KillTweens(this SceneObject o, bool complete = false) => o.World.Tweens.Kill(o, complete);
}
