/*
 * Drives the puzzle of the four kobito from the arm setting to the table. InitKobito rebuilds the
 * scene from event flags: 43 to 46 mark kobito 1 to 4 as back, and 47 puts them at the table.
 * MoveArmL and MoveArmR step a pose and compare both arms with the secret; a match saves that
 * kobito's flag and starts CoModoru, which swaps the still figure for the free-moving one. After
 * the fourth return it raises 47 and messages the panel wall, and RunKobito plays the run. Arrays
 * count from 0, so kobito 3 is index 2.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The four kobito: still figures whose arms the player sets, each vanishing in smoke and coming
/// back free-moving once both arms are right; then all four run to the attic table's colour
/// buttons. The flags are saved before anything moves, so set-up rebuilds every pose from them.
/// </summary>
public sealed class KobitoController : Component
{
    public const int Count = 4;
    public const int Poses = 4;
    public const float SmokeY = 6.6f, SmokeZ = 5.406f;

    /// <summary>
    /// One place per kobito index. Entry 2 equals CharaKobito3.ButtonPos, where that figure's own
    /// jump ends, so the two must be changed together.
    /// </summary>
    public static readonly Vector3[] m_ColorButtonPos =
    {
        new(-5.151f, 6.196f, -3.149f), new(-5.151f, 6.196f, -2.814f),
        new(-5.151f, 6.196f, -2.491f), new(-5.151f, 6.196f, -2.153f),
    };
    public static readonly Vector3 m_ChocoPos = new(-4.907f, 6.178f, -2.491f);

    [NotSerialized] public SceneObject?[] m_KobitoObj = new SceneObject?[Count];
    [NotSerialized] public SceneObject?[] m_KobitoUgokuObj = new SceneObject?[Count];
    [NotSerialized] public Vector3[] m_KobitoUgokuPosBK = new Vector3[Count];
    [NotSerialized] public SceneObject?[,] m_KobitoArmLObj = new SceneObject?[Count, Poses];
    [NotSerialized] public SceneObject?[,] m_KobitoArmRObj = new SceneObject?[Count, Poses];
    [NotSerialized] public SceneObject?[] m_HatObj = new SceneObject?[Count];
    [NotSerialized] public Vector3[] m_HatPosBK = new Vector3[Count];
    /// <summary>
    /// Current pose index, 0 to 3, for each kobito; held in memory only, so set-up puts the arms of
    /// those not yet back at 0.
    /// </summary>
    [NotSerialized] public int[] m_KobitoArmLStatus = new int[Count];
    [NotSerialized] public int[] m_KobitoArmRStatus = new int[Count];

    /// <summary>The child of arm pose <paramref name="pose"/>: index 0 is the arm hanging down ("_p4").</summary>
    public static string ArmPath(int kobito, string side, int pose) =>
        $"kobito{kobito + 1}/kobito{kobito + 1}_arm{side}_p{Poses - pose}";

    protected override void Awake()
    {
        for (int k = 0; k < Count; k++)
        {
            m_KobitoObj[k] = Object.Find($"kobito{k + 1}");
            m_KobitoUgokuObj[k] = Object.Find($"kobito_ugoku{k + 1}");
            if (m_KobitoUgokuObj[k] is { } u) m_KobitoUgokuPosBK[k] = u.LocalPosition;
            for (int p = 0; p < Poses; p++)
            {
                // Pose 0 of kobito 0 gives "kobito1/kobito1_armL_p4" and pose 3 ends in "_p1": the
                // names count down while the index counts up.
                m_KobitoArmLObj[k, p] = Object.Find(ArmPath(k, "L", p));
                m_KobitoArmRObj[k, p] = Object.Find(ArmPath(k, "R", p));
            }
            m_HatObj[k] = Object.Find($"kobito{k + 1}_hat");
            if (m_HatObj[k] is { } h) m_HatPosBK[k] = h.LocalPosition;
        }
    }

    /// <summary>The secret left and right pose of kobito k (saved with the game).</summary>
    public static (int L, int R) SecretArms(int k) => k switch
    {
        0 => (ApplicationController.kobito1ArmLPass, ApplicationController.kobito1ArmRPass),
        1 => (ApplicationController.kobito2ArmLPass, ApplicationController.kobito2ArmRPass),
        2 => (ApplicationController.kobito3ArmLPass, ApplicationController.kobito3ArmRPass),
        _ => (ApplicationController.kobito4ArmLPass, ApplicationController.kobito4ArmRPass),
    };

    static bool Raised(int eventNo) => ApplicationController.eventInfo[eventNo];

    static bool AllBack() => Raised(43) && Raised(44) && Raised(45) && Raised(46);

    T Own<T>(T tween) where T : Tween => tween.SetId(this);

    // ---- set-up ----

    public void InitKobito()
    {
        World.Tweens.Kill(this);
        StopAllRoutines();
        // All four back but the run never started (the game was closed during the last return):
        // the run is only shown, so go on from where it ends.
        if (AllBack() && !Raised(47)) ApplicationController.SaveEventInfoProc(47);

        // Everything is hidden before anything is shown, so no arm, hat or figure from an earlier
        // state stays visible. The free figures' tweens carry their own ids, which the Kill above
        // does not reach; StopMoves ends those.
        for (int k = 0; k < Count; k++)
        {
            Show(m_KobitoObj[k], false);
            Show(m_HatObj[k], false);
            for (int p = 0; p < Poses; p++) { Show(m_KobitoArmLObj[k, p], false); Show(m_KobitoArmRObj[k, p], false); }
            m_KobitoUgokuObj[k]?.GetComponent<CharaKobito>()?.StopMoves();
            Show(m_KobitoUgokuObj[k], false);
        }
        for (int k = 0; k < Count; k++)
        {
            if (Raised(43 + k)) { ShowUgoku(k); continue; }
            Show(m_KobitoObj[k], true);
            m_KobitoArmLStatus[k] = m_KobitoArmRStatus[k] = 0;
            Show(m_KobitoArmLObj[k, 0], true);
            Show(m_KobitoArmRObj[k, 0], true);
        }
        SetUpHats();
    }

    void ShowUgoku(int k)
    {
        var u = m_KobitoUgokuObj[k];
        if (u == null) return;
        u.SetActive(true);
        if (Raised(47))
        {
            // Kobito 3 (index 2) is at the chocolate until flag 49 is raised and on its button
            // after that; the others are on their buttons as soon as 47 is raised.
            u.LocalPosition = k == 2 && !Raised(49) ? m_ChocoPos : m_ColorButtonPos[k];
            u.LocalRotation = Euler.ToQuaternion(0, 90, 0);
        }
        else
        {
            u.LocalPosition = m_KobitoUgokuPosBK[k];
            u.LocalRotation = Euler.ToQuaternion(0, 180, 0);
        }
        u.SendMessage("InitAnimeKobito");
    }

    void SetUpHats()
    {
        if (Raised(47)) return;
        // Until flag 35 is raised the hats stand in the saved order: place j gets hat order[j].
        // With 2, 0, 3, 1, hat 2 goes to the first place and hat 0 to the second. Entries outside
        // 0 to 3 are passed over.
        if (!Raised(35))
        {
            var order = ApplicationController.shikakeNarabikae4Pass;
            for (int j = 0; j < Count && j < order.Length; j++)
            {
                int hat = order[j];
                if (hat < 0 || hat >= Count || m_HatObj[hat] == null) continue;
                m_HatObj[hat]!.LocalPosition = m_HatPosBK[j];
                m_HatObj[hat]!.SetActive(true);
            }
            // Overrides what the loop did with hat 0, which stays hidden until flag 33 is raised.
            Show(m_HatObj[0], Raised(33));
            return;
        }
        // With flag 35 raised each hat is at its own kobito's place, and the hat of a kobito
        // already back stays hidden.
        for (int k = 0; k < Count; k++)
        {
            if (Raised(43 + k) || m_HatObj[k] == null) continue;
            m_HatObj[k]!.LocalPosition = m_HatPosBK[k];
            m_HatObj[k]!.SetActive(true);
        }
    }

    /// <summary>The hat item has been put on kobito 1.</summary>
    public void DispSetHat() => Show(m_HatObj[0], true);

    // ---- the arms ----

    public void MoveArmL(int kobito, Action onMoveArmComplete) => MoveArm(kobito, m_KobitoArmLStatus, m_KobitoArmLObj, onMoveArmComplete);

    public void MoveArmR(int kobito, Action onMoveArmComplete) => MoveArm(kobito, m_KobitoArmRStatus, m_KobitoArmRObj, onMoveArmComplete);

    void MoveArm(int k, int[] status, SceneObject?[,] arms, Action onMoveArmComplete)
    {
        // Numbers out of range and kobito already back are ignored, with no sound and no callback.
        // The flag is saved at the match, so further presses stop here while the return plays.
        if (k < 0 || k >= Count || Raised(43 + k)) return;
        PlaySound("PlayKobitoTeSound");
        Show(arms[k, status[k]], false);
        status[k] = (status[k] + 1) % Poses;
        Show(arms[k, status[k]], true);

        // Either arm can complete the pair. From the start pose, with secret (2, 1), two left
        // presses and one right press match on the third, in any order. On a match the callback is
        // not called; CoModoru carries on instead.
        var (l, r) = SecretArms(k);
        if (m_KobitoArmLStatus[k] == l && m_KobitoArmRStatus[k] == r)
        {
            ApplicationController.SaveEventInfoProc(43 + k);
            StartRoutine(CoModoru(k));
        }
        else onMoveArmComplete();
    }

    /// <summary>
    /// Plays one return in about 5.5 seconds: 1 second of waiting, the smoke, the swap of figures
    /// half a second later, then 4 seconds for the free figure before the panel wall is messaged.
    /// </summary>
    IEnumerator CoModoru(int k)
    {
        World.SendToTag("UIController", "UnlockLockImage");
        World.SendToTag("UIController", "StartCinema");
        yield return new WaitForSeconds(1f);

        PlaySound("PlayKobitoModoruSound");
        World.Pools.Effect.Spawn("EFF_KobitoSmoke", new Vector3(m_KobitoUgokuPosBK[k].X, SmokeY, SmokeZ));
        yield return new WaitForSeconds(0.5f);

        Show(m_KobitoObj[k], false);
        Show(m_HatObj[k], false);
        if (m_KobitoUgokuObj[k] is { } u)
        {
            u.LocalPosition = m_KobitoUgokuPosBK[k];
            u.LocalRotation = Euler.ToQuaternion(0, 180, 0);
            u.SetActive(true);
            u.SendMessage("ModottaKobito");
        }
        yield return new WaitForSeconds(4f);

        if (AllBack())
        {
            ApplicationController.SaveEventInfoProc(47);
            World.SendToTag("PanelWall", "OnScreenButton", 680);
        }
        else World.SendToTag("PanelWall", "OnScreenButton", 675);
    }

    // ---- the run to the table ----

    public void RunKobito() => StartRoutine(CoRunKobito());

    IEnumerator CoRunKobito()
    {
        // Starts kobito 1, 3, 2 and 4 one second apart. The last wait is 2 seconds because RunJump
        // lasts 1 + 0.5 + 0.5, so the last jump has its full time when the loop ends after 5
        // seconds.
        foreach (var (k, wait) in new[] { (0, 1f), (2, 1f), (1, 1f), (3, 2f) })
        {
            m_KobitoUgokuObj[k]?.SendMessage("RunJump");
            yield return new WaitForSeconds(wait);
        }
        // Uses the same places and angle as ShowUgoku with 47 raised and 49 not, so a set-up from
        // here on shows the same scene. StopMoves comes first so that no leftover tween carries a
        // figure off again.
        for (int k = 0; k < Count; k++)
        {
            var u = m_KobitoUgokuObj[k];
            if (u == null) continue;
            u.GetComponent<CharaKobito>()?.StopMoves();
            u.LocalPosition = k == 2 ? m_ChocoPos : m_ColorButtonPos[k];
            u.LocalRotation = Euler.ToQuaternion(0, 90, 0);
            u.SendMessage(k == 2 ? "PlayAnimeChoco" : "PlayAnimeIdle");
        }
        World.SendToTag("RoomController", "SetYaneuraTableButtonPosOnKobito");
        World.SendToTag("PanelWall", "OnScreenButton", 685);
    }

    /// <summary>
    /// Kobito 3 takes the chocolate, puts it away and jumps onto its button, and the game moves on
    /// by itself: the moves and the bar go for that while, or Back would leave the table before the
    /// jump and the move on would pull the player back from wherever they went.
    /// </summary>
    public void WatasuChoco()
    {
        World.SendToTag("UIController", "StartCinema");
        m_KobitoUgokuObj[2]?.SendMessage("PlayAnimeShimauChoco");
    }

    // ---- hints ----

    public void HintSetSeikaiArm()
    {
        // Shows the secret poses without touching the status arrays, which HintModosuArm needs to
        // restore the player's arms. The secrets serve as pose indices here, so they must lie in 0
        // to 3.
        HideAllArms();
        for (int k = 0; k < Count; k++)
        {
            var (l, r) = SecretArms(k);
            Show(m_KobitoArmLObj[k, l], true);
            Show(m_KobitoArmRObj[k, r], true);
        }
    }

    public void HintModosuArm()
    {
        HideAllArms();
        for (int k = 0; k < Count; k++)
        {
            Show(m_KobitoArmLObj[k, m_KobitoArmLStatus[k]], true);
            Show(m_KobitoArmRObj[k, m_KobitoArmRStatus[k]], true);
        }
    }

    void HideAllArms()
    {
        for (int k = 0; k < Count; k++)
            for (int p = 0; p < Poses; p++) { Show(m_KobitoArmLObj[k, p], false); Show(m_KobitoArmRObj[k, p], false); }
    }

    // ---- helpers ----

    static void Show(SceneObject? o, bool visible) => o?.SetActive(visible);

    void PlaySound(string message) => World.SendToTag("AudioMixerController", message);
}
