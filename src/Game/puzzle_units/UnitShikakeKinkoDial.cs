using Engine;

namespace Game;

/// <summary>
/// A safe dial of eight positions turned a step at a time left or right; it opens on a record of
/// turns: one entry per run of presses in one direction, the letter and where the run stopped.
/// </summary>
public sealed class UnitShikakeKinkoDial : UnitShikakeTurning
{
    public const int CONST_LEFT = 1, CONST_RIGHT = 2;
    const int Positions = 8;

    public string m_DialPass = "";
    public string[] m_Kaito = { "R0", "R0", "L0", "L0" };
    public DialAngle Type = DialAngle.z;
    public float[] m_KaitenKakudo = { 0, -45, -90, -135, -180, -225, -270, -315 };
    public int m_HintNo;

    [NotSerialized] public SceneObject? m_DialObj;
    [NotSerialized] public int m_DialNumber;
    [NotSerialized] public int m_ButtonStatus;
    [NotSerialized] public string[] m_AngoTBL = Array.Empty<string>();

    protected override SceneObject?[] TurningParts => [m_DialObj];
    protected override float[] Angles => m_KaitenKakudo;
    protected override int Axis => (int)Type;

    protected override void FindParts(SceneObject? holder) => m_DialObj = Part(holder, nameof(m_DialPass), m_DialPass);

    protected override void CheckSettings()
    {
        CheckNotEmpty(nameof(m_Kaito), m_Kaito);
        if (m_KaitenKakudo.Length < Positions) Problem(nameof(m_KaitenKakudo), $"{m_KaitenKakudo.Length} angles for the dial's {Positions} positions");
    }

    protected override void SetUp()
    {
        if (m_DialObj != null) m_DialObj.LocalRotation = System.Numerics.Quaternion.Identity;
        m_DialNumber = 0;
        m_AngoTBL = Enumerable.Repeat("0", m_Kaito.Length).ToArray();
    }

    public void OnLeftButton() => Turn(CONST_LEFT);
    public void OnRightButton() => Turn(CONST_RIGHT);

    void Turn(int direction)
    {
        if (m_OnKaiten || m_SettingErrors.Count > 0) return;
        PlayTapSound();
        if (direction != m_ButtonStatus) ShiftRecord();
        m_ButtonStatus = direction;
        float from = m_KaitenKakudo[m_DialNumber];
        bool right = direction == CONST_RIGHT;
        m_DialNumber = (m_DialNumber + (right ? 1 : Positions - 1)) % Positions;
        m_AngoTBL[^1] = (right ? "R" : "L") + m_DialNumber;
        // a full right turn back from a left run at 7 passes 6 twice: it counts as its own entry
        if (right && m_AngoTBL.Length > 1 && m_AngoTBL[^2] == "L7" && m_AngoTBL[^1] == "R6") ShiftRecord();
        StartTurn(0, from, m_KaitenKakudo[m_DialNumber]);
    }

    /// <summary>Every entry takes its newer neighbour's value; the oldest is lost, the newest kept until overwritten.</summary>
    void ShiftRecord()
    {
        for (int i = 0; i + 1 < m_AngoTBL.Length; i++) m_AngoTBL[i] = m_AngoTBL[i + 1];
    }

    protected override bool PrerequisitesMet() => Raised(m_HintNo);
    protected override bool IsSolved() => m_AngoTBL.SequenceEqual(m_Kaito, StringComparer.Ordinal);
}
