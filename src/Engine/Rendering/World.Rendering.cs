namespace Engine;

public sealed partial class World
{
    RenderScene? _renderScene;

    /// <summary>The 3D scene model the shell draws.</summary>
    public RenderScene RenderScene => _renderScene ??= new RenderScene();

    /// <summary>Enabled cameras, lowest depth first.</summary>
    public IReadOnlyList<Camera> Cameras => RenderScene.Cameras;
    public IReadOnlyList<Renderer> Renderers => RenderScene.Renderers;
    public IReadOnlyList<Light> Lights => RenderScene.Lights;
    public Lighting Lighting => RenderScene.Lighting;

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.Object.Tag == Camera.MainCameraTag) return c;
            return null;
        }
    }
}
