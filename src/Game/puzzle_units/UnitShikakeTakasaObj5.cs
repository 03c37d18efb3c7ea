using Engine;

namespace Game;

/// <summary>
/// Five objects that move along one local axis to the position of their height (the pegs of the
/// peg board); on success a configured message is sent, and the screen move waits
/// <see cref="m_MoveScreenTime"/>.
/// </summary>
public sealed class UnitShikakeTakasaObj5 : UnitShikakeTakasa
{
    public enum Hoko { x = 0, y = 1, z = 2 }

    public string[] m_ObjPass = new string[5];
    public Hoko IdoHoko = Hoko.z;
    public float[] m_TakasaPos = new float[5];
    public float m_MoveScreenTime = 1f;
    public bool m_OnSendMessage;
    public string m_SendTag = "", m_SendMessage = "";
    [NotSerialized] public SceneObject?[] m_Obj = [];

    protected override int[] Setting => ApplicationController.shikakeTakasa5Pass;
    protected override float MoveScreenDelay => m_MoveScreenTime;
    protected override void FindWheels(SceneObject? holder) => m_Obj = Column(holder, "m_ObjPass", "", m_ObjPass);

    protected override void CheckSettings()
    {
        base.CheckSettings();
        CheckLength("m_ObjPass", m_ObjPass, Setting.Length);
        CheckLength("m_TakasaPos", m_TakasaPos, ValueCount(0));
    }

    protected override void ShowWheel(int wheel)
    {
        if (m_Obj[wheel] is not { } o) return;
        o.TweenLocalMove(Furniture.WithAxis(o.LocalPosition, (int)IdoHoko, m_TakasaPos[Setting[wheel]]), 0.2f);
    }

    protected override void SuccessExtras()
    {
        if (m_OnSendMessage) World.SendToTag(m_SendTag, m_SendMessage);
    }
}
