/*
 * Checks the geometry of the built-in primitive meshes and the rules for meshes made from caller
 * data. Mesh.Primitive hands out one cached instance per shape, so the tests share those meshes
 * and only read them. Facing is derived by walking the index array in threes: the cross product of
 * two triangle edges points to the front, which a viewer on that side sees as clockwise winding.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Primitive_meshes_are_generated_once_per_shape()
    {
        var a = Mesh.Primitive(PrimitiveType.Sphere);
        // Read after the first request, since that one may have generated the sphere; only the
        // later requests must leave the counter alone.
        int generated = Mesh.GeneratedCount;
        // A bare PrimitiveType.Sphere stands for 24 by 16, so spelling those numbers out must
        // reach the same cached mesh.
        var b = Mesh.Primitive(new MeshShape(PrimitiveType.Sphere, 24, 16));
        var c = Mesh.Primitive(PrimitiveType.Sphere);
        Assert.Same(a, b);
        Assert.Same(a, c);
        Assert.Equal(generated, Mesh.GeneratedCount);

        var coarse = Mesh.Primitive(new MeshShape(PrimitiveType.Sphere, 8, 4));
        Assert.NotSame(a, coarse);
        Assert.True(coarse.VertexCount < a.VertexCount);
        Assert.Same(coarse, Mesh.Primitive(new MeshShape(PrimitiveType.Sphere, 8, 4)));
        // Box ignores tessellation, so every box is the same mesh.
        Assert.Same(Mesh.Primitive(PrimitiveType.Box), Mesh.Primitive(new MeshShape(PrimitiveType.Box, 7, 7)));
    }

    /// <summary>
    /// Grids have one more vertex than cells per direction: a sphere of 24 by 16 has 25 * 17 = 425
    /// vertices. Its two pole rows give one triangle per segment and the other 14 give two, so 24 *
    /// (14 * 2 + 2) = 720 triangles. The plane is 10 by 10 cells, hence 121 vertices and 200
    /// triangles.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Box, 24, 12)]
    [InlineData(PrimitiveType.Quad, 4, 2)]
    [InlineData(PrimitiveType.Plane, 121, 200)]
    [InlineData(PrimitiveType.Sphere, 25 * 17, 24 * 30)]
    [InlineData(PrimitiveType.Cylinder, 50 + 2 * 26, 24 * 4)]
    [InlineData(PrimitiveType.Cone, 50 + 26, 24 * 2)]
    [InlineData(PrimitiveType.Capsule, 25 * 18, 24 * 32)]
    [InlineData(PrimitiveType.Torus, 25 * 13, 2 * 24 * 12)]
    public void Primitive_counts_are_as_tessellated(PrimitiveType type, int vertices, int triangles)
    {
        var m = Mesh.Primitive(type);
        Assert.Equal(vertices, m.VertexCount);
        Assert.Equal(triangles, m.TriangleCount);
        Assert.Equal(vertices, m.Normals.Length);
        Assert.Equal(vertices, m.Uvs.Length);
        Assert.All(m.Indices, i => Assert.InRange(i, 0, vertices - 1));
        Assert.All(m.Uvs, uv => { Assert.InRange(uv.X, 0f, 1f); Assert.InRange(uv.Y, 0f, 1f); });
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    /// <summary>
    /// The expected values are half sizes, so the cylinder is 1 wide and 2 high. The torus reaches
    /// 0.5 for its ring plus 0.2 for its tube, which gives 0.7 sideways and 0.2 upwards.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Box, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Quad, 0.5f, 0.5f, 0f)]
    [InlineData(PrimitiveType.Plane, 5f, 0f, 5f)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Cone, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Torus, 0.7f, 0.2f, 0.7f)]
    public void Primitive_sizes(PrimitiveType type, float ex, float ey, float ez)
    {
        var b = Mesh.Primitive(type).Bounds;
        Assert.True(b.Center.Length() < 1e-4f, b.Center.ToString());
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), b.Extents) < 1e-3f, b.Extents.ToString());
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Capsule)]
    public void Solid_shapes_have_outward_normals_and_outward_facing_triangles(PrimitiveType type)
    {
        var m = Mesh.Primitive(type);
        // These shapes are convex and centred on the origin, so a position doubles as an outward
        // direction and a positive dot product means the normal points out. A torus breaks that
        // assumption at its inner wall and has its own test.
        for (int i = 0; i < m.VertexCount; i++)
            Assert.True(Vector3.Dot(m.Normals[i], m.Vertices[i]) > 0, $"vertex {i} {m.Vertices[i]} normal {m.Normals[i]}");
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Vertices[m.Indices[t]], b = m.Vertices[m.Indices[t + 1]], c = m.Vertices[m.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with two coinciding corners, as a pole row could produce, has a zero
            // cross product and no facing to test.
            Assert.True(face.LengthSquared() > 0, $"triangle {t / 3} is degenerate");
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Torus_normals_point_away_from_the_tube_centre()
    {
        var m = Mesh.Primitive(PrimitiveType.Torus);
        for (int i = 0; i < m.VertexCount; i++)
        {
            var p = m.Vertices[i];
            // Nearest point on the ring of radius 0.5: drop the height, normalize, scale. For p =
            // (0.3, 0, 0) it is (0.5, 0, 0), so the normal there must point towards the hole.
            var ringPoint = Vector3.Normalize(new Vector3(p.X, 0, p.Z)) * 0.5f;
            Assert.True(Vector3.Dot(m.Normals[i], p - ringPoint) > 0);
        }
    }

    [Fact]
    public void Quad_faces_a_default_camera_and_winds_clockwise_on_screen()
    {
        var w = new World();
        var cam = new SceneObject(w, "Cam").AddComponent<Camera>();
        // Placed on the negative Z side, which the quad's normals point to; the camera looks along
        // positive Z without being rotated.
        cam.Object.LocalPosition = new Vector3(0, 0, -3);
        var quad = Mesh.Primitive(PrimitiveType.Quad);
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        for (int t = 0; t < quad.Indices.Length; t += 3)
        {
            var a = cam.WorldToScreenPoint(quad.Vertices[quad.Indices[t]], 800, 800);
            var b = cam.WorldToScreenPoint(quad.Vertices[quad.Indices[t + 1]], 800, 800);
            var c = cam.WorldToScreenPoint(quad.Vertices[quad.Indices[t + 2]], 800, 800);
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X); // y up: negative = clockwise
            Assert.True(signedArea < 0);
        }
        // The picture is upright and not mirrored: u grows to the right, v upwards on screen.
        for (int i = 0; i < quad.VertexCount; i++)
        {
            var s = cam.WorldToScreenPoint(quad.Vertices[i], 800, 800);
            // The viewport is 800 by 800, so 400 is the middle and separates the left corners from
            // the right ones.
            Assert.Equal(quad.Uvs[i].X > 0.5f, s.X > 400);
            Assert.Equal(quad.Uvs[i].Y > 0.5f, s.Y > 400);
        }
    }

    [Fact]
    public void Custom_meshes_check_their_data_and_shared_ones_refuse_changes()
    {
        // Normals are worked out from the winding: Y cross X gives -Z here, and swapping the last
        // two corners below turns it to +Z.
        var tri = new Mesh(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new[] { 0, 1, 2 });
        Assert.All(tri.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.False(tri.IsShared);
        int v = tri.Version;
        tri.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        Assert.Equal(Vector3.UnitZ, tri.Normals[0]);
        Assert.Equal(v + 1, tri.Version);

        Assert.Throws<ArgumentException>(() => new Mesh(new[] { Vector3.Zero }, new[] { 0, 1, 2 }));
        // Both indices are valid here, but two of them do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh(new[] { Vector3.Zero, Vector3.One }, new[] { 0, 1 }));
        // The exception type shows that the shared mesh itself is refused, not the empty data.
        Assert.Throws<InvalidOperationException>(() => Mesh.Primitive(PrimitiveType.Box).SetData(Array.Empty<Vector3>(), Array.Empty<int>()));
    }
}
