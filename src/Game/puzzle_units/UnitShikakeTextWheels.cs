using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Wheels that show a character in a text element, "GrpTextObj/Text1" …: digits or letters. The
/// answer is a string of one character per wheel (longer strings use only the first ones).
/// </summary>
public abstract class UnitShikakeTextWheels : UnitShikakeWheels
{
    public const string TextGroup = "GrpTextObj";

    [NotSerialized] public SceneObject? m_GrpTextObj;

    /// <summary>The characters a wheel steps through, in order.</summary>
    protected abstract string[] Characters { get; }

    /// <summary>The answer string of the kind.</summary>
    protected abstract string AnswerText { get; }

    /// <summary>The wheel elements, kept in the kind's own field.</summary>
    protected abstract Text?[] TextElements { get; set; }

    protected override string? WheelGroupName => TextGroup;
    protected override bool AnswerMayRunOn => true;
    protected override int ValueCount(int wheel) => Characters.Length;

    int[] _answer = Array.Empty<int>();
    protected override int[] AnswerIndexes => _answer;

    protected override void FindWheels(SceneObject? holder)
    {
        m_GrpTextObj = WheelGroup;
        TextElements = OwnElements<Text>(TextGroup, "Text");
        var text = AnswerText ?? "";
        var answer = new List<int>();
        for (int w = 0; w < Math.Min(text.Length, WheelCount); w++)
        {
            int i = Array.IndexOf(Characters, text[w].ToString());
            if (i < 0) Problem(AnswerField, $"'{text[w]}' is not a value of these wheels");
            answer.Add(Math.Max(i, 0));
        }
        _answer = answer.ToArray();
        AnswerRead(_answer);
    }

    /// <summary>Lets a kind keep the answer in its own field as it reads it.</summary>
    protected virtual void AnswerRead(int[] answer) { }

    protected override void ShowWheel(int wheel)
    {
        if (TextElements[wheel] is { } t) t.Value = Characters[Setting[wheel]];
    }

    // ---- typed entry (the keyboard presses the wheel's own button until it shows the key) ----

    public int PlaceCount => WheelCount;

    /// <summary>The presses of the wheel's forward button that bring it to show <paramref name="c"/>; -1 when it has no such character.</summary>
    public int PressesToShow(int wheel, string c)
    {
        if (wheel < 0 || wheel >= WheelCount) return -1;
        int i = Array.FindIndex(Characters, x => string.Equals(x, c, StringComparison.OrdinalIgnoreCase));
        if (i < 0) return -1;
        int n = ValueCount(wheel);
        return ((i - Setting[wheel]) % n + n) % n;
    }

    /// <summary>The operation of the control that steps a wheel forward.</summary>
    public virtual string ForwardOperation(int wheel) => $"OnButton{wheel + 1}";
}

/// <summary>Digit wheels 0–9, each stepped up by its own button, the answer one digit per wheel.</summary>
public abstract class UnitShikakeSuji : UnitShikakeTextWheels
{
    static readonly string[] Digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    public string m_Ango = "";
    [NotSerialized] public int[] m_CheckAngo = Array.Empty<int>();
    [NotSerialized] public Text?[] m_SujiText = Array.Empty<Text?>();

    protected override string[] Characters => Digits;
    protected override string AnswerText => m_Ango;
    protected override Text?[] TextElements { get => m_SujiText; set => m_SujiText = value; }
    protected override void AnswerRead(int[] answer) => m_CheckAngo = answer;
}

/// <summary>Digit wheels whose prerequisites are a list of events and that may use up an item.</summary>
public abstract class UnitShikakeSujiItem : UnitShikakeSuji
{
    public int[] m_HintNo = new int[1];
    public bool m_OnDeleteItem;
    public int m_DeleteItemNo;

    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);

    protected override void SuccessExtras()
    {
        if (m_OnDeleteItem) DeleteItem(m_DeleteItemNo);
    }
}

/// <summary>
/// Letter wheels "A"–"Z": each wheel has an up button, which shows the previous letter, and a down
/// button, which shows the next; both wrap round.
/// </summary>
public abstract class UnitShikakeMoji : UnitShikakeTextWheels
{
    public readonly string[] m_CharTBL =
        Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToArray();

    [NotSerialized] public string[] m_CheckAngo = Array.Empty<string>();
    [NotSerialized] public Text?[] m_MojiText = Array.Empty<Text?>();

    protected override string[] Characters => m_CharTBL;
    protected override Text?[] TextElements { get => m_MojiText; set => m_MojiText = value; }
    protected override void AnswerRead(int[] answer) => m_CheckAngo = answer.Select(i => i >= 0 ? m_CharTBL[i] : "").ToArray();

    // What the wheels show against the answer letters, as the player reads them.
    protected override bool IsSolved()
    {
        for (int w = 0; w < WheelCount; w++)
            if (m_CharTBL[Setting[w]] != (w < m_CheckAngo.Length ? m_CheckAngo[w] : null)) return false;
        return true;
    }

    public override string ForwardOperation(int wheel) => $"OnDownButton{wheel + 1}";

    public void OnUpButton1() => Step(0, -1);
    public void OnUpButton2() => Step(1, -1);
    public void OnUpButton3() => Step(2, -1);
    public void OnUpButton4() => Step(3, -1);
    public void OnUpButton5() => Step(4, -1);
    public void OnDownButton1() => Step(0, 1);
    public void OnDownButton2() => Step(1, 1);
    public void OnDownButton3() => Step(2, 1);
    public void OnDownButton4() => Step(3, 1);
    public void OnDownButton5() => Step(4, 1);
}
