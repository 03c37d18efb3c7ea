namespace Engine;

/// <summary>
/// Base of everything the shell draws with a material. <see cref="SharedMaterial"/> may be used by
/// many renderers; the first read of <see cref="Material"/> gives this renderer its own copy,
/// so later changes through it touch this renderer alone. The object's layer decides which
/// cameras draw it.
/// </summary>
public abstract class Renderer : Component
{
    Material? _material;
    bool _ownMaterial;

    /// <summary>The material as assigned; after a <see cref="Material"/> read, that own copy.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set { _material = value; _ownMaterial = false; }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one (or makes a Standard
    /// material when there is none). Assigning takes the given material as this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownMaterial)
            {
                _material = _material?.CreateInstance() ?? new Material { Name = "Default (Instance)" };
                _ownMaterial = true;
            }
            return _material!;
        }
        set { _material = value; _ownMaterial = true; }
    }

    /// <summary>True once the renderer holds a copy of its own.</summary>
    public bool HasOwnMaterial => _ownMaterial;

    /// <summary>Orders renderers of the same queue (lower first), before distance sorting.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The object's render layer (0..31).</summary>
    public int Layer => Object.Layer;

    /// <summary>Enabled, on an active object, with something to draw.</summary>
    public bool IsVisible => IsActiveAndEnabled && HasContent;

    protected abstract bool HasContent { get; }

    /// <summary>World-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    protected override void OnEnable() => World.RenderScene.Add(this);
    protected override void OnDisable() => World.RenderScene.Remove(this);
}
