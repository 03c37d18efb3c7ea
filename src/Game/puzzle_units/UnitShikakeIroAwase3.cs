using Engine;

namespace Game;

/// <summary>
/// Three colour pieces painted from the room's table <see cref="ShikakeIroAwaseColor3"/>, one
/// prerequisite event; the pieces may also push in when pressed.
/// </summary>
public sealed class UnitShikakeIroAwase3 : UnitShikakeIroAwase
{
    public string m_Button1Pass = "", m_Button2Pass = "", m_Button3Pass = "";
    public int m_HintNo;
    public bool m_OnMoveButton;
    public Hoko OsuHoko = Hoko.forward;
    public float m_MoveValue = 0.01f;
    [NotSerialized] public bool m_OnButton;
    [NotSerialized] public ShikakeIroAwaseColor3? m_IroAwaseColor;

    protected override int[] Setting => ApplicationController.shikakeIroAwase3Pass;
    protected override string[] PiecePaths => [m_Button1Pass, m_Button2Pass, m_Button3Pass];
    protected override string TableName => nameof(ShikakeIroAwaseColor3);
    protected override Color[]? Colours(SceneObject? room) => (m_IroAwaseColor = room?.GetComponent<ShikakeIroAwaseColor3>())?.m_Color;
    protected override bool PrerequisitesMet() => Raised(m_HintNo);
    protected override bool CanStep(int wheel) => !m_OnButton;

    // The piece shows its new colour at once and, where the scene wants it, is pushed in meanwhile.
    protected override void AfterStep(int wheel)
    {
        if (!m_OnMoveButton || m_ButtonObj[wheel] is not { } piece) return;
        m_OnButton = true;
        PressAnimation.Run(this, piece, PressAnimation.Push(piece, OsuHoko, m_MoveValue, fourWay: true), null, () => m_OnButton = false);
    }
}
