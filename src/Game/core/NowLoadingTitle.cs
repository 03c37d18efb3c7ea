using Engine;

namespace Game;

/// <summary>Shows the Japanese title picture on Japanese systems and the English one elsewhere.</summary>
public sealed class NowLoadingTitle : Component
{
    public SceneObject? m_JPNObj;
    public SceneObject? m_ENGObj;

    protected override void Start()
    {
        bool japanese = World.Platform.SystemLanguage == SystemLanguage.Japanese;
        m_JPNObj?.SetActive(japanese);
        m_ENGObj?.SetActive(!japanese);
    }
}
