/*
 * Loads the templates under Room/SetPieces and measures what they build: names, world positions,
 * rotations, renderer bounds and active flags. Stage puts them together as one room. Tests that
 * only read use the single Shared.Stage, while those that move, turn or show objects build their
 * own, because a change to the shared one would reach later tests. The path tests check several
 * lists of paths against the stage and use OwnedHere to tell which belong to a set piece. The
 * set-up test puts a RoomController on a stage and checks that a new game leaves the pieces as
 * loaded.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.room;

/// <summary>
/// The set pieces as authored content: every template loads strictly, the coordinates the game's
/// code relies on land on their objects, every child path the puzzle units and set pieces look up
/// exists, and the room's own set-up of a new game finds them in the pose they were authored in.
/// </summary>
public class SetPieceContentTests
{
    /// <summary>
    /// One millimetre, as the room is measured in metres; the table of fixed positions gives at
    /// most three decimals.
    /// </summary>
    const float Eps = 1e-3f;

    static string SetPieceDir => Path.Combine(GameInfo.ContentRoot(), "Room", "SetPieces");

    /// <summary>
    /// Registers the game's own assembly before anything is loaded, as templates carry game
    /// components, such as the HikidashiController on the drawers.
    /// </summary>
    static ContentLibrary Library()
    {
        var lib = new ContentLibrary(GameInfo.ContentRoot());
        lib.RegisterAssembly(typeof(GameInfo).Assembly);
        return lib;
    }

    /// <summary>Template paths of every set piece, such as "Room/SetPieces/NoBake/moeta_candle".</summary>
    static List<string> TemplatePaths() =>
        Directory.GetFiles(SetPieceDir, "*.yaml", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "Materials" + Path.DirectorySeparatorChar))
            .Select(f => Path.GetRelativePath(GameInfo.ContentRoot(), f)[..^5].Replace('\\', '/'))
            .OrderBy(p => p, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Relies on TemplatePaths having turned backslashes into slashes. The closing slash keeps a
    /// folder whose name merely starts with NoBake from matching.
    /// </summary>
    static bool IsNoBake(string path) => path.StartsWith("Room/SetPieces/NoBake/", StringComparison.Ordinal);

    /// <summary>A room root at the origin holding every set piece the way Room/Room includes them.</summary>
    sealed class Stage
    {
        public readonly World World = new();
        public readonly SceneObject Room;

        /// <summary>
        /// The callback runs once all templates are in place but before the room becomes active, so
        /// components it adds wake up with the complete tree below them.
        /// </summary>
        public Stage(Action<SceneObject>? beforeActive = null)
        {
            // The library has to be set before the first Instantiate, which takes the templates
            // from it.
            World.Content.Library = Library();
            Room = new SceneObject(World, "Room");
            // Stays inactive while it is filled, so that no component starts in a half-built room.
            Room.SetActive(false);
            var noBake = new SceneObject(World, "NoBakeStaticObj");
            noBake.SetParent(Room, false);
            foreach (var path in TemplatePaths())
                World.Content.Instantiate(path, IsNoBake(path) ? noBake : Room);
            beforeActive?.Invoke(Room);
            Room.SetActive(true);
        }

        /// <summary>
        /// Throws with the path in the message, so a misspelt path fails by name and not later as a
        /// null reference.
        /// </summary>
        public SceneObject this[string path] => Room.Find(path) ?? throw new KeyNotFoundException(path);
    }

    static void Near(Vector3 expected, Vector3 actual, string what, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"{what}: expected {expected}, was {actual}");

    /// <summary>
    /// Takes the absolute dot product because a quaternion and its negative are the same rotation.
    /// Values above 0.99999 mean the two differ by less than about half a degree.
    /// </summary>
    static void SameRotation(Vector3 expectedEuler, Quaternion actual, string what)
    {
        float dot = MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(expectedEuler), actual));
        Assert.True(dot > 0.99999f, $"{what}: expected {expectedEuler}, was {Euler.FromQuaternion(actual)}");
    }

    /// <summary>World bounds of every renderer below an object, shown or not.</summary>
    static Bounds RendererBounds(SceneObject o)
    {
        // Null until the first renderer is met. Starting from a default box instead would pull the
        // world origin into every result.
        Bounds? b = null;
        // OfType drops the nulls that come from objects without a renderer, so groups and empty
        // parents do not count.
        foreach (var r in Below(o).Select(x => x.GetComponent<MeshRenderer>()).OfType<MeshRenderer>())
            b = b is { } acc ? acc.Encapsulate(r.Bounds) : r.Bounds;
        return b ?? throw new InvalidOperationException($"{o.Name} has no renderer");
    }

    /// <summary>
    /// Yields the object itself first and then its children, depth first. It is lazy, so callers
    /// that change the tree or a pose must collect the results beforehand.
    /// </summary>
    static IEnumerable<SceneObject> Below(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Children)
            foreach (var d in Below(c)) yield return d;
    }

    // ---- loading ----

    [Fact]
    public void EveryTemplateLoadsStrictlyWithOneRootNamedAfterItsFile()
    {
        var lib = Library();
        var paths = TemplatePaths();
        // Guards against a wrong folder: with no templates found, the loop below would pass
        // without testing anything.
        Assert.True(paths.Count >= 40, $"only {paths.Count} set-piece templates");
        var world = new World { Content = { Library = lib } };
        var names = new HashSet<string>();
        foreach (var path in paths)
        {
            var root = world.Content.Instantiate(path);
            Assert.Equal(Path.GetFileName(path), root.Name);
            // Names must be unique across both folders, not just among siblings.
            Assert.True(names.Add(root.Name), $"two set pieces make the room child {root.Name}");
            Assert.Null(root.Parent);
        }
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Keeps the hand-readable index in step with the folder: a new template needs a row, and the
    /// row must say where the room includes it.
    /// </summary>
    [Fact]
    public void TheIndexListsEveryFileWithWhereItIsIncluded()
    {
        var index = File.ReadAllText(Path.Combine(SetPieceDir, "INDEX.md"));
        foreach (var path in TemplatePaths())
        {
            // The row is matched together with the bar that closes its first cell, so a path that
            // is the beginning of a longer one does not find the other's row.
            var row = index.Split('\n').FirstOrDefault(l => l.StartsWith($"| `{path}` |", StringComparison.Ordinal));
            Assert.True(row != null, $"INDEX.md has no row for {path}");
            Assert.Contains(IsNoBake(path) ? "in NoBakeStaticObj" : "root child", row);
        }
    }

    // ---- coordinates the code fixes ----

    /// <summary>World positions (the room at the origin) that the game's code or the design fix.</summary>
    public static TheoryData<string, float, float, float> FixedPositions() => new()
    {
        { "KobitoController", 0, 0, 0 },
        { "CakeController", 0, 0, 0 },
        { "SeesawController", 0, 0, 0 },
        { "KobitoController/kobito1", -2.035f, 6.6f, 5.45f },
        { "KobitoController/kobito2", -1.811f, 6.6f, 5.45f },
        { "KobitoController/kobito3", -1.588f, 6.6f, 5.45f },
        { "KobitoController/kobito4", -1.364f, 6.6f, 5.45f },
        { "yaneura_table_button1", -5.151f, 6.14f, -3.149f },
        { "yaneura_table_button2", -5.151f, 6.14f, -2.814f },
        { "yaneura_table_button3", -5.151f, 6.14f, -2.491f },
        { "yaneura_table_button4", -5.151f, 6.14f, -2.153f },
        { "yaneura_table_futa", -5.15f, 6.09f, -2.65f },
        { "open_wall_button_dai", -5.15f, 6.2f, -2.65f },
        { "takarabako_shikake", 4.8f, 6.0f, -3.1f },
        { "set_item_chess_koma", -3.09f, 1.095f, 4.27f },
        { "NoBakeStaticObj/chess_board_keyboard", -3.09f, 1.092f, 4.27f },
        { "NoBakeStaticObj/chessboard_key", -3.09f, 1.093f, 4.27f },
        { "FanController", 0, 5.2f, 0.5f },
        { "anime_item_puzzule4", -0.39f, 5.1f, 0.27f },
        { "get_item_puzzule4", -0.39f, 0.028f, 0.27f },
        { "tokei", -2.2f, 3.4f, -5.45f },
        { "hoijishaku", -9.8f, 0.75f, 1.2f },
        { "Character/nezumi_isu", -2.6f, 0, -3.6f },
        { "shikake_takasa_awase_koma1", 2.2f, 1.3f, -5.25f },
        { "shikake_takasa_awase_koma2", 2.4f, 1.3f, -5.25f },
        { "shikake_takasa_awase_koma3", 2.6f, 1.3f, -5.25f },
        { "shikake_takasa_awase_koma4", 2.8f, 1.3f, -5.25f },
        { "shikake_takasa_awase_koma5", 3.0f, 1.3f, -5.25f },
        { "SeesawController/seesaw", -7.4f, 1.2f, -2.85f },
    };

    /// <summary>
    /// The room and NoBakeStaticObj stand at the origin, so world positions equal the table's
    /// numbers. For a nested path such as KobitoController/kobito1 this checks the sum of the
    /// parent's place and the child's offset.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedPositions))]
    public void FixedCoordinatesLandOnTheirObjects(string path, float x, float y, float z) =>
        Near(new Vector3(x, y, z), Shared.Stage[path].Position, path);

    /// <summary>Local rotations of the start values (the units and set pieces never redraw them).</summary>
    public static TheoryData<string, float, float, float> StartRotations() => new()
    {
        { "KobitoController/kobito1", 0, 180, 0 },
        { "KobitoController/kobito4", 0, 180, 0 },
        { "Character/nezumi_isu", -4, -45, 0 },
        { "SeesawController/seesaw", 0, 0, -10 },                 // the first arrangement weighs 10 against 5
        { "CakeController/cake_1danme", 0, 90, 0 },               // index 1 of 0, 90, 180, 270
        { "CakeController/cake_2danme", 0, -120, 0 },             // index 1 of 0, −120, −240
        { "CakeController/cake_3danme", 0, 180, 0 },              // index 1 of 360, 180
        { "hoijishaku", 0, 0, 0 },
        { "hoijishaku/hoijishaku_futa", 0, 0, 0 },
        { "hoijishaku/hoijishaku_futa/hoijishaku_dial1", 0, 0, 0 }, // dials at index 0
        { "hoijishaku/hoijishaku_futa/hoijishaku_dial2", 0, 0, 0 },
        { "hoijishaku/hoijishaku_futa/hoijishaku_dial3", 0, 0, 0 },
        { "takarabako_futa/takarabako_tokei/tokei_hari_short", 0, 0, 0 }, // both hands at index 0
        { "takarabako_futa/takarabako_tokei/tokei_hari_long", 0, 0, 0 },
        { "FanController/fan_kaiten_jiku", 0, 0, 0 },
        { "present_box/present_box_yoko2", 0, 0, 0 },
        { "present_box/present_box_yoko3", 0, 0, 0 },
        { "present_box/present_box_yoko4", 0, 0, 0 },
    };

    /// <summary>
    /// Compares local rotations, so a row says nothing about its parent's turn: the compass dials
    /// read 0 whatever the lid above them does.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartRotations))]
    public void StartPosesMatchTheStartValues(string path, float x, float y, float z) =>
        SameRotation(new Vector3(x, y, z), Shared.Stage[path].LocalRotation, path);

    [Fact]
    public void CandleTopsAreWhereTheFlamesBurn()
    {
        var s = Shared.Stage;
        // The flame arrays count from 0 and the candle objects from 1, so flames[i] belongs to
        // candle i + 1.
        for (int i = 0; i < 5; i++)
        {
            foreach (var (set, flames) in new[]
                     {
                         ("NoBakeStaticObj/set_item_candle_moeta", RoomController.CandleFlamePos),
                         ("NoBakeStaticObj/moeta_candle", RoomController.BurntCandleFlamePos),
                     })
            {
                var b = RendererBounds(s[$"{set}/candle{i + 1}"]);
                // The flame point is the middle of the candle's box in x and z, at its highest y.
                // This holds for candles that stand upright.
                var top = new Vector3(b.Center.X, b.Max.Y, b.Center.Z);
                Near(flames[i], top, $"{set} candle {i + 1} top");
            }
        }
        // Seen from the room facing south the burnt candles rank tallest, third, fourth, second, shortest.
        var tops = Enumerable.Range(1, 5).Select(i => RendererBounds(s[$"NoBakeStaticObj/moeta_candle/candle{i}"]).Max.Y).ToArray();
        // Sorts the candle indexes by height, tallest first. The expected 0, 3, 1, 2, 4 means
        // candle 1 is highest, then candles 4, 2, 3 and 5, which read in candle order gives the
        // ranks 1, 3, 4, 2, 5.
        Assert.Equal(new[] { 0, 3, 1, 2, 4 }, tops.Select((t, i) => (t, i)).OrderByDescending(p => p.t).Select(p => p.i).ToArray());
    }

    [Fact]
    public void TheBoysClimbStopsLieOnTheTiers()
    {
        var s = Shared.Stage;
        var tiers = new[] { "cake_1danme", "cake_2danme", "cake_3danme" }.Select(n => s["CakeController/" + n]).ToArray();
        var sponge = tiers.Select(t => RendererBounds(t.Find("sponge")!)).ToArray();
        // The sponge's x scale is taken as its diameter, so half of it is the rim's radius.
        var radius = tiers.Select(t => t.Find("sponge")!.LocalScale.X / 2).ToArray();
        // The top of one tier is the foot of the next: 1.7565 and 1.9494 return below as the
        // heights of the stops for tiers 2 and 3, and 2.093 is where the girl stands.
        Assert.Equal(new[] { 1.7565f, 1.9494f, 2.093f }, sponge.Select(b => MathF.Round(b.Max.Y, 4)).ToArray());
        // Each stop where he starts up a tier stands at that tier's rim, at the height of the one below.
        (Vector3 At, int Tier)[] stops = { (new(5.7331f, 1.566f, -2.0751f), 0), (new(5.818f, 1.7565f, -2.29f), 1), (new(5.8986f, 1.9494f, -2.1448f), 2) };
        foreach (var (at, tier) in stops)
        {
            var axis = tiers[tier].Position;
            float r = radius[tier];
            // Measured in the floor plane only; the height is compared separately below. The stop
            // may lie up to 0.015 inside or outside the rim.
            float d = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(axis.X, axis.Z));
            Assert.True(MathF.Abs(d - r) < 0.015f, $"stop {at} is {d:0.000} from tier {tier + 1}'s axis, whose radius is {r:0.000}");
            Assert.True(MathF.Abs(tiers[tier].Position.Y - at.Y) < Eps, $"tier {tier + 1} starts at {tiers[tier].Position.Y}, the stop is at {at.Y}");
        }
        // The cake board under tier 1 is the floor he starts from; the high five and the solved pose are on top.
        Assert.Equal(1.566f, RendererBounds(tiers[0].Find("plate")!).Max.Y, 3);
        var axis3 = tiers[2].Position;
        // Both places must lie at least 0.015 inside the rim of the top tier, so the figures do
        // not stand on its very edge.
        foreach (var p in new[] { new Vector3(5.949f, 2.093f, -2.1975f), new Vector3(5.949f, 2.093f, -2.155f) })
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(axis3.X, axis3.Z)) < radius[2] - 0.015f, $"{p} is off the top tier");
        Assert.Equal(2.093f, s["CakeController/cake_girl"].Position.Y, 3);
    }

    [Fact]
    public void KobitoStandOnTheButtonsPressedUnderThemAndWaitOnTheTableTop()
    {
        var s = Shared.Stage;
        for (int i = 1; i <= 4; i++)
        {
            var button = s["yaneura_table_button" + i];
            // The top is measured at rest and then carried to other heights by its offset from the
            // button's origin. A foot height of 6.196 with the button at 6.1334 makes that offset
            // 0.0626.
            float restTop = RendererBounds(button).Max.Y;
            // Pressed to 6.1334 the top is where the kobito's feet are (6.196), still above the table top.
            Assert.Equal(6.196f, restTop - button.Position.Y + 6.1334f, 3);
            // 6.122 is the height a button sinks to under the player. With an offset of 0.0626 its
            // top is then at 6.1846, which clears the limit of 6.175.
            Assert.True(6.122f + restTop - button.Position.Y > 6.175f, "a button pressed by the player sinks into the table");
        }
        var table = s["yaneura_table"];
        // The upper end of this window, 6.183, is still below the 6.1846 reached by the top of a
        // button the player has pressed.
        Assert.InRange(RendererBounds(table.Find("top_n")!).Max.Y, 6.178f - 0.005f, 6.178f + 0.005f);
        // The free kobito's saved places are on the shelf top at the still kobito's x (the smoke's x).
        float shelfTop = RendererBounds(s["KobitoController/kobito_shelf/top"]).Max.Y;
        // Each free kobito shares its x with the still one of the same number and stands with its
        // origin on the shelf top, so moving the shelf or one of the rows means moving them all.
        for (int k = 1; k <= 4; k++)
        {
            var free = s["KobitoController/kobito_ugoku" + k].Position;
            Assert.Equal(s["KobitoController/kobito" + k].Position.X, free.X, 4);
            Assert.Equal(shelfTop, free.Y, 3);
            Assert.InRange(free.Z, 5.0f, 5.6f);
        }
        // They run along the shelf to z 5 and jump off past its front edge.
        var shelf = RendererBounds(s["KobitoController/kobito_shelf/top"]);
        Assert.InRange(shelf.Min.Z, 4.817f, 5.0f);
    }

    [Fact]
    public void TheHiddenButtonAndItsLidClearTheTable()
    {
        // Builds its own stage because the stand is shown and moved below.
        var s = new Stage();
        var table = RendererBounds(s["yaneura_table"].Find("top_n")!);
        var lid = s["yaneura_table_futa"];
        // The distance from the lid's origin to its underside. Added to 6.098, the height the lid
        // is lifted to, it gives the underside there without moving the lid. Touching the table
        // top is allowed, within 1e-4.
        float lidBottom = RendererBounds(lid).Min.Y - lid.Position.Y;
        Assert.True(6.098f + lidBottom >= table.Max.Y - 1e-4f, "the lifted lid would slide through the table top");
        var stand = s["open_wall_button_dai"];
        // The stand starts hidden in a new game, so it is switched on before it is measured at its
        // two heights.
        stand.SetActive(true);
        stand.LocalPosition = stand.LocalPosition with { Y = 5.86f };
        // Lowered, the complete stand has to be under the lowest point of the table top. For the
        // risen position below, it is enough that the button itself comes out above.
        Assert.True(RendererBounds(stand).Max.Y < table.Min.Y, "the lowered stand shows above the table");
        stand.LocalPosition = stand.LocalPosition with { Y = 6.2f };
        Assert.True(RendererBounds(stand.Find("open_wall_button")!).Min.Y > table.Max.Y, "the risen button stays below the table top");
    }

    [Fact]
    public void TheSeesawsLeftArmSinksWhenTiltedLeftAndTheFloorPlacesStayPut()
    {
        var s = new Stage();
        var beam = s["SeesawController/seesaw"];
        // Looks the four places of one side up by path; their positions are read by the callers,
        // so they reflect the tilt at that moment.
        var guides = (string side) => Enumerable.Range(1, 4).Select(i => s[$"SeesawController/seesaw/seesaw_guideObj_{side}{i}"]).ToArray();
        beam.LocalEulerAngles = Vector3.Zero;
        // ToArray reads the heights now. Left lazy, they would be read only after the beam is
        // tilted, and both arrays would hold the same values.
        var level = guides("L").Concat(guides("R")).Select(g => g.Position.Y).ToArray();
        beam.LocalEulerAngles = new Vector3(0, 0, -10);
        var tilted = guides("L").Concat(guides("R")).Select(g => g.Position.Y).ToArray();
        // Entries 0 to 3 are the left places and must go down, entries 4 to 7 are the right ones
        // and must go up.
        for (int i = 0; i < 8; i++)
            Assert.True(i < 4 ? tilted[i] < level[i] : tilted[i] > level[i], $"place {i} goes the wrong way when tilted left");
        // The first arrangement: block 2 on L1 following the beam, 1 on M1, 4 on M4, 3 (not yet there) on M3.
        Near(s["SeesawController/seesaw/seesaw_guideObj_L1"].Position, s["SeesawController/seesaw_move_block_2"].Position, "block 2");
        // The block is a sibling of the beam and not its child, so its world rotation has to be
        // authored to match. The beam must still be at -10 here, as set above.
        SameRotation(new Vector3(0, 0, -10), s["SeesawController/seesaw_move_block_2"].Rotation, "block 2");
        Near(s["SeesawController/seesaw_guideObj_M1"].Position, s["SeesawController/seesaw_move_block_1"].Position, "block 1");
        Near(s["SeesawController/seesaw_guideObj_M3"].Position, s["SeesawController/seesaw_move_block_3"].Position, "block 3");
        Near(s["SeesawController/seesaw_guideObj_M4"].Position, s["SeesawController/seesaw_move_block_4"].Position, "block 4");
        Assert.False(s["SeesawController/seesaw_move_block_3"].ActiveSelf);
        // A block held at the pick-up point (its origin is its bottom) stays clear of the bear and the snowman at any tilt.
        var held = new Bounds(new Vector3(-7.138f, 1.618f + 0.05f, -2.92f), new Vector3(0.05f));
        // Tries both end positions and the level one, as each figure rides on the beam and comes
        // nearest to the held block at a different tilt.
        foreach (var tilt in new[] { -10f, 0f, 10f })
        {
            beam.LocalEulerAngles = new Vector3(0, 0, tilt);
            foreach (var figure in new[] { "seesaw_bear", "seesaw_snowman" })
            {
                var b = RendererBounds(beam.Find(figure)!);
                // Two boxes are apart as soon as there is a gap along one axis. Only x and y are
                // tested, so a figure that misses the block merely in depth counts as meeting it.
                bool apart = held.Max.X < b.Min.X || held.Min.X > b.Max.X || held.Max.Y < b.Min.Y || held.Min.Y > b.Max.Y;
                Assert.True(apart, $"a held block meets the {figure} at tilt {tilt}");
            }
        }
        // The places M1 to M4 hang under SeesawController and not under the beam, so going from
        // level to 10 degrees must leave their world positions unchanged.
        beam.LocalEulerAngles = Vector3.Zero;
        var mPos = s["SeesawController/seesaw_guideObj_M2"].Position;
        beam.LocalEulerAngles = new Vector3(0, 0, 10);
        Near(mPos, s["SeesawController/seesaw_guideObj_M2"].Position, "floor place 2");
    }

    [Fact]
    public void TheBoxWallsFallOutwardsAndTheLidsOpenUpwards()
    {
        // Walls, lids, lock and compass are turned in sequence on this private stage, and each
        // step starts from the pose the one before it left.
        var s = new Stage();
        var box = s["present_box"];
        var foot = RendererBounds(s["present_box/present_box_soko"]);
        foreach (var (wall, euler) in new[] { ("present_box_yoko2", new Vector3(-90, 0, 0)), ("present_box_yoko3", new Vector3(0, 0, 90)), ("present_box_yoko4", new Vector3(90, 0, 0)) })
        {
            var w = box.Find(wall)!;
            // Sets the world rotation, not the local one, so the angles mean the same whatever
            // turn the box itself has.
            w.Rotation = Euler.ToQuaternion(euler);
            var b = RendererBounds(w);
            // The fallen wall must lie beyond one of the floor's four sides. The 0.03 of overlap
            // leaves room for the wall's hinge at the floor's edge.
            bool outside = b.Max.Z <= foot.Min.Z + 0.03f || b.Min.Z >= foot.Max.Z - 0.03f || b.Max.X <= foot.Min.X + 0.03f || b.Min.X >= foot.Max.X - 0.03f;
            Assert.True(outside, $"{wall} falls into the box: {b.Min}..{b.Max}");
            // A wall that still stood, or leaned, would rise more than 0.05 above the floor plate.
            Assert.True(b.Max.Y < foot.Max.Y + 0.05f, $"{wall} does not lie down");
        }
        // Treasure box: opened to (0, 0, 55) the lid lifts its front; the hammer inside it then faces the viewer.
        var body = RendererBounds(s["takarabako"]);
        var lid = s["takarabako_futa"];
        var closed = RendererBounds(lid.Find("lid")!);
        // Closed means the underside is no more than 0.01 below the rim and the lid is centred
        // over the box from front to back.
        Assert.True(closed.Min.Y > body.Max.Y - 0.01f && MathF.Abs(closed.Center.Z - body.Center.Z) < 0.01f, "the closed lid is not on the box");
        lid.LocalEulerAngles = new Vector3(0, 0, 55);
        var open = RendererBounds(lid.Find("lid")!);
        // Up past upright it leans a little behind the back wall, never into the box.
        Assert.True(open.Min.Y > body.Max.Y - 0.05f, "the open lid dips into the box");
        // The front of the box is towards +z, so smaller z is further back: the lid's centre has
        // to be 0.2 behind the box's centre and its foremost point 0.3 behind the box's front.
        Assert.True(open.Center.Z < body.Center.Z - 0.2f && open.Max.Z < body.Max.Z - 0.3f, "the open lid hangs over the box");
        var hammer = RendererBounds(s["takarabako_futa/get_item_hammer"]);
        Assert.True(hammer.Min.Y > body.Max.Y, "the hammer is not carried up with the lid");
        // The lock turns about its own axis: its plate stays on the lid's front.
        var lockObj = s["takarabako_futa/takarabako_lock"];
        lid.LocalEulerAngles = Vector3.Zero;
        // The lid was left open at 55 degrees. The shared stage still has its authored rotation,
        // and copying it closes the lid before the lock is measured.
        lid.LocalRotation = Shared.Stage["takarabako_futa"].LocalRotation;
        var before = lockObj.Position;
        // The plate's own y axis, turned into world space, is the direction its face looks.
        var plateNormalBefore = Vector3.Transform(Vector3.UnitY, lockObj.Find("plate")!.Rotation);
        lockObj.LocalEulerAngles = new Vector3(0, 0, 40);
        Near(before, lockObj.Position, "lock position");
        var plateNormalAfter = Vector3.Transform(Vector3.UnitY, lockObj.Find("plate")!.Rotation);
        // A dot product above 0.999 means the two directions differ by less than about 2.6
        // degrees. If the lock turned about any other axis, 40 degrees would tilt the plate far
        // beyond that.
        Assert.True(Vector3.Dot(plateNormalBefore, plateNormalAfter) > 0.999f, "the lock plate tilts off the lid's front");
        Assert.True(Vector3.Dot(Vector3.UnitZ, plateNormalAfter) > 0.999f, "the lock plate does not face the front");
        // Compass: opened to (0, 0, 110) the lid stands at the far side with its numbered arrows towards the viewer (+x).
        var compassLid = s["hoijishaku/hoijishaku_futa"];
        compassLid.LocalEulerAngles = new Vector3(0, 0, 110);
        var arrows = compassLid.Find("arrows")!;
        // The arrows face along their local -z, so that axis is turned into world space. An x part
        // above 0.8 is within about 37 degrees of straight towards the viewer.
        var facing = Vector3.Transform(-Vector3.UnitZ, arrows.Rotation);
        Assert.True(facing.X > 0.8f, $"the inside of the compass lid faces {facing}");
        Assert.True(RendererBounds(compassLid).Max.X < s["hoijishaku"].Position.X + 0.02f, "the open lid leans over the face");
        // Turned to (0, 90, 0) the compass brings its hollow with piece 3 round to the viewer (+x).
        var compass = s["hoijishaku"];
        // Before the turn the piece is centred on the compass in x, within 0.02. After it the
        // piece must be more than 0.15 nearer the viewer, which proves that the quarter turn
        // brings it round.
        float pieceX = RendererBounds(s["hoijishaku/get_item_puzzule3"]).Center.X;
        Assert.True(MathF.Abs(pieceX - compass.Position.X) < 0.02f, "piece 3 shows before the compass turns");
        compass.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.True(RendererBounds(s["hoijishaku/get_item_puzzule3"]).Center.X > compass.Position.X + 0.15f, "the turned compass hides piece 3");
        // The catch's origin is its lower edge: dropped to y 5.705 it lies on the attic floor (5.7).
        var catchObj = s["takarabako_shikake"];
        Assert.Equal(catchObj.Position.Y, RendererBounds(catchObj).Min.Y, 3);
        // The bar has to start at a local z below 0.071, which leaves at least 0.05 of travel up
        // to 0.121.
        Assert.True(s["takarabako_shikake/takarabako_bo"].LocalPosition.Z < 0.121f - 0.05f, "the bar has no way to slide out");
        // The big red button is pushed down to local y 0.03 from above that.
        Assert.True(s["open_wall_button_dai/open_wall_button"].LocalPosition.Y > 0.03f + 0.02f);
        // The knight is set down onto its square from y 1.115.
        Assert.True(RendererBounds(s["set_item_chess_koma"]).Min.Y >= 1.09f - 1e-3f);
    }

    [Fact]
    public void KeyLightsSitInTwoRowsAroundTheKnight()
    {
        var s = Shared.Stage;
        var keys = s["NoBakeStaticObj/chessboard_key"];
        // Both rows are listed from left to right; the loop below checks this order against the x
        // positions, so the order in the arrays matters.
        string[] far = { "R", "D", "S", "O", "F", "E", "A" }, near = { "I", "U", "T", "M", "asta", "space", "ok" };
        var knight = s["set_item_chess_koma"].Position;
        float[] Row(string[] names) => names.Select(n => keys.Find("chessboard_key_" + n)!.Position.Z).ToArray();
        // The knight's z is the line between the rows, and every key has to keep 0.04 away from it
        // on its own side.
        Assert.All(Row(far), z => Assert.True(z > knight.Z + 0.04f));
        Assert.All(Row(near), z => Assert.True(z < knight.Z - 0.04f));
        foreach (var row in new[] { far, near })
        {
            var xs = row.Select(n => keys.Find("chessboard_key_" + n)!.Position.X).ToArray();
            // A row that equals its own sorted copy is already in order.
            Assert.Equal(xs.OrderBy(x => x).ToArray(), xs);   // read left to right from the board's near side
        }
        // Seven keys in each row make 14, so a child that appears in neither list is found here.
        Assert.Equal(14, keys.Children.Count());
        Assert.All(keys.Children, k => Assert.False(k.ActiveSelf));
        // The knight stands on the board, inside the keyboard layer's area.
        var board = RendererBounds(s["chess_table"].Find("board")!);
        Assert.Equal(1.09f, board.Max.Y, 3);
        // The knight's own height is swapped for 1.092, the height of the keyboard layer, so the
        // test asks only whether the knight stands within its area.
        Assert.True(RendererBounds(s["NoBakeStaticObj/chess_board_keyboard"]).Contains(knight with { Y = 1.092f }));
    }

    [Fact]
    public void ReliefArmPiecesLookLikeTheKobitosArmPoses()
    {
        var s = Shared.Stage;
        // Four kobito with two arms of four poses give 32 pairs to compare.
        for (int k = 1; k <= 4; k++)
            foreach (var side in new[] { "L", "R" })
                for (int n = 1; n <= 4; n++)
                {
                    var arm = s[$"KobitoController/kobito{k}/kobito{k}_arm{side}_p{n}"];
                    var piece = s[$"NoBakeStaticObj/hint_kobito{k}_hand{side}/hint_kobito{k}_hand{side}{n}"];
                    var kobito = arm.Parent!;
                    var relief = piece.Parent!;
                    // The same pose relative to its figure: the kobito's shoulder frame and the relief's.
                    var shoulder = side == "L" ? new Vector3(-0.04f, 0.004f, 0) : new Vector3(0.04f, 0.004f, 0);
                    // An arm is placed from the kobito's middle, a relief piece from its relief's
                    // origin, which stands for the shoulder. Taking the shoulder off, x -0.04 for
                    // the left arm and 0.04 for the right, brings both into the same frame.
                    var armLocal = arm.LocalPosition - shoulder;
                    Near(armLocal, piece.LocalPosition, $"kobito {k} arm {side}{n}");
                    // The helper takes Euler angles, so the arm's rotation is converted first; it
                    // then compares quaternions, and the choice among equal triples does not
                    // matter.
                    SameRotation(Euler.FromQuaternion(arm.LocalRotation), piece.LocalRotation, $"kobito {k} arm {side}{n}");
                    SameRotation(Euler.FromQuaternion(kobito.LocalRotation), relief.LocalRotation, $"relief {k} {side} faces the room");
                }
        // The left arm of a kobito facing the room is on the viewer's right (+x).
        Assert.True(s["KobitoController/kobito1/kobito1_armL_p2"].Position.X > s["KobitoController/kobito1"].Position.X);
        // The kobito are turned 180 degrees about y, so the left shoulder at local x -0.04 ends up
        // at +0.04 in the room. The reliefs have to follow the same mirrored order.
        Assert.True(s["NoBakeStaticObj/hint_kobito1_handL"].Position.X > s["NoBakeStaticObj/hint_kobito1_handR"].Position.X);
    }

    // ---- start states ----

    [Fact]
    public void PiecesStartHiddenOrShownAsANewGameHasThem()
    {
        var s = Shared.Stage;
        string[] hidden =
        {
            "set_item_chess_koma", "NoBakeStaticObj/chess_board_keyboard", "NoBakeStaticObj/chess_board_keyboard_BG",
            "NoBakeStaticObj/chessboard_key", "NoBakeStaticObj/set_item_candle", "NoBakeStaticObj/set_item_candle_moeta",
            "NoBakeStaticObj/moeta_candle", "NoBakeStaticObj/get_item_nezumi_book", "get_item_puzzule4", "open_wall_button_dai",
            "KobitoController/kobito1_hat", "CakeController/cake_1danme", "CakeController/cake_2danme", "CakeController/cake_3danme",
            "CakeController/cake_house", "CakeController/cake_boy", "CakeController/cake_girl", "CakeController/cake_girl_hukidashi",
            "SeesawController/seesaw_move_block_3", "KobitoController/kobito_ugoku3/kobito_choco",
            "Character/nezumi_isu/chara_nezumi/nezumi_cheese", "Character/nezumi_isu/chara_nezumi/nezumi_hana_chotin",
            "Character/nezumi_isu/chara_nezumi/nezumi_puzzule",
        };
        // Looks at the object's own flag. A piece that is unseen only because its parent is hidden
        // would otherwise pass and then appear along with the parent.
        foreach (var p in hidden) Assert.False(s[p].ActiveSelf, $"{p} is shown");
        for (int k = 1; k <= 4; k++)
        {
            Assert.False(s["KobitoController/kobito_ugoku" + k].ActiveSelf);
            Assert.True(s["KobitoController/kobito" + k].ActiveSelf);
            foreach (var side in new[] { "L", "R" })
            {
                // Of the kobito's own arm poses just number 4 is on at the start, whereas among
                // the relief pieces number 4 is the one that must be off.
                for (int n = 1; n <= 4; n++)
                    Assert.Equal(n == 4, s[$"KobitoController/kobito{k}/kobito{k}_arm{side}_p{n}"].ActiveSelf);
                // Pieces 1-3 are the possible clues; piece 4 is never shown.
                Assert.False(s[$"NoBakeStaticObj/hint_kobito{k}_hand{side}/hint_kobito{k}_hand{side}4"].ActiveSelf);
            }
        }
        // Here the whole chain of parents has to be active, as a piece whose own flag is on still
        // cannot be seen below a hidden parent.
        foreach (var p in new[] { "anime_item_puzzule4", "present_box", "yaneura_table_futa", "takarabako_shikake",
                     "Character/nezumi_isu/chara_nezumi/nezumi_book", "Character/nezumi_isu/chara_nezumi/nezumi_hat", "KobitoController/kobito2_hat" })
            Assert.True(s[p].ActiveInHierarchy, $"{p} is hidden");
        // The ribbon knots start white: the colour lock's first colour.
        for (int k = 1; k <= 3; k++)
            Assert.Equal(Color.White, s[$"present_box/present_box_ribbon/ribbon_knot{k}"].GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
    }

    [Fact]
    public void HatsStandOnTheirOwnKobitoSoTheArrangementCanSwapThePlaces()
    {
        var s = Shared.Stage;
        for (int k = 1; k <= 4; k++)
        {
            var hat = s[$"KobitoController/kobito{k}_hat"].Position;
            var head = RendererBounds(s[$"KobitoController/kobito{k}/head"]);
            Assert.Equal(s[$"KobitoController/kobito{k}"].Position.X, hat.X, 4);
            // The hat's origin may lie from 0.02 below to 0.01 above the highest point of the
            // head, so it neither floats nor sinks in.
            Assert.InRange(hat.Y, head.Max.Y - 0.02f, head.Max.Y + 0.01f);
        }
        // Position in the array is the kobito's number less one: hat 1 is red, 2 green, 3 blue and
        // 4 yellow. The leading slash makes the whole last part of the material's path count.
        string[] colour = { "red", "green", "blue", "yellow" };
        for (int k = 1; k <= 4; k++)
            Assert.EndsWith("/" + colour[k - 1], s[$"KobitoController/kobito{k}_hat/cone"].GetComponent<MeshRenderer>()!.SharedMaterial!.Path);
    }

    [Fact]
    public void DrawersCarryTheirMechanismWithTheDesignsSettings()
    {
        var s = Shared.Stage;
        // Each row gives a drawer with its tag, the event number it carries and the z it slides
        // to.
        foreach (var (path, tag, ev, openZ) in new[] { ("SeesawController/seesaw_base_drawer", "Hikidashi2", 55, -2.3f), ("KobitoController/kobito_shelf_drawer", "Hikidashi3", 35, 5.1f) })
        {
            var o = s[path];
            var h = o.GetComponent<HikidashiController>();
            Assert.NotNull(h);
            Assert.Equal(tag, o.Tag);
            Assert.Equal(HikidashiController.m_OpenDirection.z, h!.Type);
            Assert.True(h.m_OnOpenEvent);
            Assert.Equal(ev, h.m_EventNo);
            Assert.Equal(openZ, h.m_MovePos, 3);
            // The opening place is held twice, as a single coordinate and as the z of a vector,
            // and the two have to agree.
            Assert.Equal(openZ, h.m_OpenPos.Z, 3);
        }
        Assert.Equal("KobitoController", s["KobitoController"].Tag);
        Assert.Equal("CakeController", s["CakeController"].Tag);
        Assert.Equal("CharaNezumi", s["Character/nezumi_isu/chara_nezumi"].Tag);
        // The mouse's face picture is on its child "chara_nezumi" (the head), which the mouse swaps when it sleeps.
        var head = s["Character/nezumi_isu/chara_nezumi/chara_nezumi"].GetComponent<MeshRenderer>();
        Assert.EndsWith("/nezumi_face", head!.SharedMaterial!.MainTexture!.Path);
        // The sleeping face is not the picture in place at the start, so it is checked as a file
        // and not through a material.
        Assert.True(File.Exists(Path.Combine(SetPieceDir, "Texture", "nezumi_face_sleep.png")));
    }

    // ---- child paths ----

    /// <summary>Paths the puzzle units and set pieces look up below the room (besides the room controller's own).</summary>
    static IEnumerable<string> NamedPaths()
    {
        // The list is written out by hand and nothing ties it to the units' code, so a path newly
        // looked up by a puzzle unit has to be added here to be tested.
        for (int i = 1; i <= 3; i++) yield return $"hoijishaku/hoijishaku_futa/hoijishaku_dial{i}";
        foreach (var b in new[] { "N", "E", "S", "W", "C" }) yield return "hoijishaku/hoijishaku_button_" + b;
        yield return "hoijishaku/get_item_puzzule3";
        yield return "takarabako_futa/takarabako_tokei/tokei_hari_short";
        yield return "takarabako_futa/takarabako_tokei/tokei_hari_long";
        yield return "takarabako_futa/get_item_hammer";
        for (int i = 1; i <= 3; i++) yield return $"present_box/present_box_ribbon/ribbon_knot{i}";
        foreach (var p in new[] { "present_box_soko", "present_box_ribbon", "present_box_futa", "present_box_yoko1", "present_box_yoko2", "present_box_yoko3", "present_box_yoko4" })
            yield return "present_box/" + p;
        for (int k = 1; k <= 4; k++)
        {
            yield return $"KobitoController/kobito{k}";
            yield return $"KobitoController/kobito_ugoku{k}";
            yield return $"KobitoController/kobito{k}_hat";
            foreach (var side in new[] { "L", "R" })
                for (int n = 1; n <= 4; n++) yield return $"KobitoController/kobito{k}/kobito{k}_arm{side}_p{n}";
        }
        yield return "KobitoController/kobito_ugoku3/kobito_choco";
        yield return "KobitoController/kobito_shelf_drawer/get_item_chess_koma";
        yield return "SeesawController/seesaw";
        foreach (var side in new[] { "L", "R" })
            for (int i = 1; i <= 4; i++) yield return $"SeesawController/seesaw/seesaw_guideObj_{side}{i}";
        for (int i = 1; i <= 4; i++) yield return $"SeesawController/seesaw_guideObj_M{i}";
        for (int i = 1; i <= 4; i++) yield return $"SeesawController/seesaw_move_block_{i}";
        yield return "SeesawController/seesaw_base_drawer/get_item_cheese";
        foreach (var p in new[] { "cake_1danme", "cake_2danme", "cake_3danme", "cake_house", "cake_boy", "cake_girl", "cake_girl_hukidashi" })
            yield return "CakeController/" + p;
        yield return "FanController/fan_kaiten_jiku";
        yield return "tokei/tokei_hari_tanshin";
        yield return "tokei/tokei_hari_choshin";
        foreach (var p in new[] { "nezumi_book", "nezumi_cheese", "nezumi_hana_chotin", "nezumi_hat", "nezumi_puzzule" })
            yield return "Character/nezumi_isu/chara_nezumi/" + p;
        foreach (var k in new[] { "R", "D", "S", "O", "F", "E", "A", "I", "U", "T", "M", "asta", "space", "ok" })
            yield return "NoBakeStaticObj/chessboard_key/chessboard_key_" + k;
    }

    /// <summary>First path segments that the set pieces own, and the NoBake children they own.</summary>
    static bool OwnedHere(string path)
    {
        // Ownership is read from the file names, so adding or renaming a template changes the
        // answer. The folder is scanned twice on each call.
        var roots = TemplatePaths().Where(p => !IsNoBake(p)).Select(Path.GetFileName).ToHashSet();
        var noBake = TemplatePaths().Where(IsNoBake).Select(p => "NoBakeStaticObj/" + Path.GetFileName(p)).ToHashSet();
        // At the root the first segment decides: hoijishaku/get_item_puzzule3 belongs to
        // hoijishaku. Below NoBakeStaticObj the second one counts too, and the slash added to the
        // name keeps set_item_candle from claiming set_item_candle_moeta.
        return roots.Contains(path.Split('/')[0]) || noBake.Any(n => path == n || path.StartsWith(n + "/", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryPathThePuzzlesSetPiecesAndRoomControllerNameExists()
    {
        var s = Shared.Stage;
        // Collects every missing path before failing, so a single run lists them all.
        var missing = NamedPaths().Where(p => s.Room.Find(p) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        // Of the room controller's paths, every one that begins in a set piece is here; the others are the room's.
        string[] setPieceRoots =
        {
            "Character", "takarabako_shikake", "takarabako_futa", "present_box", "CakeController", "KobitoController", "set_item_chess_koma",
            "open_wall_button_dai", "yaneura_table_futa", "hoijishaku", "FanController", "anime_item_puzzule4", "get_item_puzzule4", "SeesawController",
            "yaneura_table_button1", "shikake_takasa_awase_koma1",
        };
        // If a template vanished, OwnedHere would no longer claim its paths and they would
        // silently leave the check below. This list, the minimum of 60 and the three named paths
        // guard against that.
        foreach (var root in setPieceRoots) Assert.True(OwnedHere(root), $"{root} has no set-piece file");
        var ours = RoomController.ChildPaths.Where(OwnedHere).ToList();
        Assert.True(ours.Count >= 60, $"only {ours.Count} of the room controller's paths are set pieces");
        var missingRoom = ours.Where(p => s.Room.Find(p) == null).ToList();
        Assert.True(missingRoom.Count == 0, "missing: " + string.Join(", ", missingRoom));
        foreach (var p in new[] { "NoBakeStaticObj/set_item_candle", "NoBakeStaticObj/moeta_candle", "NoBakeStaticObj/hint_kobito4_handR/hint_kobito4_handR1" })
            Assert.Contains(p, ours);
    }

    /// <summary>The design's object table: every path that falls in a set piece, with its rough place.</summary>
    static IEnumerable<(string Path, Vector3? At)> DesignObjects()
    {
        var file = Path.Combine(GameInfo.ContentRoot(), "..", "docs", "room-design", "objects.yaml");
        // Group 1 is the path, up to the first comma or brace; group 2 is the optional list of
        // coordinates. For "{path: a, at: [1, 2, 3]}" they are "a" and "1, 2, 3". The coordinates
        // are picked up only when they stand last, with the closing brace right after the bracket.
        var rx = new System.Text.RegularExpressions.Regex(@"path: ([^,}]+),.*?(?:at: \[([^\]]+)\])?\}\s*$");
        foreach (var line in File.ReadLines(file))
        {
            var m = rx.Match(line);
            // Headings, comments and other lines without such an entry are passed over.
            if (!m.Success) continue;
            Vector3? at = null;
            if (m.Groups[2].Success)
            {
                // The invariant culture makes the decimal point work on machines whose own culture
                // uses a comma. Three numbers are expected; with fewer the indexing below throws.
                var v = m.Groups[2].Value.Split(',').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                at = new Vector3(v[0], v[1], v[2]);
            }
            // An entry without coordinates is still returned, with a null place, so that its
            // existence is checked.
            yield return (m.Groups[1].Value.Trim(), at);
        }
    }

    [Fact]
    public void EveryDesignObjectOfTheSetPiecesIsWhereTheDesignPutsIt()
    {
        var s = Shared.Stage;
        var ours = DesignObjects().Where(o => OwnedHere(o.Path)).ToList();
        // Guards against a changed file layout: if the pattern stopped matching, the checks below
        // would have nothing left to fail on.
        Assert.True(ours.Count >= 40, $"only {ours.Count} design objects fall in set pieces");
        var missing = ours.Where(o => s.Room.Find(o.Path) == null).Select(o => o.Path).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        // Rough places: a set piece's root may sit at the room's origin (its parts carry the places).
        foreach (var (path, at) in ours)
        {
            // Entries without a place were covered by the check for missing paths.
            if (at is not { } a) continue;
            var o = s.Room.Find(path)!;
            // The object's origin and the centre of each renderer below it all count as its place,
            // and the nearest one is used. For a root such as CakeController, which sits at the
            // origin, it is one of its parts that has to lie within 0.4 of the design's point.
            var near = new[] { o.Position }.Concat(Below(o).Select(x => x.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().Select(r => r.Bounds.Center));
            float best = near.Min(p => Vector3.Distance(p, a));
            Assert.True(best < 0.4f, $"{path} is {best:0.00} m from the design's {a}");
        }
    }

    // ---- the room's set-up of a new game leaves them as authored ----

    [Fact]
    public void SettingUpANewGameLeavesTheSetPiecesInTheirAuthoredPoses()
    {
        // The state and the store are static, so both are renewed before the stage is built and a
        // controller can read them.
        ApplicationController.ResetClassState();
        Preferences.Use(new MemoryPreferences());
        var heard = new Heard();
        RoomController? rc = null;
        // All of this happens while the room is inactive: receivers, missing objects and listeners
        // are in place before the controller is added and the room is switched on.
        var s = new Stage(room =>
        {
            // Makes a tagged object with a listener of the given type. They all write to the same
            // record, and they are siblings of the room and not its children, so they do not show
            // up in the comparison.
            void Receiver<T>(string tag) where T : Listener, new() =>
                new SceneObject(room.World, tag) { Tag = tag }.AddComponent<T>().Heard = heard;
            Receiver<SoundListener>("AudioMixerController");
            Receiver<ItemListener>("ItemController");
            Receiver<PanelListener>("PanelWall");
            Receiver<UIListener>("UIController");
            Receiver<AppListener>("ApplicationController");
            room.World.Pools.TemplateFactory = name => new SceneObject(room.World, name);
            // The room's own objects are someone else's content: stand-ins at their paths.
            foreach (var path in RoomController.ChildPaths.Where(p => !OwnedHere(p)))
            {
                // Walks the path from the room downwards and adds only the parts that are not
                // there yet, so paths with a common beginning share their parents, including
                // NoBakeStaticObj from the stage.
                var cur = room;
                foreach (var part in path.Split('/'))
                {
                    var next = cur.Find(part);
                    if (next == null) { next = new SceneObject(room.World, part); next.SetParent(cur, false); }
                    cur = next;
                }
            }
            // Set-up puts the hint picture on the renderers of these two children, so the bare
            // objects need one.
            foreach (var name in new[] { "curtain_R", "curtain_L" }) room.Find(name + "/" + name)!.AddComponent<MeshRenderer>();
            foreach (var path in new[] { "present_box", "CakeController", "KobitoController", "FanController", "SeesawController", "Character/nezumi_isu/chara_nezumi" })
                room.Find(path)!.AddComponent<SetPieceListener>().Heard = heard;
            room.Tag = RoomController.RoomTag;
            // Added after all the children, so that its search for paths finds them; the empty
            // list of missing paths below confirms it.
            rc = room.AddComponent<RoomController>();
            // Set-up writes the sky's exposure, so the controller needs a material to write to.
            rc.m_SkyMaterial = new Material(Shaders.Sky);
        });
        Assert.Empty(rc!.MissingChildPaths);
        // Records only objects that belong to set pieces. The path is the key and ToDictionary
        // throws on a repeated one, so siblings inside a set piece need different names.
        var before = Below(s.Room).Where(o => OwnedHere(PathOf(o, s.Room)))
            .ToDictionary(o => PathOf(o, s.Room), o => (o.ActiveSelf, o.LocalPosition, o.LocalRotation));
        // With every secret at 1, set-up shows relief piece 3 (4 - 1) on each arm and hides the
        // others. The templates have to be authored in just that state to count as unchanged.
        ApplicationController.kobito1ArmLPass = 1; ApplicationController.kobito1ArmRPass = 1;
        ApplicationController.kobito2ArmLPass = 1; ApplicationController.kobito2ArmRPass = 1;
        ApplicationController.kobito3ArmLPass = 1; ApplicationController.kobito3ArmRPass = 1;
        ApplicationController.kobito4ArmLPass = 1; ApplicationController.kobito4ArmRPass = 1;
        rc.SetRoom();
        var changed = new List<string>();
        // The hats are authored on their own kobito; a new game stands them in the start arrangement.
        var order = ApplicationController.shikakeNarabikae4Pass;
        // Entry j holds the index, counted from 0, of the kobito whose hat belongs at place j. The
        // first entry of the start arrangement is 2, so kobito3_hat has to stand where kobito1_hat
        // was authored.
        for (int j = 0; j < 4; j++)
        {
            var hat = $"KobitoController/kobito{order[j] + 1}_hat";
            var own = before[$"KobitoController/kobito{j + 1}_hat"].LocalPosition;
            if (Vector3.Distance(own, s.Room.Find(hat)!.LocalPosition) > 1e-4f) changed.Add($"{hat} is not at place {j + 1} of the start arrangement");
        }
        foreach (var o in Below(s.Room))
        {
            var path = PathOf(o, s.Room);
            // Anything not recorded before set-up is skipped: the objects added at the room's own
            // paths and whatever set-up itself creates.
            if (!before.TryGetValue(path, out var was)) continue;
            // Hats were compared with the arrangement above and may have moved. One whose active
            // flag changed is still reported.
            if (path.StartsWith("KobitoController/kobito", StringComparison.Ordinal) && path.EndsWith("_hat", StringComparison.Ordinal)
                && was.ActiveSelf == o.ActiveSelf) continue;
            // Reports a changed flag, a shift of more than 1e-4 or a turn of more than about half
            // a degree, all in local terms, so a moved parent is named once and not again for each
            // child.
            if (was.ActiveSelf != o.ActiveSelf || Vector3.Distance(was.LocalPosition, o.LocalPosition) > 1e-4f
                || MathF.Abs(Quaternion.Dot(was.LocalRotation, o.LocalRotation)) < 0.99999f)
                changed.Add($"{path}: active {was.ActiveSelf}->{o.ActiveSelf}, {was.LocalPosition}->{o.LocalPosition}");
        }
        Assert.True(changed.Count == 0, "set-up moved: " + string.Join("; ", changed));
        Assert.Empty(s.World.Log.Errors);
    }

    /// <summary>
    /// Climbs from the object to the root and reverses the names. The root is left out, so it gives
    /// an empty string; an object outside the root gives its path from the top of its own tree.
    /// </summary>
    static string PathOf(SceneObject o, SceneObject root)
    {
        var parts = new List<string>();
        for (var cur = o; cur != null && cur != root; cur = cur.Parent) parts.Add(cur.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    // ---- budget ----

    [Fact]
    public void RendererCountsStayModest()
    {
        var s = Shared.Stage;
        // Counts hidden renderers as well, since pieces that start hidden still have to be loaded;
        // the lower limit below applies to those visible at the start.
        var all = Below(s.Room).Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        int shown = all.Count(r => r.IsVisible);
        Assert.True(all.Count <= 460, $"{all.Count} renderers in the set pieces");
        Assert.True(shown <= 280, $"{shown} renderers shown at the start");
        Assert.All(all, r => Assert.NotNull(r.SharedMaterial));
    }

    /// <summary>One stage for the tests that only read it.</summary>
    static class Shared
    {
        /// <summary>
        /// Built by the first test that asks. It is static because xUnit makes a new instance of
        /// the test class for every test and theory row, and an instance field would load all the
        /// templates again each time.
        /// </summary>
        static Stage? _stage;
        public static Stage Stage => _stage ??= new Stage();
    }
}
