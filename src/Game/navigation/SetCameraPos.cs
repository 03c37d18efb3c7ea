using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>The camera pose of one screen.</summary>
public sealed class ScreenCameraInfo
{
    public Vector3 cameraPos;
    public Vector3 cameraRotate;
    public float cameraFOV = 90f;
    public float camera919FOV = 99.7f;
    public float camera12FOV;

    /// <summary>The field of view for the current screen shape.</summary>
    public float FovInUse =>
        ApplicationController.onAspect12 ? camera12FOV :
        ApplicationController.onAspect919 ? camera919FOV : cameraFOV;
}

/// <summary>The camera pose sheet: one row per screen number.</summary>
public static class Entity_CameraPos
{
    public const string Path = "Data/RoomCameraPos";

    public sealed class Param
    {
        public int screen;
        public float posx, posy, posz, rotatex, rotatey, rotatez, fov, fov919, fov12;
    }
}

/// <summary>
/// Looks a screen's camera pose up in the pose sheet. Without a readable sheet every screen keeps
/// the main camera where it is (its authored pose at first), and the problem is logged once.
/// </summary>
public sealed class SetCameraPos
{
    public ScreenCameraInfo ScreenPos(int screenNo)
    {
        var rows = Rows();
        if (rows == null) return CurrentPose();
        foreach (var row in rows)
        {
            if (row.screen != screenNo) continue;
            return new ScreenCameraInfo
            {
                cameraPos = new Vector3(row.posx, row.posy, row.posz),
                cameraRotate = new Vector3(row.rotatex, row.rotatey, row.rotatez),
                cameraFOV = row.fov,
                camera919FOV = row.fov919,
                camera12FOV = row.fov12,
            };
        }
        return new ScreenCameraInfo();
    }

    static readonly ConditionalWeakTable<World, object> Warned = new();

    static IReadOnlyList<Entity_CameraPos.Param>? Rows()
    {
        var world = World.Current;
        string problem;
        if (world.Content.Exists(Entity_CameraPos.Path))
        {
            try { return world.Content.LoadSheet<Entity_CameraPos.Param>(Entity_CameraPos.Path); }
            catch (ContentException e) { problem = e.Message; }
        }
        else problem = "there is no " + Entity_CameraPos.Path;
        if (!Warned.TryGetValue(world, out _))
        {
            Warned.Add(world, problem);
            world.Log.Error($"Camera poses can't be read ({problem}): the camera keeps its pose");
        }
        return null;
    }

    /// <summary>The main camera's pose as it is, so moving "there" leaves it in place.</summary>
    static ScreenCameraInfo CurrentPose()
    {
        var cam = World.Current.FindWithTag(ScreenController.MainCameraTag);
        if (cam == null) return new ScreenCameraInfo();
        float fov = cam.GetComponent<Camera>()?.FieldOfView ?? 60f;
        return new ScreenCameraInfo
        {
            cameraPos = cam.LocalPosition,
            cameraRotate = cam.LocalEulerAngles,
            cameraFOV = fov, camera919FOV = fov, camera12FOV = fov,
        };
    }
}
