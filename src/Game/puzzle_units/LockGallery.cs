using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The lock gallery: every kind of puzzle unit on a small stand of its own, one kind a page, with
/// its controls, its answer printed beside it and what it sent shown below. It stands in for the
/// controllers a unit talks to (padlock, screen moves, items), in a store of its own, so trying the
/// locks never touches a saved game.
/// Pages are templates "Locks/&lt;name&gt;" listed in <see cref="m_Pages"/>: a root with a
/// <see cref="LockGalleryPage"/>, a child "Stand" with the 3D parts and the unit (tag "UnitShikake").
/// The stand moves below the gallery's room object under the page's name and stays there, so the
/// parts keep their pose when the page is left, as the room's parts do.
/// </summary>
public sealed class LockGallery : Component
{
    public const string SceneName = "locks";
    public const string PagesFolder = "Locks/";
    /// <summary>The event every page's unit raises, and the prerequisite events a page may ask for.</summary>
    public const int SolvedEvent = 90;
    public static readonly int[] PrerequisiteEvents = { 91, 92 };

    public string[] m_Pages = Array.Empty<string>();
    public SceneObject? m_PageParent;
    public SceneObject? m_StandParent;
    public Text? m_TitleText;
    public Text? m_AnswerText;
    public Text? m_StatusText;
    public Text? m_PrerequisiteText;
    public Image? m_PadlockImage;
    public Texture? m_LockSprite;
    public Texture? m_UnlockSprite;

    [NotSerialized] public int m_PageNo;
    [NotSerialized] public SceneObject? m_Page;
    /// <summary>What the shown unit sent to the stand-in controllers since the page opened, oldest first.</summary>
    [NotSerialized] public readonly List<string> m_Heard = new();

    /// <summary>Builds the gallery scene into a world, on a store of its own.</summary>
    public static LockGallery Build(World world)
    {
        Preferences.Use(new MemoryPreferences());
        ApplicationController.ResetClassState();
        ApplicationController.InitPuzzleSettings();
        world.Content.LoadScene(SceneName);
        return world.FindComponent<LockGallery>() ?? throw new InvalidOperationException("the gallery scene has no LockGallery");
    }

    protected override void Start() => Show(0);

    public string PageName(int no) => m_Pages[no][(m_Pages[no].LastIndexOf('/') + 1)..];

    /// <summary>The unit of the page shown.</summary>
    public UnitShikake? Unit => m_Page?.GetComponentInChildren<UnitShikake>();

    /// <summary>Shows page <paramref name="no"/> (wrapping round), its unit fresh as on arriving at a screen.</summary>
    public void Show(int no)
    {
        if (m_Pages.Length == 0 || m_PageParent == null || m_StandParent == null) return;
        no = ((no % m_Pages.Length) + m_Pages.Length) % m_Pages.Length;
        if (m_Page != null) SceneObject.DestroyImmediate(m_Page);
        ApplicationController.onMoveLock = false;
        Array.Clear(ApplicationController.eventInfo, SolvedEvent, 1);
        m_Heard.Clear();
        m_PageNo = no;

        // Built asleep, so the unit finds the stand below the room object when it wakes.
        var holder = new SceneObject(World, "PageHolder");
        holder.SetActive(false);
        var page = World.Content.Instantiate(m_Pages[no], holder);
        var name = PageName(no);
        var stand = page.Find("Stand");
        var kept = m_StandParent.Find(name);
        if (stand != null)
        {
            if (kept != null) SceneObject.DestroyImmediate(stand);
            else { stand.SetParent(m_StandParent, false); stand.Name = name; kept = stand; }
        }
        foreach (var s in m_StandParent.Children) s.SetActive(s == kept);
        page.SetParent(m_PageParent, false);
        SceneObject.DestroyImmediate(holder);
        m_Page = page;

        var info = page.GetComponent<LockGalleryPage>();
        if (info != null) Frame(info);
        if (m_TitleText != null) m_TitleText.Value = $"{no + 1}/{m_Pages.Length}  {info?.m_Title ?? name}";
        if (m_AnswerText != null) m_AnswerText.Value = info?.m_Answer ?? "";
        ShowStatus();
        StartRoutine(CoArrive(page));
    }

    // A screen's units hear "MoveEnd" once the camera is there; here the next frame.
    System.Collections.IEnumerator CoArrive(SceneObject page)
    {
        yield return null;
        if (page.IsDestroyed) yield break;
        foreach (var o in page.Descendants(includeSelf: true).ToList())
            if (o.Tag == UnitShikake.UnitTag) o.SendMessage("MoveEnd", SendOptions.DontRequireReceiver);
    }

