/*
 * Checks which effects, general objects, visible props and sky exposure follow from event flags
 * and from messages sent to the room. A test builds its room through NewRoom, which raises flags
 * and runs set-up, then compares the result at once or sends messages and compares after them. The
 * theories with stage tables cover set-up, while the InPlay tests reach similar states by
 * messages. The flags are static in ApplicationController, so tests read them there.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.room;

/// <summary>Snow, candle flames, the aurora and the darkness: what set-up and the atmosphere messages spawn.</summary>
public class RoomAtmosphereTests
{
    /// <summary>
    /// Flags go up before SetRoom because set-up chooses from them what to spawn. Clearing the
    /// lines afterwards lets a test compare Heard.Lines with what its own messages caused.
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
    /// Duplicates survive the sort, so two "EFF_Snow" entries demand two spawned effects.
    /// </summary>
    static List<string> Sorted(params string[] names) => names.OrderBy(n => n, StringComparer.Ordinal).ToList();

    // ---- snow ----

    public static IEnumerable<object[]> SnowStages() => new (int[] Raised, string[] Effects, string[] General)[]
    {
        (new int[0], new[] { "EFF_Snow", "EFF_Snow" }, new string[0]),
        (new[] { 8 }, new[] { "EFF_SnowTuyoi", "EFF_SnowTuyoi", "EFF_SnowYaneura" }, new string[0]),
        (new[] { 50 }, new[] { "EFF_SnowStorm", "EFF_SnowStorm", "EFF_SnowYaneuraStorm", "EFF_Bubble_Drink", "EFF_Bubble_Drink" }, new[] { "EFFSnowDome" }),
        (new[] { 8, 50 }, new[] { "EFF_SnowStorm", "EFF_SnowStorm", "EFF_SnowYaneuraStorm", "EFF_Bubble_Drink", "EFF_Bubble_Drink" }, new[] { "EFFSnowDome" }),
        (new[] { 8, 50, 74 }, new[] { "EFF_Bubble_Drink", "EFF_Bubble_Drink" }, new[] { "EFFAurora" }),
        (new[] { 74 }, new string[0], new[] { "EFFAurora" }),
    }.Select(c => new object[] { c.Raised, c.Effects, c.General });

    /// <summary>
    /// Later events win: { 8, 50 } gives the same storm as { 50 }, and 74 removes the snow and
    /// swaps "EFFSnowDome" for "EFFAurora". The two "EFF_Bubble_Drink" depend on event 50, so they
    /// remain with { 8, 50, 74 } but are absent with { 74 }.
    /// </summary>
    [Theory]
    [MemberData(nameof(SnowStages))]
    public void SetUpShowsTheLatestSnowStage(int[] raised, string[] effects, string[] general)
    {
        var room = NewRoom(raised);
        Assert.Equal(Sorted(effects), room.EffectsSpawned);
        Assert.Equal(Sorted(general), room.GeneralSpawned);
    }

    [Fact]
    public void SnowSpawnsAtTheWindows()
    {
        // The first snow stage spawns two effects and none for the third position, so event 50 is
        // raised to have all three to check.
        var room = NewRoom(50);
        var c = room.Controller;
        Pose.Near(new Vector3(-2.4f, 6f, -7.38f), c.m_SnowKitaTransform!.Position);
        Pose.Near(new Vector3(-2.4f, 6f, 8.01f), c.m_SnowMinamiTransform!.Position);
        Pose.Near(new Vector3(-7f, 10.21f, 1.71f), c.m_SnowYaneuraTransform!.Position);
    }

    [Fact]
    public void InPlayTheSnowGrowsThenStops()
    {
        var room = NewRoom();
        room.Send("FuruTuyoiYuki");
        Assert.True(ApplicationController.eventInfo[8]);
        Assert.Equal(Sorted("EFF_SnowTuyoi", "EFF_SnowTuyoi", "EFF_SnowYaneura"), room.EffectsSpawned);
        // Kept because the count alone would stay at three if the snow were removed and spawned
        // afresh.
        var north = room.Controller.m_SnowKitaTransform;

        room.Send("FuruTuyoiYuki");                      // already snowing hard: not restarted
        Assert.Same(north, room.Controller.m_SnowKitaTransform);
        Assert.Equal(3, room.EffectsSpawned.Count);

        // Set-up with event 50 also spawns two "EFF_Bubble_Drink", but the message is expected to
        // bring only the three storm effects.
        room.Send("PushOpenWallButton");
        Assert.Equal(Sorted("EFF_SnowStorm", "EFF_SnowStorm", "EFF_SnowYaneuraStorm"), room.EffectsSpawned);
        Assert.Equal(new[] { "EFFSnowDome" }, room.GeneralSpawned);

        room.Send("DispEffSnowFuriyamu");
        Assert.Empty(room.EffectsSpawned);
        Assert.Equal(new[] { "EFFSnowDomeFuriyamu" }, room.GeneralSpawned);
    }

    // ---- candles ----

    public static IEnumerable<object[]> CandleStages() => new (int[] Raised, bool Flames, bool Burnt)[]
    {
        (new[] { 30 }, false, false),
        (new[] { 30, 31 }, true, false),
        (new[] { 30, 31, 41 }, true, true),
        (new[] { 30, 41 }, false, false),
    }.Select(c => new object[] { c.Raised, c.Flames, c.Burnt });

    /// <summary>
    /// Event 31 decides whether there are flames and 41 only changes where they stand, so { 30, 41
    /// } expects none, passed on as null.
    /// </summary>
    [Theory]
    [MemberData(nameof(CandleStages))]
    public void SetUpLightsTheFlamesWhereTheCandlesStand(int[] raised, bool flames, bool burnt)
    {
        var room = NewRoom(raised);
        AssertFlames(room, !flames ? null : burnt ? RoomController.BurntCandleFlamePos : RoomController.CandleFlamePos);
    }

    /// <summary>
    /// Filters by template because snow effects share the pool, and sorts by X so that spawn order
    /// does not matter. The expected positions must be listed by rising X, since they are matched
    /// index by index.
    /// </summary>
    static void AssertFlames(RoomFixture room, IReadOnlyList<Vector3>? expected)
    {
        var pool = room.World.Pools.Effect;
        var flames = pool.Spawned.Where(o => pool.TemplateOf(o) == RoomController.EffCandleFlame).OrderBy(o => o.Position.X).ToList();
        if (expected == null) { Assert.Empty(flames); return; }
        Assert.Equal(5, flames.Count);
        for (int i = 0; i < 5; i++) Pose.Near(expected[i], flames[i].Position);
    }

    [Fact]
    public void InPlayTheCandlesAreSetLitAndBurnDown()
    {
        var room = NewRoom(30);
        room.Send("SetCandle");
        Assert.True(room.Visible("NoBakeStaticObj/set_item_candle"));
        // The test raises 31 itself before FireCandle, whereas 41 and 73 are expected to be raised
        // by MoetaCandle.
        room.Raise(31);
        room.Send("FireCandle");
        Assert.False(room.Visible("NoBakeStaticObj/set_item_candle"));
        Assert.True(room.Visible("NoBakeStaticObj/set_item_candle_moeta"));
        AssertFlames(room, RoomController.CandleFlamePos);

        room.Send("MoetaCandle");
        Assert.True(ApplicationController.eventInfo[41] && ApplicationController.eventInfo[73]);
        Assert.False(room.Visible("NoBakeStaticObj/set_item_candle_moeta"));
        Assert.True(room.Visible("NoBakeStaticObj/moeta_candle"));
        AssertFlames(room, RoomController.BurntCandleFlamePos);
        Assert.Equal(new[] { "PlayOpenBoxSound", "PlayDanroFireSound" }, room.Heard.Sounds);

        // The snapshot is taken before SetRoom runs again with the flags raised so far, so
        // equality shows that set-up rebuilds the room that play arrived at.
        var played = room.Snapshot();
        room.SetRoom();
        Assert.Equal(played, room.Snapshot());
    }

    // ---- aurora and stars ----

    [Fact]
    public void TheAuroraComesInWithTheStars()
    {
        var room = NewRoom();
        room.Send("DispAurora");
        Assert.Equal(new[] { "EFFAurora" }, room.GeneralSpawned);
        // The exposure must still be 0 after 3.4 seconds and reach 1 by 3.4 + 5.2 = 8.6 seconds,
        // so the stars lag behind the aurora's spawn.
        room.Seconds(3.4f);
        Assert.Equal(0f, room.Sky.GetFloat("_Exposure"));
        room.Seconds(5.2f);
        Assert.Equal(1f, room.Sky.GetFloat("_Exposure"), 3);

        room.Send("SetClearObject");
        Assert.Equal(58f, room.Controller.m_EffAuroraTransform!.LocalPosition.Y);
        room.Send("UnDispStar");
        Assert.Equal(0f, room.Sky.GetFloat("_Exposure"));
        room.Send("DispStar");
        Assert.Equal(0f, room.Sky.GetFloat("_Exposure"));   // event 74 not raised
    }

    [Fact]
    public void TheHintAuroraTakesTheAurorasPlaceAndGivesItBack()
    {
        var room = NewRoom(74);
        room.Send("DispEffHintAurora");
        Assert.Equal(new[] { RoomController.HintAuroraController }, room.GeneralSpawned);
        Assert.Equal(new[] { "Set:HintAuroraController.DispHint" }, room.Heard.Lines);

        room.Send("DispEffHintAuroraOneTime");          // set up again: still one hint aurora
        Assert.Equal(new[] { RoomController.HintAuroraController }, room.GeneralSpawned);
        Assert.Equal("Set:HintAuroraController.DispHintOneTime", room.Heard.Lines.Last());

        // Spawned by hand to show that ending the hint also clears a hint effect from the pool.
        // Snow cannot disturb the empty list below, as event 74 was raised at set-up.
        room.World.Pools.Effect.Spawn("EFFHintAuroraGreen", Vector3.Zero);
        room.Send("UnDispEffHintAurora");
        Assert.Equal(new[] { "EFFAurora" }, room.GeneralSpawned);
        Assert.Empty(room.EffectsSpawned);

        room.Send("UnDispAuroraForHint");
        Assert.Empty(room.GeneralSpawned);
    }

    [Fact]
    public void ShowingTheAuroraAgainKeepsOne()
    {
        // Set-up with 74 has already spawned the aurora. One UnDispAuroraForHint must empty the
        // list at the end, which a second copy would prevent.
        var room = NewRoom(74);
        room.Send("DispAurora");
        room.Send("UnDispEffHintAurora");
        Assert.Equal(new[] { "EFFAurora" }, room.GeneralSpawned);
        room.Send("UnDispAuroraForHint");
        Assert.Empty(room.GeneralSpawned);
    }

    // ---- darkness ----

    [Theory]
    [InlineData("DispKurayamiScreen650", false, true, true, false)]
    [InlineData("DispKurayamiScreen660", false, true, false, true)]
    [InlineData("DispKurayamiScreen650", true, false, true, true)]   // candles lit: left as it was
    public void TheDarknessShowsOneFigureUntilTheCandlesAreLit(string message, bool lit, bool group, bool fig650, bool fig660)
    {
        var room = NewRoom(lit ? new[] { 31 } : new int[0]);
        room.Send(message);
        // In the lit row the group is off while both figures count as visible, so Visible answers
        // for the object's own switch and not for its parents'.
        Assert.Equal(group, room.Visible("KurayamiCameraGrp"));
        Assert.Equal(!group, room.Visible("KurayamiCameraGrp/kurayamiBG"));
        Assert.Equal(fig650, room.Visible("KurayamiCameraGrp/kurayamiKobitoScreen650"));
        Assert.Equal(fig660, room.Visible("KurayamiCameraGrp/kurayamiKobitoScreen660"));
        room.Send("UnDispKurayami");
        Assert.False(room.Visible("KurayamiCameraGrp"));
    }
}
