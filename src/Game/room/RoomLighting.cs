using Engine;

namespace Game;

/// <summary>The room's light from all around (the warm dusk inside the cabin), set on the scene while the room is shown.</summary>
public sealed class RoomLighting : Component
{
    public Color m_AmbientColor = new(0.2f, 0.2f, 0.2f, 1f);
    public float m_AmbientIntensity = 1f;

    protected override void OnEnable()
    {
        World.Lighting.AmbientColor = m_AmbientColor;
        World.Lighting.AmbientIntensity = m_AmbientIntensity;
    }
}
