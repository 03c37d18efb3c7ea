/*
 * Shows the ornament at one of two fixed heights, keeping the X and Z it was found with. Backing
 * up saves its position, derives both poses from it and lowers it; page 2 lowers it again, page 3
 * lifts it.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Hint 24: the pig ornament shown resting, then lifted off the recess under it.</summary>
public sealed class Hint24 : HintBase
{
    [NotSerialized] public SceneObject? m_TamagoOkimonoButaObj;
    [NotSerialized] public Vector3 m_TamagoOkimonoButaPosBK, m_DownPos, m_UpPos;

    public const float DownY = 1.724719f, UpY = 2.1f;

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        m_TamagoOkimonoButaObj = RoomChild("tamago_okimono_buta");
        if (m_TamagoOkimonoButaObj == null) return;
        var p = m_TamagoOkimonoButaPosBK = m_TamagoOkimonoButaObj.LocalPosition;
        m_DownPos = new Vector3(p.X, DownY, p.Z);
        m_UpPos = new Vector3(p.X, UpY, p.Z);
        // Lowered at once, so the pages before 2 show it resting even if it was found lifted.
        Furniture.Place(m_TamagoOkimonoButaObj, m_DownPos);
    }

    protected override void SetObjectState()
    {
        if (m_PageNo == 2) Furniture.Place(m_TamagoOkimonoButaObj, m_DownPos);
        else if (m_PageNo == 3) Furniture.Place(m_TamagoOkimonoButaObj, m_UpPos);
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        Furniture.Place(m_TamagoOkimonoButaObj, m_TamagoOkimonoButaPosBK);
    }
}
