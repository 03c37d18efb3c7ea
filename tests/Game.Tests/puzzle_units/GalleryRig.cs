using Engine;
using Engine.Hosting;

namespace Game.Tests.puzzle_units;

/// <summary>The lock gallery headless, driven by taps on its controls and the units' controls.</summary>
public sealed class GalleryRig
{
    public readonly HeadlessHost Host;
    public readonly LockGallery Gallery;
    public World World => Host.World;

    public GalleryRig(int width = 720, int height = 1280)
    {
        Host = new HeadlessHost(width, height, 1f / 30f);
        GameBoot.Configure(Host.World, new MemoryPreferences(), GameInfo.ContentRoot());
        Gallery = LockGallery.Build(Host.World);
        Host.Step(2);
    }

    /// <summary>Opens the page of a kind by tapping the next button, and lets the unit arrive.</summary>
    public void Open(string page)
    {
        int guard = Gallery.m_Pages.Length;
        while (Gallery.PageName(Gallery.m_PageNo) != page)
        {
            if (guard-- == 0) throw new InvalidOperationException($"no gallery page {page}");
            Host.Tap("LockGallery/Footer/NextButton");
            Host.Step();
        }
        Host.Step(2);
    }

    /// <summary>Leaves the page and comes back to it, by the gallery's arrows.</summary>
    public void LeaveAndComeBack()
    {
        string page = Gallery.PageName(Gallery.m_PageNo);
        Host.Tap("LockGallery/Footer/NextButton");
        Host.Step(2);
        Open(page);
    }

    public void TapPrerequisite() { Host.Tap("LockGallery/Footer/PrerequisiteButton"); Host.Step(); }
    public void TapSetUpAgain() { Host.Tap("LockGallery/Footer/ResetButton"); Host.Step(2); }

    public string UnitPath => $"LockGallery/Pages/{Gallery.m_Page!.Name}/Unit";

    /// <summary>Taps the unit's controls in turn, each once its tween has had time to end.</summary>
    public void Press(params string[] controls)
    {
        foreach (var c in controls)
        {
            Host.Tap($"{UnitPath}/GrpButtonObj/{c}");
            Host.StepSeconds(0.7f);
        }
    }

    public bool Solved => ApplicationController.eventInfo[LockGallery.SolvedEvent];
    public int Heard(string what) => Gallery.m_Heard.Count(h => h == what);
    public List<string> Errors => World.Log.Errors.Select(e => e.Text).ToList();
}
