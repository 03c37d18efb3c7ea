/*
 * Pins down how a camera maps between world, viewport and screen space, and how the world lists
 * its cameras. Tests place a camera with a shared helper and project points whose answers can be
 * worked out by hand; rays are checked by projecting points on them back again. The conventions
 * they hold to are a left-handed space with +Z forward, a viewport running from (0, 0) at the
 * bottom left to (1, 1) at the top right, and a third component that gives the depth along the
 * view axis.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    const float Eps = 1e-3f;

    /// <summary>
    /// Angles are in degrees. The aspect is left alone, so it follows the world's screen; a test
    /// that measures sideways must set or pass its own.
    /// </summary>
    static Camera MakeCamera(World w, Vector3 pos, Vector3 euler, float fov = 60f, string tag = "Untagged")
    {
        var o = new SceneObject(w, "Cam") { Tag = tag };
        o.LocalPosition = pos;
        o.LocalEulerAngles = euler;
        var c = o.AddComponent<Camera>();
        c.FieldOfView = fov;
        return c;
    }

    static void Near(Vector3 expected, Vector3 actual, float eps = Eps)
    {
        // Compares by distance, so the error over all three components together must stay below
        // the tolerance.
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(-20, 200, 10)]
    public void A_point_straight_ahead_lands_in_the_centre_at_its_distance(float ex, float ey, float ez)
    {
        var w = new World();
        var cam = MakeCamera(w, new Vector3(1, 2, 3), new Vector3(ex, ey, ez));
        // The forward axis must hit the centre whatever the turn, pitch or roll, and the depth
        // must equal the distance travelled along it.
        var p = cam.Object.Position + cam.Object.Forward * 10f;
        Near(new Vector3(0.5f, 0.5f, 10f), cam.WorldToViewportPoint(p));
    }

    [Theory]
    // world point, expected viewport x side (+1 right, -1 left), y side (+1 up, -1 down)
    [InlineData(10f, 0f, -3f, 1, 0)]   // camera turned to look along +X: world -Z is on its right
    [InlineData(10f, 0f, 3f, -1, 0)]
    [InlineData(10f, 3f, 0f, 0, 1)]
    [InlineData(10f, -3f, 0f, 0, -1)]
    public void Left_handed_view_right_and_up(float x, float y, float z, int sideX, int sideY)
    {
        var w = new World();
        var cam = MakeCamera(w, Vector3.Zero, new Vector3(0, 90, 0));
        var v = cam.WorldToViewportPoint(new Vector3(x, y, z));
        // Rounding to four places turns float noise around the centre into an exact 0; without it
        // Math.Sign would give 1 or -1 where 0 is expected.
        Assert.Equal(sideX, Math.Sign(MathF.Round(v.X - 0.5f, 4)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(v.Y - 0.5f, 4)));
    }

    [Fact]
    public void Field_of_view_edges_map_to_viewport_edges()
    {
        var w = new World();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero, fov: 90f);
        cam.Aspect = 2f;
        // tan(45°) = 1: at distance 4 the view is 8 high and 16 wide.
        Near(new Vector3(0.5f, 1f, 4f), cam.WorldToViewportPoint(new Vector3(0, 4, 4)));
        // The half width is the half height times the aspect, 4 × 2 = 8, so x = -8 lies exactly on
        // the left edge.
        Near(new Vector3(0f, 0.5f, 4f), cam.WorldToViewportPoint(new Vector3(-8, 0, 4)));
        Near(new Vector3(1f, 0f, 4f), cam.WorldToViewportPoint(new Vector3(8, -4, 4)));
    }

    [Fact]
    public void Projection_maps_near_and_far_to_clip_depth_minus_one_and_one()
    {
        var w = new World();
        var cam = MakeCamera(w, new Vector3(0, 0, -5), Vector3.Zero);
        cam.NearClipPlane = 0.5f; cam.FarClipPlane = 50f;
        var vp = cam.ViewProjectionMatrix(1.5f);
        // The planes are measured from the camera at z = -5: near is -5 + 0.5 = -4.5 and far is -5
        // + 50 = 45. Depth must be divided by W before it can be compared.
        var nearClip = Vector4.Transform(new Vector4(0, 0, -4.5f, 1), vp);
        var farClip = Vector4.Transform(new Vector4(0, 0, 45f, 1), vp);
        Assert.Equal(-1f, nearClip.Z / nearClip.W, 3);
        Assert.Equal(1f, farClip.Z / farClip.W, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0.25f, 0f, 0.5f, 1f)]      // bars left and right
    [InlineData(0f, 0.1f, 1f, 0.8f)]       // bars above and below
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]   // top-right quarter
    public void Viewport_rect_places_the_view_on_the_screen(float x, float y, float rw, float rh)
    {
        var w = new World();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero, fov: 90f);
        cam.Rect = new ViewportRect(x, y, rw, rh);
        const float sw = 1200, sh = 800;
        // Centre of the view: centre of the rect in pixels.
        var c = cam.WorldToScreenPoint(new Vector3(0, 0, 7), sw, sh);
        // For the rect (0.25, 0, 0.5, 1) this is (0.25 + 0.25) × 1200 = 600 and 0.5 × 800 = 400.
        Near(new Vector3((x + rw / 2) * sw, (y + rh / 2) * sh, 7), c);
        // Top edge of the field of view: top of the rect.
        var top = cam.WorldToScreenPoint(new Vector3(0, 7, 7), sw, sh);
        // At 90° the half height equals the depth, so (0, 7, 7) is on the top edge. Screen y grows
        // upwards: with bars of a tenth above and below, the top is at 0.9 × 800 = 720.
        Assert.Equal((y + rh) * sh, top.Y, 1);
        // The aspect follows the rect on that screen, so the right edge is the rect's right edge.
        float aspect = rw * sw / (rh * sh);
        // The rect (0.5, 0, 0.5, 1) would be 600 by 800 pixels; the quarter tested here is 600 by
        // 400, so its aspect is 1.5 and the right edge at depth 7 is x = 10.5.
        var right = cam.WorldToScreenPoint(new Vector3(7 * aspect, 0, 7), sw, sh);
        Assert.Equal((x + rw) * sw, right.X, 1);
    }

    [Theory]
    [InlineData(600f, 400f)]
    [InlineData(10f, 790f)]
    [InlineData(1100f, 123f)]
    public void Screen_point_to_ray_goes_back_through_the_same_pixel(float px, float py)
    {
        var w = new World();
        var cam = MakeCamera(w, new Vector3(3, 1, -2), new Vector3(15, 40, 0), fov: 50f);
        // The view covers pixel rows 80 to 720, so the test point at y = 790 lies in the bar above
        // it. The mapping must be reversible there too, not only inside the rect.
        cam.Rect = new ViewportRect(0, 0.1f, 1, 0.8f);
        var ray = cam.ScreenPointToRay(new Vector2(px, py), 1200, 800);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Points at different distances along one ray must all fall on the same pixel; 0 tests the
        // origin itself.
        foreach (var d in new[] { 0f, 2f, 30f })
        {
            var back = cam.WorldToScreenPoint(ray.GetPoint(d), 1200, 800);
            Assert.Equal(px, back.X, 1);
            Assert.Equal(py, back.Y, 1);
        }
        // The ray starts on the near plane.
        Assert.Equal(cam.NearClipPlane, cam.WorldToViewportPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void Ray_through_the_viewport_centre_is_the_forward_axis()
    {
        var w = new World();
        // A positive pitch of 90° looks straight down, which makes the expected axis -Y.
        var cam = MakeCamera(w, new Vector3(0, 5, 0), new Vector3(90, 0, 0));
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Near(new Vector3(0, -1, 0), ray.Direction);
        Near(new Vector3(0, 5 - cam.NearClipPlane, 0), ray.Origin);
        // Depth 4 below a camera at height 5 gives y = 1.
        Near(new Vector3(0, 1, 0), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 4f)));
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height()
    {
        var w = new World();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        cam.Orthographic = true;
        cam.OrthographicSize = 3f;
        cam.Aspect = 1f;
        // Depth must not change the scale: 3 units up is the top edge at depth 10, and 3 units
        // left is the left edge at depth 2.
        Near(new Vector3(0.5f, 1f, 10f), cam.WorldToViewportPoint(new Vector3(0, 3, 10)));
        Near(new Vector3(0f, 0.5f, 2f), cam.WorldToViewportPoint(new Vector3(-3, 0, 2)));
        var ray = cam.ViewportPointToRay(new Vector2(1f, 1f));
        // Orthographic rays are parallel to the view axis, so the corner shows in the origin and
        // not in the direction.
        Near(Vector3.UnitZ, ray.Direction);
        Near(new Vector3(3, 3, cam.NearClipPlane), ray.Origin);
    }

    [Fact]
    public void Aspect_follows_the_viewport_until_fixed_and_again_after_reset()
    {
        var w = new World();
        w.Screen.Width = 1000;
        w.Screen.Height = 2000;
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        Assert.Equal(0.5f, cam.Aspect, 5);
        cam.Rect = new ViewportRect(0, 0.25f, 1, 0.5f);
        // The rect takes half of the height, so 1000 / (2000 × 0.5) = 1.
        Assert.Equal(1f, cam.Aspect, 5);
        cam.Aspect = 0.75f;
        // A change of screen width must not disturb an aspect that was set by hand. After the
        // reset the same width counts: 4000 / (2000 × 0.5) = 4.
        w.Screen.Width = 4000;
        Assert.Equal(0.75f, cam.Aspect, 5);
        Assert.True(cam.HasFixedAspect);
        cam.ResetAspect();
        Assert.Equal(4f, cam.Aspect, 5);
    }

    [Fact]
    public void Cameras_list_enabled_cameras_by_depth_and_main_is_found_by_tag()
    {
        var w = new World();
        var a = MakeCamera(w, Vector3.Zero, Vector3.Zero); a.Depth = 5;
        var b = MakeCamera(w, Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag); b.Depth = -1;
        var bars = MakeCamera(w, Vector3.Zero, Vector3.Zero); bars.Depth = -99;
        var off = MakeCamera(w, Vector3.Zero, Vector3.Zero); off.Enabled = false;
        var hidden = MakeCamera(w, Vector3.Zero, Vector3.Zero); hidden.Object.SetActive(false);

        // Lowest depth first, whatever the order of creation; the disabled camera and the one on
        // an inactive object are missing.
        Assert.Equal(new[] { bars, b, a }, w.Cameras);
        Assert.Same(b, w.MainCamera);
        Assert.Same(b, Camera.Main);

        // A new depth must reorder a list that has already been read.
        a.Depth = -100;
        Assert.Equal(new[] { a, bars, b }, w.Cameras);

        b.Object.SetActive(false);
        off.Enabled = true;
        Assert.Equal(new[] { a, bars, off }, w.Cameras);
        // An untagged camera does not step in when the tagged one is inactive.
        Assert.Null(w.MainCamera);
    }

    [Fact]
    public void Destroyed_camera_leaves_the_list()
    {
        var w = new World();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        SceneObject.Destroy(cam.Object);
        // Destruction waits for the next step, so the camera is still listed until then.
        Assert.Single(w.Cameras);
        w.Step(1f / 60f);
        Assert.Empty(w.Cameras);
    }
}
