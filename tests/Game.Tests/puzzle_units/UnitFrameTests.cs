using Engine;
using Game.Tests.items;

namespace Game.Tests.puzzle_units;

/// <summary>Every unit of the screens fits the room, and a unit that does not says where and stays locked.</summary>
public class UnitFrameTests
{
    /// <summary>The units of every screen template, each woken alone below the authored room's controllers.</summary>
    [Fact]
    public void EveryUnitOfTheScreensFindsItsPartsAndHasAnswersOfItsLength()
    {
        var rig = new PlayRig();
        var asleep = new SceneObject(rig.World, "Asleep");
        asleep.SetActive(false);
        var awake = new SceneObject(rig.World, "Awake");
        var problems = new List<string>();
        int units = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(PlayContent.Root, "Screen"), "Screen*.yaml").Order())
        {
            var screen = rig.World.Content.Instantiate("Screen/" + Path.GetFileNameWithoutExtension(file), asleep);
            foreach (var unit in screen.Children.Where(c => c.Tag == UnitShikake.UnitTag).ToList())
            {
                foreach (var control in unit.GetComponentsInChildren<UnitControlButton>(includeInactive: true))
                    if (!SceneObject.ComponentHasOperation(unit.GetComponent<UnitShikake>()!.GetType(), control.m_Op))
                        problems.Add($"{file}: {control.Object.Path} calls {control.m_Op}, which {unit.Name} does not have");
                unit.SetParent(awake, false);
                // A set piece's own buttons (the seesaw's) take the move end without the unit frame.
                if (unit.GetComponent<UnitShikake>() == null
                    && unit.GetComponents<Component>().Any(c => SceneObject.ComponentHasOperation(c.GetType(), "MoveEnd"))) continue;
                units++;
                // Set pieces that take the screen's move-end messages carry the unit tag too.
                bool setPiece = unit.Components.Any(c => c.GetType().Name.StartsWith("Shikake", StringComparison.Ordinal));
                if (unit.GetComponent<UnitShikake>() is { } u) problems.AddRange(u.m_SettingErrors);
                else if (!setPiece) problems.Add($"{file}: {unit.Name} is tagged as a unit but has none");
            }
            SceneObject.DestroyImmediate(screen);
        }
        Assert.True(units > 0);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A unit naming a part the room lacks and an answer too short: an error line with file, field and path, and a lock that refuses.</summary>
    [Fact]
    public void AUnitWithAMissingPartOrAShortAnswerIsReportedAndRefuses()
    {
        var rig = new PlayRig();
        rig.TapStart();
        ApplicationController.SaveEventInfoProc(60);
        var screen = new SceneObject(rig.World, "Screen700");
        var unit = new SceneObject(rig.World, "Dial") { Tag = UnitShikake.UnitTag };
        unit.SetActive(false);
        unit.SetParent(screen, false);
        var dial = unit.AddComponent<UnitShikakeDial3>();
        dial.m_EventNo = 59;
        dial.m_Dial1Pass = "hoijishaku/hoijishaku_futa/hoijishaku_dial1";
        dial.m_Dial2Pass = "hoijishaku/no_such_dial";
        dial.m_Dial3Pass = "hoijishaku/hoijishaku_futa/hoijishaku_dial3";
        dial.m_Ango = new[] { 0, 0 };
        unit.SetActive(true);

        var errors = rig.Errors;
        Assert.Contains(errors, e => e.Contains("Screen/Screen700.yaml") && e.Contains("m_Dial2Pass") && e.Contains("hoijishaku/no_such_dial"));
        Assert.Contains(errors, e => e.Contains("Screen/Screen700.yaml") && e.Contains("m_Ango") && e.Contains("3"));
        ApplicationController.shikakeDial3Pass[0] = 0;
        dial.OnButton1();                                      // a broken unit does not turn its parts
        dial.OnOKButton();
        Assert.False(PlayRig.Ev(59));
    }
}
