using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The answer board: shows the answer set of the last hint's number over the room; the set puts
/// the room back, the board the camera.
/// </summary>
public sealed class AnswerBoard : Component
{
    [NotSerialized] public Vector3 m_CameraPos, m_CameraRotate;
    [NotSerialized] public float m_CameraFOV;
    [NotSerialized] public SceneObject? m_AnswerObj;

    public const string AnswerPathPrefix = "Answer/Answer";

    bool _closed;

    protected override void Start()
    {
        BoardCamera.FinishScreenMove(World);
        World.SendToTag("UIController", "DispHintUI");
        World.SendToTag("ItemController", "SetActiveItemSlot", false);
        BoardCamera.Save(World, out m_CameraPos, out m_CameraRotate, out m_CameraFOV);
        int no = ApplicationController.hintNo;
        m_AnswerObj = BoardCamera.Instantiate(World, AnswerPathPrefix + no, Object);
        if (m_AnswerObj == null)
        {
            // Only hint sets with an answer button lead here; without a set the board must not stay up empty.
            CloseProc();
            return;
        }
        UsageAnalytics.Record(World, "answer_watch", "answer_no", no);
    }

    public void CloseProc()
    {
        if (_closed) return;
        _closed = true;
        // The set has put the room back from its close button; any other way out asks it here (it restores once).
        m_AnswerObj?.SendMessage("SetRestoreGameObject");
        World.SendToTag("UIController", "UnDispHintUI");
        World.SendToTag("ItemController", "SetActiveItemSlot", true);
        BoardCamera.Restore(World, m_CameraPos, m_CameraRotate, m_CameraFOV);
        SceneObject.Destroy(Object);
    }
}
