using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Hosting;

namespace Desktop.Tests;

/// <summary>
/// What tells the kept opaque layer apart from the frame to draw: every change to something the
/// layer is drawn from makes the next frame draw it again; renderers that keep moving are drawn
/// over it instead, and the layer ends before a blending surface that would have to move past one.
/// </summary>
public sealed class OpaqueLayerKeyTests
{
    /// <summary>A camera looking at three boxes and a half-see-through panel behind them, lit by one lamp.</summary>
    sealed class Room
    {
        public readonly HeadlessHost Host = new(360, 640);
        public World World => Host.World;
        public readonly Camera Camera;
        public readonly SceneObject Near, Middle, Far, Panel;
        public readonly Light Lamp;
        public (int, int, int, int) Viewport = (0, 0, 360, 640);
        public (int W, int H) Screen = (360, 640);
        public Matrix4x4 Transform = Matrix4x4.Identity;
        public readonly Dictionary<Material, uint> Pictures = new();
        public readonly OpaqueLayerKey Key = new();
        readonly List<Renderer> _visible = new();
        public readonly List<MeshRenderer> Kept = new(), Moving = new();
        public int LiveFrom, Opaque;

        public Room()
        {
            var camObj = new SceneObject(World, "Camera");
            camObj.LocalPosition = new Vector3(0, 1, -5);
            Camera = camObj.AddComponent<Camera>();
            Near = Box("Near", new Vector3(0, 0.5f, -1), new Color(0.8f, 0.2f, 0.2f));
            Middle = Box("Middle", new Vector3(1, 0.5f, 1), new Color(0.2f, 0.8f, 0.2f));
            Far = Box("Far", new Vector3(-1, 0.5f, 3), new Color(0.2f, 0.2f, 0.8f));
            // In the opaque queue, but blended: it cannot be drawn out of its place.
            Panel = Box("Panel", new Vector3(0, 1, 5), new Color(1f, 1f, 1f, 0.5f));
            var lampObj = new SceneObject(World, "Lamp");
            lampObj.LocalPosition = new Vector3(0, 3, 0);
            Lamp = lampObj.AddComponent<Light>();
            Lamp.Type = LightType.Point;
        }

        SceneObject Box(string name, Vector3 at, Color color)
        {
            var o = new SceneObject(World, name);
            o.LocalPosition = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Primitive = PrimitiveType.Box;
            r.SharedMaterial = new Material { Color = color };
            return o;
        }

        public static MeshRenderer R(SceneObject o) => o.GetComponent<MeshRenderer>()!;

        /// <summary>Plans one frame as the renderer does: true when the kept layer can be copied back.</summary>
        public bool Frame()
        {
            Host.Step();
            float aspect = (float)Screen.W / Screen.H;
            Camera.CollectVisible(_visible, aspect);
            Opaque = _visible.TakeWhile(r => (r.SharedMaterial?.RenderQueueValue ?? RenderQueue.Geometry) < RenderQueue.TransparentThreshold).Count();
            return Key.Plan(World, Camera, Viewport, Screen.W, Screen.H, aspect, Transform, _visible, Opaque,
                             r => (r.SharedMaterial is { } m && Pictures.TryGetValue(m, out var p) ? p : 1u, r.SharedMaterial is not { Color.A: < 1f }),
                             Kept, Moving, out LiveFrom);
        }

        /// <summary>Frames until everything has kept still long enough to be kept, and once more.</summary>
        public void Settle()
        {
            for (int i = 0; i <= OpaqueLayerKey.StillFrames; i++) Frame();
        }
    }

    public static TheoryData<string> Changes() => new(ChangeOf.Keys);

