using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Has its canvas drawn right after the main camera, under anything another camera draws on top:
/// the item backdrop darkens the room while the item camera's 3D view stays in front of it.
/// </summary>
public sealed class MainCameraCanvas : Component
{
    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null) return;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = World.FindWithTag(ScreenController.MainCameraTag);
    }
}
