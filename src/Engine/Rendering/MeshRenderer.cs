namespace Engine;

/// <summary>Draws a mesh with the object's world matrix and its material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Sets the mesh to the shared primitive of this shape; reads the shape back (a default Box when the mesh is custom or missing).</summary>
    public MeshShape Primitive
    {
        get => Mesh?.Shape ?? default;
        set => Mesh = Mesh.Primitive(value);
    }

    protected override bool HasContent => Mesh is { VertexCount: > 0 };

    public override Bounds Bounds => Mesh == null ? new Bounds(Object.Position, default) : Mesh.Bounds.Transform(Object.WorldMatrix);
}
