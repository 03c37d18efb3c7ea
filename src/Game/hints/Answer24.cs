/*
 * Raises the ornament found in the room to the height Hint24 uses when the state is backed up, and
 * puts it back at its remembered place on restore.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Answer 24: the pig ornament lifted for the whole answer.</summary>
public sealed class Answer24 : AnswerBase
{
    [NotSerialized] public SceneObject? m_TamagoOkimonoButaObj;
    [NotSerialized] public Vector3 m_TamagoOkimonoButaPosBK;

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        m_TamagoOkimonoButaObj = RoomChild("tamago_okimono_buta");
        if (m_TamagoOkimonoButaObj == null) return;
        // Remembered before the move, since afterwards the original height would be lost; only Y
        // changes.
        m_TamagoOkimonoButaPosBK = m_TamagoOkimonoButaObj.LocalPosition;
        Furniture.Place(m_TamagoOkimonoButaObj, m_TamagoOkimonoButaPosBK with { Y = Hint24.UpY });
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        Furniture.Place(m_TamagoOkimonoButaObj, m_TamagoOkimonoButaPosBK);
    }
}
