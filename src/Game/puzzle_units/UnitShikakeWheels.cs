using Engine;

namespace Game;

/// <summary>
/// A lock of parts that each show one value of a fixed list, stepped by the part's own button:
/// the wheels of a combination lock, coloured pieces, heights of columns, beads on a rod. The
/// values live in the kind's setting array, so a combination stays set between visits; wheels
/// the unit draws itself are redrawn from it every time the unit is created. A kind says how many
/// values each part has, how a part shows its value and what the answer is.
/// </summary>
public abstract class UnitShikakeWheels : UnitShikake
{
    /// <summary>The kind's setting array: one value index per wheel.</summary>
    protected abstract int[] Setting { get; }

    /// <summary>How many values wheel <paramref name="wheel"/> steps through before it wraps.</summary>
    protected abstract int ValueCount(int wheel);

    /// <summary>The answer as one value index per wheel, read from the kind's answer setting at set-up.</summary>
    protected abstract int[] AnswerIndexes { get; }

    /// <summary>The unit's child that holds the wheels, hidden until the camera arrives (null: the wheels are room parts).</summary>
    protected virtual string? WheelGroupName => null;

    /// <summary>Finds the wheels (the unit's own elements, or room parts below the holder) and reads the answer.</summary>
    protected abstract void FindWheels(SceneObject? holder);

    /// <summary>Shows value <see cref="Setting"/>[wheel] on the wheel.</summary>
    protected abstract void ShowWheel(int wheel);

    /// <summary>The wheel group, found at set-up.</summary>
    protected SceneObject? WheelGroup { get; private set; }

    protected int WheelCount => Setting.Length;

    protected override void FindParts(SceneObject? holder)
    {
        if (WheelGroupName is { } group) WheelGroup = Own(group);
        FindWheels(holder);
    }

    protected override void CheckSettings()
    {
        int n = AnswerIndexes.Length;
        if (n < WheelCount || (n > WheelCount && !AnswerMayRunOn)) Problem(AnswerField, $"an answer for {n} wheels where this kind has {WheelCount}");
        for (int w = 0; w < WheelCount; w++)
            if (ValueCount(w) <= 0) Problem("", $"wheel {w + 1} has no values to show");
        var answer = AnswerIndexes;
        for (int w = 0; w < Math.Min(answer.Length, WheelCount); w++)
            if (answer[w] < 0 || answer[w] >= ValueCount(w))
                Problem(AnswerField, $"{answer[w] + FirstValue} for wheel {w + 1}, which shows {FirstValue} to {ValueCount(w) - 1 + FirstValue}");
    }

    /// <summary>The value the first entry of a wheel stands for in the answer setting (the numerals count from 1).</summary>
    protected virtual int FirstValue => 0;

    protected override void SetUp()
    {
        WheelGroup?.SetActive(false);
        if (m_SettingErrors.Count > 0) return;
        for (int w = 0; w < WheelCount; w++)
        {
            // a value beyond a shorter table than the one it was set with starts again at 0
            if (Setting[w] < 0 || Setting[w] >= ValueCount(w)) Setting[w] = 0;
            if (RedrawAtSetUp) ShowWheel(w);
        }
    }

    /// <summary>Whether the unit draws its wheels when it is created; parts of the room keep their pose instead.</summary>
    protected virtual bool RedrawAtSetUp => true;

    /// <summary>An answer string may be longer than the wheels (only the first characters count); an answer list may not.</summary>
    protected virtual bool AnswerMayRunOn => false;

    /// <summary>The answer setting's name, for messages.</summary>
    protected virtual string AnswerField => "m_Ango";

    protected override void OnArrival() => WheelGroup?.SetActive(true);

    /// <summary>Steps a wheel by one value forward or back, wrapping at either end.</summary>
    protected void Step(int wheel, int by)
    {
        if (wheel >= WheelCount || m_SettingErrors.Count > 0 || m_OnUnlocked) return;
        if (!CanStep(wheel)) return;
        PlayTapSound();
        int n = ValueCount(wheel);
        Setting[wheel] = ((Setting[wheel] + by) % n + n) % n;
        ShowWheel(wheel);
        AfterStep(wheel);
    }

    /// <summary>Whether a press is taken now (the colour knots refuse while one is pushed in).</summary>
    protected virtual bool CanStep(int wheel) => true;

    protected virtual void AfterStep(int wheel) { }

    protected override bool IsSolved()
    {
        var answer = AnswerIndexes;
        for (int w = 0; w < WheelCount; w++) if (Setting[w] != answer[w]) return false;
        return true;
    }

    // Button k steps wheel k forward (the letter wheels also have their up and down buttons).
    public void OnButton1() => Press(0);
    public void OnButton2() => Press(1);
    public void OnButton3() => Press(2);
    public void OnButton4() => Press(3);
    public void OnButton5() => Press(4);
    public void OnButton6() => Press(5);

    /// <summary>A press of button k; the height buttons step only once their push is back.</summary>
    protected virtual void Press(int wheel) => Step(wheel, 1);

    /// <summary>A wheel element of the unit: the child "Group/Name1" … of wheel k.</summary>
    protected T?[] OwnElements<T>(string group, string name) where T : Component
    {
        var found = new T?[WheelCount];
        for (int w = 0; w < WheelCount; w++)
        {
            var o = Own($"{group}/{name}{w + 1}");
            found[w] = o?.GetComponent<T>();
            if (o != null && found[w] == null) Problem("", $"\"{group}/{name}{w + 1}\" has no {typeof(T).Name}");
        }
        return found;
    }
}
