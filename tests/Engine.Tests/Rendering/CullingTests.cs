/*
 * Checks which renderers a camera collects for drawing, and in what order. Tests put unit boxes
 * into a fresh World and let the camera fill a list, which has to reflect the layer mask, the
 * enabled and active states, the view volume and the sort by queue and depth. The same list is
 * often passed in again after a change, so the tests also rely on each collection replacing the
 * earlier contents. Two last tests cover what rendering reads besides: world-space bounds and the
 * list of enabled lights.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class CullingTests
{
    /// <summary>
    /// The box is one unit wide and centred on its object, so it reaches 0.5 to each side; the edge
    /// cases below count on that. Without a material it still draws, among the opaque ones.
    /// </summary>
    static MeshRenderer Box(World w, string name, int layer, Vector3 pos, Material? mat = null)
    {
        var o = new SceneObject(w, name) { Layer = layer };
        o.LocalPosition = pos;
        var r = o.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Box;
        r.SharedMaterial = mat;
        return r;
    }

    /// <summary>
    /// Bit n of the mask stands for layer n. Layer 31 is the sign bit of the int, so a mask holding
    /// only that layer is negative and must still match.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, 0, true)]
    [InlineData(LayerMask.Everything, 31, true)]
    [InlineData(LayerMask.Nothing, 0, false)]
    [InlineData(1 << 8, 8, true)]
    [InlineData(1 << 8, 0, false)]
    [InlineData(~(1 << 8), 8, false)]
    [InlineData(~(1 << 8), 9, true)]
    [InlineData(unchecked((int)0x80000000), 31, true)]
    public void Camera_draws_exactly_the_layers_of_its_mask(int mask, int layer, bool drawn)
    {
        var w = new World();
        var cam = new SceneObject(w, "Cam").AddComponent<Camera>();
        cam.CullingMask = mask;
        // Straight ahead and well within the view, so only the layer can decide the result.
        var r = Box(w, "box", layer, new Vector3(0, 0, 5));
        Assert.Equal(drawn, cam.Draws(r));
        var list = new List<Renderer>();
        cam.CollectVisible(list);
        Assert.Equal(drawn, list.Contains(r));
    }

    [Fact]
    public void Item_camera_and_main_camera_split_the_scene_by_layer()
    {
        var w = new World();
        // A static call, so the name is not tied to this test's world.
        LayerMask.Define(8, "Item");
        int item = LayerMask.NameToLayer("Item");
        var main = new SceneObject(w, "Main").AddComponent<Camera>();
        // The two masks are complements, so each box is drawn by exactly one of the cameras.
        main.CullingMask = ~LayerMask.GetMask("Item");
        var itemCam = new SceneObject(w, "ItemCamera").AddComponent<Camera>();
        itemCam.CullingMask = LayerMask.GetMask("Item");
        itemCam.ClearFlags = CameraClearFlags.DepthOnly;
        itemCam.Depth = 1;

        var room = Box(w, "room", 0, new Vector3(0, 0, 5));
        var book = Box(w, "book", item, new Vector3(0, 0, 2));

        var seen = new List<Renderer>();
        main.CollectVisible(seen);
        Assert.Equal(new Renderer[] { room }, seen);
        // The list still holds the room from the main camera and must be emptied by the call, or
        // the next assertion would find both.
        itemCam.CollectVisible(seen);
        Assert.Equal(new Renderer[] { book }, seen);
        Assert.Equal(new[] { main, itemCam }, w.Cameras);
    }

    [Fact]
    public void Hidden_disabled_and_empty_renderers_are_not_drawn()
    {
        var w = new World();
        var cam = new SceneObject(w, "Cam").AddComponent<Camera>();
        var shown = Box(w, "shown", 0, new Vector3(0, 0, 5));
        var disabled = Box(w, "disabled", 0, new Vector3(0, 0, 5)); disabled.Enabled = false;
        var hidden = Box(w, "hidden", 0, new Vector3(0, 0, 5));
        var parent = new SceneObject(w, "group");
        hidden.Object.SetParent(parent);
        // The box's own object stays active; being below an inactive parent is enough to hide it.
        parent.SetActive(false);
        // Enabled and active, but with no primitive or mesh set there is nothing to draw.
        var empty = new SceneObject(w, "empty").AddComponent<MeshRenderer>();

        var seen = new List<Renderer>();
        cam.CollectVisible(seen);
        Assert.Equal(new Renderer[] { shown }, seen);
        Assert.False(empty.IsVisible);

        parent.SetActive(true);
        cam.CollectVisible(seen);
        Assert.Contains(hidden, seen);
    }

    [Fact]
    public void Draw_order_is_queue_then_opaque_near_first_and_transparent_far_first()
    {
        var w = new World();
        var cam = new SceneObject(w, "Cam").AddComponent<Camera>();
        var glass = new Material(Shaders.Unlit) { Transparent = true };
        var sky = new Material(Shaders.Sky);
        var farOpaque = Box(w, "farOpaque", 0, new Vector3(0, 0, 20));
        var nearGlass = Box(w, "nearGlass", 0, new Vector3(0, 0, 3), glass);
        var nearOpaque = Box(w, "nearOpaque", 0, new Vector3(0, 0, 2));
        var farGlass = Box(w, "farGlass", 0, new Vector3(0, 0, 30), glass);
        var skyDome = Box(w, "sky", 0, new Vector3(0, 0, 100), sky);

        var seen = new List<Renderer>();
        cam.CollectVisible(seen);
        // The sky leads by its queue although it is the furthest away. Opaque boxes then go from
        // depth 2 to 20, as near ones can hide those behind, and glass goes from 30 to 3, because
        // blending needs the background drawn first. The creation order differs, so it cannot pass
        // for the sorted one.
        Assert.Equal(new Renderer[] { skyDome, nearOpaque, farOpaque, farGlass, nearGlass }, seen);
    }

    // Camera at the origin looking down +Z, 60° high, aspect 1: the view is ±tan 30° ≈ ±0.577 of the depth.
    [Theory]
    [InlineData(0f, 0f, 5f, true)]       // straight ahead
    [InlineData(0f, 0f, -5f, false)]     // behind
    [InlineData(4f, 0f, 5f, false)]      // beside, past the right edge
    [InlineData(-4f, 0f, 5f, false)]
    [InlineData(0f, 4f, 5f, false)]      // above
    [InlineData(3.3f, 0f, 5f, true)]     // centre outside, half a unit of box reaching in
    [InlineData(0f, 0f, 0.1f, true)]     // straddling the near plane
    [InlineData(0f, 0f, 1100f, false)]   // beyond the far plane
    public void Renderers_outside_the_view_are_left_out(float x, float y, float z, bool drawn)
    {
        var w = new World();
        var cam = new SceneObject(w, "Cam").AddComponent<Camera>();
        // Fixed here because the collection below is given no aspect and must use the camera's
        // own. At depth 5 the edge is at 5 × 0.577 = 2.89: the box at 3.3 starts at 2.8 and
        // reaches in, the one at 4 starts at 3.5 and does not.
        cam.Aspect = 1f;
        var r = Box(w, "box", 0, new Vector3(x, y, z));
        var seen = new List<Renderer>();
        cam.CollectVisible(seen);
        Assert.Equal(drawn, seen.Contains(r));
        Assert.Equal(drawn, cam.IsInView(r.Bounds, 1f));
        // Draws answers for the layer alone, so it stays true even for a box behind the camera.
        Assert.True(cam.Draws(r), "culling by view is not culling by layer");
    }

    [Fact]
    public void Culling_follows_the_camera_pose_aspect_and_projection()
    {
        var w = new World();
        var cam = new SceneObject(w, "Cam").AddComponent<Camera>();
        // Directly to the left, at a right angle to the first view.
        var left = Box(w, "left", 0, new Vector3(-10, 0, 0));
        var seen = new List<Renderer>();
        cam.CollectVisible(seen, 1f);
        Assert.Empty(seen);

        cam.Object.LocalEulerAngles = new Vector3(0, -90, 0);   // turn to face it
        cam.CollectVisible(seen, 1f);
        Assert.Equal(new Renderer[] { left }, seen);

        // A wide view sees further to the side than a narrow one.
        cam.Object.LocalEulerAngles = new Vector3(0, -90 + 50, 0);
        // The box is now 50° off the view axis. With aspect 0.5 the half width is 0.577 × 0.5 =
        // 0.289 of the depth, about 16°, which leaves it far outside.
        cam.CollectVisible(seen, 0.5f);
        Assert.Empty(seen);
        // With aspect 2 the half width is 1.155 of the depth, about 49°. The centre is still just
        // outside, but the box is wide enough to reach in.
        cam.CollectVisible(seen, 2f);
        Assert.Equal(new Renderer[] { left }, seen);

        // Orthographic: a box of the view's width, whatever the distance.
        cam.Object.LocalEulerAngles = Vector3.Zero;
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        // The half width is 5 × 1 = 5 at any depth. This box ends at -5.2 + 0.5 = -4.7, inside the
        // view.
        left.Object.LocalPosition = new Vector3(-5.2f, 0, 500);
        cam.CollectVisible(seen, 1f);
        Assert.Equal(new Renderer[] { left }, seen);
        // It now ends at -5.6 + 0.5 = -5.1, just past the edge.
        left.Object.LocalPosition = new Vector3(-5.6f, 0, 500);
        cam.CollectVisible(seen, 1f);
        Assert.Empty(seen);
    }

    [Fact]
    public void Equal_keys_draw_in_enabling_order()
    {
        var w = new World();
        var cam = new SceneObject(w, "Cam").AddComponent<Camera>();
        var boxes = new List<Renderer>();
        // Identical depth and material leave only the enabling order to decide. Forty entries
        // matter because an unstable sort can look stable on a short list, where .NET's List.Sort
        // falls back to insertion sort.
        for (int i = 0; i < 40; i++) boxes.Add(Box(w, "b" + i, 0, new Vector3(0, 0, 5)));
        var seen = new List<Renderer>();
        cam.CollectVisible(seen);
        Assert.Equal(boxes, seen);

        boxes[3].Enabled = false;
        boxes[3].Enabled = true;   // enabled again: now the last one
        // Makes the same move in the expected list: the box leaves its place and goes to the end.
        boxes.Add(boxes[3]); boxes.RemoveAt(3);
        cam.CollectVisible(seen);
        Assert.Equal(boxes, seen);
    }

    [Fact]
    public void Renderer_bounds_follow_the_object_in_world_space()
    {
        var w = new World();
        var r = Box(w, "box", 0, new Vector3(5, 0, 0));
        r.Object.LocalScale = new Vector3(2, 1, 1);
        r.Object.LocalEulerAngles = new Vector3(0, 90, 0);
        var b = r.Bounds;
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), b.Center) < 1e-4f);
        // Scaling gives half sizes (1, 0.5, 0.5); the quarter turn about Y swings the long side
        // from X to Z, giving (0.5, 0.5, 1). The position is not scaled, so the centre stays at x
        // = 5.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 1f), b.Extents) < 1e-4f, b.Extents.ToString());
    }

    [Fact]
    public void Lights_are_listed_while_enabled()
    {
        var w = new World();
        var sun = new SceneObject(w, "Sun").AddComponent<Light>();
        sun.Object.LocalEulerAngles = new Vector3(90, 0, 0);
        var lamp = new SceneObject(w, "Lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        // Switched off after it was added, so it must drop out of the list without a step of the
        // world, and come back the same way.
        lamp.Enabled = false;
        w.Lighting.AmbientColor = Color.Gray;

        Assert.Equal(new[] { sun }, w.Lights);
        // A pitch of 90° turns the light's forward axis straight down.
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), sun.Direction) < 1e-4f);
        lamp.Enabled = true;
        Assert.Equal(2, w.Lights.Count);
        Assert.Equal(Color.Gray, w.Lighting.AmbientColor);
    }
}
