/*
 * Runs a lock of eighteen push buttons whose on/off states live in the unit as "0" and "1"
 * strings. SetUp builds the state table and switches everything off; a press then flips one entry
 * through Set, which also recolours that button. The joined table is compared with the answer
 * string, and a refused answer clears it.
 */
using Engine;

namespace Game;

/// <summary>Eighteen on/off buttons; each press toggles one at the bottom of its push; OK wants every state right.</summary>
public sealed class UnitShikakeSwitchOshi18 : UnitShikakePress
{
    public const string CONST_BUTTON_OFF = "0", CONST_BUTTON_ON = "1";
    const int Buttons = 18;

    public string[] m_ButtonPass = new string[Buttons];
    /// <summary>
    /// Character i is the wanted state of button i + 1, so the default wants buttons 1, 3, 5 and so
    /// on lit.
    /// </summary>
    public string m_Kaito = "101010101010101010";
    public Color m_ButtonOffColor = new(0.35f, 0.3f, 0.28f, 1f);
    public Color m_ButtonOnColor = new(1f, 0.82f, 0.3f, 1f);
    public int m_HintNo;

    [NotSerialized] public Material?[] m_ButtonMaterial = Array.Empty<Material?>();
    [NotSerialized] public string[] m_AngoTBL = Array.Empty<string>();

    protected override int ButtonCount => Buttons;
    protected override bool FourWay => true;

    protected override void FindParts(SceneObject? holder)
    {
        m_ButtonObj = Parts(holder, nameof(m_ButtonPass), m_ButtonPass);
        m_ButtonMaterial = m_ButtonObj.Select(o => RendererOf(o)?.Material).ToArray();
    }

    protected override void CheckSettings()
    {
        CheckLength(nameof(m_ButtonPass), m_ButtonPass, Buttons);
        if (m_Kaito.Length != Buttons || m_Kaito.Any(c => c is not ('0' or '1')))
            Problem(nameof(m_Kaito), $"\"{m_Kaito}\" is not {Buttons} characters of 0 and 1");
    }

    protected override void SetUp()
    {
        m_AngoTBL = new string[Buttons];
        Clear();
    }

    void Clear()
    {
        for (int i = 0; i < Buttons; i++) Set(i, CONST_BUTTON_OFF);
    }

    void Set(int i, string state)
    {
        m_AngoTBL[i] = state;
        // A button without a material still changes state; only its colour is skipped.
        m_ButtonMaterial.ElementAtOrDefault(i)?.SetColor("_Color", state == CONST_BUTTON_ON ? m_ButtonOnColor : m_ButtonOffColor);
    }

    protected override void Press(int number)
    {
        // One push at a time: the flag stays up until the push's last callback lowers it.
        if (m_OnButton) return;
        m_OnButton = true;
        PlayTapSound();
        // Buttons count from 1, table entries from 0: button 18 flips entry 17.
        int i = number - 1;
        Push(number, () => Set(i, m_AngoTBL[i] == CONST_BUTTON_ON ? CONST_BUTTON_OFF : CONST_BUTTON_ON), () => m_OnButton = false);
    }

    protected override bool PrerequisitesMet() => Raised(m_HintNo);
    protected override bool IsSolved() => string.Concat(m_AngoTBL) == m_Kaito;
    protected override void OnRefused() => Clear();
}
