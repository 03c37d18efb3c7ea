/*
 * Makes a room playable by walking a list of expected objects and adding only what is absent, so
 * the same routine serves a bare object and an authored room. Complete does the work, with a local
 * helper that creates missing path segments at their design poses, and then sets up curtains,
 * drawers, doors and keys. Build calls it on an empty room, while PlayRig calls it on an authored
 * one. Both keep the room inactive until it returns, so the components wake to a finished
 * hierarchy. Item objects come from a design file read once, when the class is first used.
 */
using System.Numerics;
using Engine;
using Game.Tests.room;
using YamlDotNet.Serialization;

namespace Game.Tests.items;

/// <summary>
/// The room for play tests while the authored room is not there yet: every object the room
/// controller looks for at its design pose, the items' room objects of the design, the placed
/// jigsaw pieces, and the real drawers, doors and keys with the design's settings.
/// </summary>
public static class PlayRoom
{
    /// <summary>The design's room object of each item ("" when it has none).</summary>
    public static readonly IReadOnlyList<string> ItemObjectPaths = LoadItemPaths();

    /// <summary>
    /// The list index is the item number. Items missing from the file, or listed without a room
    /// object, keep "", and a number outside the item count throws.
    /// </summary>
    static List<string> LoadItemPaths()
    {
        var file = Path.Combine(Directory.GetParent(GameInfo.ContentRoot())!.FullName, "docs", "room-design", "items.yaml");
        // Untyped deserialization gives scalars as strings, which is why the item number is parsed
        // below rather than cast to int.
        var doc = new DeserializerBuilder().Build().Deserialize<Dictionary<object, object>>(File.ReadAllText(file));
        var items = ((List<object>)doc["items"]).Cast<Dictionary<object, object>>().ToList();
        var paths = Enumerable.Repeat("", Const.Item.Count).ToList();
        foreach (var i in items)
            paths[int.Parse((string)i["no"])] = i.TryGetValue("room_object", out var p) ? (string)p : "";
        return paths;
    }