    static readonly Dictionary<string, Action<Room>> ChangeOf = new()
    {
        ["a box moves"] = r => r.Middle.LocalPosition += new Vector3(0.01f, 0, 0),
        ["a box turns"] = r => r.Middle.LocalEulerAngles = new Vector3(0, 1, 0),
        ["a box's parent moves"] = r => { var p = new SceneObject(r.World, "Parent"); r.Far.SetParent(p, true); p.LocalPosition = new Vector3(0, 0.01f, 0); },
        ["a material's colour"] = r => Room.R(r.Far).SharedMaterial!.Color = new Color(0.3f, 0.2f, 0.8f),
        ["a material's picture"] = r => Room.R(r.Far).SharedMaterial!.MainTexture = new Texture { Path = "x", FilePath = "/nowhere/x.png" },
        ["the GL picture of a material"] = r => r.Pictures[Room.R(r.Far).SharedMaterial!] = 7,
        ["another material"] = r => Room.R(r.Far).SharedMaterial = new Material { Color = new Color(0.2f, 0.2f, 0.8f) },
        ["a box is hidden"] = r => r.Near.SetActive(false),
        ["a renderer is switched off"] = r => Room.R(r.Near).Enabled = false,
        ["a box becomes a sphere"] = r => Room.R(r.Middle).Primitive = PrimitiveType.Sphere,
        ["a box moves to another layer"] = r => r.Middle.Layer = 3,
        ["the lamp's colour"] = r => r.Lamp.Color = new Color(0.5f, 0.5f, 1f),
        ["the lamp's intensity"] = r => r.Lamp.Intensity = 0.9f,
        ["the lamp's range"] = r => r.Lamp.Range = 4f,
        ["the lamp moves"] = r => r.Lamp.Object.LocalPosition += new Vector3(0, 0.01f, 0),
        ["the lamp is switched off"] = r => r.Lamp.Enabled = false,
        ["the lamp becomes a spot"] = r => r.Lamp.Type = LightType.Spot,
        ["the lamp lights fewer layers"] = r => r.Lamp.CullingMask = 1,
        ["a lamp is added"] = r => new SceneObject(r.World, "Second lamp").AddComponent<Light>(),
        ["the ambient colour"] = r => r.World.Lighting.AmbientColor = new Color(0.1f, 0.1f, 0.1f),
        ["the ambient intensity"] = r => r.World.Lighting.AmbientIntensity = 0.5f,
        ["the camera moves"] = r => r.Camera.Object.LocalPosition += new Vector3(0, 0, 0.01f),
        ["the camera turns"] = r => r.Camera.Object.LocalEulerAngles = new Vector3(1, 0, 0),
        ["the field of view"] = r => r.Camera.FieldOfView = 50,
        ["the far plane"] = r => r.Camera.FarClipPlane = 500,
        ["the background colour"] = r => r.Camera.BackgroundColor = Color.Black,
        ["the viewport"] = r => r.Viewport = (0, 0, 360, 600),
        ["the screen size"] = r => r.Screen = (360, 641),
        ["GL's model transform"] = r => r.Transform = Matrix4x4.CreateTranslation(0, 0.001f, 0),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToAnythingTheLayerIsDrawnFromDrawsItAgain(string change)
    {
        var room = new Room();
        room.Settle();
        Assert.True(room.Frame(), "a still room is not kept");
        Assert.Equal(room.Opaque, room.Kept.Count);
        ChangeOf[change](room);
        Assert.False(room.Frame(), $"{change}: the kept layer was copied back");
    }

    [Fact]
    public void ARendererThatKeepsMovingIsDrawnOverTheKeptLayerUntilItHasKeptStill()
    {
        var room = new Room();
        room.Settle();
        var near = Room.R(room.Near);
        // Its first move draws the layer again without it; after that the layer is copied back.
        room.Near.LocalPosition += new Vector3(0.01f, 0, 0);
        Assert.False(room.Frame());
        for (int i = 0; i < 5; i++)
        {
            room.Near.LocalPosition += new Vector3(0.01f, 0, 0);
            Assert.True(room.Frame(), $"frame {i} of the move");
            Assert.Equal(new[] { near }, room.Moving);
            Assert.DoesNotContain(near, room.Kept);
            Assert.Contains(Room.R(room.Far), room.Kept);
        }
        // Still again: it goes back into the layer once, then the layer is copied back.
        for (int i = 1; i < OpaqueLayerKey.StillFrames; i++) Assert.True(room.Frame());
        Assert.False(room.Frame());
        Assert.Contains(near, room.Kept);
        Assert.True(room.Frame());
    }

    [Fact]
    public void WhileTheCameraMovesEveryFrameTheLayerIsNotWorthKeeping()
    {
        var room = new Room();
        room.Settle();
        for (int i = 0; i < 3; i++)
        {
            room.Camera.Object.LocalPosition += new Vector3(0, 0, 0.05f);
            Assert.False(room.Frame());
            Assert.False(room.Key.Settled, $"frame {i} of the move");
        }
        Assert.True(room.Frame());
        Assert.True(room.Key.Settled);
    }

    [Fact]
    public void TheLayerEndsBeforeABlendingSurfaceThatComesAfterAMovingOne()
    {
        var room = new Room();
        room.Settle();
        var panel = Room.R(room.Panel);
        Assert.Contains(panel, room.Kept);
        // The far box moves: the panel behind it blends over whatever is drawn before it, so it
        // and everything after it are drawn every frame, in their order.
        room.Far.LocalPosition += new Vector3(0.01f, 0, 0);
        room.Frame();
        room.Far.LocalPosition += new Vector3(0.01f, 0, 0);
        Assert.True(room.Frame());
        Assert.DoesNotContain(panel, room.Kept);
        Assert.Equal(new[] { Room.R(room.Far) }, room.Moving);
        Assert.True(room.LiveFrom < room.Opaque);
    }
}
