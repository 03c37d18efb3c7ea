/*
 * Checks what the room does in answer to its messages: which sounds, items, events and screen
 * changes follow, when they come, and where the moved objects end up. Most tests get a room from
 * NewRoom, send it a message by name, step simulated time and compare the shared log and the local
 * poses with expected values. Timed reactions are checked just before and just after their
 * expected end, while immediate effects are checked with no time step at all. Expected poses build
 * on the authored tables in RoomFixture, and game state is read from the static
 * ApplicationController, which every new fixture here resets.
 */
using System.Numerics;
using Engine;
using static Game.Const.Item;

namespace Game.Tests.room;

/// <summary>The room's scripted reactions: tweens, sounds, events, items and the screens they go on to.</summary>
public class RoomReactionTests
{
    /// <summary>
    /// The order matters: events are raised before SetRoom, so that set-up lays the room out for
    /// them, and the log is cleared last, so that it holds nothing but the reactions under test.
    /// </summary>
    static RoomFixture NewRoom(params int[] raised)
    {
        var room = new RoomFixture();
        room.Raise(raised);
        room.SetRoom();
        room.Heard.Lines.Clear();
        return room;
    }

    /// <summary>
    /// Matches the whole line, prefix included: "Go:658", not "658".
    /// </summary>
    static int Count(RoomFixture room, string line) => room.Heard.Lines.Count(l => l == line);

    /// <summary>Message, events raised first, sounds, the line that ends it, when, and one pose it leaves.</summary>
    public static IEnumerable<object[]> EndingCases() => new (string Message, int[] Raised, string[] Sounds, string Ends, float At, string Path, string Kind, Vector3 Pose)[]
    {
        ("OpenTakarabako", new int[0], new[] { "PlayOpenChestSound" }, "Go:658", 0.8f, "takarabako_futa", "rot", new(0, 0, 55)),
        ("UnLockTakarabako", new int[0], new[] { "PlayHazureruJomaeSound" }, "Go:657", 2.0f, "takarabako_shikake", "pos", new(4.8f, 5.705f, -3.1f)),
        ("UnLockTakarabako", new int[0], new[] { "PlayHazureruJomaeSound" }, "Go:657", 2.0f, "takarabako_shikake/takarabako_bo", "pos", new(0f, 0.05f, 0.121f)),
        ("UnLockTakarabako", new int[0], new[] { "PlayHazureruJomaeSound" }, "Go:657", 2.0f, "takarabako_futa/takarabako_lock", "rot", new(0, 0, 40)),
        ("OpenPicture", new int[0], new[] { "PlaySlidePictureSound" }, "Go:215", 0.8f, "BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture", "pos", new(0.05f, 2.856f, 0.2f)),
        ("OpenHoijishakuFuta", new int[0], new[] { "PlayOpenBoxSound" }, "Go:710", 1.3f, "hoijishaku/hoijishaku_futa", "rot", new(0, 0, 110)),
        ("OpenHoijishaku", new int[0], new[] { "PlayOpenBoxSound" }, "Go:712", 1.3f, "hoijishaku", "rot", new(0, 90, 0)),
        ("OpenPuzzleOkibaHikidashi", new int[0], new[] { "PlayOpenHikidashiSound" }, "Go:452", 0.8f, "puzuule_okiba_hikidashi", "pos", new(6.3f, 1.434f, 3.4f)),
        ("OpenDoorSlideCover", new int[0], new[] { "PlayDetekuruSwitchSound" }, "Go:425", 0.8f, "door/door_knob_slide_cover", "pos", new(0.1f, -0.2926f, -0.05f)),
        ("OrosuHashigo", new int[0], new[] { "PlayOriruHashigoSound" }, "Go:500", 2.0f, "hashigo", "pos", new(3.2f, 0f, 0.5f)),
        ("UgokasuDanroRenga", new int[0], new[] { "PlaySetItemSound" }, "Go:142", 1.8f, "danro_renga_toreru", "pos", new(-4.45f, 1.587f, -3.949f)),
        ("TokeruTsurara", new[] { 20 }, new string[0], "Go:110", 3.5f, "baketsu_water", "pos", new(-4.2f, 0.3f, -4.3f)),
        ("UnlockKobako", new int[0], new[] { "PlayUnlockKobakoSound", "PlayOpenBoxSound" }, "Go:442", 2.1f, "anime_kobako", "pos", new(6.25f, 1.73f, 1.6f)),
        ("OkuChessKoma", new int[0], new[] { "PlaySetItemSound" }, "Go:331", 1.3f, "set_item_chess_koma", "pos", new(-3.09f, 1.095f, 4.27f)),
        ("DispChessBoardKeyboard", new int[0], new[] { "PlayChessKomaSound" }, "Go:340", 3.5f, "", "", Vector3.Zero),
        ("DetekuruOpenWallButton", new int[0], new[] { "PlayOpenSlideSound", "PlayDetekuruSwitchSound" }, "Go:620", 1.8f, "open_wall_button_dai", "pos", new(-5.15f, 6.2f, -2.65f)),
        ("DetekuruOpenWallButton", new int[0], new[] { "PlayOpenSlideSound", "PlayDetekuruSwitchSound" }, "Go:620", 1.8f, "yaneura_table_futa", "pos", new(-4.885f, 6.098f, -2.65f)),
        ("PushOpenWallButton", new int[0], new[] { "PlayButtonTapSound" }, "Go:622", 1.4f, "open_wall_button_dai/open_wall_button", "pos", new(0f, 0.06f, 0f)),
        ("OpenWall", new int[0], new[] { "PlayOpenWallSound" }, "Go:600", 4.8f, "BakeNoTokiDakeLightStatic/wall_hiraki_L", "pos", new(-6.3f, 0f, -5.7f)),
        ("OpenWall", new int[0], new[] { "PlayOpenWallSound" }, "Go:600", 4.8f, "BakeNoTokiDakeLightStatic/wall_hiraki_R", "pos", new(-6.3f, 0f, 5.7f)),
        ("KaitenFan", new int[0], new[] { "PlayOtiruPartsSound" }, "Go:490", 2.5f, "anime_item_puzzule4", "pos", new(0.15f, 0.028f, 0.6f)),
        ("EscapeRoom", new int[0], new[] { "PlayOpenDoorSound" }, "UI:DispGameClear", 1.5f, "door", "rot", new(0, 110, 0)),
    }.Select(c => new object[] { c.Message, c.Raised, c.Sounds, c.Ends, c.At, c.Path, c.Kind, c.Pose });

