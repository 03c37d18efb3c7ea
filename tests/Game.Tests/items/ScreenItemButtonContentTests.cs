/*
 * Checks the buttons of the screen templates against the room design by reducing each button to
 * one line of text on both sides and comparing the two ordered lists. Expected writes the line
 * from the design's tap and Actual writes it from the loaded component, so a change to one format
 * needs the same change in the other. A second test looks up the design's scripts, units and set
 * pieces in the templates. Both read templates loaded under an inactive holder, while the reach
 * test runs a started game and hit-tests the centre of each button with the play screen on top.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Xunit.Abstractions;
using static Game.Tests.navigation.DesignScreens;

namespace Game.Tests.items;

/// <summary>
/// The screen templates' pick-up, keyhole, use-here and message buttons against the room design,
/// the taps that wait for parts with no code yet, and every tap area's reach under the play screen.
/// </summary>
public class ScreenItemButtonContentTests
{
    readonly ITestOutputHelper _out;
    public ScreenItemButtonContentTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Each name serves twice, as the "kind" text in the design and as the runtime type name of the
    /// component, so renaming one of these classes breaks the match until the design uses the new
    /// name too.
    /// </summary>
    static readonly string[] ButtonKinds = { nameof(GetItemButton), nameof(UseKeyButton), nameof(UseItemButton), nameof(SendMessageButton) };

    /// <summary>
    /// The design names items by their constant, so reflection over the public int constants turns
    /// a name into its number. Count and ArraySize are left out because they are sizes, not items.
    /// </summary>
    static readonly Dictionary<string, int> ItemNumbers = typeof(Const.Item).GetFields()
        .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name != "Count" && f.Name != "ArraySize")
        .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);

    /// <summary>
    /// Yields one case per templated screen whose design has at least one tap of these kinds; other
    /// screens get no case.
    /// </summary>
    public static IEnumerable<object[]> ScreensWithButtons() => Templated
        .Where(n => Maps(Get(All[n], "taps")).Any(t => ButtonKinds.Contains((string)t["kind"])))
        .Select(n => new object[] { n });

    /// <summary>
    /// Each call builds a new World, so no scene object is shared between calls. The holder must be
    /// switched off before Instantiate, or the template's components would start up under an active
    /// parent.
    /// </summary>
    static SceneObject Load(int no)
    {
        var world = new World();
        world.Content.Library = PlayContent.Library;
        var holder = new SceneObject(world, "holder");
        holder.SetActive(false);   // settings only: nothing wakes
        return world.Content.Instantiate($"Screen/Screen{no}", holder);
    }

    [Theory]
    [MemberData(nameof(ScreensWithButtons))]
    public void EachDesignButtonIsOnItsScreenWithItsSettings(int no)
    {
        var screen = Load(no);
        var design = Maps(Get(All[no], "taps")).Where(t => ButtonKinds.Contains((string)t["kind"])).ToList();
        // Only direct children of the screen are considered, and they stay in template order,
        // which the comparison below depends on.
        var areas = screen.Children.Where(a => ButtonKinds.Any(k => a.GetComponents<Component>().Any(c => c.GetType().Name == k))).ToList();

        // The comparison is ordered: the right buttons in a different order than the design's taps
        // still fail.
        Assert.Equal(design.Select(Expected), areas.Select(Actual));
        foreach (var a in areas)
        {
            Assert.NotEqual("ScreenButton", a.Tag);   // the button-area switch talks only to screen buttons
            // Single throws if one area carries two of the kinds, so an area has exactly one role.
            var kind = ButtonKinds.Single(k => a.GetComponents<Component>().Any(c => c.GetType().Name == k));
            // The button must have one handler, on the area itself, named after its kind, such as
            // OnGetItemButton for GetItemButton.
            var click = Assert.Single(a.GetComponent<Button>()!.OnClick);
            Assert.Same(a, click.Target);
            Assert.Equal("On" + kind, click.Operation);
            Assert.NotNull(a.GetComponent<Image>());
            var rt = a.GetComponent<RectTransform>()!;
            Assert.True(rt.SizeDelta.X >= 120 && rt.SizeDelta.Y >= 120, $"{a.Name} is smaller than 120x120");
            // Positions are taken as offsets from the centre of a 720x1280 canvas, so a button 120
            // wide may sit at most 300 to either side (300 + 60 = 360).
            Assert.True(MathF.Abs(rt.AnchoredPosition.X) + rt.SizeDelta.X / 2 <= 360
                        && MathF.Abs(rt.AnchoredPosition.Y) + rt.SizeDelta.Y / 2 <= 640, $"{a.Name} leaves the canvas");
        }
    }

    /// <summary>A button's settings as one line, from the design's tap.</summary>
    static string Expected(Dictionary<object, object> t)
    {
        // Gives null when the value is not a string, and the cases below read null as "setting not
        // given".
        string? S(string k) => Get(t, k) as string;
        // Throws on a name that is no item constant, so a misspelt item in the design fails the
        // test instead of being skipped.
        string Item(string k) => ItemNumbers[S(k)!].ToString(CultureInfo.InvariantCulture);
        string Send() => Get(t, "send") is List<object> m ? $" send={m[0]}.{m[1]}" : "";
        var kind = (string)t["kind"];
        // An item numbered 4 with event 12 and a used item numbered 7 to delete gives
        // "GetItemButton item=4 event=12 use=7 deleting". The defaults differ by kind:
        // UseItemButton deletes unless "delete" is "false", GetItemButton deletes the used item
        // only on "true", and UseKeyButton is expected to have its sound on every time.
        return kind switch
        {
            nameof(GetItemButton) => $"{kind} item={Item("item")}"
                + (S("event") is { } e ? $" event={e}" : "")
                + (S("use_item") != null ? $" use={Item("use_item")}" + (S("delete_use_item") == "true" ? " deleting" : "") : "")
                + (S("end_event") is { } end ? $" after={end}" : "")
                + Send()
                + (S("enable_event") is { } en ? $" enabled-by={en}" : ""),
            nameof(UseKeyButton) => $"{kind} key={Item("item")} unlock={S("event")} screen={S("screen")} sound" + Send(),
            nameof(UseItemButton) => $"{kind} item={Item("item")}" + (S("delete") == "false" ? "" : " deleting")
                + (S("event") is { } e ? $" event={e}" : "") + Send() + (S("lock_sound") == "true" ? " lock-sound=PlayLockKeySound" : ""),
            _ => $"{kind}" + Send()
                + (S("interval") is { } i ? $" interval={float.Parse(i, CultureInfo.InvariantCulture):0.##}" : "")
                + (S("no_send_event") is { } ns ? $" not-after={ns}" : "")
                + (S("one_send") == "true" ? " once" : ""),
        };
    }

    /// <summary>The same line from the button in the template; settings the design never uses must be off.</summary>
    static string Actual(SceneObject a)
    {
        // A setting is printed only when its switch is on, so a number or tag left behind a switch
        // that is off does not count as a difference.
        string Send(bool on, string tag, string message) => on ? $" send={tag}.{message}" : "";
        if (a.GetComponent<GetItemButton>() is { } g)
        {
            // These switches have no place in the text line, so they are asserted here; otherwise
            // a template could turn one on unnoticed.
            Assert.False(g.m_OnNotGetEvent || g.m_OnMoveScreen || g.m_OnDisableRaycast || g.m_OnDelayEnable, $"{a.Name} has a rule the design does not give");
            return $"GetItemButton item={g.m_ItemNo}" + (g.m_OnEvent ? $" event={g.m_EventNo}" : "")
                + (g.m_OnUseItem ? $" use={g.m_UseItemNo}" + (g.m_OnDeleteUseItem ? " deleting" : "") : "")
                + (g.m_OnEndEvent ? $" after={g.m_EndEventNo}" : "")
                + Send(g.m_OnSendMessage, g.m_SendMessageTag, g.m_SendMessage)
                + (g.m_OnEnableEvent ? $" enabled-by={g.m_EnableEventNo}" : "");
        }
        if (a.GetComponent<UseKeyButton>() is { } k)
            return $"UseKeyButton key={k.m_ItemKeyNo} unlock={k.m_UnlockEventNo} screen={k.m_UnlockScreenNo}" + (k.m_OnSound ? " sound" : "")
                + Send(k.m_OnSendMessage, k.m_SendTag, k.m_SendMessage);
        if (a.GetComponent<UseItemButton>() is { } u)
        {
            Assert.False(u.m_OnMoveScreen || u.m_OnUseItemSound, $"{a.Name} has a rule the design does not give");
            return $"UseItemButton item={u.m_ItemNo}" + (u.m_OnDeleteItem ? " deleting" : "") + (u.m_OnEvent ? $" event={u.m_EventNo}" : "")
                + Send(u.m_OnSendMessage, u.m_SendMessageTag, u.m_SendMessage) + (u.m_OnLockSound ? $" lock-sound={u.m_SoundName}" : "");
        }
        // The caller passes only areas with one of the listed kinds, so after the three checks
        // above this component must be present.
        var m = a.GetComponent<SendMessageButton>()!;
        Assert.False(m.m_OnSendTriggerEvent, $"{a.Name} has a rule the design does not give");
        // The room controller switch takes the place of the tag, so the design's send target must
        // read "RoomController" for such a button. The interval uses the same 0.## format as
        // Expected, which makes 1.50 and 1.5 equal.
        return "SendMessageButton" + $" send={(m.m_OnRoomController ? "RoomController" : m.m_SendTag)}.{m.m_SendMessage}"
            + (m.m_IntervalTime > 0 ? $" interval={m.m_IntervalTime:0.##}" : "")
            + (m.m_OnNoSendEvent ? $" not-after={m.m_NoSendEventNo}" : "")
            + (m.m_OnOneSend ? " once" : "");
    }

    // ================================================================== parts

    /// <summary>Every script tap, puzzle unit and set piece the design places on a screen.</summary>
    static IEnumerable<(int Screen, string Component, string? Tap)> DesignParts()
    {
        foreach (var no in Templated)
        {
            var s = All[no];
            // A script tap carries its operation name, so the button that calls it can be looked
            // for as well as the component.
            foreach (var t in Maps(Get(s, "taps")).Where(t => (string)t["kind"] == "Script"))
                yield return (no, (string)t["script"], (string)t["op"]);
            // Units and the set piece have no tap of their own. Distinct folds repeated kinds into
            // one entry, so presence is checked but not the number of copies.
            var pieces = Maps(Get(s, "units")).Select(u => (string)u["kind"]).ToList();
            if (Get(s, "set_piece") is string piece) pieces.Add(piece);
            foreach (var p in pieces.Distinct()) yield return (no, p, null);
        }
    }

    /// <summary>
    /// Without a tap, the component may sit on any object of the template, the screen included.
    /// With one, some button must call that operation on an object holding the component, though
    /// the button itself can be elsewhere. Types are compared by exact name, so a subclass does not
    /// match.
    /// </summary>
    static bool InTemplate(SceneObject screen, string component, string? tap)
    {
        var all = screen.Descendants(includeSelf: true).ToList();
        if (tap == null) return all.Any(o => o.GetComponents<Component>().Any(c => c.GetType().Name == component));
        return all.SelectMany(o => o.GetComponents<Button>()).SelectMany(b => b.OnClick)
            .Any(c => c.Operation == tap && c.Target is SceneObject target && target.GetComponents<Component>().Any(x => x.GetType().Name == component));
    }

    [Fact]
    public void EveryPartOfTheDesignIsInItsTemplate()
    {
        // Gathers all the gaps before asserting, so one run lists each missing part with its
        // template.
        var missing = DesignParts()
            .Where(p => !InTemplate(Load(p.Screen), p.Component, p.Tap))
            .Select(p => (p.Tap == null ? $"{p.Component} on {p.Screen}" : $"{p.Component}.{p.Tap} on {p.Screen}") + $" is missing from Screen{p.Screen}.yaml")
            .ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    // ================================================================== reach under the play screen

    /// <summary>
    /// On every screen, with the play screen over it (menu, move buttons, inventory bar, advert
    /// banner), the centre of every tap area takes the tap itself or another area of the screen:
    /// nothing of the play screen hides it. Areas switched off by their rules are switched on here.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(768, 1024)]
    [InlineData(720, 1560)]
    public void EveryTapAreaIsReachableUnderThePlayScreen(int width, int height)
    {
        var rig = new PlayRig(width: width, height: height);
        rig.TapStart();
        rig.Host.StepSeconds(3f);                         // the advert banner is up
        var hidden = new List<string>();
        foreach (var no in Templated.Where(n => !Flag(All[n], "cinema")))
        {
            // One rig visits the screens in turn, so game state carries over from one screen to
            // the next.
            rig.MoveTo(no);
            var screen = rig.CurrentScreen!;
            foreach (var area in screen.Children.Where(c => c.GetComponent<Button>() != null))
            {
                area.GetComponent<Image>()!.RaycastTarget = true;
                // Layout is brought up to date before ScreenCenter is read, so the tap point
                // matches where the area is drawn.
                rig.World.UI.UpdateLayout();
                var p = area.GetComponent<RectTransform>()!.ScreenCenter;
                var hit = rig.Host.HitAtScreen(p.X, p.Y);
                // Hitting another area of the same screen passes; only a hit outside the screen,
                // or no hit at all, is reported.
                if (hit == null || !hit.IsChildOf(screen)) hidden.Add($"Screen{no}/{area.Name} is under {hit?.Path ?? "nothing"}");
            }
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }
}