    /// <summary>
    /// Builds the room, or completes an authored one that is still inactive: every object the
    /// controller looks for, the set-piece tags, drawers, doors and keys are added only where the
    /// room lacks them, at the design's poses. Returns what was added to an authored room.
    /// </summary>
    public static List<string> Complete(World world, SceneObject room)
    {
        // Must be read before anything is added, because the last branch of this method gives an
        // unauthored room its own controller.
        bool authored = room.GetComponent<RoomController>() != null;
        var added = new List<string>();
        // Walks the path one segment at a time and returns the last object. For
        // "mado/mado_casement" with "mado" present, only the casement is created and recorded.
        // Poses are looked up by the path walked so far and given only to new objects, so authored
        // ones stay where they are.
        SceneObject Ensure(string path)
        {
            var cur = room;
            var walked = "";
            foreach (var part in path.Split('/'))
            {
                walked = walked == "" ? part : walked + "/" + part;
                var next = cur.Find(part);
                if (next == null)
                {
                    next = new SceneObject(world, part);
                    next.SetParent(cur, false);
                    if (RoomFixture.AuthoredPositions.TryGetValue(walked, out var p)) next.LocalPosition = p;
                    if (RoomFixture.AuthoredAngles.TryGetValue(walked, out var e)) next.LocalEulerAngles = e;
                    added.Add(walked);
                }
                cur = next;
            }
            return cur;
        }
        // Returns the existing component untouched, or adds one and records it.
        T Need<T>(SceneObject o) where T : Component, new()
        {
            if (o.GetComponent<T>() is { } c) return c;
            added.Add($"{o.Name}: {typeof(T).Name}");
            return o.AddComponent<T>();
        }
        bool Tagged(string tag) => room.Descendants().Any(o => o.Tag == tag);

        // On a bare room this creates the objects that later steps decorate; those steps still
        // call Ensure, which then simply finds them.
        foreach (var path in RoomController.ChildPaths) Ensure(path);
        foreach (var name in new[] { "nezumi_book", "item_kaityu_tokei" }) Ensure("ItemCameraGrp/itemObj/" + name);
        // Screens talk to these set pieces by tag.
        foreach (var (path, tag) in new[] { ("Character/nezumi_isu/chara_nezumi", "CharaNezumi"), ("CakeController", "CakeController"), ("KobitoController", "KobitoController") })
            if (!Tagged(tag)) { Ensure(path).Tag = tag; added.Add($"{path}: tag {tag}"); }

        // The animator is tested first so that an authored curtain keeps its own state machine;
        // only a newly added one receives the controller built here.
        foreach (var name in new[] { "curtain_R", "curtain_L" })
        {
            var curtain = Ensure(name);
            if (curtain.GetComponent<Animator>() == null) Need<Animator>(curtain).Controller = CurtainController();
            if (Ensure(name + "/" + name).GetComponent<Renderer>() == null) Need<MeshRenderer>(Ensure(name + "/" + name));
        }
        // The test is for any Renderer, so an object drawn by another renderer type does not get a
        // MeshRenderer as well.
        foreach (var path in new[] { "NoBakeStaticObj/chess_board_keyboard", "NoBakeStaticObj/chess_board_keyboard_BG" })
            if (Ensure(path).GetComponent<Renderer>() == null) Need<MeshRenderer>(Ensure(path));

        // Drawers and doors, tagged for set-up; each opens in play by its screen's move-start message.
        if (!Tagged("Hikidashi1")) Drawer(Ensure("hikidashi_sideboard"), "Hikidashi1", new(5.6f, 1.2f, -2.2f), HikidashiController.m_OpenDirection.x, 5.25f, 4, added);
        // The tag alone decides whether a drawer is set up. The opening value is a position on the
        // chosen axis, not a distance: this one rests at z -2.6 and opens to z -2.3.
        if (!Tagged("Hikidashi2")) Drawer(Ensure("SeesawController/seesaw_base_drawer"), "Hikidashi2", new(-7.4f, 0.9f, -2.6f), HikidashiController.m_OpenDirection.z, -2.3f, 55, added);
        if (!Tagged("Hikidashi3")) Drawer(Ensure("KobitoController/kobito_shelf_drawer"), "Hikidashi3", new(-1.7f, 6.4f, 5.3f), HikidashiController.m_OpenDirection.z, 5.05f, 35, added);
        if (!Tagged("Hiraki1")) Door(Ensure("mado"), Ensure("mado/mado_casement"), "Hiraki1", new(0f, 2.5f, 6.2f), new(0f, -100f, 0f), 16, added);
        if (!Tagged("Hiraki2")) Door(Ensure("window_seat"), Ensure("window_seat/window_seat_lid"), "Hiraki2", new(0f, 0.5f, 5.8f), new(-100f, 0f, 0f), 14, added);
        // Keys carry no tag here, so the component itself shows whether one is already set up.
        if (Ensure("anime_item_mado_key").GetComponent<AnimeItemKey>() == null) Key(Ensure("anime_item_mado_key"), new(0f, 2.3f, 6.05f), 6.12f, 155, added);
        if (Ensure("anime_item_lastkey").GetComponent<AnimeItemKey>() == null) Key(Ensure("anime_item_lastkey"), new(3.1f, 1.1f, 6.0f), 6.1f, 422, added);

        if (authored)
        {
            // Items whose room object the authored controller does not list yet.
            var controller = room.GetComponent<RoomController>()!;
            while (controller.m_GetItemObj.Count < Const.Item.Count) controller.m_GetItemObj.Add(null);
            // The list was padded with nulls so every item number is a valid index. Only empty
            // entries are filled, and authored references are kept.
            for (int i = 0; i < Const.Item.Count; i++)
                if (controller.m_GetItemObj[i] == null && ItemObjectPaths[i] != "")
                {
                    controller.m_GetItemObj[i] = Ensure(ItemObjectPaths[i]);
                    added.Add($"m_GetItemObj[{i}] = {ItemObjectPaths[i]}");
                }
        }
        else
        {
            var controller = room.AddComponent<RoomController>();
            controller.m_SkyMaterial = new Material(Shaders.Sky);
            controller.m_CurtainHintTexture = Enumerable.Range(0, 3).Select(i => new Texture { Path = "Texture/curtain" + i }).ToArray();
            for (int i = 0; i < Const.Item.Count; i++)
                controller.m_GetItemObj.Add(ItemObjectPaths[i] == "" ? null : Ensure(ItemObjectPaths[i]));
            // Pieces 1 to 5 pair with events 65 to 69.
            for (int k = 1; k <= 5; k++)
                controller.setItemInfo.Add(new SetItemInfo { eventNo = 64 + k, setItemObj = Ensure("jigsaw_board/set_item_puzzule" + k) });
        }
        return added;
    }

