namespace Engine;

public sealed partial class World
{
    SceneManager? _scenes;

    /// <summary>Scene flow: load by name, replace the current scene, keep survivors.</summary>
    public SceneManager Scenes => _scenes ??= AddHook(new SceneManager(this));

    internal void DestroyNowInternal(SceneObject o) => DestroyNow(o);
}
