using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One lock mechanism on a screen template. It shows its on-screen controls (the children of
/// "GrpButtonObj") when the camera arrives, moves or repaints parts of the room that it finds by
/// child path below a tagged object, and on a matching OK raises its event, opens the padlock and,
/// if set to, moves on to another screen a second later.
/// A kind overrides <see cref="FindParts"/> (and <see cref="CheckSettings"/>), <see cref="IsSolved"/>,
/// and where it needs them <see cref="PrerequisitesMet"/>, <see cref="OnRefused"/>,
/// <see cref="SuccessExtras"/>, <see cref="OnArrival"/> and <see cref="SetUp"/>.
/// </summary>
public abstract class UnitShikake : Component
{
    public const string UnitTag = "UnitShikake";
    public const string ButtonGroupName = "GrpButtonObj";

    public int m_EventNo;
    public bool m_OnHint;
    public bool m_OnMoveScreenAfterUnlock;
    public int m_MoveScreenNo;

    [NotSerialized] public SceneObject? m_GrpButtonObj;
    /// <summary>What is wrong with this unit's settings; a unit with any problem refuses every OK.</summary>
    [NotSerialized] public readonly List<string> m_SettingErrors = new();
    /// <summary>The success steps ran in this visit (a second OK, e.g. a double tap, does nothing).</summary>
    [NotSerialized] public bool m_OnUnlocked;

    /// <summary>Tag of the object below which the unit's parts are found.</summary>
    protected virtual string PartsTag => RoomController.RoomTag;

    /// <summary>Seconds between the success and the move to <see cref="m_MoveScreenNo"/>.</summary>
    protected virtual float MoveScreenDelay => 1f;

    protected override void Awake()
    {
        m_GrpButtonObj = Object.Find(ButtonGroupName);
        m_GrpButtonObj?.SetActive(false);
        var holder = World.FindWithTag(PartsTag);
        if (holder == null) Problem("", $"no object tagged \"{PartsTag}\" to find the parts below");
        FindParts(holder);
        CheckSettings();
        foreach (var p in m_SettingErrors) Log.Error(p);
        SetUp();
    }

    /// <summary>Looks the unit's parts up below the holder (null when there is none) with <see cref="Part"/>.</summary>
    protected virtual void FindParts(SceneObject? holder) { }

    /// <summary>Checks the lengths of the answer and tables against the kind with <see cref="Problem"/>.</summary>
    protected virtual void CheckSettings() { }

    /// <summary>The kind's own set-up after the parts are found (records, redraws).</summary>
    protected virtual void SetUp() { }

    // ---------------------------------------------------------------- arrival

    /// <summary>The camera has arrived at the unit's screen.</summary>
    public void MoveEnd()
    {
        World.SendToTag("UIController", "DispLockImage", true);
        m_GrpButtonObj?.SetActive(true);
        OnArrival();
    }

    /// <summary>Shows what a kind has besides its button group.</summary>
    protected virtual void OnArrival() { }

    // ---------------------------------------------------------------- OK

    public void OnOKButton()
    {
        OnOKPressed();
        if (m_OnUnlocked) return;
        if (m_SettingErrors.Count == 0 && (!m_OnHint || PrerequisitesMet()) && IsSolved()) Unlock();
        else Refuse();
    }

    /// <summary>What a kind shows of the OK press itself (a key that lights), before it is judged.</summary>
    protected virtual void OnOKPressed() { }

    protected virtual bool PrerequisitesMet() => true;
    protected abstract bool IsSolved();

    /// <summary>Clears what a kind records of the presses, after the lock sound of a refused OK.</summary>
    protected virtual void OnRefused() { }

    /// <summary>A kind's own success steps, after the event is saved and before the screen move.</summary>
    protected virtual void SuccessExtras() { }

    void Refuse()
    {
        World.SendToTag("AudioMixerController", "PlayLockKeySound");
        OnRefused();
    }

    /// <summary>The success steps; the picture puzzle, which checks itself, calls this at its goal.</summary>
    protected void Unlock()
    {
        m_OnUnlocked = true;
        World.SendToTag("UIController", "UnlockLockImage");
        m_GrpButtonObj?.SetActive(false);
        ApplicationController.SaveEventInfoProc(m_EventNo);
        SuccessExtras();
        if (!m_OnMoveScreenAfterUnlock) return;
        World.SendToTag("PanelWall", "UnDispMoveButton");
        StartRoutine(CoMoveScreen());
    }

    IEnumerator CoMoveScreen()
    {
        yield return new WaitForSeconds(MoveScreenDelay);
        World.SendToTag("PanelWall", "OnScreenButton", m_MoveScreenNo);
    }

    // ---------------------------------------------------------------- helpers for the kinds

    protected static bool Raised(int eventNo) => Furniture.Raised(eventNo);

    protected static bool AllRaised(int[]? events)
    {
        if (events == null) return true;
        foreach (var e in events) if (!Raised(e)) return false;
        return true;
    }

    protected void PlayTapSound() => World.SendToTag("AudioMixerController", "PlayButtonTapSound");

    protected void DeleteItem(int itemNo) => World.SendToTag("ItemController", "DeleteItem", itemNo);

    /// <summary>The part at a child path below the holder; a missing one is a setting problem.</summary>
    protected SceneObject? Part(SceneObject? holder, string field, string path)
    {
        if (holder == null) return null;
        var o = string.IsNullOrEmpty(path) ? null : holder.Find(path);
        if (o == null) Problem(field, $"no object \"{path}\" below \"{holder.Name}\" (tag \"{PartsTag}\")");
        else RememberStartPose(o);
        return o;
    }

    // ---------------------------------------------------------------- the parts at the room's set-up

    /// <summary>The pose each part found by a unit had before any unit moved it: the scene's start pose.</summary>
    static readonly Dictionary<SceneObject, (Vector3 Position, Quaternion Rotation, Color? Colour)> StartPoses = new();

    // the colour too, for the parts a colour lock paints on a material of their own
    static void RememberStartPose(SceneObject o)
    {
        if (!StartPoses.ContainsKey(o)) StartPoses[o] = (o.LocalPosition, o.LocalRotation, o.GetComponent<Renderer>()?.SharedMaterial?.Color);
    }

    /// <summary>
    /// The room's set-up puts the settings back to their start values; the parts the units moved go
    /// back to their start poses with them, so a new game after another one does not show the old
    /// setting on the room's dials and buttons.
    /// </summary>
    public static void PutPartsBackToStart()
    {
        foreach (var (o, pose) in StartPoses)
        {
            if (o.IsDestroyed) continue;
            o.KillTweens();
            o.LocalPosition = pose.Position;
            o.LocalRotation = pose.Rotation;
            if (pose.Colour is { } colour && o.GetComponent<Renderer>() is { HasOwnMaterial: true } r)
                r.Material.SetColor(Material.ColorProperty, colour);
        }
        StartPoses.Clear();
    }

    protected SceneObject?[] Parts(SceneObject? holder, string field, IReadOnlyList<string> paths)
    {
        var parts = new SceneObject?[paths.Count];
        // "m_Button{0}Pass" names one field per part, from 1; a plain name is one array field
        for (int i = 0; i < paths.Count; i++)
            parts[i] = Part(holder, field.Contains("{0}") ? string.Format(field, i + 1) : $"{field}[{i}]", paths[i]);
        return parts;
    }

    /// <summary>A child of the unit's own object (guide marks, wheels); a missing one is a setting problem.</summary>
    protected SceneObject? Own(string path)
    {
        var o = Object.Find(path);
        if (o == null) Problem("", $"no child \"{path}\" of the unit");
        return o;
    }

    protected void CheckLength<T>(string field, T[]? values, int expected)
    {
        int n = values?.Length ?? 0;
        if (n != expected) Problem(field, $"{n} entries where this kind needs {expected}");
    }

    protected void CheckNotEmpty<T>(string field, T[]? values)
    {
        if (values == null || values.Length == 0) Problem(field, "no entries");
    }

    /// <summary>Records a settings problem, named by the template file the unit came from.</summary>
    protected void Problem(string field, string text) =>
        m_SettingErrors.Add($"{SourceName()}: {GetType().Name}{(field.Length > 0 ? "." + field : "")}: {text}");

    string SourceName()
    {
        for (var o = Object.Parent; o != null; o = o.Parent)
            if (o.Name.StartsWith("Screen", StringComparison.Ordinal) && o.Name.Length > 6 && char.IsDigit(o.Name[6]))
                return $"Screen/{o.Name}.yaml";
        return Object.Path;
    }

    /// <summary>The rotation of a part turned by an angle about one local axis (0 x, 1 y, 2 z).</summary>
    protected static Vector3 AboutAxis(int axis, float degrees) => axis switch
    {
        0 => new Vector3(degrees, 0, 0),
        1 => new Vector3(0, degrees, 0),
        _ => new Vector3(0, 0, degrees),
    };
}
