namespace Engine;

public enum LightType { Directional, Point, Spot }

/// <summary>
/// A light of the scene. Directional and spot lights shine along the object's forward (+Z);
/// point and spot lights reach <see cref="Range"/> units from the object's position.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    /// <summary>Layers this light lights.</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    public System.Numerics.Vector3 Direction => Object.Forward;

    protected override void OnEnable() => World.RenderScene.Add(this);
    protected override void OnDisable() => World.RenderScene.Remove(this);
}
