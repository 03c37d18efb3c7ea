using System.Numerics;
using Engine;

namespace Game;

/// <summary>Which of a button's own axes a press pushes along, and which way.</summary>
public enum Hoko { forward = 0, back = 1, right = 2, left = 3, up = 4, down = 5 }

/// <summary>
/// The push of a room's 3D button: in at once by the push vector, held there 0.05 s, back to rest
/// in 0.05 s. The tweens run on the room's button, so a press under way when the unit goes still
/// brings the button back to rest; the unit's steps then no longer run.
/// </summary>
public static class PressAnimation
{
    public const float HoldTime = 0.05f, ReturnTime = 0.05f;

    /// <summary>
    /// The push vector: the button's axis in world space, signed by <paramref name="hoko"/>, times the
    /// depth. With only four directions (forward, back, right, left) any other value pushes left.
    /// </summary>
    public static Vector3 Push(SceneObject button, Hoko hoko, float depth, bool fourWay)
    {
        if (fourWay && hoko is not (Hoko.forward or Hoko.back or Hoko.right)) hoko = Hoko.left;
        var axis = hoko switch
        {
            Hoko.forward => button.Forward,
            Hoko.back => -button.Forward,
            Hoko.right => button.Right,
            Hoko.left => -button.Right,
            Hoko.up => button.Up,
            _ => -button.Up,
        };
        return axis * depth;
    }

    /// <summary>
    /// Runs a press on <paramref name="button"/> for <paramref name="unit"/>: <paramref name="atBottom"/>
    /// when the push-in tween ends, <paramref name="done"/> when the button is back at rest.
    /// </summary>
    public static void Run(UnitShikake unit, SceneObject button, Vector3 push, Action? atBottom, Action done)
    {
        // A press left running by a unit that is gone may still be under way: it started at rest.
        if (!Running.TryGetValue(button, out var rest)) Running[button] = rest = button.LocalPosition;
        var pushed = rest + push;
        button.LocalPosition = pushed;
        button.World.Tweens.Sequence()
            .Append(button.TweenLocalMove(pushed, HoldTime).OnComplete(() => { if (!unit.IsDestroyed) atBottom?.Invoke(); }))
            .Append(button.TweenLocalMove(rest, ReturnTime))
            .AppendCallback(() =>
            {
                Running.Remove(button);
                if (!unit.IsDestroyed) done();
            });
    }

    static readonly Dictionary<SceneObject, Vector3> Running = new();
}