    void Frame(LockGalleryPage info)
    {
        var cam = World.FindWithTag(Camera.MainCameraTag);
        if (cam == null) return;
        cam.LocalPosition = info.m_CameraPos;
        var d = Vector3.Normalize(info.m_CameraLookAt - info.m_CameraPos);
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        cam.LocalEulerAngles = new Vector3(pitch, yaw, 0);
    }

    // ---------------------------------------------------------------- the gallery's buttons

    public void OnNextButton() => Show(m_PageNo + 1);
    public void OnPrevButton() => Show(m_PageNo - 1);

    /// <summary>Raises the prerequisite events, or lowers them again.</summary>
    public void OnPrerequisiteButton()
    {
        bool on = !PrerequisitesRaised;
        foreach (var e in PrerequisiteEvents) ApplicationController.eventInfo[e] = on;
        ShowStatus();
    }

    public static bool PrerequisitesRaised => PrerequisiteEvents.All(e => ApplicationController.eventInfo[e]);

    /// <summary>The room set-up: every setting back to its start, every stand rebuilt in its start pose.</summary>
    public void OnResetButton()
    {
        ApplicationController.InitPuzzleSettings();
        if (m_StandParent != null)
            foreach (var s in m_StandParent.Children.ToList()) SceneObject.DestroyImmediate(s);
        Show(m_PageNo);
    }

    // ---------------------------------------------------------------- what the unit sends

    internal void Hear(string what)
    {
        m_Heard.Add(what);
        ShowStatus();
    }

    public void DispLockImage(bool on)
    {
        Hear("DispLockImage");
        if (m_PadlockImage == null) return;
        m_PadlockImage.Object.SetActive(on);
        m_PadlockImage.Sprite = m_LockSprite;
    }

    public void UnlockLockImage()
    {
        Hear("UnlockLockImage");
        if (m_PadlockImage == null) return;
        m_PadlockImage.Object.SetActive(true);
        m_PadlockImage.Sprite = m_UnlockSprite;
    }

    void ShowStatus()
    {
        if (m_PrerequisiteText != null)
            m_PrerequisiteText.Value = PrerequisitesRaised ? "Prerequisite: raised" : "Prerequisite: not raised";
        if (m_StatusText == null) return;
        var solved = ApplicationController.eventInfo[SolvedEvent] ? "SOLVED (event raised)" : "locked";
        var last = m_Heard.Where(h => h is not ("DispLockImage" or "UnlockLockImage" or "tap sound" or "panel sound")).TakeLast(3);
        m_StatusText.Value = solved + (last.Any() ? "\n" + string.Join("\n", last) : "");
    }
}

/// <summary>What the gallery shows beside a kind: its name, how to open it, where to look from.</summary>
public sealed class LockGalleryPage : Component
{
    public string m_Title = "";
    public string m_Answer = "";
    public Vector3 m_CameraPos = new(0, 0.75f, -1.05f);
    public Vector3 m_CameraLookAt = new(0, 0, 0);
}

/// <summary>
/// Takes, in the gallery, the messages a unit sends to the play screen's controllers and the items
/// (tag "PanelWall", "ItemController", "AudioMixerController", "GalleryLog"), and tells the gallery
/// what it heard; sounds are played by the game's own mixer.
/// </summary>
public sealed class LockGalleryReceiver : Component
{
    public LockGallery? m_Gallery;
    public AudioMixerController? m_Mixer;

    public void PlayButtonTapSound() { m_Gallery?.Hear("tap sound"); m_Mixer?.PlayButtonTapSound(); }
    public void PlayPanelButtonSound() { m_Gallery?.Hear("panel sound"); m_Mixer?.PlayPanelButtonSound(); }
    public void PlayLockKeySound() { m_Gallery?.Hear("lock sound"); m_Mixer?.PlayLockKeySound(); }

    public void UnDispMoveButton() => m_Gallery?.Hear("move buttons hidden");
    public void OnScreenButton(int screenNo) => m_Gallery?.Hear($"moves on to screen {screenNo}");
    public void DeleteItem(int itemNo)
    {
        // used up, as the item bar would: a kind that asks for the item selected must not get it twice
        if (itemNo >= 0 && itemNo < ApplicationController.itemInfo.Length) ApplicationController.itemInfo[itemNo] = Const.ItemInfo.DELETE_ITEM;
        m_Gallery?.Hear($"uses up item {itemNo}");
    }
    public void DispSetItemObj(int eventNo) => m_Gallery?.Hear($"shows the placed piece of event {eventNo}");
    /// <summary>The message a gallery page configures where a unit sends one of its own.</summary>
    public void GallerySend() => m_Gallery?.Hear("sent its message");
}
