namespace Engine;

public sealed partial class World
{
    WorldContent? _content;

    /// <summary>Authored content: templates, scenes, data sheets, string tables and assets.</summary>
    public WorldContent Content => _content ??= new WorldContent(this);

    /// <summary>Deep copy of a live object tree; see <see cref="SceneObject.Instantiate"/>.</summary>
    public SceneObject Clone(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false) =>
        SceneObject.Instantiate(original, parent, worldPositionStays);
}
