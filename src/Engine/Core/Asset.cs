namespace Engine;

/// <summary>
/// Something authored outside the scene graph and referenced by path from content: a picture,
/// a sound, a font, a mesh. The content loader resolves fields of asset types by path.
/// </summary>
public abstract class Asset
{
    /// <summary>Content path without extension, e.g. "Texture/item_bucket".</summary>
    public string Path { get; init; } = "";
    public override string ToString() => $"{GetType().Name}({Path})";
}

/// <summary>Marks a non-public field or property that content may set, as a scene editor would.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializedAttribute : Attribute { }

/// <summary>Keeps a public field out of content binding.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotSerializedAttribute : Attribute { }

/// <summary>A picture ("Texture/…" PNG under content). Size is filled when the file is read.</summary>
public sealed class Texture : Asset
{
    public int Width { get; set; }
    public int Height { get; set; }
    /// <summary>Absolute file path, for backends that read the pixels.</summary>
    public string FilePath { get; init; } = "";
}

/// <summary>A sound or music clip ("Sound/…" WAV or OGG under content).</summary>
public sealed class AudioClip : Asset
{
    public float Length { get; set; }
    public string FilePath { get; init; } = "";
}

/// <summary>A font file ("Font/…" TTF/OTF under content).</summary>
public sealed class FontAsset : Asset
{
    public string FilePath { get; init; } = "";
}
