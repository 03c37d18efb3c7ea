/*
 * Keeps four blocks on twelve places, moves them between arms and floor, and tilts the beam by
 * weight. The array behind Pos is the record: indexes 0-3 are the left arm, 4-7 the right, 8-11
 * the floor, and a value is a block number or 0. Lifting a block already recorded only marks it as
 * held; PutDown records the new place when the move ends, saves it and calls TestBalance.
 * InitSeesaw rebuilds the scene from the record, and ModosuBlock returns a held block to its
 * recorded place.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The toy seesaw with its four blocks on twelve places (four on each arm, four on the floor in
/// front). The arrangement is saved after every put-down; the tilt and a held block are not, and
/// set-up rebuilds them from the arrangement.
/// </summary>
public sealed class SeesawController : Component
{
    public const int KATAMUKI_SUIHEI = 0, KATAMUKI_HIDARI = 1, KATAMUKI_MIGI = 2;
    public const int BLOCK_NASHI = 0;
    public const int Places = 12, FirstFloor = 8;
    public const float TiltAngle = 10f, TiltTime = 0.8f, MoveTime = 0.3f;
    /// <summary>
    /// With empty arms the left is 3 heavier, so balance needs blocks weighing 3 more on the right
    /// than on the left.
    /// </summary>
    public const int LeftOwnWeight = 8, RightOwnWeight = 5;
    /// <summary>Weights of blocks 1..4.</summary>
    public static readonly int[] BlockWeight = { 4, 2, 1, 4 };
    public static readonly Vector3 m_PickUpPos = new(-7.138f, 1.618f, -2.92f);

    [NotSerialized] public SceneObject? m_SeesawObj;
    [NotSerialized] public SceneObject?[] m_MoveBlockObj = new SceneObject?[4];
    [NotSerialized] public SceneObject?[] m_GuideObj = new SceneObject?[Places];
    [NotSerialized] public Vector3[] m_GuidePos = new Vector3[Places];
    /// <summary>
    /// Number of the held block, 0 for none. While it is held, Pos still names the place it came
    /// from.
    /// </summary>
    [NotSerialized] public int m_MotiagetaBlockNo;
    [NotSerialized] public int m_KatamukiStatus;

    /// <summary>Id of the block moves, so leaving the unit can stop them without stopping a tilt.</summary>
    readonly object _blockMoves = new();

    static int[] Pos => ApplicationController.seesawBlockPos;

    protected override void Awake()
    {
        m_SeesawObj = Object.Find("seesaw");
        for (int b = 0; b < 4; b++) m_MoveBlockObj[b] = Object.Find($"seesaw_move_block_{b + 1}");
        for (int i = 0; i < 4; i++)
        {
            m_GuideObj[i] = Object.Find($"seesaw/seesaw_guideObj_L{i + 1}");
            m_GuideObj[4 + i] = Object.Find($"seesaw/seesaw_guideObj_R{i + 1}");
            m_GuideObj[8 + i] = Object.Find($"seesaw_guideObj_M{i + 1}");
        }
    }

    public static int LeftWeight(int[] pos) => LeftOwnWeight + Weigh(pos, 0);
    public static int RightWeight(int[] pos) => RightOwnWeight + Weigh(pos, 4);

    /// <summary>
    /// Adds up the four places starting at from. Values outside 1 to 4 count as nothing, which also
    /// keeps the BlockWeight index in range.
    /// </summary>
    static int Weigh(int[] pos, int from)
    {
        int w = 0;
        for (int i = from; i < from + 4; i++) if (pos[i] is >= 1 and <= 4) w += BlockWeight[pos[i] - 1];
        return w;
    }

    // ---- rebuild ----

    public void InitSeesaw()
    {
        // Stopped first, so that no running tween moves the beam or a block away from where it is
        // put below.
        World.Tweens.Kill(this);
        World.Tweens.Kill(_blockMoves);
        StopAllRoutines();
        m_MotiagetaBlockNo = 0;
        LevelAndPlace(Pos);
        // Block 3 stays hidden until event 53, which UseItemBlock raises.
        if (m_MoveBlockObj[2] != null) m_MoveBlockObj[2]!.SetActive(ApplicationController.eventInfo[53]);

        int l = LeftWeight(Pos), r = RightWeight(Pos);
        m_KatamukiStatus = l > r ? KATAMUKI_HIDARI : r > l ? KATAMUKI_MIGI : KATAMUKI_SUIHEI;
        // Tilted last: the arm blocks are already under the beam and turn with it. A heavier left
        // arm gives a negative angle.
        SetTilt(m_KatamukiStatus == KATAMUKI_HIDARI ? -TiltAngle : m_KatamukiStatus == KATAMUKI_MIGI ? TiltAngle : 0f);
    }

    /// <summary>The solved arrangement for the answer page, shown without saving it.</summary>
    public void DispHintKaito()
    {
        World.Tweens.Kill(this);
        World.Tweens.Kill(_blockMoves);
        var solved = new int[Places];
        // Left 8 + 4 = 12, right 5 + 2 + 1 + 4 = 12, so the level beam is the true result for this
        // arrangement.
        solved[0] = 1; solved[4] = 2; solved[5] = 3; solved[6] = 4;
        LevelAndPlace(solved);
    }

    /// <summary>Beam level, blocks back on the controller, then each block on the first place that holds it.</summary>
    void LevelAndPlace(int[] pos)
    {
        foreach (var block in m_MoveBlockObj)
            if (block != null && m_SeesawObj != null && block.Parent == m_SeesawObj) Reparent(block, Object);
        // The arm guides hang under the beam, so it has to be level before their world positions
        // are read for placing the blocks.
        SetTilt(0f);
        RefreshGuides();
        for (int b = 1; b <= 4; b++)
        {
            var block = m_MoveBlockObj[b - 1];
            int at = Array.IndexOf(pos, b);
            if (block == null || at < 0) continue;
            Reparent(block, at < FirstFloor && m_SeesawObj != null ? m_SeesawObj : Object);
            block.Position = m_GuidePos[at];
            block.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Moves a block under the beam or the controller, keeping the blocks of each in number order,
    /// so that the same arrangement always gives the same scene whatever the moves that made it.
    /// </summary>
    void Reparent(SceneObject block, SceneObject parent)
    {
        if (block.Parent != parent) block.SetParent(parent, true);
        // Sending the blocks to the end in ascending number leaves them sorted: block 3 joining 1
        // and 4 gives 1, 3, 4.
        foreach (var b in m_MoveBlockObj)
            if (b != null && b.Parent == parent) b.SetAsLastSibling();
    }

    void SetTilt(float z)
    {
        if (m_SeesawObj != null) m_SeesawObj.LocalRotation = Euler.ToQuaternion(0, 0, z);
    }

    void RefreshGuides()
    {
        for (int i = 0; i < Places; i++) RefreshGuide(i);
    }

    void RefreshGuide(int i)
    {
        // A stored world position goes stale when the beam tilts, so PutDown and ModosuBlock
        // refresh their place just before using it.
        if (m_GuideObj[i] is { } g) m_GuidePos[i] = g.Position;
    }

    // ---- lifting ----

    public void MotiAgeruBlockSeesawLeft(Action onMotiageruBlockComplete) => LiftFromArm(0, onMotiageruBlockComplete);

    public void MotiAgeruBlockSeesawRight(Action onMotiageruBlockComplete) => LiftFromArm(4, onMotiageruBlockComplete);

    /// <summary>Returns false when the place is empty (nothing happens then).</summary>
    public bool MotiAgeruBlock(int position, Action onMotiageruBlockComplete)
    {
        // Only floor places, 8 to 11, are accepted; blocks on the arms are lifted through
        // LiftFromArm.
        if (position < FirstFloor || position >= Places || Pos[position] == BLOCK_NASHI) return false;
        Lift(Pos[position], fromArm: false, onMotiageruBlockComplete);
        return true;
    }

    /// <summary>The block at the highest-numbered taken place of the arm; false when the arm is empty.</summary>
    bool LiftFromArm(int first, Action onMotiageruBlockComplete)
    {
        // PutOnArm fills an arm from its lowest free place, so this search runs the other way:
        // with 0 and 1 taken, the block on 1 is lifted.
        for (int i = first + 3; i >= first; i--)
        {
            if (Pos[i] == BLOCK_NASHI) continue;
            Lift(Pos[i], fromArm: true, onMotiageruBlockComplete);
            return true;
        }
        return false;
    }

    public bool CanLiftLeft => HasBlock(0);
    public bool CanLiftRight => HasBlock(4);

    static bool HasBlock(int first)
    {
        for (int i = first; i < first + 4; i++) if (Pos[i] != BLOCK_NASHI) return true;
        return false;
    }

    void Lift(int blockNo, bool fromArm, Action onMotiageruBlockComplete)
    {
        var block = m_MoveBlockObj[blockNo - 1];
        m_MotiagetaBlockNo = blockNo;
        // Even without a scene object the block counts as held and the callback runs, so the
        // caller is not left waiting.
        if (block == null) { onMotiageruBlockComplete(); return; }
        if (fromArm)
        {
            // Taken off the beam before moving, so that the block stands straight and no longer
            // follows the tilt.
            Reparent(block, Object);
            block.LocalRotation = Quaternion.Identity;
        }
        PlaySound("PlaySetItemSound");
        block.TweenMove(m_PickUpPos, MoveTime).SetId(_blockMoves).OnComplete(onMotiageruBlockComplete);
    }

    /// <summary>The wooden part becomes block 3, held at once.</summary>
    public void UseItemBlock(Action onMotiageruBlockComplete)
    {
        ApplicationController.SaveEventInfoProc(53);
        World.SendToTag("ItemController", "DeleteItem", Const.Item.PARTS_KI);
        if (m_MoveBlockObj[2] is { } block)
        {
            Reparent(block, Object);
            block.Position = m_PickUpPos;
            block.LocalRotation = Quaternion.Identity;
            block.SetActive(true);
        }
        // Place 10 is the floor place of block 3 (7 + 3, as in OrosuBlock). Recording it now gives
        // ModosuBlock somewhere to return the block if the player leaves while holding it.
        if (Array.IndexOf(Pos, 3) < 0) Pos[10] = 3;
        SaveBlockPos();
        m_MotiagetaBlockNo = 3;
        onMotiageruBlockComplete();
    }

    // ---- putting down ----

    public void OrosuBlockSeesawLeft(Action onOrosuBlockComplete) => PutOnArm(0, onOrosuBlockComplete);

    public void OrosuBlockSeesawRight(Action onOrosuBlockComplete) => PutOnArm(4, onOrosuBlockComplete);

    public void OrosuBlock(Action onOrosuBlockComplete)
    {
        if (m_MotiagetaBlockNo == 0) { onOrosuBlockComplete(); return; }
        // Each block has its own floor place, block 1 on 8 up to block 4 on 11, so no search for a
        // free one is needed.
        PutDown(7 + m_MotiagetaBlockNo, onArm: false, onOrosuBlockComplete);
    }

    void PutOnArm(int first, Action onOrosuBlockComplete)
    {
        if (m_MotiagetaBlockNo == 0) { onOrosuBlockComplete(); return; }
        int own = Array.IndexOf(Pos, m_MotiagetaBlockNo);
        // A block lifted from this same arm is still recorded there and returns to its own place;
        // one from elsewhere takes the first free place of the arm.
        int target = own >= first && own < first + 4 ? own : Array.IndexOf(Pos, BLOCK_NASHI, first, 4);
        if (target < 0) { onOrosuBlockComplete(); return; }   // the arm is full (cannot happen with four blocks)
        PutDown(target, onArm: true, onOrosuBlockComplete);
    }

    void PutDown(int target, bool onArm, Action onOrosuBlockComplete)
    {
        int blockNo = m_MotiagetaBlockNo;
        var block = m_MoveBlockObj[blockNo - 1];
        // Done sets the rotation relative to the parent, so the block must be under the beam by
        // then to lie flat on a tilted arm.
        if (onArm && block != null && m_SeesawObj != null) Reparent(block, m_SeesawObj);
        RefreshGuide(target);
        PlaySound("PlaySetItemSound");
        void Done()
        {
            if (onArm && block != null) block.LocalRotation = Quaternion.Identity;
            int old = Array.IndexOf(Pos, blockNo);
            // Clear the old place before writing the new one: when both are the same, the opposite
            // order would erase the block from the record.
            if (old >= 0) Pos[old] = BLOCK_NASHI;
            Pos[target] = blockNo;
            SaveBlockPos();
            m_MotiagetaBlockNo = 0;
            TestBalance(onOrosuBlockComplete);
        }
        if (block == null) { Done(); return; }
        block.TweenMove(m_GuidePos[target], MoveTime).SetId(_blockMoves).OnComplete(Done);
    }

    static void SaveBlockPos()
    {
        var prefs = Preferences.Current;
        // The string is built from the recorded arrangement, so Pos must be up to date before this
        // is called.
        prefs.SetString(Const.PrefsKey.SeesawBlockPos, ApplicationController.SetSaveStringSeesawBlockPos());
        prefs.Save();
    }

    void TestBalance(Action onOrosuBlockComplete)
    {
        int l = LeftWeight(Pos), r = RightWeight(Pos);
        if (l == r)
        {
            var ev = ApplicationController.eventInfo;
            // Raised before the next test, which needs 55 together with 22 and 62.
            ApplicationController.SaveEventInfoProc(55);
            if (ev[22] && ev[55] && ev[62]) World.SendToTag("ItemController", "DeleteItem", Const.Item.BOOK_NEZUMI);
            World.SendToTag("UIController", "StartCinema");
            // On balance the caller's callback is not run; the sequence goes on through CoGoOn to
            // screen 771.
            Tilt(0f, () =>
            {
                m_KatamukiStatus = KATAMUKI_SUIHEI;
                World.SendToTag("UIController", "UnlockLockImage");
                StartRoutine(CoGoOn());
            });
            return;
        }
        int status = r > l ? KATAMUKI_MIGI : KATAMUKI_HIDARI;
        // Already leaning the right way, so there is no tilt to wait for.
        if (m_KatamukiStatus == status) { onOrosuBlockComplete(); return; }
        Tilt(status == KATAMUKI_MIGI ? TiltAngle : -TiltAngle, () =>
        {
            m_KatamukiStatus = status;
            onOrosuBlockComplete();
        });
    }

    void Tilt(float z, Action then)
    {
        // Without a beam the next step still runs, so the sequence does not stall.
        if (m_SeesawObj == null) { then(); return; }
        m_SeesawObj.TweenLocalRotate(new Vector3(0, 0, z), TiltTime).SetId(this).OnComplete(then);
    }

    IEnumerator CoGoOn()
    {
        yield return new WaitForSeconds(1f);
        World.SendToTag("PanelWall", "OnScreenButton", 771);
    }

    // ---- leaving the unit ----

    /// <summary>A block still held when the player leaves goes back to the place it is recorded at.</summary>
    public void ModosuBlock()
    {
        if (m_MotiagetaBlockNo == 0) return;
        World.Tweens.Kill(_blockMoves);
        var block = m_MoveBlockObj[m_MotiagetaBlockNo - 1];
        int at = Array.IndexOf(Pos, m_MotiagetaBlockNo);
        m_MotiagetaBlockNo = 0;
        // The block is no longer held at this point, even if it has no object or recorded place to
        // go back to.
        if (block == null || at < 0) return;
        RefreshGuide(at);
        Reparent(block, at < FirstFloor && m_SeesawObj != null ? m_SeesawObj : Object);
        block.Position = m_GuidePos[at];
        block.LocalRotation = Quaternion.Identity;
    }

    void PlaySound(string message) => World.SendToTag("AudioMixerController", message);
}
