using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Gives its image the picture "Texture/&lt;m_Picture&gt;" when that file is there. UI pictures
/// are named rather than bound so a screen still opens, blank, while a picture is missing.
/// </summary>
public sealed class UIPicture : Component
{
    public string m_Picture = "";

    public const string Folder = "Texture/";

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image == null || m_Picture.Length == 0 || image.Sprite != null) return;
        if (!Exists(World, m_Picture)) return;
        image.Sprite = World.Content.LoadAsset<Texture>(Folder + m_Picture);
    }

    public static bool Exists(World world, string picture) =>
        File.Exists(Path.Combine(world.Content.Library.RootDirectory, Folder + picture + ".png"));
}
