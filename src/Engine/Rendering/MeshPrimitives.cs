using System.Numerics;

namespace Engine;

/// <summary>
/// Generates the primitive meshes, centred on the origin:
/// Box 1×1×1; Quad 1×1 in the XY plane facing −Z (towards a default camera);
/// Plane 10×10 in the XZ plane facing +Y, Segments×Segments cells;
/// Sphere radius 0.5; Cylinder radius 0.5, height 2; Capsule radius 0.5, height 2;
/// Cone base radius 0.5 at y −0.5, tip at y 0.5; Torus in the XZ plane, ring radius 0.5,
/// tube radius Thickness. Segments go around the Y axis, Rings from top to bottom.
/// </summary>
public static class MeshPrimitives
{
    internal readonly record struct Data(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, int[] Indices);

    internal static Data Build(MeshShape s) => s.Type switch
    {
        PrimitiveType.Box => Box(),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Plane => Plane(s.Segments),
        PrimitiveType.Sphere => Sphere(s.Segments, s.Rings),
        PrimitiveType.Cylinder => Cylinder(s.Segments),
        PrimitiveType.Cone => Cone(s.Segments),
        PrimitiveType.Capsule => Capsule(s.Segments, s.Rings),
        PrimitiveType.Torus => Torus(s.Segments, s.Rings, s.Thickness),
        _ => throw new ArgumentOutOfRangeException(nameof(s), s.Type, null),
    };

