namespace Engine;

/// <summary>Built-in mesh shapes; sizes are in <see cref="MeshPrimitives"/>.</summary>
public enum PrimitiveType { Box, Cylinder, Sphere, Plane, Quad, Cone, Capsule, Torus }

/// <summary>
/// A primitive and its tessellation. Zero means the default of that kind (see
/// <see cref="MeshPrimitives"/>). Meshes are cached per normalized shape.
/// </summary>
public readonly record struct MeshShape(PrimitiveType Type, int Segments = 0, int Rings = 0, float Thickness = 0f)
{
    public static implicit operator MeshShape(PrimitiveType type) => new(type);

    /// <summary>The same shape with every default filled in, so equal shapes share one mesh.</summary>
    public MeshShape Normalized()
    {
        int seg = Segments > 0 ? Segments : Type switch
        {
            PrimitiveType.Plane => 10,
            PrimitiveType.Box or PrimitiveType.Quad => 1,
            _ => 24,
        };
        int rings = Rings > 0 ? Rings : Type switch
        {
            PrimitiveType.Sphere or PrimitiveType.Capsule => 16,
            PrimitiveType.Torus => 12,
            _ => 1,
        };
        if (Type is PrimitiveType.Box or PrimitiveType.Quad) { seg = 1; rings = 1; }
        if (Type == PrimitiveType.Capsule && rings % 2 == 1) rings++;
        float thick = Type == PrimitiveType.Torus ? (Thickness > 0 ? Thickness : 0.2f) : 0f;
        return new MeshShape(Type, seg, rings, thick);
    }
}
