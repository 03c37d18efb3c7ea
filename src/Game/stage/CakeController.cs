/*
 * Runs the cake puzzle and the scene that follows it. InitCakeController picks a hidden, waiting
 * or solved pose from event flags 6 and 7, and DispCake goes straight to the waiting pose. The
 * turn methods step one tier; when the turn is over, TestCake either hands control back through
 * the caller's callback or saves flag 7 and messages the panel wall. The climb is a relay with
 * CharaCakeBoy: ClimbBoy resets its count, and each finished stop is reported to it so that it
 * calls the next climb method. Tweens carry this component as id, so StopAll can end them before a
 * pose is set.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The three-tier cake from the present box, with the boy who climbs it once it is solved and the
/// girl who waves until then. The tier angles are not saved: set-up rebuilds the pose from the
/// present-box and cake flags alone.
/// </summary>
public sealed class CakeController : Component
{
    /// <summary>
    /// Angles by step index, where index 0 is the home position TestCake looks for. Set-up starts
    /// each tier at index 1, so the first tier needs three turns (to 2, 3, 0), the second two and
    /// the third one.
    /// </summary>
    public static readonly float[] m_Cake1danmeRotate = { 0f, 90f, 180f, 270f };
    public static readonly float[] m_Cake2danmeRotate = { 0f, -120f, -240f };
    public static readonly float[] m_Cake3danmeRotate = { 360f, 180f };

    public const float TurnTime = 0.5f;
    public const float TeFuruInterval = 10f;
    /// <summary>
    /// Shared by SolvedPose and the end of CoHighTouch, so a solved cake rebuilt by set-up shows
    /// the boy just where the played scene leaves him.
    /// </summary>
    public static readonly Vector3 SolvedBoyPos = new(5.949f, 2.093f, -2.155f);
    public const float SolvedBoyAngle = -90f;
    /// <summary>The last climb move stops 0.0425 short of the solved place in z: he steps there as the view leaves.</summary>
    public const float StepToSolvedTime = 0.5f;

    [NotSerialized] public SceneObject? m_Cake1danmeObj, m_Cake2danmeObj, m_Cake3danmeObj, m_CakeHouseObj;
    [NotSerialized] public int m_Cake1danmeIdx, m_Cake2danmeIdx, m_Cake3danmeIdx;
    [NotSerialized] public SceneObject? m_BoyObj, m_GirlObj, m_GirlHukidashiObj;
    /// <summary>
    /// The figures' places as found at Awake; the waiting pose returns to them after a climb or a
    /// hop has moved a figure.
    /// </summary>
    [NotSerialized] public Vector3 m_BoyPosBK, m_GirlPosBK;
    [NotSerialized] public Quaternion m_BoyRotateBK;
    [NotSerialized] public Animator? m_BoyAnimator, m_GirlAnimator;
    [NotSerialized] public bool m_OnTeFuru;
    [NotSerialized] public float m_TeFuruTimer;
    /// <summary>How often the girl has waved (the stand-in hop when she has no animation).</summary>
    [NotSerialized] public int m_TeFuruCount;

    protected override void Awake()
    {
        m_Cake1danmeObj = Object.Find("cake_1danme");
        m_Cake2danmeObj = Object.Find("cake_2danme");
        m_Cake3danmeObj = Object.Find("cake_3danme");
        m_CakeHouseObj = Object.Find("cake_house");
        m_BoyObj = Object.Find("cake_boy");
        m_GirlObj = Object.Find("cake_girl");
        m_GirlHukidashiObj = Object.Find("cake_girl_hukidashi");
        if (m_BoyObj != null)
        {
            m_BoyPosBK = m_BoyObj.LocalPosition;
            m_BoyRotateBK = m_BoyObj.LocalRotation;
            m_BoyAnimator = m_BoyObj.GetComponent<Animator>();
        }
        if (m_GirlObj != null)
        {
            m_GirlPosBK = m_GirlObj.LocalPosition;
            m_GirlAnimator = m_GirlObj.GetComponent<Animator>();
        }
    }

    /// <summary>
    /// Tags the tween with this component, the id StopAll kills by; a tween started without it
    /// would run on through a set-up.
    /// </summary>
    T Own<T>(T tween) where T : Tween => tween.SetId(this);

    Sequence NewSequence() => Own(World.Tweens.Sequence());

    void StopAll()
    {
        World.Tweens.Kill(this);
        StopAllRoutines();
    }

    // ---- set-up ----

    public void InitCakeController()
    {
        // Ends a turn or climb still under way first, since its later steps would move the figures
        // out of the pose built below.
        StopAll();
        bool boxOpen = Raised(6), solved = Raised(7);
        ShowCake(boxOpen);
        if (boxOpen && !solved) SetStartAngles();
        else if (solved) foreach (var tier in Tiers) SetEulerY(tier, 0f);

        m_OnTeFuru = false;
        if (!boxOpen) { Show(m_BoyObj, false); Show(m_GirlObj, false); }
        else if (solved) SolvedPose();
        else WaitingPose();
        Show(m_GirlHukidashiObj, false);
    }

    /// <summary>The present box has just fallen open round the cake.</summary>
    public void DispCake()
    {
        StopAll();
        ShowCake(true);
        SetStartAngles();
        WaitingPose();
    }

    SceneObject?[] Tiers => new[] { m_Cake1danmeObj, m_Cake2danmeObj, m_Cake3danmeObj };

    void ShowCake(bool show)
    {
        foreach (var tier in Tiers) Show(tier, show);
        Show(m_CakeHouseObj, show);
    }

    void SetStartAngles()
    {
        // Indices and angles must change together, because Turn steps from the index and not from
        // the tier's actual rotation. Index 1 means 90, -120 and 180 degrees.
        m_Cake1danmeIdx = m_Cake2danmeIdx = m_Cake3danmeIdx = 1;
        SetEulerY(m_Cake1danmeObj, m_Cake1danmeRotate[1]);
        SetEulerY(m_Cake2danmeObj, m_Cake2danmeRotate[1]);
        SetEulerY(m_Cake3danmeObj, m_Cake3danmeRotate[1]);
    }

    void WaitingPose()
    {
        if (m_BoyObj != null)
        {
            m_BoyObj.LocalPosition = m_BoyPosBK;
            m_BoyObj.LocalRotation = m_BoyRotateBK;
            m_BoyObj.SetActive(true);
        }
        PlayIdle(m_BoyAnimator);
        ShowGirl();
        m_TeFuruTimer = 0f;
        m_OnTeFuru = true;
    }

    void SolvedPose()
    {
        if (m_BoyObj != null)
        {
            m_BoyObj.LocalPosition = SolvedBoyPos;
            SetEulerY(m_BoyObj, SolvedBoyAngle);
            m_BoyObj.SetActive(true);
        }
        PlayIdle(m_BoyAnimator);
        ShowGirl();
        m_OnTeFuru = false;
    }

    void ShowGirl()
    {
        if (m_GirlObj == null) return;
        // Resets her place too, as a hop cut short by StopAll could leave her off it.
        m_GirlObj.LocalPosition = m_GirlPosBK;
        m_GirlObj.SetActive(true);
        PlayIdle(m_GirlAnimator);
    }

    // ---- the girl ----

    protected override void Update()
    {
        if (!m_OnTeFuru) return;
        m_TeFuruTimer += World.Time.DeltaTime;
        if (m_TeFuruTimer < TeFuruInterval) return;
        m_TeFuruTimer = 0f;
        m_TeFuruCount++;
        GirlTrigger("teFuru");
    }

    public void DispGirlHukidashi() => Show(m_GirlHukidashiObj, true);
    public void UnDispGirlHukidashi() => Show(m_GirlHukidashiObj, false);

    /// <summary>The figures have no animations of their own: the girl hops where one would play.</summary>
    void GirlTrigger(string trigger)
    {
        if (m_GirlAnimator != null) { m_GirlAnimator.SetTrigger(trigger); return; }
        if (m_GirlObj == null || !m_GirlObj.ActiveInHierarchy) return;
        Own(m_GirlObj.TweenPunchPosition(new Vector3(0, 0.015f, 0), 0.5f, 2, 0f));
    }

    void BoyTrigger(string trigger) => m_BoyAnimator?.SetTrigger(trigger);

    // ---- turning the tiers ----

    public void TurnCake1danme(Action onTurnCakeComplete) =>
        Turn(m_Cake1danmeObj, ref m_Cake1danmeIdx, m_Cake1danmeRotate, onTurnCakeComplete);

    public void TurnCake2danme(Action onTurnCakeComplete) =>
        Turn(m_Cake2danmeObj, ref m_Cake2danmeIdx, m_Cake2danmeRotate, onTurnCakeComplete);

    public void TurnCake3danme(Action onTurnCakeComplete) =>
        Turn(m_Cake3danmeObj, ref m_Cake3danmeIdx, m_Cake3danmeRotate, onTurnCakeComplete);

    /// <summary>
    /// Steps one tier to its next angle, wrapping at the end of its table: from index 3 of the
    /// first tier, (3 + 1) % 4 gives 0. The index moves before the tween starts, so TestCake
    /// already reads the new position when the turn ends. Without a tier object the test runs at
    /// once.
    /// </summary>
    void Turn(SceneObject? tier, ref int index, float[] angles, Action onTurnCakeComplete)
    {
        index = (index + 1) % angles.Length;
        PlaySound("PlaySetItemSound");
        if (tier == null) { TestCake(onTurnCakeComplete); return; }
        Own(tier.TweenLocalRotate(new Vector3(0, angles[index], 0), TurnTime))
            .OnComplete(() => TestCake(onTurnCakeComplete));
    }

    /// <summary>Every tier at its home angle solves the cake; the unit's buttons then stay locked.</summary>
    void TestCake(Action onTurnCakeComplete)
    {
        if (m_Cake1danmeIdx == 0 && m_Cake2danmeIdx == 0 && m_Cake3danmeIdx == 0)
        {
            // With flag 7 already raised nothing more happens: no second save, no message and no
            // callback.
            if (Raised(7)) return;
            ApplicationController.SaveEventInfoProc(7);
            m_OnTeFuru = false;
            World.SendToTag("PanelWall", "OnScreenButton", 521);
            return;
        }
        onTurnCakeComplete();
    }

    public void SetRotateCake1danme() => SetEulerY(m_Cake1danmeObj, m_Cake1danmeRotate[m_Cake1danmeIdx]);

    // ---- the climb ----

    public void ClimbBoy()
    {
        if (m_BoyObj == null) return;
        m_OnTeFuru = false;
        // Sets the boy's climb count to 0, so that his first ClimbEndBoy leads to ClimbBoySecond,
        // the next to ClimbBoyThird and the one after to ClimbBoyLast.
        m_BoyObj.SendMessage("StartClimb");
        BoyTrigger("run");
        SetEulerY(m_BoyObj, -157f);
        // Takes 1 + 2 + 1 = 4 seconds. The top height 1.7565 is also the foot height of the next
        // stop; change both together, or he drifts up or down while walking.
        Climb(new Vector3(5.7331f, 1.566f, -2.0751f), 1f, -245.8f, 1.6986f, 1.7565f);
    }

    public void ClimbBoySecond()
    {
        m_OnTeFuru = false;
        Climb(new Vector3(5.818f, 1.7565f, -2.29f), 2f, -297.2f, 1.8973f, 1.9494f);
    }

    public void ClimbBoyThird()
    {
        // Leaves out the usual end call so that the girl's trigger and message 522 come before
        // ClimbEnd, which can start the last move. Without a boy the result is null and nothing is
        // queued.
        var s = Climb(new Vector3(5.8986f, 1.9494f, -2.1448f), 1.5f, -251.3f, 2.0396f, 2.093f, endCall: false);
        s?.AppendCallback(() =>
        {
            GirlTrigger("happy");
            World.SendToTag("PanelWall", "OnScreenButton", 522);
            ClimbEnd();
        });
    }

    public void ClimbBoyLast()
    {
        if (m_BoyObj == null) return;
        NewSequence()
            .Append(Linear(m_BoyObj.TweenLocalMove(new Vector3(5.949f, 2.093f, -2.1975f), 1f)))
            .AppendCallback(() =>
            {
                SetEulerY(m_BoyObj, 180f);
                BoyTrigger("highTouch");
                GirlTrigger("happy");
                World.SendToTag("RoomController", "FuruTuyoiYuki");
                // Started from the callback so that its two-second wait counts from the high
                // touch, not from the start of the walk.
                StartRoutine(CoHighTouch());
            });
    }

    IEnumerator CoHighTouch()
    {
        yield return new WaitForSeconds(2f);
        World.SendToTag("PanelWall", "OnScreenButton", 525);
        if (m_BoyObj == null) yield break;
        Own(m_BoyObj.TweenLocalMove(SolvedBoyPos, StepToSolvedTime)).SetEase(Ease.Linear);
        Own(m_BoyObj.TweenLocalRotate(new Vector3(0, SolvedBoyAngle, 0), StepToSolvedTime)).SetEase(Ease.Linear);
    }

    /// <summary>
    /// One stop of the climb: walk to the foot of the tier, turn to it, climb up, pull up onto it.
    /// Without an animation to report the end of the climb, the controller reports it to the boy.
    /// </summary>
    Sequence? Climb(Vector3 foot, float walkTime, float faceAngle, float climbY, float topY, bool endCall = true)
    {
        if (m_BoyObj == null) return null;
        var boy = m_BoyObj;
        // Only the walk time varies between stops; the rise to climbY takes 2 seconds and the
        // pull-up to topY 1 second whatever the animation does, so clips have to fit these times.
        var s = NewSequence()
            .Append(Linear(boy.TweenLocalMove(foot, walkTime)))
            .AppendCallback(() => { SetEulerY(boy, faceAngle); BoyTrigger("climb"); })
            .Append(Linear(boy.TweenLocalMoveY(climbY, 2f)))
            .AppendCallback(() => BoyTrigger("climbEnd"))
            .Append(Linear(boy.TweenLocalMoveY(topY, 1f)));
        if (endCall) s.AppendCallback(ClimbEnd);
        return s;
    }

    void ClimbEnd()
    {
        // With an animator this sends nothing, as the animation makes the report; a second one
        // would advance the boy's count twice for one stop.
        if (m_BoyAnimator == null) m_BoyObj?.SendMessage("ClimbEndBoy");
    }

    // ---- helpers ----

    static Tweener Linear(Tweener t) => t.SetEase(Ease.Linear);

    static bool Raised(int eventNo) => ApplicationController.eventInfo[eventNo];

    static void Show(SceneObject? o, bool visible) => o?.SetActive(visible);

    static void SetEulerY(SceneObject? o, float y)
    {
        if (o != null) o.LocalRotation = Euler.ToQuaternion(0, y, 0);
    }

    static void PlayIdle(Animator? animator)
    {
        if (animator != null && animator.HasState("idle")) animator.Play("idle", 0, 0f);
    }

    void PlaySound(string message) => World.SendToTag("AudioMixerController", message);
}
