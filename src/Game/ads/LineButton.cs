using Engine;

namespace Game;

/// <summary>Opens the maker's LINE account page. Whether it shows at all is the UI controller's switch-file check.</summary>
public sealed class LineButton : Component
{
    public string m_LineUrl = "";

    public void OnLineButton() => OutsideLink.Open(World, m_LineUrl);
}
