using Engine;

namespace Game;

public enum SwitchAngle { x = 0, y = 1, z = 2 }

/// <summary>
/// Levers and switches of four states each, stepped 0, 1, 2, 3, 0 by a press: neutral, one side,
/// neutral again, the other side. The states live in the kind's setting array, so they and the
/// room's parts keep their pose between visits; OK wants every state exactly (the two neutral
/// states look alike but differ).
/// </summary>
public abstract class UnitShikakeLever : UnitShikakePress
{
    public const float MoveTime = 0.1f;
    public int m_HintNo;
    public int[] m_Ango;

    protected UnitShikakeLever(int parts) => m_Ango = new int[parts];

    protected abstract int[] Setting { get; }
    protected abstract string[] PartPaths { get; }
    protected abstract string PathFieldFormat { get; }
    protected override int ButtonCount => PartPaths.Length;

    /// <summary>Moves part <paramref name="i"/> to the pose of <paramref name="state"/>, then calls done.</summary>
    protected abstract void MoveTo(SceneObject part, int state, Action done);

    protected override void FindParts(SceneObject? holder) => m_ButtonObj = Parts(holder, PathFieldFormat, PartPaths);

    protected override void CheckSettings()
    {
        CheckLength(nameof(m_Ango), m_Ango, PartPaths.Length);
        if (Setting.Length != PartPaths.Length) Problem("", $"setting array of {Setting.Length} for {PartPaths.Length} parts");
    }

    protected override void Press(int number)
    {
        if (m_OnButton) return;
        m_OnButton = true;
        PlayTapSound();
        int i = number - 1;
        Setting[i] = Setting[i] >= 3 ? 0 : Setting[i] + 1;
        if (m_ButtonObj[i] is { } part) MoveTo(part, Setting[i], () => { if (!IsDestroyed) m_OnButton = false; });
        else m_OnButton = false;
    }

    protected override bool PrerequisitesMet() => Raised(m_HintNo);

    protected override bool IsSolved()
    {
        for (int i = 0; i < m_Ango.Length; i++) if (Setting[i] != m_Ango[i]) return false;
        return true;
    }
}

/// <summary>Switches that tilt 35° each way about one of their axes.</summary>
public abstract class UnitShikakeTiltSwitch : UnitShikakeLever
{
    public const int SWITCH_NEUTRAL = 0, SWITCH_UP = 1, SWITCH_NEUTRAL2 = 2, SWITCH_DOWN = 3;
    public const float TiltAngle = 35f;

    public SwitchAngle Type = SwitchAngle.x;

    [NotSerialized] public System.Numerics.Vector3[] m_ButtonRotate = Array.Empty<System.Numerics.Vector3>();

    protected UnitShikakeTiltSwitch(int parts) : base(parts) { }

    protected override string PathFieldFormat => "m_SwitchButton{0}Pass";

    protected override void SetUp()
    {
        var none = AboutAxis((int)Type, 0);
        m_ButtonRotate = [none, AboutAxis((int)Type, -TiltAngle), none, AboutAxis((int)Type, TiltAngle)];
    }

    protected override void MoveTo(SceneObject part, int state, Action done) =>
        part.TweenLocalRotate(m_ButtonRotate[state], MoveTime).OnComplete(done);
}
