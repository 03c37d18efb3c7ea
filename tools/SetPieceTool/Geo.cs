using System.Numerics;
using Engine;

namespace SetPieceTool;

/// <summary>Primitive building blocks in metres: sizes are the real extents, not primitive scales.</summary>
static class G
{
    public const string MatRoot = "Room/SetPieces/Materials/";

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Node Empty(string name, Vector3 pos, Vector3 rot = default) => new(name) { Position = pos, Rotation = rot };

    static Node Prim(string name, string shape, Vector3 pos, Vector3 scale, string mat, Vector3 rot)
    {
        Mats.Use(mat);
        return new Node(name) { Position = pos, Rotation = rot, Scale = scale }
            .With(new Comp("MeshRenderer").F("Primitive", shape).F("SharedMaterial", Y.Asset(MatRoot + mat)));
    }

    public static Node Box(string name, Vector3 center, Vector3 size, string mat, Vector3 rot = default) =>
        Prim(name, "{ Type: Box }", center, size, mat, rot);

    /// <summary>Upright cylinder (axis along local y) of the given diameter and height.</summary>
    public static Node Cyl(string name, Vector3 center, float d, float h, string mat, Vector3 rot = default, int seg = 16) =>
        Prim(name, $"{{ Type: Cylinder, Segments: {seg} }}", center, V(d, h / 2, d), mat, rot);

    /// <summary>Cylinder with an elliptic section (dx by dz).</summary>
    public static Node CylE(string name, Vector3 center, float dx, float h, float dz, string mat, Vector3 rot = default, int seg = 16) =>
        Prim(name, $"{{ Type: Cylinder, Segments: {seg} }}", center, V(dx, h / 2, dz), mat, rot);

    public static Node Sph(string name, Vector3 center, Vector3 size, string mat, Vector3 rot = default, int seg = 14, int rings = 10) =>
        Prim(name, $"{{ Type: Sphere, Segments: {seg}, Rings: {rings} }}", center, size, mat, rot);

    public static Node Sph(string name, Vector3 center, float d, string mat, int seg = 14, int rings = 10) => Sph(name, center, V(d, d, d), mat, default, seg, rings);

    /// <summary>Cone with its base at centre − h/2 and tip at centre + h/2 (local y).</summary>
    public static Node Cone(string name, Vector3 center, float d, float h, string mat, Vector3 rot = default, int seg = 16) =>
        Prim(name, $"{{ Type: Cone, Segments: {seg} }}", center, V(d, h, d), mat, rot);

    /// <summary>Capsule of the given diameter and whole length (caps included) along local y.</summary>
    public static Node Cap(string name, Vector3 center, float d, float length, string mat, Vector3 rot = default, int seg = 12) =>
        Prim(name, $"{{ Type: Capsule, Segments: {seg}, Rings: 8 }}", center, V(d, length / 2, d), mat, rot);

    /// <summary>Torus in the local XZ plane: ring radius r (to the tube's centre), tube radius t.</summary>
    public static Node Torus(string name, Vector3 center, float r, float t, string mat, Vector3 rot = default, int seg = 20, int rings = 8)
    {
        float s = 2 * r;
        return Prim(name, $"{{ Type: Torus, Segments: {seg}, Rings: {rings}, Thickness: {Y.Num(t / s)} }}", center, V(s, s, s), mat, rot);
    }

    /// <summary>Quad w by h; by default it faces −z (picture right = +x, up = +y).</summary>
    public static Node Quad(string name, Vector3 center, float w, float h, string mat, Vector3 rot = default) =>
        Prim(name, "{ Type: Quad }", center, V(w, h, 1), mat, rot);

    /// <summary>Triangular prism (a 3-sided cylinder) of circumscribed diameter d.</summary>
    public static Node Prism(string name, Vector3 center, float d, float h, string mat, Vector3 rot = default) =>
        Prim(name, "{ Type: Cylinder, Segments: 3 }", center, V(d, h / 2, d), mat, rot);

    // ---- orientations ----

    public static Quaternion Q(Vector3 euler) => Euler.ToQuaternion(euler);

    /// <summary>Euler angles of the rotation taking local x, y, z to the given world directions.</summary>
    public static Vector3 Orient(Vector3 xTo, Vector3 yTo, Vector3 zTo)
    {
        var m = new Matrix4x4(
            xTo.X, xTo.Y, xTo.Z, 0,
            yTo.X, yTo.Y, yTo.Z, 0,
            zTo.X, zTo.Y, zTo.Z, 0,
            0, 0, 0, 1);
        return Clean(Euler.FromQuaternion(Quaternion.CreateFromRotationMatrix(m)));
    }

    /// <summary>Facing up (a quad's front towards +y), picture up towards <paramref name="pictureUp"/>.</summary>
    public static Vector3 FaceUp(Vector3 pictureUp) => Facing(Vector3.UnitY, pictureUp);

    /// <summary>A quad's rotation so its front faces <paramref name="normal"/> with the picture's top towards <paramref name="pictureUp"/>.</summary>
    public static Vector3 Facing(Vector3 normal, Vector3 pictureUp)
    {
        var n = Vector3.Normalize(normal);
        var up = Vector3.Normalize(pictureUp - Vector3.Dot(pictureUp, n) * n);
        var z = -n;
        return Orient(Vector3.Cross(up, z), up, z);
    }

    public static Vector3 EulerOf(Quaternion q) => Clean(Euler.FromQuaternion(q));

    static Vector3 Clean(Vector3 e)
    {
        static float C(float a)
        {
            a = MathF.Round(a, 3);
            if (a > 180) a -= 360;
            if (MathF.Abs(a) < 1e-3f) a = 0;
            return a;
        }
        return new Vector3(C(e.X), C(e.Y), C(e.Z));
    }

    public static Vector3 Rotate(Vector3 euler, Vector3 v) => Vector3.Transform(v, Q(euler));
}
