using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws the world's cameras, then its canvases over them.</summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly World _world;

    public SceneRenderer(World world) { _world = world; }

    public void Draw()
    {
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
    }

    public Vector2? CanvasToWindow(Vector2 canvas) => null;
    public Vector2? CentreOf(string path) => null;

    public void Dispose() { }
}
