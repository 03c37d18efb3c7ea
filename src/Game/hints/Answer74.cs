/*
 * Saves the local positions of five pegs and moves them along Z only. Page 3 sets the SolvedZ
 * depths, page 2 the positions as found, and other pages move nothing; restoring shares PutBack
 * with page 2.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Answer 74: the pegs pulled out like the burnt-down candles on the last page.</summary>
public sealed class Answer74 : AnswerBase
{
    [NotSerialized] public SceneObject?[] m_KomaObj = new SceneObject?[5];
    [NotSerialized] public Vector3[] m_KomaPosBK = new Vector3[5];

    /// <summary>
    /// Same index as m_KomaObj: entry 0 belongs to koma1.
    /// </summary>
    static readonly float[] SolvedZ = { -5.25f, -5.1f, -5.2f, -5.15f, -5.05f };

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        for (int i = 0; i < 5; i++)
        {
            m_KomaObj[i] = RoomChild($"shikake_takasa_awase_koma{i + 1}");
            if (m_KomaObj[i] != null) m_KomaPosBK[i] = m_KomaObj[i]!.LocalPosition;
        }
    }

    protected override void SetObjectState()
    {
        // Paging back from page 3 would otherwise leave the pegs at their solved depths.
        if (m_PageNo == 2) PutBack();
        else if (m_PageNo == 3)
            for (int i = 0; i < 5; i++) Furniture.Place(m_KomaObj[i], m_KomaPosBK[i] with { Z = SolvedZ[i] });
    }

    void PutBack()
    {
        for (int i = 0; i < 5; i++) Furniture.Place(m_KomaObj[i], m_KomaPosBK[i]);
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        PutBack();
    }
}
