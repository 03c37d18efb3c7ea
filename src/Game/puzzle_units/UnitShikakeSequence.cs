/*
 * Records button presses as numbers from 1 and compares them with the answer, 0 standing for an
 * empty slot. SetUp sizes the record, and each press passes through Press and Push to Record,
 * which stores the number once the push is done. Rolling decides whether Record shifts the slots
 * or fills them in turn with guide marks.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Buttons pressed in a given sequence, repeats allowed. The press record fills slot by slot (a
/// press after it is full starts a new one) or rolls, keeping the last presses; guide marks
/// "GuideObj/checkImage1" … show the filled slots. OK compares the record with the answer.
/// </summary>
public abstract class UnitShikakeSequence : UnitShikakePress
{
    public Color m_GuideColorOn = new(1f, 0.83f, 0.35f, 1f);
    public Color m_GuideColorOff = new(1f, 1f, 1f, 0.45f);

    [NotSerialized] public int[] m_InputAngoTBL = Array.Empty<int>();
    [NotSerialized] public SceneObject?[] m_CheckImageObj = Array.Empty<SceneObject?>();
    [NotSerialized] public Image?[] m_CheckImage = Array.Empty<Image?>();

    protected abstract int[] Answer { get; }
    protected abstract string AnswerField { get; }
    protected abstract string[] ButtonPaths { get; }
    protected virtual bool Rolling => false;
    protected virtual string PressSound => "PlayButtonTapSound";
    protected override int ButtonCount => ButtonPaths.Length;
    protected virtual string PathFieldName(int i) => $"m_Button{i + 1}Pass";

    protected override void FindParts(SceneObject? holder)
    {
        var paths = ButtonPaths;
        m_ButtonObj = new SceneObject?[paths.Length];
        for (int i = 0; i < paths.Length; i++) m_ButtonObj[i] = Part(holder, PathFieldName(i), paths[i]);
    }

    protected override void CheckSettings()
    {
        // Only a rolling record has a fixed length, so only then must the answer match it;
        // otherwise SetUp sizes the record from the answer.
        if (Rolling) CheckLength(AnswerField, Answer, RollingLength);
        foreach (var n in Answer)
            if (n < 1 || n > ButtonCount) { Problem(AnswerField, $"button {n} where the buttons are 1 to {ButtonCount}"); break; }
    }

    public const int RollingLength = 6;

    protected override void SetUp()
    {
        m_InputAngoTBL = new int[Rolling ? RollingLength : Answer.Length];
        if (!Rolling)
        {
            m_CheckImageObj = new SceneObject?[m_InputAngoTBL.Length];
            m_CheckImage = new Image?[m_InputAngoTBL.Length];
            for (int i = 0; i < m_CheckImageObj.Length; i++)
            {
                m_CheckImageObj[i] = Own($"GuideObj/checkImage{i + 1}");
                m_CheckImage[i] = m_CheckImageObj[i]?.GetComponent<Image>();
            }
        }
        ClearRecord();
    }

    protected override void Press(int number)
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", PressSound);
        // The number is recorded before the flag drops, so presses made during the push are
        // ignored and the order is kept.
        Push(number, null, () => { Record(number); m_OnButton = false; });
    }

    void Record(int number)
    {
        var r = m_InputAngoTBL;
        if (r.Length == 0) return;
        if (Rolling)
        {
            // Shifts one slot left, dropping the oldest press: 1 2 3 4 5 6 followed by 2 becomes 2
            // 3 4 5 6 2.
            Array.Copy(r, 1, r, 0, r.Length - 1);
            r[^1] = number;
            return;
        }
        int slot = Array.IndexOf(r, 0);
        // No 0 left means the record is full: with three slots, 1 2 3 followed by 4 becomes 4 0 0.
        if (slot < 0) { ClearRecord(); slot = 0; }
        r[slot] = number;
        DrawGuide();
    }

    void ClearRecord()
    {
        Array.Clear(m_InputAngoTBL);
        DrawGuide();
    }

    void DrawGuide()
    {
        // When rolling, SetUp leaves the mark arrays empty, so this loop does nothing.
        for (int i = 0; i < m_CheckImageObj.Length; i++)
        {
            bool on = m_InputAngoTBL[i] != 0;
            if (m_CheckImageObj[i] is { } mark) mark.LocalScale = new System.Numerics.Vector3(on ? 1f : 0.6f);
            if (m_CheckImage[i] is { } image) image.Color = on ? m_GuideColorOn : m_GuideColorOff;
        }
    }

    protected override bool IsSolved()
    {
        var answer = Answer;
        // A slot still at 0 fails here, since CheckSettings accepts only answer numbers from 1.
        for (int i = 0; i < answer.Length && i < m_InputAngoTBL.Length; i++)
            if (m_InputAngoTBL[i] != answer[i]) return false;
        return true;
    }

    protected override void OnRefused() => ClearRecord();
}
