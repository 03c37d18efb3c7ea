using System.Numerics;
using Engine;

namespace Game;

/// <summary>Small helpers the drawers and doors share.</summary>
internal static class Furniture
{
    public static bool Raised(int eventNo) =>
        eventNo >= 0 && eventNo < ApplicationController.eventInfo.Length && ApplicationController.eventInfo[eventNo];

    public static void PlaySound(World world, string message) => world.SendToTag("AudioMixerController", message);

    /// <summary>Each Euler angle brought into 0..360.</summary>
    public static Vector3 Wrap360(Vector3 e) => new(Euler.Wrap360(e.X), Euler.Wrap360(e.Y), Euler.Wrap360(e.Z));

    /// <summary>Jumps an object to a pose, stopping any move still running on it.</summary>
    public static void Place(SceneObject? o, Vector3 localPosition)
    {
        if (o == null) return;
        o.KillTweens();
        o.LocalPosition = localPosition;
    }

    public static void Turn(SceneObject? o, Vector3 localEuler)
    {
        if (o == null) return;
        o.KillTweens();
        o.LocalEulerAngles = localEuler;
    }

    public static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
