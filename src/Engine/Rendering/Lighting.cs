namespace Engine;

/// <summary>Scene-wide lighting settings.</summary>
public sealed class Lighting
{
    /// <summary>Light every surface receives from all around.</summary>
    public Color AmbientColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    public float AmbientIntensity { get; set; } = 1f;
    /// <summary>Drawn by cameras that clear with <see cref="CameraClearFlags.Skybox"/>.</summary>
    public Material? Skybox { get; set; }
}
