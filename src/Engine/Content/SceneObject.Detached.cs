namespace Engine;

// Trees built from templates and clones are put together outside the scene, so no component
// wakes before every field of the tree is bound; Place then puts the finished tree in.
public sealed partial class SceneObject
{
    internal SceneObject(World world, string name, bool detached)
    {
        World = world;
        Name = name;
        if (!detached) world.AddRoot(this);
    }

    /// <summary>Hangs a detached child under this (also detached) object, keeping its local pose.</summary>
    internal void AddDetachedChild(SceneObject child)
    {
        child._parent = this;
        _children.Add(child);
    }

    /// <summary>Sets the own active flag of a detached object without waking anything.</summary>
    internal void SetActiveSelfDetached(bool value) => _activeSelf = value;

    /// <summary>Puts a finished detached tree into the scene: components wake now if it ends up active.</summary>
    internal void PlaceDetached(SceneObject? parent, bool worldPositionStays)
    {
        if (parent == null) World.AddRoot(this);
        else SetParent(parent, worldPositionStays);
    }
}
