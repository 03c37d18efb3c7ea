/*
 * Saves the local angles of three cake tiers, then poses them by replacing only Y. Backing up ends
 * in a start pose with no tier at 0; pages 0 to 2 each bring one more tier to 0. Restoring writes
 * the saved angles back whole.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Answer 7: the cake's tiers turned home one at a time, bottom first.</summary>
public sealed class Answer7 : AnswerBase
{
    [NotSerialized] public SceneObject? m_Cake1danmeObj, m_Cake2danmeObj, m_Cake3danmeObj;
    [NotSerialized] public Vector3 m_Cake1danmeRotateBK, m_Cake2danmeRotateBK, m_Cake3danmeRotateBK;

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        m_Cake1danmeObj = TaggedChild("CakeController", "cake_1danme");
        m_Cake2danmeObj = TaggedChild("CakeController", "cake_2danme");
        m_Cake3danmeObj = TaggedChild("CakeController", "cake_3danme");
        m_Cake1danmeRotateBK = m_Cake1danmeObj?.LocalEulerAngles ?? Vector3.Zero;
        m_Cake2danmeRotateBK = m_Cake2danmeObj?.LocalEulerAngles ?? Vector3.Zero;
        m_Cake3danmeRotateBK = m_Cake3danmeObj?.LocalEulerAngles ?? Vector3.Zero;
        // Must come after the three saves, or restoring would bring back this start pose.
        Turn(90f, -120f, 180f);
    }

    protected override void SetObjectState()
    {
        // Each case sets all three tiers, so page 1 gives 0, 0, 180 whether reached from page 0 or
        // page 2.
        switch (m_PageNo)
        {
            case 0: Turn(0f, -120f, 180f); break;
            case 1: Turn(0f, 0f, 180f); break;
            case 2: Turn(0f, 0f, 0f); break;
        }
    }

    void Turn(float tier1, float tier2, float tier3)
    {
        TurnY(m_Cake1danmeObj, m_Cake1danmeRotateBK, tier1);
        TurnY(m_Cake2danmeObj, m_Cake2danmeRotateBK, tier2);
        TurnY(m_Cake3danmeObj, m_Cake3danmeRotateBK, tier3);
    }

    /// <summary>
    /// Y is absolute, not added: saved (0, 30, 0) with y 90 gives (0, 90, 0).
    /// </summary>
    static void TurnY(SceneObject? tier, Vector3 saved, float y) => Furniture.Turn(tier, saved with { Y = y });

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        Furniture.Turn(m_Cake1danmeObj, m_Cake1danmeRotateBK);
        Furniture.Turn(m_Cake2danmeObj, m_Cake2danmeRotateBK);
        Furniture.Turn(m_Cake3danmeObj, m_Cake3danmeRotateBK);
    }
}
