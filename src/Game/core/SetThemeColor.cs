using Engine;
using Engine.UI;

namespace Game;

/// <summary>Paints its image in the game's theme colour.</summary>
public sealed class SetThemeColor : Component
{
    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image != null) image.Color = Const.ThemeColor.COLOR;
    }
}