    /// <summary>A room built here in full, active.</summary>
    public static SceneObject Build(World world)
    {
        var room = new SceneObject(world, "Room") { Tag = RoomController.RoomTag };
        room.SetActive(false);
        // The returned list is dropped, since here everything is new.
        Complete(world, room);
        room.SetActive(true);
        return room;
    }

    /// <summary>
    /// Overwrites the position even of an object that already existed, replacing any pose Ensure
    /// gave it.
    /// </summary>
    static void Drawer(SceneObject o, string tag, Vector3 at, HikidashiController.m_OpenDirection axis, float openAt, int eventNo, List<string> added)
    {
        added.Add($"{o.Name}: drawer {tag}");
        o.Tag = tag;
        o.LocalPosition = at;
        var d = o.AddComponent<HikidashiController>();
        d.Type = axis;
        d.m_MovePos = openAt;
        d.m_OnOpenEvent = true;
        d.m_EventNo = eventNo;
    }

    /// <summary>
    /// The tag, position and controller go on the frame, while the leaf is the separate child that
    /// the opening angle is meant for.
    /// </summary>
    static void Door(SceneObject o, SceneObject leaf, string tag, Vector3 at, Vector3 openAngle, int eventNo, List<string> added)
    {
        added.Add($"{o.Name}: door {tag}");
        o.Tag = tag;
        o.LocalPosition = at;
        var d = o.AddComponent<HirakiController>();
        d.m_Hiraki1Obj = leaf;
        d.m_OpenAngle1 = openAngle;
        d.m_OnOpenEvent = true;
        d.m_EventNo = eventNo;
    }

    /// <summary>
    /// Both the push and the turn use the z axis, so pushedZ is compared with the z of the resting
    /// position: 6.05 to 6.12 for the window key.
    /// </summary>
    static void Key(SceneObject o, Vector3 at, float pushedZ, int screen, List<string> added)
    {
        added.Add($"{o.Name}: AnimeItemKey");
        o.LocalPosition = at;
        var k = o.AddComponent<AnimeItemKey>();
        k.KeyHoko = AnimeItemKey.Hoko.z;
        k.m_MovePos = pushedZ;
        k.m_KeyAngle = AnimeItemKey.KeyAngle.z;
        k.m_ScreenNo = screen;
    }

    /// <summary>
    /// Forms a loop: the "open" trigger leads from closeStatus through opening to openStatus, and
    /// "close" leads back through closing. The two middle states leave on exit, without a trigger.
    /// Each call builds a new instance, so the curtains share none.
    /// </summary>
    static AnimatorController CurtainController() => new()
    {
        Parameters = { new AnimatorParameter("open", AnimatorParameterType.Trigger), new AnimatorParameter("close", AnimatorParameterType.Trigger) },
        States =
        {
            new AnimatorState("closeStatus") { Transitions = { AnimatorTransition.OnTrigger("opening", "open") } },
            new AnimatorState("opening") { Transitions = { AnimatorTransition.OnExit("openStatus") } },
            new AnimatorState("openStatus") { Transitions = { AnimatorTransition.OnTrigger("closing", "close") } },
            new AnimatorState("closing") { Transitions = { AnimatorTransition.OnExit("closeStatus") } },
        },
    };
}
