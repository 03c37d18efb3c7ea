using Engine;

namespace Game;

public enum DialAngle { x = 0, y = 1, z = 2 }
public enum HariAngle { x = 0, y = 1, z = 2 }

/// <summary>
/// The step turn of dials, clock hands and the safe dial: one part at a time turns from one entry
/// of the angle table to another the shorter way in 1/8 second, with the move lock held meanwhile.
/// </summary>
public abstract class UnitShikakeTurning : UnitShikake
{
    [NotSerialized] public float m_StartKakudo, m_EndKakudo;
    [NotSerialized] public bool m_OnKaiten;
    [NotSerialized] public float m_Timer;
    [NotSerialized] public int m_KaitenIdx;

    /// <summary>The parts that turn, in button order.</summary>
    protected abstract SceneObject?[] TurningParts { get; }
    protected abstract float[] Angles { get; }
    protected abstract int Axis { get; }

    /// <summary>Starts turning part <paramref name="idx"/> between two angles.</summary>
    protected void StartTurn(int idx, float from, float to)
    {
        m_StartKakudo = from;
        m_EndKakudo = to;
        ApplicationController.onMoveLock = true;
        m_Timer = 0;
        m_KaitenIdx = idx;
        m_OnKaiten = true;
    }

    protected override void Update()
    {
        if (!m_OnKaiten) return;
        m_Timer += World.Time.DeltaTime * 8f;
        Show(Math.Clamp(m_Timer, 0f, 1f));
        if (m_Timer > 1f) EndTurn();
    }

    /// <summary>The turn's angle at progress t, the shorter way round (exactly half a turn goes forward).</summary>
    public static float Between(float start, float end, float t)
    {
        float d = (end - start) % 360f;
        if (d < 0) d += 360f;
        if (d > 180f) d -= 360f;
        return start + d * t;
    }

    void Show(float t)
    {
        var parts = TurningParts;
        if (m_KaitenIdx < parts.Length && parts[m_KaitenIdx] is { } part)
            part.LocalEulerAngles = AboutAxis(Axis, Between(m_StartKakudo, m_EndKakudo, t));
    }

    void EndTurn()
    {
        m_OnKaiten = false;
        ApplicationController.onMoveLock = false;
    }

    // The screen cannot be left while a part turns, but the unit can still go (a restart): the
    // part must not stay half-way and the game must not stay locked.
    protected override void OnDestroy()
    {
        if (!m_OnKaiten) return;
        Show(1f);
        EndTurn();
    }
}

/// <summary>
/// Dials and hands that each step through the angle table by their own button; the position of
/// each lives in the kind's setting array, the answer is one table index per part.
/// </summary>
public abstract class UnitShikakeStepDial : UnitShikakeTurning
{
    [NotSerialized] public SceneObject?[] m_DialObj = Array.Empty<SceneObject?>();

    protected abstract int[] Setting { get; }
    protected abstract int[] Answer { get; }
    protected abstract string[] PartPaths { get; }
    /// <summary>The name of the path fields in the kind, for messages ("m_Dial{0}Pass").</summary>
    protected abstract string PathField { get; }

    protected override SceneObject?[] TurningParts => m_DialObj;

    protected override void FindParts(SceneObject? holder)
    {
        var paths = PartPaths;
        m_DialObj = new SceneObject?[paths.Length];
        for (int i = 0; i < paths.Length; i++) m_DialObj[i] = Part(holder, string.Format(PathField, i + 1), paths[i]);
    }

    protected override void CheckSettings()
    {
        CheckLength(AnswerField, Answer, PartPaths.Length);
        CheckNotEmpty("m_KaitenKakudo", Angles);
        if (Setting.Length != PartPaths.Length) Problem("", $"setting array of {Setting.Length} for {PartPaths.Length} parts");
    }

    protected virtual string AnswerField => "m_Ango";

    /// <summary>Steps dial d to the next table entry; ignored while any dial of the unit turns.</summary>
    protected void StepDial(int d)
    {
        if (m_OnKaiten || d >= m_DialObj.Length || m_SettingErrors.Count > 0) return;
        PlayTapSound();
        var angles = Angles;
        int i = Setting[d];
        float from = angles[Math.Clamp(i, 0, angles.Length - 1)];
        int next = i + 1 > angles.Length - 1 ? 0 : i + 1;
        Setting[d] = next;
        StartTurn(d, from, angles[next]);
    }

    protected override bool IsSolved()
    {
        var answer = Answer;
        for (int i = 0; i < answer.Length; i++) if (Setting[i] != answer[i]) return false;
        return true;
    }

    public void OnButton1() => StepDial(0);
    public void OnButton2() => StepDial(1);
    public void OnButton3() => StepDial(2);
    public void OnButton4() => StepDial(3);
    public void OnButton5() => StepDial(4);
}
