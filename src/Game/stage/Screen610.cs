using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The attic table's four colour buttons, which behave as radio buttons: pressing one lets the
/// one that was down come up again. Leaving the screen puts every button back as it was found.
/// </summary>
public sealed class Screen610 : ScreenScript
{
    public const int CONT_BUTTON_OFF = 0, CONT_BUTTON_ON = 1;
    const float PressedY = 6.122f, MoveTime = 0.1f;

    [NotSerialized] public SceneObject?[] m_ButtonObj = new SceneObject?[4];
    [NotSerialized] public Vector3[] m_ButtonPosBK = new Vector3[4];
    [NotSerialized] public int[] m_ButtonStatus = new int[4];
    [NotSerialized] public int[] m_ButtonStatusBK = new int[4];
    [NotSerialized] public bool m_OnButton;

    protected override void Awake()
    {
        var room = World.FindWithTag(RoomController.RoomTag);
        for (int i = 0; i < 4; i++)
        {
            m_ButtonObj[i] = room?.Find("yaneura_table_button" + (i + 1));
            m_ButtonPosBK[i] = m_ButtonObj[i]?.LocalPosition ?? Vector3.Zero;
            m_ButtonStatus[i] = CONT_BUTTON_OFF;
        }
    }

    public void OnButton1() => Press(0);
    public void OnButton2() => Press(1);
    public void OnButton3() => Press(2);
    public void OnButton4() => Press(3);

    void Press(int k)
    {
        if (Locked || m_OnButton || m_ButtonStatus[k] == CONT_BUTTON_ON) return;
        m_OnButton = true;
        Array.Copy(m_ButtonStatus, m_ButtonStatusBK, 4);
        Array.Fill(m_ButtonStatus, CONT_BUTTON_OFF);
        m_ButtonStatus[k] = CONT_BUTTON_ON;
        PlaySound("PlayButtonTapSound");
        var button = m_ButtonObj[k];
        if (button == null) { m_OnButton = false; return; }
        button.TweenLocalMoveY(PressedY, MoveTime).SetId(this).OnComplete(() =>
        {
            int before = Array.IndexOf(m_ButtonStatusBK, CONT_BUTTON_ON);
            if (before >= 0 && m_ButtonObj[before] is { } up)
                up.TweenLocalMoveY(m_ButtonPosBK[before].Y, MoveTime).SetId(this);
            m_OnButton = false;
        });
    }

    protected override void OnDestroy()
    {
        // The buttons belong to the room: a press still moving would carry one away again.
        World.Tweens.Kill(this);
        for (int i = 0; i < 4; i++)
            if (m_ButtonObj[i] is { } b) b.LocalPosition = m_ButtonPosBK[i];
    }
}
