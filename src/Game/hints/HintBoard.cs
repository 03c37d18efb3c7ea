using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The hint board: picks the hint set for the player's situation (the next step of the story,
/// or the puzzle of a screen that has its own hints), shows it over the room and on closing puts
/// the room and the camera back.
/// </summary>
public sealed class HintBoard : Component
{
    /// <summary>Hint numbers in the order of the solution; the first whose flag is down is shown.</summary>
    public int[] m_HintJunbanNo = new int[50];
    /// <summary>The set shown when the chosen number has none: one page that says so.</summary>
    public string m_NoHintSetPath = NoHintSetPath;

    [NotSerialized] public int m_HintNo;
    [NotSerialized] public Vector3 m_CameraPos, m_CameraRotate;
    [NotSerialized] public float m_CameraFOV;
    [NotSerialized] public SceneObject? m_HintObj;

    public const string HintPathPrefix = "Hint/Hint";
    public const string NoHintSetPath = "Hint/HintNone";

    bool _closed;

    /// <summary>Screens whose own puzzle comes first: the first flag of the list that is down, under a condition flag.</summary>
    static readonly (int Screen, int Condition, int[] Events)[] YusenHint =
    {
        (510, -1, new[] { 6 }),
        (520, -1, new[] { 7 }),
        (211, -1, new[] { 26, 77, 27, 28 }),
        (320, -1, new[] { 13, 14 }),
        (655, -1, new[] { 10, 11 }),
        (670, -1, new[] { 32, 33 }),
        (671, -1, new[] { 34, 35 }),
        (330, -1, new[] { 36, 37 }),
        (340, -1, new[] { 38, 39 }),
        (676, -1, new[] { 43 }),
        (677, -1, new[] { 44 }),
        (678, -1, new[] { 45 }),
        (679, -1, new[] { 46 }),
        (770, 79, new[] { 60, 51, 52, 53, 55 }),
        (710, 79, new[] { 60, 62 }),
        (781, -1, new[] { 74 }),
    };

    public static IEnumerable<(int Screen, int Condition, int[] Events)> PriorityTable => YusenHint;

    protected override void Start()
    {
        BoardCamera.FinishScreenMove(World);
        World.SendToTag("UIController", "DispHintUI");
        World.SendToTag("ItemController", "SetActiveItemSlot", false);
        BoardCamera.Save(World, out m_CameraPos, out m_CameraRotate, out m_CameraFOV);

        m_HintNo = ChooseHintNo(m_HintJunbanNo, ApplicationController.nowScreenNo, Log);
        ApplicationController.hintNo = m_HintNo;

        m_HintObj = BoardCamera.Instantiate(World, HintPathPrefix + m_HintNo, Object);
        if (m_HintObj == null) m_HintObj = NoHintSet();
        UsageAnalytics.Record(World, "hint_watch", "hint_no", m_HintNo);
    }

    /// <summary>
    /// A number without a set would leave an empty board with no way out: a page on the current
    /// screen says there is no hint here, and the answer board stays shut.
    /// </summary>
    SceneObject? NoHintSet()
    {
        var set = BoardCamera.Instantiate(World, m_NoHintSetPath, Object);
        if (set?.GetComponent<HintBase>() is { } hint)
        {
            hint.m_ScreenNo = new[] { ApplicationController.nowScreenNo };
            hint.m_OnAnswer = false;
        }
        return set;
    }

    /// <summary>The hint number for the flags raised so far and the screen shown.</summary>
    public static int ChooseHintNo(int[] order, int nowScreenNo, Log? log = null)
    {
        int hintNo = 0;
        if (!Raised(Const.Event.DOOR))
        {
            foreach (var no in order)
            {
                if (no < 0 || no >= ApplicationController.eventInfo.Length)
                {
                    log?.Error($"HintBoard: order entry {no} is not an event number; skipped");
                    continue;
                }
                if (!Raised(no)) { hintNo = no; break; }
            }
        }
        return SetYusenHint(nowScreenNo, hintNo);
    }

    /// <summary>On a screen with hints of its own, its first flag still down wins.</summary>
    public static int SetYusenHint(int nowScreenNo, int hintNo)
    {
        foreach (var (screen, condition, events) in YusenHint)
        {
            if (screen != nowScreenNo) continue;
            if (condition >= 0 && !Raised(condition)) return hintNo;
            foreach (var e in events)
                if (!Raised(e)) return e;
            return hintNo;
        }
        return hintNo;
    }

    static bool Raised(int e) => ApplicationController.eventInfo[e];

    public void CloseProc()
    {
        if (_closed) return;
        _closed = true;
        m_HintObj?.SendMessage("SetRestoreGameObject");
        World.SendToTag("UIController", "UnDispHintUI");
        World.SendToTag("ItemController", "SetActiveItemSlot", true);
        BoardCamera.Restore(World, m_CameraPos, m_CameraRotate, m_CameraFOV);
        SceneObject.Destroy(Object);
    }
}
