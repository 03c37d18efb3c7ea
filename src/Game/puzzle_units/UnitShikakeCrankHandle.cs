/*
 * Keeps a record of crank turns as long as the answer. Both direction buttons go through Turn,
 * which ignores presses while the handle is moving and records the direction when the animation
 * ends. OK compares the whole record with the answer, and a refusal sets it back to zeros.
 */
using Engine;

namespace Game;

/// <summary>
/// A crank handle turned a whole turn left or right a press; it opens on the last turns made,
/// oldest first, and forgets them on a refusal.
/// </summary>
public sealed class UnitShikakeCrankHandle : UnitShikake
{
    public const int CONST_LEFT = 1, CONST_RIGHT = 2;
    public const float TurnTime = 0.6f;

    public string m_HandlePass = "";
    public int[] m_Kaito = { CONST_RIGHT, CONST_RIGHT, CONST_LEFT, CONST_RIGHT, CONST_LEFT };
    public DialAngle Type = DialAngle.z;
    public int m_HintNo;

    [NotSerialized] public SceneObject? m_HandleObj;
    [NotSerialized] public int[] m_InputAngoTBL = Array.Empty<int>();
    [NotSerialized] public bool m_OnTurn;
    [NotSerialized] public AudioSource? m_AudioSource;

    protected override void FindParts(SceneObject? holder) => m_HandleObj = Part(holder, nameof(m_HandlePass), m_HandlePass);
    protected override void CheckSettings() => CheckNotEmpty(nameof(m_Kaito), m_Kaito);

    protected override void SetUp()
    {
        m_AudioSource = GetComponent<AudioSource>();
        m_InputAngoTBL = new int[m_Kaito.Length];
    }

    public void OnLeftButton() => Turn(CONST_LEFT);
    public void OnRightButton() => Turn(CONST_RIGHT);

    void Turn(int direction)
    {
        if (m_OnTurn || m_HandleObj == null) return;
        m_OnTurn = true;
        m_AudioSource?.Play();
        var handle = m_HandleObj;
        // The end angle looks the same as the start, so FastBeyond360 is needed for the handle to
        // be seen going all the way round.
        handle.TweenLocalRotate(AboutAxis((int)Type, direction == CONST_LEFT ? -360f : 360f), TurnTime, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                handle.LocalRotation = System.Numerics.Quaternion.Identity;   // a whole turn: the rest pose again
                // The handle belongs to the room and can outlive the unit, so its pose is reset
                // before this check.
                if (IsDestroyed) return;
                // Drops the oldest turn to make room: 0, 0, 2, 2, 1 followed by a right turn
                // becomes 0, 2, 2, 1, 2.
                for (int i = 0; i + 1 < m_InputAngoTBL.Length; i++) m_InputAngoTBL[i] = m_InputAngoTBL[i + 1];
                if (m_InputAngoTBL.Length > 0) m_InputAngoTBL[^1] = direction;
                m_OnTurn = false;
            });
    }

    protected override bool PrerequisitesMet() => Raised(m_HintNo);
    protected override bool IsSolved() => m_InputAngoTBL.SequenceEqual(m_Kaito);
    protected override void OnRefused() => Array.Clear(m_InputAngoTBL);
}
