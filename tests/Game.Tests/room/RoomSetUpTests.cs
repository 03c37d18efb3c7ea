/*
 * Checks that SetRoom on RoomController rebuilds the room from the state held in
 * ApplicationController. The usual path is to build a RoomFixture, disturb the object under test,
 * raise events by number, call SetRoom, and compare visibility, pose, materials or recorded
 * messages with what the state demands. That state is static, so tests write to it after building
 * their fixture and before calling SetRoom. The case tables feed the theories row by row, and the
 * last tests compare snapshots of the whole room after a second set-up and after a simulated
 * restart.
 */
using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.Tests.room;

/// <summary>Room set-up: every object rebuilt from the saved state, the same way each time.</summary>
public class RoomSetUpTests
{
    /// <summary>
    /// Positions closer than this count as equal. It absorbs float rounding, yet lies far below the
    /// 0.2 to 0.7 by which the pose test shifts each axis, so an object that set-up left alone
    /// cannot pass as restored.
    /// </summary>
    const float Eps = 1e-4f;

    static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"{what}: expected {expected}, was {actual}");
    }

    /// <summary>
    /// Compares rotations instead of Euler triples, because one rotation has many triples: (0, 0,
    /// 40) and (0, 0, 400) are the same pose.
    /// </summary>
    static void AssertAngles(Vector3 expectedEuler, Quaternion actual, string what)
    {
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // dot product is the cosine of half the angle between the two, so the 0.99999 limit lets
        // through a difference of about half a degree.
        float dot = MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(expectedEuler), actual));
        Assert.True(dot > 0.99999f, $"{what}: expected {expectedEuler}, was {Euler.FromQuaternion(actual)}");
    }

    /// <summary>
    /// Walks the controller's public instance fields by reflection, so an object field added later
    /// is checked without a change here, provided it carries the attribute and its name starts with
    /// m_.
    /// </summary>
    [Fact]
    public void EveryRoomObjectIsFoundByItsChildPath()
    {
        var room = new RoomFixture();
        Assert.Empty(room.Controller.MissingChildPaths);
        foreach (var f in typeof(RoomController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!f.IsDefined(typeof(NotSerializedAttribute)) || !f.Name.StartsWith("m_", StringComparison.Ordinal)) continue;
            if (f.Name.Contains("Transform", StringComparison.Ordinal)) continue;   // effect handles
            var value = f.GetValue(room.Controller);
            switch (value)
            {
                // A null list does not match a type pattern, so it drops to the null case below
                // and fails there as not found.
                case System.Collections.IEnumerable list when value is not string:
                    // Vector3 arrays hold positions, not objects, and their entries cannot be
                    // null, so there is nothing to look for in them.
                    if (f.FieldType.GetElementType() == typeof(Vector3) || f.FieldType == typeof(Vector3[])) break;
                    foreach (var item in list) Assert.True(item != null, $"{f.Name} has an empty entry");
                    break;
                case null:
                    // Only class-typed fields must be filled; a nullable value type that is null
                    // passes.
                    if (f.FieldType.IsClass) Assert.Fail($"{f.Name} was not found");
                    break;
            }
        }
        // The arm lists run backwards: entry 0 is piece 4 and entry 3 is piece 1, so entry i is
        // piece 4 - i. The arm hint test below depends on this order.
        Assert.Equal(4, room.Controller.m_HintKobito2ArmRObj.Count);
        Assert.Equal("hint_kobito2_handR4", room.Controller.m_HintKobito2ArmRObj[0]!.Name);
        Assert.Equal("hint_kobito2_handR1", room.Controller.m_HintKobito2ArmRObj[3]!.Name);
        Assert.Empty(room.World.Log.Errors);
    }

    [Fact]
    public void ARoomWithoutItsObjectsIsReportedAndStillSetsUp()
    {
        // Static state and the preference store are replaced before any component exists, so
        // nothing left by an earlier test reaches this room.
        ApplicationController.ResetClassState();
        Preferences.Use(new MemoryPreferences());
        var world = new World();
        // Gives an empty object for whatever name the pools ask for, so effects can be spawned
        // without content.
        world.Pools.TemplateFactory = name => new SceneObject(world, name);
        new SceneObject(world, "App") { Tag = "ApplicationController" }.AddComponent<AppListener>();
        var rc = new SceneObject(world, "Room") { Tag = RoomController.RoomTag }.AddComponent<RoomController>();

        Assert.Equal(RoomController.ChildPaths.Count - 1, rc.MissingChildPaths.Count);   // "ItemCameraGrp/itemObj" is looked up at set-up
        // Beyond set-up, two effects are started and five seconds are stepped, so that work they
        // spread over time also meets the missing objects.
        rc.SetRoom();
        rc.TokeruTsurara();
        rc.OpenWall();
        world.StepSeconds(5);
        // Errors about missing objects may be logged; only a text that contains "Exception" fails
        // the test.
        Assert.DoesNotContain(world.Log.Errors, e => e.Text.Contains("Exception"));
    }

    /// <summary>
    /// Each row gives the raised events, the object's path and whether it must show; events not
    /// listed are down. Rows with several events fix which one wins. For example 20 shows
    /// set_item_tsurara, adding 9 hides it and shows baketsu_water, and adding 21 hides that too.
    /// The final Select turns the tuples into the object arrays that MemberData needs.
    /// </summary>
    public static IEnumerable<object[]> VisibilityCases() => new (int[] Raised, string Path, bool Visible)[]
    {
        // a new game
        (new int[0], "takarabako_shikake", true),
        (new int[0], "NoBakeStaticObj/danro_maki", true),
        (new int[0], "NoBakeStaticObj/danro_maki_moeta", false),
        (new int[0], "NoBakeStaticObj/set_item_baketsu", false),
        (new int[0], "yaneura_table_futa", true),
        (new int[0], "open_wall_button_dai", false),
        (new int[0], "BakeNoTokiDakeLightStatic/wall_hiraki_L/wall_hiraki_L_undisp", true),
        (new int[0], "anime_item_puzzule4", true),
        (new int[0], "NoBakeStaticObj/flashRoom", false),
        (new int[0], "NoBakeStaticObj/chessboard_key", false),
        (new int[0], "ItemCameraGrp", false),
        (new int[0], "ItemCameraGrp/itemObj/nezumi_book", false),
        (new int[0], "KurayamiCameraGrp", false),
        (new int[0], "anime_kobako", false),
        // treasure box opened
        (new[] { 11 }, "takarabako_shikake", false),
        // icicle
        (new int[0], "NoBakeStaticObj/hint_tsurara", true),
        (new[] { 17 }, "NoBakeStaticObj/hint_tsurara", false),
        (new[] { 17 }, "NoBakeStaticObj/hint_tsurara_totta", true),
        // bucket by the fire: set, melted, taken
        (new[] { 20 }, "NoBakeStaticObj/set_item_baketsu", true),
        (new[] { 20 }, "set_item_tsurara", true),
        (new[] { 20 }, "baketsu_water", false),
        (new[] { 20, 9 }, "set_item_tsurara", false),
        (new[] { 20, 9 }, "baketsu_water", true),
        (new[] { 20, 9, 21 }, "NoBakeStaticObj/set_item_baketsu", false),
        (new[] { 20, 9, 21 }, "baketsu_water", false),
        (new[] { 9, 21 }, "set_item_tsurara", false),
        // fire put out: the box in the ashes until taken
        (new[] { 22 }, "NoBakeStaticObj/get_item_kobako", true),
        (new[] { 22, 23 }, "NoBakeStaticObj/get_item_kobako", false),
        (new[] { 22 }, "NoBakeStaticObj/danro_maki", false),
        (new[] { 22 }, "NoBakeStaticObj/danro_maki_moeta", true),
        // candles: 41 wins whatever 30 and 31 say
        (new[] { 30 }, "NoBakeStaticObj/set_item_candle", true),
        (new[] { 30, 31 }, "NoBakeStaticObj/set_item_candle", false),
        (new[] { 30, 31 }, "NoBakeStaticObj/set_item_candle_moeta", true),
        (new[] { 30, 31, 41 }, "NoBakeStaticObj/set_item_candle_moeta", false),
        (new[] { 30, 41 }, "NoBakeStaticObj/set_item_candle", false),
        (new[] { 41 }, "NoBakeStaticObj/moeta_candle", true),
        (new[] { 30, 31 }, "NoBakeStaticObj/moeta_candle", false),
        // the mouse's book
        (new[] { 79 }, "NoBakeStaticObj/get_item_nezumi_book", true),
        (new[] { 79, 60 }, "NoBakeStaticObj/get_item_nezumi_book", false),
        (new[] { 60 }, "NoBakeStaticObj/get_item_nezumi_book", false),
        // chess
        (new[] { 37 }, "set_item_chess_koma", true),
        (new[] { 37 }, "NoBakeStaticObj/chess_board_keyboard", true),
        (new[] { 37 }, "NoBakeStaticObj/chess_board_keyboard_BG", true),
        (new int[0], "set_item_chess_koma", false),
        (new int[0], "NoBakeStaticObj/chess_board_keyboard", false),
        // attic and wall
        (new[] { 49 }, "open_wall_button_dai", true),
        (new[] { 49 }, "yaneura_table_futa", false),
        (new[] { 50 }, "BakeNoTokiDakeLightStatic/wall_hiraki_L/wall_hiraki_L_undisp", false),
        (new[] { 50 }, "BakeNoTokiDakeLightStatic/wall_hiraki_R/wall_hiraki_R_undisp", false),
        (new[] { 50 }, "BakeNoTokiDakeLightStatic/wall_hiraki_L", true),
        // falling puzzle piece
        (new[] { 39 }, "anime_item_puzzule4", false),
        (new[] { 39 }, "get_item_puzzule4", true),
        (new[] { 39, 40 }, "get_item_puzzule4", false),
        (new int[0], "get_item_puzzule4", false),
    }.Select(c => new object[] { c.Raised, c.Path, c.Visible });

    /// <summary>
    /// Raises the events after flipping the object and calls SetRoom once, so the look is judged on
    /// the complete set of events and not on the order in which they came.
    /// </summary>
    [Theory]
    [MemberData(nameof(VisibilityCases))]
    public void SetUpShowsWhatTheEventsSay(int[] raised, string path, bool visible)
    {
        var room = new RoomFixture();
        // Start from the opposite, so set-up has to decide.
        room[path].SetActive(!visible);
        room.Raise(raised);
        room.SetRoom();
        Assert.Equal(visible, room.Visible(path));
    }

    /// <summary>
    /// Expected poses start from the fixture's authored values, and "with" replaces just the axis
    /// an event moves, so the other axes are checked as restored. The table buttons show a combined
    /// rule: event 47 puts buttons 1, 2 and 4 at 6.1334, while button 3 goes there only when 49 is
    /// raised as well.
    /// </summary>
    public static IEnumerable<object[]> PoseCases()
    {
        var P = RoomFixture.AuthoredPositions;
        var A = RoomFixture.AuthoredAngles;
        // The kind string tells the test how to read the vector, as both positions and Euler
        // angles travel in a Vector3.
        object[] Pos(int[] raised, string path, Vector3 p) => new object[] { raised, path, "pos", p };
        object[] Ang(int[] raised, string path, Vector3 e) => new object[] { raised, path, "euler", e };
        var none = new int[0];
        return new[]
        {
            Pos(none, "hashigo", P["hashigo"] with { Y = 5f }),
            Pos(new[] { 7 }, "hashigo", P["hashigo"]),
            Pos(none, "takarabako_shikake", P["takarabako_shikake"]),
            Pos(none, "takarabako_shikake/takarabako_bo", P["takarabako_shikake/takarabako_bo"]),
            Ang(none, "takarabako_futa/takarabako_lock", A["takarabako_futa/takarabako_lock"]),
            Ang(new[] { 11 }, "takarabako_futa/takarabako_lock", new Vector3(0, 0, 40)),
            Ang(new[] { 11 }, "takarabako_futa", new Vector3(0, 0, 55)),
            Pos(new[] { 20, 9 }, "baketsu_water", P["baketsu_water"]),
            Pos(none, "tamago_okimono_buta", P["tamago_okimono_buta"]),
            Pos(new[] { 28 }, "BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture", P["BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture"] with { Y = 2.856f }),
            Pos(none, "BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture", P["BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture"]),
            Pos(new[] { 37 }, "set_item_chess_koma", P["set_item_chess_koma"]),
            Pos(new[] { 47 }, "yaneura_table_button1", P["yaneura_table_button1"] with { Y = 6.1334f }),
            Pos(new[] { 47 }, "yaneura_table_button2", P["yaneura_table_button2"] with { Y = 6.1334f }),
            Pos(new[] { 47 }, "yaneura_table_button3", P["yaneura_table_button3"]),
            Pos(new[] { 47 }, "yaneura_table_button4", P["yaneura_table_button4"] with { Y = 6.1334f }),
            Pos(new[] { 47, 49 }, "yaneura_table_button3", P["yaneura_table_button3"] with { Y = 6.1334f }),
            Pos(new[] { 49 }, "yaneura_table_button3", P["yaneura_table_button3"]),
            Pos(new[] { 49 }, "open_wall_button_dai", P["open_wall_button_dai"]),
            Pos(none, "yaneura_table_futa", P["yaneura_table_futa"]),
            Pos(new[] { 50 }, "BakeNoTokiDakeLightStatic/wall_hiraki_L", P["BakeNoTokiDakeLightStatic/wall_hiraki_L"] with { Z = -5.7f }),
            Pos(new[] { 50 }, "BakeNoTokiDakeLightStatic/wall_hiraki_R", P["BakeNoTokiDakeLightStatic/wall_hiraki_R"] with { Z = 5.7f }),
            Pos(none, "BakeNoTokiDakeLightStatic/wall_hiraki_R", P["BakeNoTokiDakeLightStatic/wall_hiraki_R"]),
            Ang(new[] { 59 }, "hoijishaku/hoijishaku_futa", new Vector3(0, 0, 110)),
            Ang(none, "hoijishaku/hoijishaku_futa", A["hoijishaku/hoijishaku_futa"]),
            Ang(new[] { 62 }, "hoijishaku", new Vector3(0, 90, 0)),
            Ang(none, "hoijishaku", A["hoijishaku"]),
            Pos(none, "anime_item_puzzule4", P["anime_item_puzzule4"]),
            Pos(new[] { 70 }, "puzuule_okiba_hikidashi", P["puzuule_okiba_hikidashi"] with { Y = 1.434f }),
            Pos(none, "puzuule_okiba_hikidashi", P["puzuule_okiba_hikidashi"]),
            Pos(new[] { 51 }, "danro_renga_toreru", P["danro_renga_toreru"] with { Y = 1.587f, Z = -3.949f }),
            Pos(none, "danro_renga_toreru", P["danro_renga_toreru"]),
            Pos(new[] { 72 }, "door/door_knob_slide_cover", P["door/door_knob_slide_cover"] with { Y = -0.2926f }),
            Ang(none, "door", Vector3.Zero),
            Pos(none, "shikake_takasa_awase_koma3", P["shikake_takasa_awase_koma3"]),
        };
    }

    [Theory]
    [MemberData(nameof(PoseCases))]
    public void SetUpPutsObjectsInThePoseTheEventsSay(int[] raised, string path, string kind, Vector3 expected)
    {
        var room = new RoomFixture();
        // Disturb the pose first, as play would have.
        room[path].LocalPosition += new Vector3(0.3f, -0.7f, 0.2f);
        // These angles match no expected rotation in the table, so an angle row fails unless
        // set-up writes the rotation itself.
        room[path].LocalEulerAngles = new Vector3(10, 33, 70);
        room.Raise(raised);
        room.SetRoom();
        if (kind == "pos") AssertNear(expected, room.Pos(path), path);
        else AssertAngles(expected, room.Rot(path), path);
    }

    [Fact]
    public void SetUpResetsTheSetPiecesFurnitureAndPuzzleSettingsInOrder()
    {
        var room = new RoomFixture();
        // Puts a wrong value in the first place, so the 2 read after set-up can only come from the
        // reset.
        ApplicationController.shikakeNarabikae4Pass[0] = 9;
        room.SetRoom();
        Assert.Equal(2, ApplicationController.shikakeNarabikae4Pass[0]);
        var lines = room.Heard.Lines;
        // The reset of unsaved data has to be the first message heard, ahead of those to the set
        // pieces.
        Assert.Equal("App:NoSaveGameDataInit", lines[0]);
        // Where keeps the order of arrival and the comparison covers the whole sequence, so a
        // missing, extra or swapped call fails. Messages from other listeners may fall in between.
        Assert.Equal(new[]
        {
            "Set:hikidashi_sideboard.SetInitProc", "Set:mado.SetInitProc", "Set:present_box.InitPresentBox",
            "Set:CakeController.InitCakeController", "Set:KobitoController.InitKobito", "Set:FanController.InitFan",
            "Set:SeesawController.InitSeesaw", "Set:chara_nezumi.InitNezumi",
        }, lines.Where(l => l.StartsWith("Set:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Lifts an ornament for real, then sets up. Looking at the flag alone would not show that the
    /// lift works again, so it is sent a second time and must make its sound.
    /// </summary>
    [Fact]
    public void SetUpLowersTheEggOrnamentsAndForgetsTheyWereLifted()
    {
        var room = new RoomFixture();
        room.Send("UpTamagoOkimonoTori");
        room.Seconds(1);
        room.SetRoom();
        AssertNear(RoomFixture.AuthoredPositions["tamago_okimono_tori"], room.Pos("tamago_okimono_tori"), "tori");
        Assert.False(room.Controller.m_OnTamagoOkimonoToriUp);
        // Drops what the first lift and set-up were heard to do, so the one sound expected below
        // belongs to the second lift.
        room.Heard.Lines.Clear();
        room.Send("UpTamagoOkimonoTori");
        Assert.Equal(new[] { "PlaySetItemSound" }, room.Heard.Sounds);
    }

    /// <summary>
    /// Runs through the item states one by one; NO_ITEM is the only one that leaves the object in
    /// the room.
    /// </summary>
    [Theory]
    [InlineData(Const.ItemInfo.NO_ITEM, true)]
    [InlineData(Const.ItemInfo.GET_ITEM, false)]
    [InlineData(Const.ItemInfo.SELECT_ITEM, false)]
    [InlineData(Const.ItemInfo.PUT_ITEM, false)]
    [InlineData(Const.ItemInfo.DELETE_ITEM, false)]
    public void OnlyAnItemNotYetTakenShowsInTheRoom(int state, bool visible)
    {
        var room = new RoomFixture();
        ApplicationController.itemInfo[Const.Item.HAMMER] = state;
        room.SetRoom();
        Assert.Equal(visible, room.ItemObjects[Const.Item.HAMMER].ActiveSelf);
        // MATCH is the control: its state was not written, so it must still show whatever state
        // HAMMER has.
        Assert.True(room.ItemObjects[Const.Item.MATCH].ActiveSelf);
    }

    /// <summary>
    /// Piece 0 follows event 65 and piece 1 follows 66, both through set-up and through the direct
    /// show and hide calls. Piece 2 has event number 0, which set-up must not take for a raised
    /// event.
    /// </summary>
    [Fact]
    public void PlacedItemsFollowTheirEventsAndAnUnconfiguredOneKeepsItsLook()
    {
        var room = new RoomFixture();
        room.PlacedPieces[2].SetActive(false);   // event 0: not configured
        room.Raise(65);
        room.SetRoom();
        Assert.True(room.PlacedPieces[0].ActiveSelf);
        Assert.False(room.PlacedPieces[1].ActiveSelf);
        Assert.False(room.PlacedPieces[2].ActiveSelf);

        // The direct calls act at once, without another SetRoom, and take the event number, not
        // the index of the piece.
        room.Controller.DispSetItemObj(66);
        Assert.True(room.PlacedPieces[1].ActiveSelf);
        room.Controller.UnDispSetItemObj(65);
        Assert.False(room.PlacedPieces[0].ActiveSelf);
        room.Controller.UnDispGetItemObj(Const.Item.MATCH);
        Assert.False(room.ItemObjects[Const.Item.MATCH].ActiveSelf);
        room.Controller.UnDispGetItemObj(Const.Item.KOBAKO_OPEN);   // no room object: nothing to hide
        // This item number must be accepted in the same way, with no error in the log.
        room.Controller.UnDispGetItemObj(39);
        Assert.Empty(room.World.Log.Errors);
    }

    /// <summary>
    /// The string has one digit from 1 to 3 for each of the eight arms. Digit 1 shows piece 3,
    /// digit 2 piece 2 and digit 3 piece 1, by 4 - digit, so no digit leads to piece 4.
    /// </summary>
    [Theory]
    [InlineData("11223333")]
    [InlineData("32132131")]
    public void ArmHintsShowThePieceOfEachSecretAndNeverTheFourth(string arms)
    {
        var room = new RoomFixture();
        ApplicationController.SetKobitoArmPassStringToInt(arms);
        // Every piece is switched on first, so set-up has to hide all but one in each list rather
        // than merely show the right one.
        foreach (var list in AllArmLists(room.Controller)) foreach (var o in list) o!.SetActive(true);
        room.SetRoom();
        // Reads the digits back from the controller, so the pieces are compared with the state
        // set-up worked from.
        var secrets = ApplicationController.SetSaveStringKobitoArmPass();
        var lists = AllArmLists(room.Controller).ToList();
        for (int i = 0; i < 8; i++)
        {
            int secret = secrets[i] - '0';
            var shown = lists[i].Where(o => o!.ActiveSelf).Select(o => o!.Name).ToList();
            Assert.Single(shown);
            Assert.EndsWith((4 - secret).ToString(), shown[0]);
        }
    }

    /// <summary>
    /// The order has to match the digits of the saved string: left then right arm, kobito 1 to 4. A
    /// swapped pair here would compare an arm with another arm's secret.
    /// </summary>
    static IEnumerable<List<SceneObject?>> AllArmLists(RoomController c) => new[]
    {
        c.m_HintKobito1ArmLObj, c.m_HintKobito1ArmRObj, c.m_HintKobito2ArmLObj, c.m_HintKobito2ArmRObj,
        c.m_HintKobito3ArmLObj, c.m_HintKobito3ArmRObj, c.m_HintKobito4ArmLObj, c.m_HintKobito4ArmRObj,
    };

    /// <summary>
    /// The two rows differ in status and in picture index, so a curtain that keeps a default fails
    /// in at least one of them.
    /// </summary>
    [Theory]
    [InlineData(Const.CurtainStatus.OPEN, 2, "openStatus")]
    [InlineData(Const.CurtainStatus.CLOSE, 1, "closeStatus")]
    public void CurtainsJumpToTheirSavedStateAndShowTheHintPicture(int status, int hint, string state)
    {
        var room = new RoomFixture();
        ApplicationController.curtainStatus = status;
        ApplicationController.curtainHint = hint;
        room.SetRoom();
        foreach (var side in new[] { "curtain_R", "curtain_L" })
        {
            // No time is stepped after SetRoom, so the animator must already be in the final state
            // and not on its way there. The animator sits on the side object, the renderer on its
            // child of the same name.
            Assert.Equal(state, room[side].GetComponent<Animator>()!.GetCurrentStateName());
            Assert.Same(room.CurtainPictures[hint], room[side + "/" + side].GetComponent<Renderer>()!.Material.MainTexture);
        }
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void TheStarsShowOnceTheSkyHasCleared(bool raised74, float exposure)
    {
        var room = new RoomFixture();
        // Starts halfway, at a value neither row expects, so set-up must write the exposure both
        // when the event is down and when it is raised.
        room.Sky.SetFloat("_Exposure", 0.5f);
        if (raised74) room.Raise(74);
        room.SetRoom();
        Assert.Equal(exposure, room.Sky.GetFloat("_Exposure"));
    }

    /// <summary>
    /// Reads the progress straight after set-up, with no time stepped: a room restored with event
    /// 37 must not play the reveal again.
    /// </summary>
    [Fact]
    public void TheKeyboardIsFullyRevealedOnceThePieceStands()
    {
        var room = new RoomFixture();
        room.Raise(37);
        room.SetRoom();
        Assert.Equal(1f, room["NoBakeStaticObj/chess_board_keyboard"].GetComponent<Renderer>()!.Material.GetFloat("_Progress"));
        Assert.Equal(1f, room["NoBakeStaticObj/chess_board_keyboard_BG"].GetComponent<Renderer>()!.Material.GetFloat("_Progress"));
    }

    /// <summary>States along the walk: events, curtain and arms as a player leaves them.</summary>
    public static IEnumerable<object[]> SavedStates() => new[]
    {
        new object[] { new int[0] },
        new object[] { new[] { 1, 2, 3, 4, 5, 6, 7, 8 } },
        new object[] { new[] { 7, 8, 9, 17, 20, 79, 10 } },
        new object[] { new[] { 8, 9, 20, 21, 22, 24, 28, 30, 31, 37, 39 } },
        new object[] { new[] { 8, 9, 22, 23, 30, 31, 39, 40, 41, 73, 47, 49, 50, 51, 59, 62, 70, 72 } },
        new object[] { new[] { 8, 9, 22, 30, 31, 41, 50, 74, 75, 76 } },
    };

    /// <summary>
    /// Set-up has to work from the state and not from the present pose. A step that added an offset
    /// to the current position would pass once and show up here, because the second call would move
    /// the object again.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedStates))]
    public void SetUpTwiceGivesTheSameRoomAsOnce(int[] raised)
    {
        var room = new RoomFixture();
        room.Raise(raised);
        room.SetRoom();
        var once = room.Snapshot();
        room.SetRoom();
        Assert.Equal(once, room.Snapshot());
    }

    /// <summary>
    /// The store in prefs is the one thing both rooms share. What the first room changes must
    /// therefore have been written there, or the second snapshot differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedStates))]
    public void AReloadedGameSetsUpTheSameRoom(int[] raised)
    {
        var prefs = new MemoryPreferences();
        var before = new RoomFixture(prefs);
        // Curtain hint and arm secrets are set for the first room only, so the second has to get
        // the same values from the store.
        ApplicationController.SetCurtainHint();
        ApplicationController.SetKobitoArmPass();
        before.Raise(raised);
        before.Send("OpenCloseCurtain");
        before.SetRoom();
        var expected = before.Snapshot();

        // A restart: nothing survives but the store.
        ApplicationController.ResetClassState();
        // Must not reset the state or use a new store, as either would cut the reloaded room off
        // from what was saved.
        var after = new RoomFixture(prefs, resetState: false);
        // Loading is called by hand on an inactive object and has to come before SetRoom, which
        // reads the loaded values.
        var appObj = new SceneObject(after.World, "Loader");
        appObj.SetActive(false);
        appObj.AddComponent<ApplicationController>().DataLoadProc();
        after.SetRoom();
        Assert.Equal(expected, after.Snapshot());
    }
}
