using Engine;

namespace Game;

/// <summary>
/// Four push buttons of the room, each setting its column's height 0–4 shown by the unit's own
/// gauge marks (the first h of a column's four marks lit): a press pushes the button in and, back
/// at rest, steps the height. Shares its setting array with <see cref="UnitShikakeTakasaObj4"/>.
/// </summary>
public sealed class UnitShikakeTakasa4 : UnitShikakeTakasa
{
    public string m_ObjKyotsuPass = "";
    public string m_Button1Pass = "", m_Button2Pass = "", m_Button3Pass = "", m_Button4Pass = "";
    public SceneObject?[] m_Memori1Obj = new SceneObject?[4], m_Memori2Obj = new SceneObject?[4], m_Memori3Obj = new SceneObject?[4], m_Memori4Obj = new SceneObject?[4];
    public Hoko OsuHoko = Hoko.forward;
    public float m_MoveValue = 0.05f;
    [NotSerialized] public SceneObject?[] m_ButtonObj = [];
    [NotSerialized] public SceneObject? m_GrpMemoriObj;
    [NotSerialized] public bool m_OnButton;

    protected override int[] Setting => ApplicationController.shikakeTakasa4Pass;
    protected override string? WheelGroupName => "GrpMemori";
    protected override bool RedrawAtSetUp => true;

    protected override void FindWheels(SceneObject? holder)
    {
        m_GrpMemoriObj = WheelGroup;
        m_ButtonObj = Column(holder, "m_Button{k}Pass", m_ObjKyotsuPass, [m_Button1Pass, m_Button2Pass, m_Button3Pass, m_Button4Pass]);
    }

    protected override void SetUp()
    {
        base.SetUp();
        // the padlock shows as soon as the unit is there, not only once the camera arrives
        World.SendToTag("UIController", "DispLockImage", true);
    }

    SceneObject?[] Marks(int column) => column switch { 0 => m_Memori1Obj, 1 => m_Memori2Obj, 2 => m_Memori3Obj, _ => m_Memori4Obj };

    protected override void ShowWheel(int wheel)
    {
        var marks = Marks(wheel);
        for (int i = 0; i < marks.Length; i++) marks[i]?.SetActive(i < Setting[wheel]);
    }

    // The press pushes the button; the height steps when it is back at rest.
    protected override void Press(int column)
    {
        if (column >= m_ButtonObj.Length || m_OnButton || m_SettingErrors.Count > 0 || m_OnUnlocked || m_ButtonObj[column] is not { } button) return;
        m_OnButton = true;
        PlayTapSound();
        PressAnimation.Run(this, button, PressAnimation.Push(button, OsuHoko, m_MoveValue, fourWay: true), null, () =>
        {
            int n = ValueCount(column);
            Setting[column] = (Setting[column] + 1) % n;
            ShowWheel(column);
            m_OnButton = false;
        });
    }
}
