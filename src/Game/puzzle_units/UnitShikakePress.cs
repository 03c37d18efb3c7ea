using Engine;

namespace Game;

/// <summary>
/// Units opened by pressing numbered buttons: on-screen controls "OnButton1" … "OnButton18" press
/// button 1 … 18 (a kind with fewer ignores the rest), most of them pushing a 3D button of the
/// room with the press animation, guarded by the busy flag <see cref="m_OnButton"/>.
/// </summary>
public abstract class UnitShikakePress : UnitShikake
{
    public Hoko OsuHoko = Hoko.forward;
    public float m_MoveValue = 0.05f;

    [NotSerialized] public bool m_OnButton;
    [NotSerialized] public SceneObject?[] m_ButtonObj = Array.Empty<SceneObject?>();

    /// <summary>Whether the kind knows only forward, back, right and left (any other value pushes left).</summary>
    protected virtual bool FourWay => false;
    protected abstract int ButtonCount { get; }

    /// <summary>A press of button <paramref name="number"/> (from 1) that the kind has.</summary>
    protected abstract void Press(int number);

    /// <summary>The operation number of an on-screen control as the button number it presses.</summary>
    protected virtual int NumberOf(int operation) => operation;

    void PressOp(int operation)
    {
        int number = NumberOf(operation);
        if (number >= 1 && number <= ButtonCount && m_SettingErrors.Count == 0) Press(number);
    }

    /// <summary>Pushes button <paramref name="number"/>'s room part; with no part the steps run at once.</summary>
    protected void Push(int number, Action? atBottom, Action done)
    {
        var button = number <= m_ButtonObj.Length ? m_ButtonObj[number - 1] : null;
        if (button == null) { atBottom?.Invoke(); done(); return; }
        PressAnimation.Run(this, button, PressAnimation.Push(button, OsuHoko, m_MoveValue, FourWay), atBottom, done);
    }

    protected static void Paint(Engine.Renderer? renderer, Color color) => renderer?.Material.SetColor("_Color", color);

    protected static Engine.Renderer? RendererOf(SceneObject? o) =>
        o?.GetComponent<Engine.Renderer>() ?? o?.GetComponentInChildren<Engine.Renderer>(includeInactive: true);

    public void OnButton0() => PressOp(0);
    public void OnButton1() => PressOp(1);
    public void OnButton2() => PressOp(2);
    public void OnButton3() => PressOp(3);
    public void OnButton4() => PressOp(4);
    public void OnButton5() => PressOp(5);
    public void OnButton6() => PressOp(6);
    public void OnButton7() => PressOp(7);
    public void OnButton8() => PressOp(8);
    public void OnButton9() => PressOp(9);
    public void OnButton10() => PressOp(10);
    public void OnButton11() => PressOp(11);
    public void OnButton12() => PressOp(12);
    public void OnButton13() => PressOp(13);
    public void OnButton14() => PressOp(14);
    public void OnButton15() => PressOp(15);
    public void OnButton16() => PressOp(16);
    public void OnButton17() => PressOp(17);
    public void OnButton18() => PressOp(18);
}
