using System.Numerics;
using Engine;

namespace Game;

/// <summary>The main camera's pose as a hint or answer board finds it, and putting it back.</summary>
internal static class BoardCamera
{
    static SceneObject? CameraObj(World world) => world.FindWithTag(ScreenController.MainCameraTag);

    /// <summary>
    /// A board opened while the camera is still on its way to a screen would save a pose halfway
    /// and then fight the running move: the move is finished first (its move end runs as usual).
    /// </summary>
    public static void FinishScreenMove(World world)
    {
        var wall = world.FindWithTag("PanelWall")?.GetComponent<PanelWall>();
        var parent = wall?.m_PanelWallCanvasParent ?? wall?.Object;
        if (parent == null) return;
        foreach (var screen in parent.Children.ToArray())
            foreach (var controller in screen.GetComponents<ScreenController>())
                if (controller.m_OnMove && controller.m_MySequence is { IsActive: true } seq)
                {
                    world.Log.Info($"A board opened during the camera move to screen {ApplicationController.nowScreenNo}: the move is finished first");
                    seq.Complete();
                }
    }

    public static void Save(World world, out Vector3 pos, out Vector3 rotate, out float fov)
    {
        var cameraObj = CameraObj(world);
        pos = cameraObj?.LocalPosition ?? Vector3.Zero;
        rotate = Furniture.Wrap360(cameraObj?.LocalEulerAngles ?? Vector3.Zero);
        fov = cameraObj?.GetComponent<Camera>()?.FieldOfView ?? 60f;
    }

    public static void Restore(World world, Vector3 pos, Vector3 rotate, float fov)
    {
        var cameraObj = CameraObj(world);
        if (cameraObj == null) return;
        cameraObj.LocalPosition = pos;
        cameraObj.LocalEulerAngles = rotate;
        if (cameraObj.GetComponent<Camera>() is { } cam) cam.FieldOfView = fov;
    }

    /// <summary>Builds a set under its board; null (logged) when the template can't be made.</summary>
    public static SceneObject? Instantiate(World world, string path, SceneObject board)
    {
        try
        {
            var set = world.Content.Instantiate(path, board, false);
            set.LocalPosition = Vector3.Zero;
            return set;
        }
        catch (ContentException e)
        {
            world.Log.Error($"{board.Name}: \"{path}\" couldn't be created: {e.Message}");
            return null;
        }
    }
}
