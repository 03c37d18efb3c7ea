using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The left mouse button as the one touch; tours inject presses through the same path.</summary>
internal sealed class PointerInput
{
    readonly World _world;

    public PointerInput(World world) { _world = world; }

    public void Poll() { }

    public void Inject(Vector2 windowPixel, bool down) { }

    public void UpdateCursor() { }
}
