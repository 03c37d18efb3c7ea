/*
 * Turns the set pieces built in code into content files, or hands over to the viewer. Main picks
 * the mode; for generation, Pieces gathers the node trees from the builder classes and Generate
 * writes them as templates, followed by materials, pictures and the index. That order matters,
 * because Mats writes and lists only what has been recorded as used by then. Each Piece pairs a
 * tree with its file path, its description and the text telling where to include it.
 */
using System.Text;

namespace SetPieceTool;

/// <summary>
/// Writes the room's set pieces as content (templates, materials, pictures and INDEX.md under
/// content/Room/SetPieces), and shows templates through a camera.
///   dotnet run --project tools/SetPieceTool -- gen [content folder]
///   dotnet run --project tools/SetPieceTool -- view --from X,Y,Z --at X,Y,Z [--template PATH]... [--fov F] [--screenshot FILE] [--size WxH]
/// </summary>
static class Program
{
    /// <summary>
    /// No arguments means gen. An unknown first word prints the usage and returns 2; otherwise the
    /// chosen mode supplies the exit code.
    /// </summary>
    static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "view") return Viewer.Run(args[1..]);
        if (args.Length > 0 && args[0] != "gen") { Console.Error.WriteLine("usage: gen [content] | view ..."); return 2; }
        // The repository is searched for only when no folder is given, so an explicit content
        // folder also works where no solution file can be found.
        var content = args.Length > 1 ? args[1] : Path.Combine(RepoRoot(), "content");
        return Generate(content);
    }

    /// <summary>
    /// Climbs from the program's own folder, not the current directory, so the result does not
    /// depend on where the command is run.
    /// </summary>
    public static string RepoRoot()
    {
        // GetDirectoryName returns null above the drive root, which ends the loop and leads to the
        // exception below.
        var dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "EscapeRoom.sln"))) dir = Path.GetDirectoryName(dir);
        return dir ?? throw new DirectoryNotFoundException("EscapeRoom.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Calls the builders afresh each time. The list order is the order in which templates are
    /// written and handed to the index.
    /// </summary>
    public static List<Piece> Pieces()
    {
        var list = new List<Piece>();
        // Turns one builder's result into pieces. A file's own entry in Describe beats the group's
        // words, and only the group's first file gets the component, so a builder with a
        // controller must return that root first. An empty result adds nothing.
        void Add(string what, List<(string File, Node Root)> files, string? component = null)
        {
            foreach (var (file, root) in files)
                list.Add(new Piece(file, root, Describe.TryGetValue(file, out var d) ? d : what, file == files[0].File ? component : null));
        }
        Add("the kobito: four still figures with their arm poses, the hats, the free figures, the shelf with its drawer, the dance relief and the candle stand", Kobito.Build(), "KobitoController");
        Add("the relief's arm pieces of one kobito arm (pieces 4 to 1)", Kobito.NoBake());
        // Seesaw returns the single file SeesawController, which has no entry in Describe, so
        // these words and the component both land on it.
        Add("the seesaw with its guides, blocks and base drawer", Seesaw.Build(), "SeesawController");
        Add("the three-tier cake, its little house, the boy, the girl and her bubble", Cake.Build(), "CakeController");
        Add("the present box", Cake.PresentBox(), "PresentBoxController");
        Add("the ceiling fan", Small.Fan(), "FanController");
        Add("jigsaw piece 4 on the fan blade and on the floor", Small.Puzzle4());
        Add("the wall clock", Small.Clock(), "TokeiController");
        Add("a peg of the peg board", Small.Pegs());
        Add("the cocoa pot and two mugs", Small.Cocoa());
        Add("the compass and its stool", Compass.Build());
        Add("the treasure box, its catch and its lid", Takarabako.Build());
        Add("the chess table and the knight", Chess.Build());
        Add("the chess board's keyboard layers and key lights", Chess.NoBake());
        // Both files from Mouse have entries in Describe, so these group words reach neither
        // header.
        Add("the mouse in its rocking chair, and its book on the floor", Mouse.Build());
        Add("an attic table colour button", Attic.Build());
        return list;
    }

    /// <summary>What each file of a group holds, where the group's words do not say it.</summary>
    static readonly Dictionary<string, string> Describe = new()
    {
        ["NoBake/set_item_candle"] = "the five unlit candles on the stand",
        ["NoBake/set_item_candle_moeta"] = "the five lit candles (with a warm light)",
        ["NoBake/moeta_candle"] = "the burnt-down candles at five heights (with a warm light)",
        ["anime_item_puzzule4"] = "jigsaw piece 4 lodged on a fan blade",
        ["get_item_puzzule4"] = "jigsaw piece 4 on the floor",
        ["hoijishaku"] = "the compass: face with five buttons, lid with three dials and numbered arrows, hollow with piece 3",
        ["hoijishaku_dai"] = "the stool under the compass",
        ["takarabako"] = "the treasure box body",
        ["takarabako_shikake"] = "the treasure box catch and its bar",
        ["takarabako_futa"] = "the treasure box lid: chess-clock lock, lock plate, hammer",
        ["chess_table"] = "the chess table, its board and pieces",
        ["set_item_chess_koma"] = "the knight on its square",
        ["NoBake/chess_board_keyboard"] = "the board's key layer",
        ["NoBake/chess_board_keyboard_BG"] = "the key layer's background and the knight-path plate",
        ["NoBake/chessboard_key"] = "the 14 key lights",
        ["Character"] = "the rocking chair with its cushion and the mouse reading",
        ["NoBake/get_item_nezumi_book"] = "the mouse's book on the floor",
        ["yaneura_table"] = "the attic table with its plate",
        ["yaneura_table_futa"] = "the lid over the hidden button",
        ["open_wall_button_dai"] = "the hidden stand with the big red button",
    };

    /// <summary>
    /// Replaces the generated content under Room/SetPieces. Failures surface as exceptions; the
    /// only value returned is 0.
    /// </summary>
    static int Generate(string content)
    {
        var dir = Path.Combine(content, "Room", "SetPieces");
        // Built before anything is deleted, so a builder that throws leaves the previous output in
        // place.
        var pieces = Pieces();
        // Removes templates of pieces that no longer exist, in subfolders too. Materials is
        // skipped because Mats.Write clears it itself, and a missing folder on a first run counts
        // as empty.
        foreach (var f in Directory.Exists(dir) ? Directory.GetFiles(dir, "*.yaml", SearchOption.AllDirectories) : Array.Empty<string>())
            if (!f.Contains(Path.DirectorySeparatorChar + "Materials" + Path.DirectorySeparatorChar)) File.Delete(f);
        foreach (var p in pieces)
        {
            var path = Path.Combine(dir, p.File + ".yaml");
            // A piece's file may name a subfolder, as in NoBake/get_item_nezumi_book, and
            // WriteAllText does not create folders.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var header = $"{p.Root.Name}: {p.What}.\nGenerated by tools/SetPieceTool; room coordinates (the room root at the origin, unrotated).\n{p.IncludeNote}";
            File.WriteAllText(path, p.Root.ToYaml(header));
        }
        // Has to follow the building and serialising of the pieces, since a material recorded
        // later would get no asset.
        Mats.Write(Path.Combine(dir, "Materials"));
        // The sleeping face belongs to no material; the mouse's CharaNezumi component names it
        // directly, so it is added by hand. Distinct keeps it single should a material use it as
        // well.
        var textures = Mats.Textures.Append("nezumi_face_sleep").Distinct().ToList();
        Art.Write(Path.Combine(dir, "Texture"), Path.Combine(content, "Font"), textures);
        File.WriteAllText(Path.Combine(dir, "INDEX.md"), Index.Markdown(pieces));
        // Compares all renderers with those active at the start, for the summary line only.
        int all = pieces.Sum(p => p.Root.RendererCount), active = pieces.Sum(p => p.Root.ActiveRendererCount);
        Console.WriteLine($"wrote {pieces.Count} templates, {textures.Count} pictures to {dir}; {all} renderers, {active} shown as authored");
        return 0;
    }
}

/// <summary>One template file: its path under Room/SetPieces, its root, what it is and the component its root carries.</summary>
sealed record Piece(string File, Node Root, string What, string? Component)
{
    /// <summary>
    /// The slash is part of the test, so a root-level file whose name merely begins with NoBake
    /// does not count.
    /// </summary>
    public bool NoBake => File.StartsWith("NoBake/", StringComparison.Ordinal);
    /// <summary>
    /// Uses forward slashes on every platform and leaves off .yaml, as an asset path rather than a
    /// disk path. Inside this record the name hides System.IO.Path.
    /// </summary>
    public string Path => "Room/SetPieces/" + File;
    public string IncludeNote => NoBake
        ? $"Included inside NoBakeStaticObj's children: - include: \"{Path}\""
        : $"Included as a root child of Room/Room: - include: \"{Path}\"";
}
