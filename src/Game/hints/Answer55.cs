/*
 * Drives the seesaw with two messages to the room's SeesawController, DispHintKaito once the base
 * backup is done and InitSeesaw on restore, so it saves no pose of its own.
 */
using Engine;

namespace Game;

/// <summary>Answer 55: the seesaw shown balanced, rebuilt from the player's blocks afterwards.</summary>
public sealed class Answer55 : AnswerBase
{
    [NotSerialized] public SceneObject? m_SeesawControllerObj;

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        m_SeesawControllerObj = RoomChild("SeesawController");
        m_SeesawControllerObj?.SendMessage("DispHintKaito");
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        m_SeesawControllerObj?.SendMessage("InitSeesaw");
    }
}