    /// <summary>
    /// Brackets the ending between 0.1 s before and 0.1 s after its expected time. OpenTakarabako,
    /// due at 0.8 s, must be silent at 0.7 s and have logged "Go:658" once by 0.9 s. A row holds a
    /// single pose, so a reaction that moves several objects, such as UnLockTakarabako, has a row
    /// for each of them and runs again each time.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndingCases))]
    public void AReactionPlaysItsSoundsAndEndsOnTime(string message, int[] raised, string[] sounds, string ends, float at, string path, string kind, Vector3 pose)
    {
        var room = NewRoom(raised);
        room.Send(message);
        room.Seconds(at - 0.1f);
        Assert.Equal(0, Count(room, ends));
        room.Seconds(0.2f);
        Assert.Equal(1, Count(room, ends));
        // Compares the full list in order, so an extra sound fails as well as a missing one.
        // TokeruTsurara expects none.
        Assert.Equal(sounds, room.Heard.Sounds);
        // Two more seconds show that the ending does not come twice, and let later movement settle
        // before the pose is read.
        room.Seconds(2f);
        Assert.Equal(1, Count(room, ends));
        // An empty kind, as for DispChessBoardKeyboard, skips the pose check. Some expected poses
        // equal the authored ones, such as hashigo at (3.2, 0, 0.5): there the reaction has to
        // finish at the rest pose instead of moving away from it.
        if (kind == "pos") Pose.Near(pose, room.Pos(path));
        else if (kind == "rot") Pose.Facing(pose, room.Rot(path));
    }

    /// <summary>
    /// No time passes between the messages and the check, so the events must be stored when a
    /// reaction starts. Leaving the game during an animation then does not lose them.
    /// </summary>
    [Fact]
    public void EventsAreSavedBeforeTheAnimationsRun()
    {
        var room = NewRoom(20);
        foreach (var m in new[] { "TokeruTsurara", "UnlockKobako", "PushOpenWallButton", "MoetaCandle", "OpenPresentBox" }) room.Send(m);
        var saved = room.Prefs.GetString(Const.PrefsKey.EventInfo, "");
        // The saved text has one character per event number, and '1' at that index means raised:
        // event 78 is read from saved[78]. If nothing were stored, the empty default would make
        // the index throw and the test fail.
        foreach (var e in new[] { 78, 24, 50, 41, 73, 6 }) Assert.Equal('1', saved[e]);
    }

