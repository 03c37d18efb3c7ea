/*
 * Builds the parts in memory, then either compares their texts with the files on disk or writes
 * them out. Generator.Files asks House, Parts and Rooms for node trees and renders each through
 * Kit into one dictionary; the check and the write both work from it, so they agree on names and
 * text. The root folder is searched for upwards from the running program, so the working directory
 * does not matter. The exit code is 1 when the check finds a difference and 0 after a normal run.
 */
using RoomGen;

// Writes the room's part templates (content/Room/Parts, Parts/NoBake, Parts/Bake) from primitives and
// prints the renderers of each part. Room/Room.yaml (hand-written) includes them.
//   dotnet run --project tools/RoomGen             write the parts
//   dotnet run --project tools/RoomGen -- --check  exit 1 when a committed part is not what this writes
var root = Generator.RepoRoot();
var files = Generator.Files();
// The flag may stand anywhere among the arguments. This branch returns before the write loop, so a
// check leaves the disk untouched.
if (args.Contains("--check"))
{
    var stale = Generator.Stale(root, files);
    foreach (var f in stale) Console.Error.WriteLine($"stale: {f} (run dotnet run --project tools/RoomGen)");
    return stale.Count > 0 ? 1 : 0;
}
foreach (var (name, (text, _)) in files)
{
    // A name can hold a folder, as in "NoBake/danro_maki", so the directory is taken from the
    // finished path; creating one that exists does nothing.
    var path = Path.Combine(root, Generator.PartsFolder, name + ".yaml");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, text);
}
// Runs once the last file is written. Counts are right-aligned to four columns so that they line
// up with the total.
foreach (var (name, (_, renderers)) in files) Console.WriteLine($"{renderers,4}  {name}");
Console.WriteLine($"{files.Values.Sum(f => f.Renderers),4}  renderers in all");
return 0;

namespace RoomGen
{
    public static class Generator
    {
        public const string PartsFolder = "content/Room/Parts";

