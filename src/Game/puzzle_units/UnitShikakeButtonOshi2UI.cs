using Engine;

namespace Game;

/// <summary>Two on-screen buttons pressed in sequence, with no part in the room; the guide marks go on success.</summary>
public sealed class UnitShikakeButtonOshi2UI : UnitShikakeSequence
{
    public int[] m_Kaito = { 1, 2, 1, 1, 2, 2 };
    public int m_HintNo;

    [NotSerialized] public SceneObject? m_GuideObj;

    protected override int[] Answer => m_Kaito;
    protected override string AnswerField => nameof(m_Kaito);
    protected override string[] ButtonPaths => Array.Empty<string>();
    protected override int ButtonCount => 2;
    protected override string PressSound => "PlayPanelButtonSound";

    protected override void SetUp()
    {
        m_GuideObj = Own("GuideObj");
        base.SetUp();
    }

    protected override bool PrerequisitesMet() => Raised(m_HintNo);
    protected override void SuccessExtras() => m_GuideObj?.SetActive(false);
}