    [Fact]
    public void TheSmallBoxGivesTheOpenBoxOnlyWhenItsLidHasOpened()
    {
        var room = NewRoom();
        room.Send("UnlockKobako");
        Assert.True(room.Visible("anime_kobako"));
        // Checked before any time passes: the box is placed 0.199 above its authored Y of 1.73 at
        // once. EndingCases checks that it comes back down.
        Pose.Near(new Vector3(6.25f, 1.929f, 1.6f), room.Pos("anime_kobako"));
        // The exchange is due between 1.9 s and 2.2 s, after the lid's movement.
        room.Seconds(1.9f);
        Assert.Empty(room.Heard.Items);
        room.Seconds(0.3f);
        // The order is part of the check: the slot is switched on, the open box is given, and then
        // the closed one is deleted.
        Assert.Equal(new[] { "SetActiveItemSlot(True)", $"GetItem({KOBAKO_OPEN})", $"DeleteItem({KOBAKO})" }, room.Heard.Items);
        Assert.False(room.Visible("anime_kobako"));
        Pose.Facing(new Vector3(0, 0, 70), room.Rot("anime_kobako/anime_kobako_futa"));   // 60° more about its own z
    }

    [Fact]
    public void TheIcicleMeltsIntoTheBucket()
    {
        var room = NewRoom(20);
        room.Send("TokeruTsurara");
        Assert.True(room.Visible("baketsu_water"));
        // The bucket appears at once at Y 0.008, below its authored 0.3, which it reaches by the
        // end of the reaction according to EndingCases.
        Pose.Near(new Vector3(-4.2f, 0.008f, -4.3f), room.Pos("baketsu_water"));
        // Half the size after 1.5 s means a steady shrink over 3 s. The tolerance of 0.02 leaves
        // room for the size of a time step.
        room.Seconds(1.5f);
        Pose.Near(new Vector3(0.5f, 0.5f, 0.5f), room["set_item_tsurara"].LocalScale, 0.02f);   // linear
        // At 3.1 s the icicle is hidden, although the go-on to screen 110 is not due until 3.5 s.
        room.Seconds(1.6f);
        Assert.False(room.Visible("set_item_tsurara"));
    }

    // ---- the match, the book and the mouse ----

    public static IEnumerable<object[]> CheckCases() => new (string Message, int[] Raised, bool Match, bool Book)[]
    {
        ("FireDanro", new int[0], false, false),
        ("FireDanro", new[] { 9 }, false, false),          // the candles are not lit yet
        ("FireDanro", new[] { 9, 31 }, true, false),
        ("FireDanro", new[] { 22, 55, 62 }, false, false), // only putting the fire out checks the book
        ("FireCandle", new[] { 31 }, false, false),
        ("FireCandle", new[] { 9, 31 }, true, false),
        ("KesuFireDanro", new[] { 9, 31 }, true, false),
        ("KesuFireDanro", new[] { 22, 55 }, false, false),
        ("KesuFireDanro", new[] { 22, 55, 62 }, false, true),
    }.Select(c => new object[] { c.Message, c.Raised, c.Match, c.Book });

    /// <summary>
    /// The items are checked straight after the message, without stepping time. The rows come in
    /// near pairs that differ by one condition: KesuFireDanro with 22 and 55 raised keeps the book,
    /// and with 62 added it uses the book up.
    /// </summary>
    [Theory]
    [MemberData(nameof(CheckCases))]
    public void TheMatchAndTheBookAreUsedUpOnceTheirWorkIsDone(string message, int[] raised, bool match, bool book)
    {
        var room = NewRoom(raised);
        room.Send(message);
        // Comparing with the expected flag makes the false rows count too: there the item must not
        // be deleted.
        Assert.Equal(match, room.Heard.Items.Contains($"DeleteItem({MATCH})"));
        Assert.Equal(book, room.Heard.Items.Contains($"DeleteItem({BOOK_NEZUMI})"));
    }

    [Fact]
    public void TheFireSendsTheMouseToSleepOnce()
    {
        var room = NewRoom();
        room.Send("FireDanro");
        Assert.True(ApplicationController.eventInfo[79]);
        Assert.True(room.Visible("NoBakeStaticObj/get_item_nezumi_book"));
        Assert.Equal(new[] { "PlayDanroFireSound" }, room.Heard.Sounds);
        // Set-up may have spawned other effects, so the list is filtered first. Comparing with a
        // single name then demands exactly one fire.
        Assert.Equal(new[] { "EFF_DanroFire" }, room.EffectsSpawned.Where(n => n == "EFF_DanroFire"));

        // Hides the book before the fire is lit again, so that the check further down can tell
        // whether the second lighting wrongly brings it back.
        room.Send("UnDispNezumiBook");
        room.Send("FireDanro");
        // The log covers both lightings, so a count of one means that the second did not send the
        // mouse to sleep again.
        Assert.Equal(1, Count(room, "Set:chara_nezumi.DoSleep"));
        Assert.False(room.Visible("NoBakeStaticObj/get_item_nezumi_book"));
        Assert.Single(room.EffectsSpawned, "EFF_DanroFire");   // lit again, still one fire
    }

