using System.Numerics;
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

/// <summary>Looks a screen's camera pose up in the pose sheet.</summary>
public sealed class SetCameraPos
{
    public ScreenCameraInfo ScreenPos(int screenNo)
    {
        foreach (var row in Rows())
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

    /// <summary>The rows of the first sheet; a missing or unreadable sheet has none, so every screen still arrives.</summary>
    static IReadOnlyList<Entity_CameraPos.Param> Rows()
    {
        var world = World.Current;
        try { return world.Content.LoadSheet<Entity_CameraPos.Param>(Entity_CameraPos.Path); }
        catch (ContentException e)
        {
            world.Log.Error($"Camera poses \"{Entity_CameraPos.Path}\" couldn't be read, the plain pose is used: {e.Message}");
            return Array.Empty<Entity_CameraPos.Param>();
        }
    }
}