        /// <summary>Every part file, by its path below the parts folder without ".yaml": its text and its renderer count.</summary>
        public static SortedDictionary<string, (string Text, int Renderers)> Files()
        {
            // The ground floor's parts are lit by the fire and the fan's lamp alone.
            var ground = new HashSet<string>
            {
                "danro", "danro_renga_toreru", "danro_renga_hole", "set_item_tsurara", "baketsu_water", "hashigo",
                "mado", "curtain_L", "curtain_R", "anime_item_mado_key", "window_seat", "door", "anime_item_lastkey",
                "sideboard", "hikidashi_sideboard", "ornament_shelf", "tamago_okimono_tori", "tamago_okimono_buta",
                "tamago_okimono_usagi", "tamago_okimono_neko", "tamago_okimono_neko_base", "anime_kobako",
                "jigsaw_board", "puzuule_okiba_hikidashi", "get_item_baketsu", "peg_board", "props",
            };
            // Ordinal order does not depend on the machine's culture and puts capitals first:
            // "Bake/..." and "NoBake/..." come before "anime_kobako".
            var files = new SortedDictionary<string, (string, int)>(StringComparer.Ordinal);

            // Turns one node tree into a dictionary entry. The key comes from the root node's
            // name, and a second node with the same key would replace the first without an error,
            // so root names must differ within a folder.
            void Out(string folder, Node node, string header)
            {
                // The layer has to be set before Kit.Render reads the tree. The match is on the
                // root's name, so renaming a ground-floor part means changing the set too; a part
                // outside the set and both folders keeps the layers it came with.
                if (ground.Contains(node.Name) || folder is "NoBake" or "Bake") node.OnLayer(Layers.Ground);
                files[folder == "" ? node.Name : folder + "/" + node.Name] = (Kit.Render(node, header), node.Renderers);
            }

            Out("", House.Shell(), "The cabin's shell: floors, panelled walls, the attic with its gables and roof.");
            Out("", House.Outside(), "Outside the windows: the snowfield, fir trees, drifts, the night sky and the moonlight.");
            Out("", Parts.Lights(), "The warm lamps and the fireplace's glow; the room's ambient light.");
            Out("", Parts.Danro(), "The stone fireplace with its brick chimney breast and mantel; firebox centre at the fire.");
            Out("", Parts.LooseBrick(), "The loose brick (third from the left, second row above the mantel).");
            Out("", Parts.RengaHole(), "The hollow behind the loose brick and the wooden house block in it.");
            // The header hangs on the node's name: whatever is not set_item_tsurara gets the water
            // text.
            foreach (var p in Parts.HearthBucketParts())
                Out("", p, "In the hearth bucket: " + (p.Name == "set_item_tsurara" ? "the icicle (it shrinks as it melts)." : "the water surface (it rises as the icicle melts)."));
            Out("", Parts.Hashigo(), "The attic ladder, authored down; room set-up raises it to y 5 until the cake is solved.");
            Out("", Parts.Mado(), "The south casement (two leaves opening outward), hinged door Hiraki1, open while event 16 is raised.");
            foreach (var s in new[] { "L", "R" })
                Out("", Parts.Curtain(s), $"The {(s == "L" ? "left" : "right")} curtain: the outer half with the printed clue stays when the inner half gathers up.");
            Out("", Parts.AnimeKey("anime_item_mado_key", (0, 2.3, 6.05), "6.1", 155, "brass"), "The window key as it goes into the latch and turns.");
            Out("", Parts.WindowSeat(), "The window seat; its lid is hinged door Hiraki2, open while event 14 is raised.");
            Out("", Parts.Door(), "The front door, hinged on its right; closed at identity rotation, opens to (0, 110, 0).");
            Out("", Parts.AnimeKey("anime_item_lastkey", (3.1, 1.1, 6.0), "6.085", 422, "iron"), "The last key as it goes into the knob's keyhole and turns.");
            Out("", Parts.Sideboard(), "The sideboard against the east wall.");
            Out("", Parts.HikidashiSideboard(), "The sideboard's locked drawer (Hikidashi1), open while event 4 is raised; matches and the birthday card inside.");
            Out("", Parts.OrnamentShelf(), "The ornament shelf: plinths, the card under the bird, the recess under the pig.");
            foreach (var e in Parts.Ornaments()) Out("", e, "An egg ornament on the east shelf (rest y 1.7247; lifted to y 2.1).");
            Out("", Parts.NekoBase(), "The cat ornament's base with its compass rose and letter wheels; jigsaw piece 5 under the cat.");
            Out("", Parts.AnimeKobako(), "The small iron box as it sinks into the pig's recess and opens (hidden until then).");
            Out("", Parts.JigsawBoard(), "The jigsaw board with its ledge; the placed pieces show while their events are raised.");
            Out("", Parts.OkibaHikidashi(), "The ledge drawer under the jigsaw board (rises to y 1.434) with the last key.");
            Out("", Parts.SnowBucket(), "The snow bucket upside down by the door, the memo under its rim.");
            Out("", Parts.PegBoard(), "The peg board beside the north window (the pegs are the height puzzle's own objects).");
            // The layer is set here because the name is not in the ground set; adding it there
            // would make Out call OnLayer with Layers.Ground on the same tree afterwards.
            Out("", Rooms.Compartment().OnLayer(Layers.Nook), "The hidden compartment behind the west wall, with the chalk drawing on its back wall.");
            Out("", Rooms.Props(), "Things that make the ground floor a home.");
            Out("", Rooms.AtticProps().OnLayer(Layers.Attic), "Boxes and a rug in the attic.");
            Out("", Rooms.ItemCameraGrp(), "The item camera and the 3D items it shows (the mouse's book, a pocket watch), far below the floor.");
            Out("", Rooms.KurayamiGrp(), "Darkness in the attic before the candle is lit.");
            foreach (var p in Rooms.NoBake()) Out("NoBake", p, "A child of NoBakeStaticObj.");
            foreach (var p in Rooms.BakeWalls()) Out("Bake", p, "A child of BakeNoTokiDakeLightStatic: one half of the sliding west wall.");
            return files;
        }

        /// <summary>The parts whose committed file differs from what this writes.</summary>
        public static List<string> Stale(string root, SortedDictionary<string, (string Text, int Renderers)> files) =>
            files.Where(f =>
            {
                var path = Path.Combine(root, PartsFolder, f.Key + ".yaml");
                // A missing file counts as stale, and testing for it first keeps ReadAllText from
                // throwing. The comparison is exact, so a changed space or line ending is enough.
                return !File.Exists(path) || File.ReadAllText(path) != f.Value.Text;
            }).Select(f => f.Key).ToList();

        /// <summary>
        /// Climbs from the folder of the running program until one holds EscapeRoom.sln. Parent is
        /// null above the file system's root, which ends the loop and leads to the exception.
        /// </summary>
        public static string RepoRoot()
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "EscapeRoom.sln"))) return d.FullName;
            throw new DirectoryNotFoundException("EscapeRoom.sln not found above " + AppContext.BaseDirectory);
        }
    }
}