    [Fact]
    public void PuttingTheFireOutLeavesTheBoxInTheAshes()
    {
        // Event 9 makes set-up light the fire. The check that follows confirms it is burning;
        // without that, finding no fire later would prove nothing.
        var room = NewRoom(9);
        Assert.Contains("EFF_DanroFire", room.EffectsSpawned);
        room.Send("KesuFireDanro");
        Assert.DoesNotContain("EFF_DanroFire", room.EffectsSpawned);
        Assert.Contains("EFF_DanroWater", room.EffectsSpawned);
        Assert.Equal(new[] { "PlayMizuKakeruSound" }, room.Heard.Sounds);
        Assert.True(room.Visible("NoBakeStaticObj/get_item_kobako"));
        // The logs are swapped, not just removed: the unburnt ones disappear and the burnt ones
        // show in their place.
        Assert.False(room.Visible("NoBakeStaticObj/danro_maki"));
        Assert.True(room.Visible("NoBakeStaticObj/danro_maki_moeta"));
    }

    // ---- the kobito's hat ----

    [Theory]
    [InlineData(Const.ItemInfo.GET_ITEM, false)]
    [InlineData(Const.ItemInfo.ZOOM_ITEM, false)]
    [InlineData(Const.ItemInfo.SELECT_ITEM, true)]
    public void TheHatIsPutOnOnlyFromTheHand(int state, bool puts)
    {
        var room = NewRoom();
        // The item state is written directly after set-up, so no item message gets into the log
        // that is compared below.
        ApplicationController.itemInfo[KOBITO_BOSHI] = state;
        room.Send("SetKobitoHat");
        Assert.Equal(puts, ApplicationController.eventInfo[33]);
        // Compares the entire log. A hat in hand gives three lines in this order, with no time
        // step; in the other two states the message must leave no line at all.
        Assert.Equal(puts
            ? new[] { $"Item:DeleteItem({KOBITO_BOSHI})", "Set:KobitoController.DispSetHat", "Go:671" }
            : new string[0], room.Heard.Lines);
    }

    // ---- egg ornaments ----

    [Theory]
    [InlineData("Tori")]
    [InlineData("Buta")]
    [InlineData("Neko")]
    [InlineData("Usagi")]
    public void AnOrnamentLiftsOnceAndDropsBackAtOnce(string name)
    {
        // Event 48 marks the rabbit's chocolate as already given, so Usagi lifts on the first
        // message like the others. Without it that row would fail, as the next test shows.
        var room = NewRoom(48);
        string path = "tamago_okimono_" + name.ToLowerInvariant();
        var rest = RoomFixture.AuthoredPositions[path];
        room.Send("UpTamagoOkimono" + name);
        room.Seconds(0.4f);
        // The lift goes to a fixed height of 2.1, from 1.7247, within 0.4 s. The with expression
        // changes a copy, so the shared table of authored positions keeps its value.
        Pose.Near(rest with { Y = 2.1f }, room.Pos(path));

        room.Send("UpTamagoOkimono" + name);                   // already lifted
        Assert.False(room.World.Tweens.IsTweening(room[path]));
        Assert.Equal(new[] { "PlaySetItemSound" }, room.Heard.Sounds);

        room.Send("DownTamagoOkimono" + name);
        // No time is stepped after the drop, so the ornament must be back at rest immediately,
        // without a tween.
        Pose.Near(rest, room.Pos(path));
        room.Send("UpTamagoOkimono" + name);                   // lifted again, and dropped while rising
        room.Seconds(0.1f);
        room.Send("DownTamagoOkimono" + name);
        // Gives a lift that is still running time to show itself: if the drop did not stop the
        // tween, the ornament would climb again to 2.1.
        room.Seconds(0.4f);
        Pose.Near(rest, room.Pos(path));
        // The first and third lifts make a sound; the ignored second lift and both drops make
        // none.
        Assert.Equal(2, room.Heard.Sounds.Count);
    }

