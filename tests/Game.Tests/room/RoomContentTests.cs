/*
 * Loads the authored room into a fresh World and measures it: object paths, tags, component
 * settings, positions and the boxes its renderers fill. Tests go through Loaded, which resets the
 * static game state, builds the room, raises the given events and runs SetRoom, so what they
 * inspect is the room as set-up leaves it. Expected numbers come from the tables of poses,
 * furniture and cameras, and the box comparisons check that objects hide, support or clear one
 * another. Some tests then step the World's time to let animations and fades run.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.room;

/// <summary>The authored room "Room/Room": loads strictly, holds what its controller looks for,
/// carries the design's drawers and doors, and puts the fixed coordinates on their objects.</summary>
public class RoomContentTests
{
    /// <summary>
    /// One room in its own World, already set up. The event flags are static, so building a second
    /// Loaded resets them for both, while the first keeps the poses its own SetRoom gave it.
    /// </summary>
    sealed class Loaded
    {
        public readonly World World = new();
        public readonly SceneObject Room;
        public readonly RoomController Controller;

        /// <summary>
        /// The order matters: the reset drops flags left by an earlier room, Configure must come
        /// before the room is instantiated from the World's content, and the events must be up
        /// before SetRoom reads them. With no arguments the room is in its starting state.
        /// </summary>
        public Loaded(params int[] events)
        {
            ApplicationController.ResetClassState();
            GameBoot.Configure(World, new MemoryPreferences(), GameInfo.ContentRoot());
            Room = World.Content.Instantiate("Room/Room");
            Controller = Room.GetComponent<RoomController>()!;
            foreach (var e in events) ApplicationController.eventInfo[e] = true;
            Controller.SetRoom();
        }

        /// <summary>
        /// Throws with the path in the message, so a renamed or missing object fails by name and
        /// not as a null reference further on.
        /// </summary>
        public SceneObject this[string path] => Room.Find(path) ?? throw new Xunit.Sdk.XunitException($"the room has no \"{path}\"");

        /// <summary>World box round every visible renderer at and below the object.</summary>
        public Bounds BoundsOf(string path)
        {
            // Starts as null and not as an empty box, which would wrongly pull the origin into the
            // result. Renderers that are inactive, or below an inactive parent, are skipped; if
            // none is left the method throws, so a hidden object cannot be measured by accident.
            Bounds? b = null;
            foreach (var o in new[] { this[path] }.Concat(this[path].Descendants()))
                if (o.GetComponent<MeshRenderer>() is { } r && o.ActiveInHierarchy)
                    b = b is { } have ? have.Encapsulate(r.Bounds) : r.Bounds;
            return b ?? throw new Xunit.Sdk.XunitException($"\"{path}\" draws nothing");
        }
    }

    [Fact]
    public void TheRoomLoadsStrictlyAsOneTaggedRootAtTheOrigin()
    {
        // This library is built apart from GameBoot, with only the game's assembly registered, so
        // the template is loaded here without a World.
        var lib = new ContentLibrary(GameInfo.ContentRoot());
        lib.RegisterAssembly(typeof(GameInfo).Assembly);
        var template = lib.LoadTemplate("Room/Room");
        Assert.NotNull(template);

        var room = new Loaded();
        Assert.Equal("Room", room.Room.Name);
        Assert.Equal(RoomController.RoomTag, room.Room.Tag);
        Assert.Equal(Vector3.Zero, room.Room.LocalPosition);
        Assert.Equal(Quaternion.Identity, room.Room.LocalRotation);
        Assert.Same(room.Room, room.World.FindWithTag(RoomController.RoomTag));
    }

    [Fact]
    public void TheControllerFindsEveryObjectItLooksFor()
    {
        var room = new Loaded();
        Assert.True(room.Controller.MissingChildPaths.Count == 0, "missing from the room: " + string.Join(", ", room.Controller.MissingChildPaths));
        // and each is there once: a second object of the same name would hide from the controller
        foreach (var path in RoomController.ChildPaths)
        {
            // Splits the path into parent and name: "mado/mado_L" gives the parent "mado" and the
            // name "mado_L". Without a slash the index is -1, so the parent is the root and the
            // name starts at -1 + 1 = 0, the whole path.
            var slash = path.LastIndexOf('/');
            var parent = slash < 0 ? room.Room : room[path[..slash]];
            var name = path[(slash + 1)..];
            Assert.True(parent.Children.Count(c => c.Name == name) == 1, $"\"{path}\" is not unique");
        }
    }

    /// <summary>The drawers and hinged doors of the design: tag, object, and the event that opens them at set-up.</summary>
    public static readonly TheoryData<string, string, int> Furniture = new()
    {
        { "Hikidashi1", "hikidashi_sideboard", 4 },
        { "Hikidashi2", "SeesawController/seesaw_base_drawer", 55 },
        { "Hikidashi3", "KobitoController/kobito_shelf_drawer", 35 },
        { "Hiraki1", "mado", 16 },
        { "Hiraki2", "window_seat", 14 },
    };

    [Theory]
    [MemberData(nameof(Furniture))]
    public void EachDrawerAndDoorOfTheDesignCarriesItsTagAndEvent(string tag, string path, int eventNo)
    {
        var room = new Loaded();
        // Searches the whole World and not just the path, so a second object with the same tag
        // fails Assert.Single even when the right one is in place.
        var tagged = room.World.AllObjects().Where(o => o.Tag == tag).ToList();
        var o = Assert.Single(tagged);
        Assert.Same(room[path], o);
        if (tag.StartsWith("Hikidashi", StringComparison.Ordinal))
        {
            var d = o.GetComponent<HikidashiController>()!;
            Assert.True(d.m_OnOpenEvent);
            Assert.Equal(eventNo, d.m_EventNo);
        }
        else
        {
            // Tags that do not start with "Hikidashi" are hinged doors, which also need
            // m_Hiraki1Obj set to the part that belongs to them.
            var h = o.GetComponent<HirakiController>()!;
            Assert.True(h.m_OnOpenEvent);
            Assert.Equal(eventNo, h.m_EventNo);
            Assert.NotNull(h.m_Hiraki1Obj);
        }
    }

    [Fact]
    public void NoOtherObjectCarriesADrawerOrDoorTag()
    {
        // The loop forms 8 x 2 = 16 tags; the five used by the Furniture table are skipped and the
        // other eleven must be absent. A new drawer or door has to be added to both places.
        var room = new Loaded();
        var named = new HashSet<string> { "Hikidashi1", "Hikidashi2", "Hikidashi3", "Hiraki1", "Hiraki2" };
        for (int n = 1; n <= 8; n++)
            foreach (var tag in new[] { "Hikidashi" + n, "Hiraki" + n })
                if (!named.Contains(tag)) Assert.DoesNotContain(room.World.AllObjects(), o => o.Tag == tag);
    }

    [Fact]
    public void DrawersAndDoorsOpenWithTheirEventsAndCloseWithout()
    {
        // Both rooms are built before anything is compared, so the same object can be measured
        // shut in one and open in the other.
        var shut = new Loaded();
        var open = new Loaded(4, 14, 16);
        Assert.False(shut["hikidashi_sideboard"].GetComponent<HikidashiController>()!.m_OnOpen);
        Assert.True(open["hikidashi_sideboard"].GetComponent<HikidashiController>()!.m_OnOpen);
        // The drawer is authored at X 5.6, so opening moves it 0.35 towards lower X, into the
        // room.
        Assert.Equal(5.25f, open["hikidashi_sideboard"].LocalPosition.X, 4);
        // the open drawer shows its matches in front of the sideboard; shut, they are inside it
        Assert.True(open.BoundsOf("hikidashi_sideboard/get_item_match").Max.X < open.BoundsOf("sideboard").Min.X);
        Assert.True(shut.BoundsOf("hikidashi_sideboard/get_item_match").Min.X > shut.BoundsOf("sideboard").Min.X);
        // the casement swings out of the room, the seat's lid stands up
        Assert.True(open.BoundsOf("mado/mado_L").Max.Z > 6.9f && open.BoundsOf("mado/mado_R").Max.Z > 6.9f);
        // The window is authored at Z 6.2, so shut it may reach just short of 6.3, while each open
        // half has to pass 6.9.
        Assert.True(shut.BoundsOf("mado").Max.Z < 6.3f);
        Assert.True(open.BoundsOf("window_seat/window_seat_futa").Max.Y > 1.1f);
        // The seat's pivot is at height 0.5: a shut lid stays below 0.6 and a raised one has to
        // reach above 1.1.
        Assert.True(shut.BoundsOf("window_seat/window_seat_futa").Max.Y < 0.6f);
    }

    [Fact]
    public void TheKeysAndTheLastDoorAreSetForTheirLocks()
    {
        var room = new Loaded();
        foreach (var (path, screen, lockPath) in new[] { ("anime_item_mado_key", 155, "mado/mado_L/mado_latch"), ("anime_item_lastkey", 422, "door/door_knob_slide_cover") })
        {
            // Each key is paired with its screen number and with the object whose box stands for
            // the keyhole.
            var key = room[path].GetComponent<AnimeItemKey>()!;
            Assert.Equal(screen, key.m_ScreenNo);
            Assert.Equal(AnimeItemKey.Hoko.z, key.KeyHoko);
            Assert.False(room[path].ActiveSelf);   // shown only when used
            // pushed in, the key's tip reaches its keyhole's plate
            var plate = room.BoundsOf(lockPath);
            // The key is inactive, so BoundsOf would throw for it; the tip is worked out from the
            // key's final Z plus 0.07. It may stop 0.01 short of the plate or go 0.03 beyond it,
            // so moving either the lock or m_MovePos can break this.
            var tipZ = key.m_MovePos + 0.07f;
            Assert.InRange(tipZ, plate.Min.Z - 0.01f, plate.Max.Z + 0.03f);
        }
        var door = room["door"].GetComponent<LastDoor>()!;
        // The door must start unrotated, so that the 110 degrees about Y is the whole swing.
        Assert.Equal(new Vector3(0, 110, 0), door.m_OpenAngle);
        Assert.Equal(Quaternion.Identity, room["door"].LocalRotation);
    }

    /// <summary>Authored poses that the room's fixed coordinates are counted from (room coordinates).</summary>
    public static readonly TheoryData<string, float, float, float> AuthoredPoses = new()
    {
        { "danro_renga_toreru", -4.75f, 1.665f, -4.25f },
        { "BakeNoTokiDakeLightStatic/wall_hiraki_L", -6.3f, 0f, -1.7f },
        { "BakeNoTokiDakeLightStatic/wall_hiraki_R", -6.3f, 0f, 1.7f },
        { "BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture", -6.25f, 2.256f, -1.5f },
        { "tamago_okimono_tori", 6.25f, 1.7247f, 1.2f },
        { "tamago_okimono_buta", 6.25f, 1.7247f, 1.6f },
        { "tamago_okimono_usagi", 6.25f, 1.7247f, 2.0f },
        { "tamago_okimono_neko", 6.25f, 1.7247f, 2.4f },
        { "anime_kobako", 6.25f, 1.73f, 1.6f },
        { "puzuule_okiba_hikidashi", 6.3f, 1.2f, 3.4f },
        { "hikidashi_sideboard", 5.6f, 1.2f, -2.2f },
        { "door/door_knob_slide_cover", 3.1f, 1.1f, 6.15f },
        { "anime_item_lastkey", 3.1f, 1.1f, 6.0f },
        { "anime_item_mado_key", 0f, 2.3f, 6.05f },
        { "hashigo", 3.2f, 5f, 0.5f },
        { "NoBakeStaticObj/set_item_baketsu", -4.2f, 0f, -4.3f },
        { "set_item_tsurara", -4.2f, 0.35f, -4.3f },
        { "baketsu_water", -4.2f, 0.3f, -4.3f },
        { "NoBakeStaticObj/danro_maki", -4.63f, 0.2f, -4.82f },
        { "get_item_puzzule4", -0.39f, 0.028f, 0.27f },
        { "mado", 0f, 2.5f, 6.2f },
        { "window_seat", 0f, 0.5f, 5.8f },
        { "curtain_L", -0.6f, 2.5f, 6.1f },
        { "curtain_R", 0.6f, 2.5f, 6.1f },
        { "NoBakeStaticObj/hint_tsurara", 0.3f, 3.3f, 6.6f },
        { "NoBakeStaticObj/hint_tsurara_totta", 0.3f, 3.6f, 6.6f },
    };

    [Theory]
    [MemberData(nameof(AuthoredPoses))]
    public void FixedCoordinatesLandOnTheirObjects(string path, float x, float y, float z)
    {
        // No events are raised, so set-up leaves these objects where they were authored. Position
        // is compared in world space, also for nested objects: hint_picture is listed at Z -1.5,
        // not as an offset from its wall half at Z -1.7. The distance may be at most a thousandth
        // of a unit.
        var room = new Loaded();
        var p = room[path].Position;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), p) < 1e-3f, $"{path} is at {p}, not ({x}, {y}, {z})");
    }

    [Fact]
    public void TheRoomsGroupsStandAtTheOriginSoLocalIsWorld()
    {
        // Controller code that writes a local position to a child of these groups gets the same
        // world position only while both groups have no offset and no turn.
        var room = new Loaded();
        foreach (var path in new[] { "NoBakeStaticObj", "BakeNoTokiDakeLightStatic" })
        {
            Assert.Equal(Vector3.Zero, room[path].LocalPosition);
            Assert.Equal(Quaternion.Identity, room[path].LocalRotation);
        }
        // the tweens of doors and keys turn in world orientation: none of their parents may turn
        foreach (var path in new[] { "door", "mado", "mado/mado_L", "mado/mado_R", "window_seat", "window_seat/window_seat_futa", "anime_item_mado_key", "anime_item_lastkey" })
            Assert.Equal(Quaternion.Identity, room[path].Parent!.Rotation);
    }

    [Fact]
    public void MovedObjectsComeToRestOnTheirSupports()
    {
        // No time is stepped after set-up, so these are the resting poses that SetRoom itself
        // gives for the raised events, not the end of an animation.
        var room = new Loaded(28, 50, 51, 70, 72);
        // the pulled brick lies on the mantel
        var brick = room.BoundsOf("danro_renga_toreru");
        var mantel = room.BoundsOf("danro/mantel");
        // Compared to two decimals, so the brick neither floats above the mantel nor sinks into
        // it.
        Assert.Equal(mantel.Max.Y, brick.Min.Y, 2);
        Assert.InRange(brick.Center.Z, mantel.Min.Z, mantel.Max.Z);
        // the risen ledge drawer stands on the ledge with the key on top
        var ledge = room.BoundsOf("jigsaw_board/ledge");
        var tray = room.BoundsOf("puzuule_okiba_hikidashi/tray");
        // The tray may sink 0.01 into the ledge or hover 0.02 above it; the key on top gets a
        // margin of 0.005.
        Assert.InRange(tray.Min.Y, ledge.Max.Y - 0.01f, ledge.Max.Y + 0.02f);
        Assert.True(room.BoundsOf("puzuule_okiba_hikidashi/get_item_lastkey").Min.Y >= tray.Max.Y - 0.005f);
        // the dropped knob cover stays on the door, below the plate it uncovered
        var cover = room.BoundsOf("door/door_knob_slide_cover");
        var plate = room.BoundsOf("door/door_knob_plate");
        // The cover has to lie wholly below the middle of the plate, yet not hang lower than the
        // escutcheon by more than 0.01.
        Assert.True(cover.Max.Y <= plate.Center.Y && cover.Min.Y > room.BoundsOf("door/door_escutcheon").Min.Y - 0.01f);
        // the raised picture uncovers the niche and the candle
        var picture = room.BoundsOf("BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture");
        Assert.True(picture.Min.Y > room.BoundsOf("BakeNoTokiDakeLightStatic/wall_hiraki_L/get_item_candle").Max.Y);
        // the open wall halves clear the opening to the compartment
        Assert.True(room.BoundsOf("BakeNoTokiDakeLightStatic/wall_hiraki_L").Max.Z <= -3.4f);
        // With the left half ending at or before Z -3.4 and the right one starting at or after
        // 3.4, at least 6.8 units stay clear between them.
        Assert.True(room.BoundsOf("BakeNoTokiDakeLightStatic/wall_hiraki_R").Min.Z >= 3.4f);
        Assert.False(room["BakeNoTokiDakeLightStatic/wall_hiraki_L/wall_hiraki_L_undisp"].ActiveSelf);
    }

    [Fact]
    public void TheIcicleInTheBucketKeepsItsSizeAtScaleOne()
    {
        // set-up shows the icicle at scale 1 once the bucket stands by the fire; it must still fit the bucket
        var room = new Loaded(20);
        // The icicle has to be active before it is measured, since BoundsOf ignores hidden
        // renderers.
        Assert.True(room["set_item_tsurara"].ActiveSelf);
        Assert.Equal(Vector3.One, room["set_item_tsurara"].LocalScale);
        var icicle = room.BoundsOf("set_item_tsurara");
        var bucket = room.BoundsOf("NoBakeStaticObj/set_item_baketsu");
        // The mesh itself must be small enough, because set-up forces the scale to 1 and a size
        // corrected by an authored scale would be lost.
        Assert.True(icicle.Size.X < bucket.Size.X && icicle.Size.Y < 0.6f, $"icicle {icicle.Size} in bucket {bucket.Size}");
    }

    [Fact]
    public void AtRestTheClueObjectsAreCovered()
    {
        var room = new Loaded();
        // the picture hides the candle, the seat's lid hides the key, the loose brick hides the block
        var picture = room.BoundsOf("BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture");
        // The picture's box must reach above and below the candle's and stand further out along X,
        // which is the side the room lies on.
        var candle = room.BoundsOf("BakeNoTokiDakeLightStatic/wall_hiraki_L/get_item_candle");
        Assert.True(picture.Min.Y < candle.Min.Y && picture.Max.Y > candle.Max.Y && picture.Max.X > candle.Max.X);
        Assert.True(room.BoundsOf("window_seat/window_seat_futa").Min.Y >= room.BoundsOf("window_seat/get_item_mado_key").Max.Y);
        var brick = room.BoundsOf("danro_renga_toreru");
        var block = room.BoundsOf("danro_renga_hole/get_item_parts_ki");
        // The slack of 0.001 lets the brick and the block touch without failing.
        Assert.True(brick.Min.Z > block.Max.Z - 0.001f, "the block sits behind the brick");
        // the ladder is up in the attic, above the ceiling
        Assert.True(room.BoundsOf("hashigo").Min.Y >= 5f);
    }

    [Fact]
    public void ItemObjectsAndPlacedPiecesAreTheDesignsObjects()
    {
        var room = new Loaded();
        var rc = room.Controller;
        // The array has one slot per item number, so an item's index finds its object in the room.
        Assert.Equal(Const.Item.Count, rc.m_GetItemObj.Count);
        var expected = new Dictionary<int, string>
        {
            [Const.Item.LAST_KEY] = "puzuule_okiba_hikidashi/get_item_lastkey",
            [Const.Item.MEMO] = "NoBakeStaticObj/get_item_memo",
            [Const.Item.MATCH] = "hikidashi_sideboard/get_item_match",
            [Const.Item.BOOK_NEZUMI] = "NoBakeStaticObj/get_item_nezumi_book",
            [Const.Item.MADO_KEY] = "window_seat/get_item_mado_key",
            [Const.Item.BAKETSU] = "get_item_baketsu",
            [Const.Item.KOBAKO] = "NoBakeStaticObj/get_item_kobako",
            [Const.Item.JIGSAW_PUZZLE4] = "get_item_puzzule4",
            [Const.Item.JIGSAW_PUZZLE5] = "tamago_okimono_neko_base/get_item_puzzule5",
            [Const.Item.CANDLE] = "BakeNoTokiDakeLightStatic/wall_hiraki_L/get_item_candle",
            [Const.Item.CHOCO] = "tamago_okimono_usagi/get_item_choco",
            [Const.Item.PARTS_KI] = "danro_renga_hole/get_item_parts_ki",
            [Const.Item.HAMMER] = "takarabako_futa/get_item_hammer",
            [Const.Item.JIGSAW_PUZZLE3] = "hoijishaku/get_item_puzzule3",
            [Const.Item.CHESS_KOMA] = "KobitoController/kobito_shelf_drawer/get_item_chess_koma",
            [Const.Item.CHEESE] = "SeesawController/seesaw_base_drawer/get_item_cheese",
        };
        // Walks all item numbers, so an item missing from the table must have a null slot. An
        // object assigned to the wrong item fails as surely as a missing one.
        for (int i = 0; i < Const.Item.Count; i++)
        {
            var o = rc.m_GetItemObj[i];
            if (expected.TryGetValue(i, out var path)) Assert.Same(room[path], o);
            else Assert.Null(o);
        }
        // The order counts here: entry 0 belongs to event 65 and entry 4 to event 69. Their
        // objects hang on the jigsaw board and stay hidden while no event is raised.
        Assert.Equal(new[] { 65, 66, 67, 68, 69 }, rc.setItemInfo.Select(s => s.eventNo));
        Assert.All(rc.setItemInfo, s => Assert.Same(room["jigsaw_board"], s.setItemObj!.Parent));
        Assert.All(rc.setItemInfo, s => Assert.False(s.setItemObj!.ActiveSelf));
        Assert.All(rc.m_CurtainHintTexture, t => Assert.NotNull(t));
        Assert.Equal(Shaders.Sky, rc.m_SkyMaterial!.Shader);
    }

    [Fact]
    public void TheSkyExposureFollowsEvent74AndTheSkyIsDrawnWithThatMaterial()
    {
        var dark = new Loaded();
        Assert.Equal(0f, dark.Controller.m_SkyMaterial!.GetFloat("_Exposure"));
        // It has to be the same material instance, not an equal copy, or changing the exposure on
        // the controller's material would not alter the drawn sky.
        Assert.Same(dark.Controller.m_SkyMaterial, dark["outside/sky"].GetComponent<MeshRenderer>()!.SharedMaterial);
        var clear = new Loaded(74);
        Assert.Equal(1f, clear.Controller.m_SkyMaterial!.GetFloat("_Exposure"));
    }

    [Fact]
    public void CurtainsJumpToTheirSavedStateAndShowTheCluePicture()
    {
        ApplicationController.ResetClassState();
        var closed = new Loaded();
        Assert.Equal("closeStatus", closed["curtain_R"].GetComponent<Animator>()!.GetCurrentStateName());
        foreach (var side in new[] { "L", "R" })
        {
            // The printed half is a child with the same name as its curtain, hence the doubled
            // path. Its texture is picked by the static curtainHint index, so both sides must show
            // the same picture.
            var r = closed[$"curtain_{side}/curtain_{side}"].GetComponent<MeshRenderer>()!;
            Assert.Same(closed.Controller.m_CurtainHintTexture[ApplicationController.curtainHint], r.Material.MainTexture);
        }
        // opened, the inner halves gather up and the printed outer halves stay where they hung
        var printBefore = closed.BoundsOf("curtain_L/curtain_L");
        // The curtains start closed, so this call opens them; 1.5 seconds are stepped to let the
        // animators reach openStatus.
        closed.Controller.OpenCloseCurtain();
        closed.World.StepSeconds(1.5f);
        Assert.Equal("openStatus", closed["curtain_L"].GetComponent<Animator>()!.GetCurrentStateName());
        Assert.True(closed.BoundsOf("curtain_L/curtain_L_inner").Size.X < 0.15f);
        // The centre must match the one taken before opening, so the animation may move only the
        // inner half.
        Assert.Equal(printBefore.Center, closed.BoundsOf("curtain_L/curtain_L").Center);
    }

    [Fact]
    public void TheBookTurnsItsPagesByTheBoardsTriggers()
    {
        var room = new Loaded();
        var book = room["ItemCameraGrp/itemObj/nezumi_book"];
        // The group and the book are both switched on before any trigger is set, as the book is
        // shown only when its parent is active too.
        room["ItemCameraGrp"].SetActive(true);
        book.SetActive(true);
        var anim = book.GetComponent<Animator>()!;
        foreach (var (trigger, state, shown) in new[]
                 {
                     ("openBook", "openBookStatus", "book_spread1"), ("openP1", "openP1Status", "book_spread2"),
                     ("closeP1", "openBookStatus", "book_spread1"), ("closeBook", "closeBookStatus", "book_closed"),
                 })
        {
            // Each trigger starts from the state the one before it left, so the order of the list
            // matters: closed, first spread, second spread, back to the first, closed. The 0.3
            // seconds stepped must be enough for the change, after which just one of the three
            // faces is active.
            anim.SetTrigger(trigger);
            room.World.StepSeconds(0.3f);
            Assert.Equal(state, anim.GetCurrentStateName());
            foreach (var face in new[] { "book_closed", "book_spread1", "book_spread2" })
                Assert.Equal(face == shown, room["ItemCameraGrp/itemObj/nezumi_book/" + face].ActiveSelf);
        }
    }

    [Fact]
    public void TheClearFlashFadesAwayOnceShown()
    {
        var room = new Loaded();
        var flash = room["NoBakeStaticObj/flashRoom"];
        Assert.False(flash.ActiveSelf);
        // Switching the object on is all that starts the fade: alpha is still above 0.5 after 0.1
        // seconds and 0 to three decimals after 2.1 seconds in total.
        flash.SetActive(true);
        room.World.StepSeconds(0.1f);
        Assert.True(flash.GetComponent<MeshRenderer>()!.Material.Color.A > 0.5f);
        room.World.StepSeconds(2f);
        Assert.Equal(0f, flash.GetComponent<MeshRenderer>()!.Material.Color.A, 3);
    }

    /// <summary>The design's cameras of the dark attic screens: from, at.</summary>
    public static readonly TheoryData<string, float, float, float, float, float, float> DarkScreens = new()
    {
        { "kurayamiKobitoScreen650", -1.0f, 7.2f, -1.5f, -1.0f, 6.9f, 6.2f },
        { "kurayamiKobitoScreen660", -1.3f, 7.0f, 2.6f, -1.6f, 6.9f, 5.8f },
    };

    [Theory]
    [MemberData(nameof(DarkScreens))]
    public void EachDarknessStandsBetweenItsScreensCameraAndWhatItLooksAt(string name, float fx, float fy, float fz, float ax, float ay, float az)
    {
        var room = new Loaded();
        // The group has to be on as well as the figure, because BoundsOf counts only renderers
        // that are active through all their parents.
        room["KurayamiCameraGrp"].SetActive(true);
        room["KurayamiCameraGrp/" + name].SetActive(true);
        var dark = room.BoundsOf("KurayamiCameraGrp/" + name);
        var from = new Vector3(fx, fy, fz);
        var at = new Vector3(ax, ay, az);
        // The share of the way from camera to target at which the sight line crosses the panel's
        // Z. For the first camera, Z runs from -1.5 to 6.2; a panel centred at Z 0.81 would give
        // 2.31 / 7.7 = 0.3, and the line would cross it at height 7.2 - 0.3 x 0.3 = 7.11. A value
        // outside 0 to 1 means the panel is behind the camera or beyond the target.
        float t = (dark.Center.Z - from.Z) / (at.Z - from.Z);
        Assert.InRange(t, 0f, 1f);
        // in front of the camera by more than its near plane, and wide enough for any screen shape
        Assert.True(dark.Center.Z - from.Z > 0.35f);
        var hit = from + (at - from) * t;
        // The crossing point must be at least 2 units from the panel's sides and 1 unit from its
        // top and bottom, so its edges stay away from the centre of the view.
        Assert.InRange(hit.X, dark.Min.X + 2f, dark.Max.X - 2f);
        Assert.InRange(hit.Y, dark.Min.Y + 1f, dark.Max.Y - 1f);
    }
}
