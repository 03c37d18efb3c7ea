using Engine;

namespace Game;

/// <summary>
/// Buttons pressed each once in a given order: a pressed button lights up and counts once, the
/// record fills slot by slot (the last slot takes any further presses), a refusal puts every
/// button out and empties the record.
/// </summary>
public abstract class UnitShikakeJunban : UnitShikakePress
{
    public Color m_OffColor = new(0.55f, 0.5f, 0.45f, 1f);
    public Color m_OnColor = new(1f, 0.82f, 0.3f, 1f);
    public int m_HintNo;

    [NotSerialized] public Engine.Renderer?[] m_ButtonRenderer = Array.Empty<Engine.Renderer?>();
    [NotSerialized] public int[] m_InputAngo = Array.Empty<int>();
    [NotSerialized] public int m_InputAngoIndex;

    protected abstract string[] ButtonPaths { get; }
    protected abstract int[] Answer { get; }
    protected abstract int Buttons { get; }
    protected virtual int RecordLength => Answer.Length;
    /// <summary>Whether a press pushes the button (and blocks presses until it is back).</summary>
    protected virtual bool Moves => true;
    protected override int ButtonCount => Buttons;
    protected override bool FourWay => true;

    protected override void FindParts(SceneObject? holder)
    {
        m_ButtonObj = Parts(holder, "m_ButtonPass", ButtonPaths);
        m_ButtonRenderer = m_ButtonObj.Select(RendererOf).ToArray();
    }

    protected override void CheckSettings()
    {
        CheckLength("m_ButtonPass", ButtonPaths, Buttons);
        if (Answer.Length > RecordLength) Problem("m_Kaito", $"{Answer.Length} entries for a record of {RecordLength}");
    }

    protected override void SetUp()
    {
        m_InputAngo = new int[RecordLength];
        Clear();
    }

    void Clear()
    {
        foreach (var r in m_ButtonRenderer) Paint(r, m_OffColor);
        Array.Clear(m_InputAngo);
        m_InputAngoIndex = 0;
    }

    protected override void Press(int number)
    {
        if ((Moves && m_OnButton) || Array.IndexOf(m_InputAngo, number) >= 0) return;
        if (m_InputAngo.Length > 0)
        {
            m_InputAngo[m_InputAngoIndex] = number;
            if (m_InputAngoIndex < m_InputAngo.Length - 1) m_InputAngoIndex++;
        }
        PlayTapSound();
        Paint(m_ButtonRenderer.ElementAtOrDefault(number - 1), m_OnColor);
        if (!Moves) return;
        m_OnButton = true;
        Push(number, null, () => m_OnButton = false);
    }

    protected override bool PrerequisitesMet() => Raised(m_HintNo);

    protected override bool IsSolved()
    {
        var answer = Answer;
        for (int i = 0; i < answer.Length; i++) if (m_InputAngo[i] != answer[i]) return false;
        return true;
    }

    protected override void OnRefused() => Clear();
}
