using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Objects of the room standing in a row of places, put in order by lifting one and tapping
/// another: the two swap places, passing each other at different heights. Button k acts on
/// place k; the setting array holds, for each place, the object that stands there. Presses during
/// a move are dropped. When the unit goes (the player leaves), every object is put back at once
/// where it rests, so a lifted one drops back.
/// </summary>
public abstract class UnitShikakeNarabikae : UnitShikake
{
    public const int PICK_UP_NASHI = 9;
    const float MoveTime = 0.2f;

    public int[] m_Kaito = [];
    public float m_PickUpMoveValue = 0.05f;
    public int m_HintNo;
    [NotSerialized] public SceneObject?[] m_NarabikaeObj = [];
    [NotSerialized] public bool m_OnButton;
    [NotSerialized] public int m_PickUpObjNo = PICK_UP_NASHI;
    [NotSerialized] public Vector3 pickUpObjToPos, tapObjToPos;
    [NotSerialized] public Vector3[] m_PosBK = [];

    protected abstract int[] Setting { get; }
    protected abstract string[] ObjectPaths { get; }

    protected override bool PrerequisitesMet() => Raised(m_HintNo);

    protected override void FindParts(SceneObject? holder)
    {
        var paths = ObjectPaths;
        m_NarabikaeObj = new SceneObject?[paths.Length];
        for (int i = 0; i < paths.Length; i++) m_NarabikaeObj[i] = Part(holder, $"m_NarabikaeObj{i + 1}Pass", paths[i]);
    }

    protected override void CheckSettings()
    {
        CheckLength("m_Kaito", m_Kaito, ObjectPaths.Length);
        var order = Setting.OrderBy(x => x).ToArray();
        if (!order.SequenceEqual(Enumerable.Range(0, ObjectPaths.Length))) Problem("", $"the setting {string.Join(" ", Setting)} is not an order of {ObjectPaths.Length} objects");
    }

    protected override void SetUp() => RecordPositions();

    // Shown again (a zoom board closed): the lifted object is forgotten, so it drops back to rest
    // too, or the next tap on it would lift it higher still.
    protected override void OnEnable()
    {
        if (m_PickUpObjNo != PICK_UP_NASHI && !m_OnButton && m_NarabikaeObj[m_PickUpObjNo] is { } lifted && m_PickUpObjNo < m_PosBK.Length)
            lifted.LocalPosition = m_PosBK[m_PickUpObjNo];
        m_PickUpObjNo = PICK_UP_NASHI;
    }

    void RecordPositions() => m_PosBK = m_NarabikaeObj.Select(o => o?.LocalPosition ?? Vector3.Zero).ToArray();

    public void OnButton1() => Press(0);
    public void OnButton2() => Press(1);
    public void OnButton3() => Press(2);
    public void OnButton4() => Press(3);
    public void OnButton5() => Press(4);

    void Press(int place)
    {
        if (place >= Setting.Length || m_OnButton || m_SettingErrors.Count > 0 || m_OnUnlocked) return;
        m_OnButton = true;
        PlayTapSound();
        int t = Setting[place];
        var tapped = m_NarabikaeObj[t]!;
        float lift = m_PickUpMoveValue;
        if (m_PickUpObjNo == PICK_UP_NASHI)
        {
            tapped.TweenLocalMoveY(tapped.LocalPosition.Y + lift, MoveTime).OnComplete(() => { m_PickUpObjNo = t; m_OnButton = false; });
        }
        else if (m_PickUpObjNo == t)
        {
            tapped.TweenLocalMoveY(tapped.LocalPosition.Y - lift, MoveTime).OnComplete(() => { m_PickUpObjNo = PICK_UP_NASHI; m_OnButton = false; });
        }
        else Swap(place, t, m_PickUpObjNo);
    }

    /// <summary>Object t (at the tapped place) and the lifted object p change places.</summary>
    void Swap(int place, int t, int p)
    {
        var tapped = m_NarabikaeObj[t]!;
        var lifted = m_NarabikaeObj[p]!;
        float lift = m_PickUpMoveValue;
        var up = tapped.LocalPosition.Y + 2 * lift;
        tapObjToPos = new Vector3(lifted.LocalPosition.X, up, lifted.LocalPosition.Z);
        pickUpObjToPos = new Vector3(tapped.LocalPosition.X, lifted.LocalPosition.Y, tapped.LocalPosition.Z);
        var seq = World.Tweens.Sequence();
        seq.Append(tapped.TweenLocalMoveY(up, MoveTime));
        seq.Append(tapped.TweenLocalMove(tapObjToPos, MoveTime));
        seq.Join(lifted.TweenLocalMove(pickUpObjToPos, MoveTime));
        seq.Append(tapped.TweenLocalMoveY(tapObjToPos.Y - 2 * lift, MoveTime));
        seq.Join(lifted.TweenLocalMoveY(pickUpObjToPos.Y - lift, MoveTime));
        seq.OnComplete(() =>
        {
            int other = Array.IndexOf(Setting, p);
            (Setting[place], Setting[other]) = (Setting[other], Setting[place]);
            m_PickUpObjNo = PICK_UP_NASHI;
            RecordPositions();
            m_OnButton = false;
        });
    }

    protected override bool IsSolved()
    {
        LogSetting();
        for (int i = 0; i < m_Kaito.Length; i++) if (Setting[i] != m_Kaito[i]) return false;
        return true;
    }

    protected virtual void LogSetting() { }

    protected override void OnDestroy()
    {
        // a move cut short is lost: the objects go back to where they rested before it
        for (int i = 0; i < m_NarabikaeObj.Length && i < m_PosBK.Length; i++)
        {
            if (m_NarabikaeObj[i] is not { } o) continue;
            o.KillTweens();
            o.LocalPosition = m_PosBK[i];
        }
    }
}