    sealed class Builder
    {
        readonly List<Vector3> _v = new(), _n = new();
        readonly List<Vector2> _uv = new();
        readonly List<int> _i = new();

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p); _n.Add(n); _uv.Add(uv);
            return _v.Count - 1;
        }

        /// <summary>Adds a triangle wound so that its face normal agrees with its vertex normals.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0) (b, c) = (c, b);
            _i.Add(a); _i.Add(b); _i.Add(c);
        }

        public Data Done() => new(_v.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray());
    }

    /// <summary>A flat grid; right and up span the face as seen from its front.</summary>
    static void Face(Builder b, Vector3 center, Vector3 normal, Vector3 right, Vector3 up, int cells)
    {
        int first = -1;
        for (int y = 0; y <= cells; y++)
            for (int x = 0; x <= cells; x++)
            {
                float u = (float)x / cells, v = (float)y / cells;
                int i = b.Vertex(center + right * (u - 0.5f) + up * (v - 0.5f), normal, new Vector2(u, v));
                if (first < 0) first = i;
            }
        int row = cells + 1;
        for (int y = 0; y < cells; y++)
            for (int x = 0; x < cells; x++)
            {
                int a = first + y * row + x;
                b.Triangle(a, a + 1, a + row + 1);
                b.Triangle(a, a + row + 1, a + row);
            }
    }

    static Data Box()
    {
        var b = new Builder();
        // (normal, up as seen from outside); right = up × (−normal) in the left-handed view.
        (Vector3 n, Vector3 up)[] faces =
        {
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        };
        foreach (var (n, up) in faces)
            Face(b, n * 0.5f, n, Vector3.Cross(up, -n), up, 1);
        return b.Done();
    }

    static Data Quad()
    {
        var b = new Builder();
        Face(b, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 1);
        return b.Done();
    }

    static Data Plane(int cells)
    {
        var b = new Builder();
        Face(b, Vector3.Zero, Vector3.UnitY, Vector3.UnitX * 10f, Vector3.UnitZ * 10f, cells);
        return b.Done();
    }

    /// <summary>One point of a profile turned about Y: radius, height, outward normal in the (radius, y) plane, v.</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalR, float NormalY, float V);

    /// <summary>Turns a profile (top to bottom) about the Y axis; rings of radius 0 become poles.</summary>
    static void Lathe(Builder b, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        int row = segments + 1;
        int first = -1;
        foreach (var p in profile)
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                float c = MathF.Cos(phi), s = MathF.Sin(phi);
                var n = Vector3.Normalize(new Vector3(p.NormalR * c, p.NormalY, p.NormalR * s));
                int i = b.Vertex(new Vector3(p.Radius * c, p.Y, p.Radius * s), n, new Vector2(1f - (float)j / segments, p.V));
                if (first < 0) first = i;
            }
        for (int k = 0; k + 1 < profile.Length; k++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + k * row + j, bb = a + 1, c = a + row, d = c + 1;
                if (profile[k].Radius > 0) b.Triangle(a, bb, c);
                if (profile[k + 1].Radius > 0) b.Triangle(bb, d, c);
            }
    }

    static void Cap(Builder b, float y, float radius, bool up, int segments)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float phi = MathF.Tau * j / segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            b.Vertex(new Vector3(radius * c, y, radius * s), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (int j = 0; j < segments; j++) b.Triangle(center, center + 1 + j, center + 2 + j);
    }

    static Data Sphere(int segments, int rings)
    {
        var profile = new ProfilePoint[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float theta = MathF.PI * k / rings; // 0 at the top pole
            float r = MathF.Sin(theta), y = MathF.Cos(theta);
            profile[k] = new ProfilePoint(k == 0 || k == rings ? 0 : 0.5f * r, 0.5f * y, r, y, 1f - (float)k / rings);
        }
        var b = new Builder();
        Lathe(b, profile, segments);
        return b.Done();
    }

    static Data Capsule(int segments, int rings)
    {
        // Two half spheres 1 apart; the equator ring appears twice, once per half, and the band between is the side.
        int half = rings / 2;
        var profile = new ProfilePoint[rings + 2];
        int idx = 0;
        for (int k = 0; k <= rings; k++)
        {
            float theta = MathF.PI * k / rings;
            float r = MathF.Sin(theta), y = MathF.Cos(theta);
            float radius = k == 0 || k == rings ? 0 : 0.5f * r;
            if (k <= half) profile[idx++] = new ProfilePoint(radius, 0.5f * y + 0.5f, r, y, 0);
            if (k >= half) profile[idx++] = new ProfilePoint(radius, 0.5f * y - 0.5f, r, y, 0);
        }
        for (int i = 0; i < profile.Length; i++) profile[i] = profile[i] with { V = (profile[i].Y + 1f) / 2f };
        var b = new Builder();
        Lathe(b, profile, segments);
        return b.Done();
    }

    static Data Cylinder(int segments)
    {
        var b = new Builder();
        Lathe(b, stackalloc ProfilePoint[] { new(0.5f, 1f, 1, 0, 1), new(0.5f, -1f, 1, 0, 0) }, segments);
        Cap(b, 1f, 0.5f, true, segments);
        Cap(b, -1f, 0.5f, false, segments);
        return b.Done();
    }

    static Data Cone(int segments)
    {
        // Side normals lean up by the slope: the side rises 1 over a radius of 0.5.
        float nr = 1f, ny = 0.5f;
        var b = new Builder();
        Lathe(b, stackalloc ProfilePoint[] { new(0f, 0.5f, nr, ny, 1), new(0.5f, -0.5f, nr, ny, 0) }, segments);
        Cap(b, -0.5f, 0.5f, false, segments);
        return b.Done();
    }

    static Data Torus(int segments, int tubeSegments, float tube)
    {
        var b = new Builder();
        const float ring = 0.5f;
        int row = tubeSegments + 1;
        for (int i = 0; i <= segments; i++)
        {
            float phi = MathF.Tau * i / segments;
            float cp = MathF.Cos(phi), sp = MathF.Sin(phi);
            for (int j = 0; j <= tubeSegments; j++)
            {
                float theta = MathF.Tau * j / tubeSegments;
                float ct = MathF.Cos(theta), st = MathF.Sin(theta);
                var n = new Vector3(ct * cp, st, ct * sp);
                var p = new Vector3((ring + tube * ct) * cp, tube * st, (ring + tube * ct) * sp);
                b.Vertex(p, n, new Vector2((float)i / segments, (float)j / tubeSegments));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < tubeSegments; j++)
            {
                int a = i * row + j, c = a + row;
                b.Triangle(a, a + 1, c);
                b.Triangle(a + 1, c + 1, c);
            }
        return b.Done();
    }
}