    [Fact]
    public void TheRabbitFirstGivesItsChocolateAndIsLiftedOnlyTheNextTime()
    {
        // No event 48 here, so the first message gives the chocolate, raises the event and lifts
        // nothing. The flag must stay down, or the second message would be taken as a lift of an
        // ornament already up.
        var room = NewRoom();
        var rest = RoomFixture.AuthoredPositions["tamago_okimono_usagi"];
        room.Send("UpTamagoOkimonoUsagi");
        room.Seconds(0.4f);
        Assert.True(ApplicationController.eventInfo[48]);
        Assert.Equal(new[] { $"GetItem({CHOCO})" }, room.Heard.Items);
        Assert.Empty(room.Heard.Sounds);
        Assert.False(room.Controller.m_OnTamagoOkimonoUsagiUp);
        Pose.Near(rest, room.Pos("tamago_okimono_usagi"));

        room.Send("UpTamagoOkimonoUsagi");
        room.Seconds(0.4f);
        // Still one item after the second message: the chocolate is not given again.
        Assert.Single(room.Heard.Items);
        Assert.Equal(new[] { "PlaySetItemSound" }, room.Heard.Sounds);
        Pose.Near(rest with { Y = 2.1f }, room.Pos("tamago_okimono_usagi"));
    }

    // ---- curtains ----

    [Fact]
    public void OpeningAndClosingTheCurtainTwiceLeavesItAsItWas()
    {
        var room = NewRoom();
        var curtain = room["curtain_L"].GetComponent<Animator>()!;
        room.Send("OpenCloseCurtain");
        Assert.Equal(Const.CurtainStatus.OPEN, ApplicationController.curtainStatus);
        // Status and preference are checked before time is stepped, so both must change when the
        // message arrives and not when the curtain has finished moving. A missing entry would read
        // as -1.
        Assert.Equal(Const.CurtainStatus.OPEN, room.Prefs.GetInt(Const.PrefsKey.CurtainStatus, -1));
        // Three seconds are enough for the moving state to end, so the animator rests in
        // openStatus before the next message is sent.
        room.Seconds(3);
        Assert.Equal("openStatus", curtain.GetCurrentStateName());

        room.Send("OpenCloseCurtain");
        Assert.Equal(Const.CurtainStatus.CLOSE, ApplicationController.curtainStatus);
        Assert.Equal(Const.CurtainStatus.CLOSE, room.Prefs.GetInt(Const.PrefsKey.CurtainStatus, -1));
        room.Seconds(3);
        Assert.Equal("closeStatus", curtain.GetCurrentStateName());
        Assert.Equal(new[] { "PlayOpenCurtainSound", "PlayOpenCurtainSound" }, room.Heard.Sounds);
    }

    // ---- keys ----

    [Theory]
    [InlineData("UseMadoKey", "anime_item_mado_key")]
    [InlineData("UseLastKey", "anime_item_lastkey")]
    public void AKeyAuthoredHiddenStillPlaysWhenUsed(string message, string path)
    {
        // Builds the fixture directly, because the key has to be hidden and given its component
        // before the room wakes. That also means SetRoom is not called and the log is not cleared,
        // so the counts below cover everything since construction.
        AnimeItemKey? key = null;
        var room = new RoomFixture(beforeWake: r =>
        {
            var o = r[path];
            o.SetActive(false);
            key = o.AddComponent<AnimeItemKey>();
            key.KeyHoko = AnimeItemKey.Hoko.z; key.m_MovePos = 6.2f; key.m_ScreenNo = 155;
        });
        room.Send(message);
        Assert.True(room.Visible(path));
        // Two components on the object hear the message. The listener's line shows that it was
        // sent once; the go-on to 155, the number set on the key above, shows that the key itself
        // ran.
        Assert.Equal(1, Count(room, $"Set:{path}.AnimeKey"));
        room.Seconds(2.5f);
        Assert.Equal(new[] { 155 }, room.Heard.GoOns);
        Assert.False(room.Visible(path));
    }

    // ---- room set-up stops what is still moving ----

    [Fact]
    public void SetUpStopsRunningReactionsAndTheirGoOns()
    {
        var room = NewRoom();
        room.Send("OpenWall");
        room.Send("OpenHoijishaku");
        // Both reactions are still running after 1 s: by EndingCases the wall ends at 4.8 s and
        // the hoijishaku at 1.3 s.
        room.Seconds(1f);
        room.SetRoom();
        // Longer than either reaction had left, so a go-on that survived set-up would be in the
        // log by now.
        room.Seconds(5f);
        Assert.Empty(room.Heard.GoOns);
        // Stopping is not enough; set-up must also put things back. The wall returns to Z -1.7
        // instead of going on to -5.7, and the hoijishaku to 15 degrees instead of 90.
        Pose.Near(RoomFixture.AuthoredPositions["BakeNoTokiDakeLightStatic/wall_hiraki_L"], room.Pos("BakeNoTokiDakeLightStatic/wall_hiraki_L"));
        Pose.Facing(new Vector3(0, 15, 0), room.Rot("hoijishaku"));
    }
}
