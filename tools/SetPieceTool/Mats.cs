/*
 * Keeps a fixed palette of material definitions and writes the ones in use as YAML assets. The
 * static constructor fills All through D; callers then name a material to Use, which checks it
 * against All and records it in Used. Textures and Write read only Used, so a name has to be
 * recorded before they run. A texture name without a slash lands under TexRoot, while one with a
 * slash is taken as a complete asset path. Used is static and never cleared, so it gathers names
 * for the whole process.
 */
namespace SetPieceTool;

/// <summary>The set pieces' materials: one YAML asset each under Room/SetPieces/Materials.</summary>
static class Mats
{
    /// <summary>
    /// Joined to bare texture names by plain concatenation, so the closing slash has to stay:
    /// key_glow becomes Room/SetPieces/Texture/key_glow.
    /// </summary>
    public const string TexRoot = "Room/SetPieces/Texture/";

    /// <summary>
    /// Color stays text and is copied unparsed into the asset. A null Texture leaves the
    /// MainTexture line out, and Note becomes the comment heading the asset.
    /// </summary>
    sealed record Def(string Shader, string Color, string? Texture, bool Transparent, string Note);

    static readonly Dictionary<string, Def> All = new();
    /// <summary>
    /// A set, so a material asked for by many parts is still written once.
    /// </summary>
    static readonly HashSet<string> Used = new();

    /// <summary>
    /// Assigns through the indexer, so a second definition under the same name replaces the first
    /// instead of throwing. Leaving out the optional arguments gives an untextured Standard
    /// material without the Transparent flag.
    /// </summary>
    static void D(string name, string color, string note, string? tex = null, string shader = "Standard", bool transparent = false) =>
        All[name] = new Def(shader, color, tex, transparent, note);

    /// <summary>
    /// Runs before the first static method or property here is used, and after the two collections
    /// above are created, so All is filled by the time Use looks a name up.
    /// </summary>
    static Mats()
    {
        // woods
        D("wood_light", "#D2A36A", "pale pine");
        D("wood_mid", "#A8703C", "honey wood");
        D("wood_dark", "#6B4022", "dark walnut");
        D("wood_red", "#8E3B26", "red-brown stained wood");
        D("wood_carved", "#C99B62", "carved relief wood");
        // metals
        D("brass", "#D1A747", "polished brass");
        D("brass_dark", "#9C7A2E", "old brass");
        D("iron", "#45464D", "black iron");
        D("silver", "#C8CCD4", "silver");
        // plain colours
        D("red", "#D0362B", "red felt / paint");
        D("cushion_blue", "#4E78B0", "cushion cloth");
        D("green", "#3C9A4A", "green felt / paint");
        D("blue", "#3A66C8", "blue felt / paint");
        D("yellow", "#F0C531", "yellow felt / paint");
        D("white", "#F4F1EA", "white");
        D("pompom", "#FFFFFF", "white pompom");
        D("black", "#24211F", "black");
        D("pink", "#F2A0AE", "pink");
        D("skin", "#F5C9A2", "kobito skin");
        D("tunic", "#8A5A34", "kobito tunic");
        D("boots", "#4A2E1C", "kobito boots");
        D("grey_mouse", "#A7A3A8", "mouse fur");
        D("candle_wax", "#F6F0DC", "candle wax");
        D("wick", "#2A2420", "wick");
        D("cheese", "#F2C640", "cheese");
        D("choco", "#5A3420", "chocolate");
        D("foil_gold", "#E6B93C", "gold foil");
        D("cocoa", "#5B3121", "cocoa drink");
        D("ceramic_cream", "#EFE4CF", "cream ceramic");
        D("ceramic_blue", "#4F79B8", "blue ceramic");
        D("ceramic_red", "#C24A3C", "red ceramic");
        D("cake_sponge", "#F1D39A", "sponge");
        D("cake_icing", "#FFF7EE", "icing");
        D("cake_pink", "#F7B6C4", "pink icing");
        D("cake_plate", "#E9EEF2", "cake board");
        D("strawberry", "#D92B3A", "strawberry");
        D("snow", "#F7F9FF", "snowman");
        D("bear", "#9B6233", "bear");
        D("bear_snout", "#D9B189", "bear snout");
        D("carrot", "#F08A24", "carrot nose");
        D("chess_white", "#F1E9D8", "white chess piece");
        D("chess_black", "#2E2B2A", "black chess piece");
        D("velvet", "#7A1F2B", "box lining");
        D("ruby", "#E0284A", "ruby jewel");
        D("rubber_red", "#E8302A", "big red button");
        // The one colour here with eight hex digits instead of six; it reaches the YAML unchanged,
        // next to the Transparent flag.
        D("bubble", "#BFE3FF80", "sleep bubble", transparent: true);
        D("lamp_glow", "#FFE7B0", "fan lamp", shader: "Unlit");
        D("key_glow", "#FFD46A", "lit key top", tex: "key_glow", shader: "Additive");
        D("dark_hole", "#1A1410", "shadowed hollow", shader: "Unlit");
        // pictures
        D("clock_face", "#FFFFFF", "wall clock face (the clue picture)", tex: "Texture/clue_wall_clock");
        D("chess_board", "#FFFFFF", "chess board top", tex: "chess_board");
        D("chess_keyboard", "#FFFFFF", "lit key layer (revealed left to right)", tex: "chess_keyboard", shader: "Reveal");
        D("chess_keyboard_bg", "#FFFFFF", "key layer background (revealed left to right)", tex: "chess_keyboard_bg", shader: "Reveal");
        D("chess_plate", "#FFFFFF", "glowing knight-path plate (the clue picture)", tex: "Texture/clue_knight_plate", shader: "Unlit");
        D("nezumi_face", "#FFFFFF", "the mouse's head (awake face)", tex: "nezumi_face");
        D("nezumi_book_open", "#FFFFFF", "the mouse's open book", tex: "nezumi_book_open");
        D("nezumi_book_cover", "#FFFFFF", "the mouse's closed book", tex: "nezumi_book_cover");
        D("cushion", "#FFFFFF", "chess-clock cushion (the clue picture)", tex: "Texture/clue_cushion", transparent: true);
        D("kobito_face", "#FFFFFF", "kobito head with face", tex: "kobito_face");
        // Makes one material per entry of Kobito.HatMat, so a new entry there needs no new line
        // here, but it does need a matching clue_knot picture. An entry "red" would give sign_red
        // with Texture/clue_knot_red; the slash keeps that picture out of Textures.
        foreach (var colour in Kobito.HatMat)
            D($"sign_{colour}", "#FFFFFF", $"the sign of {colour} on a tag (the colour locks' sign picture)", tex: $"Texture/clue_knot_{colour}", transparent: true);
        D("relief", "#FFFFFF", "dance relief", tex: "kobito_relief");
        D("chess_clock_face", "#FFFFFF", "treasure box chess clock (the clue picture)", tex: "Texture/clue_chess_clock", transparent: true);
        D("lock_plate", "#FFFFFF", "treasure box lock plate", tex: "lock_plate");
        D("compass_face", "#FFFFFF", "compass face", tex: "compass_face");
        D("compass_lid", "#FFFFFF", "compass lid with three dial faces (the clue picture)", tex: "Texture/clue_compass_lid");
        D("compass_arrows", "#FFFFFF", "numbered arrows inside the compass lid (the clue picture)", tex: "Texture/clue_compass_inside", transparent: true);
        D("table_plate", "#FFFFFF", "attic table plate (the clue picture)", tex: "Texture/clue_table_plate");
        D("cake_bubble", "#FFFFFF", "the girl's speech bubble (the clue picture)", tex: "Texture/clue_girl_bubble", transparent: true);
        D("cake_heart", "#FFFFFF", "heart mark on a tier", tex: "cake_heart", transparent: true);
        D("cake_house", "#FFFFFF", "little house on the cake", tex: "cake_house");
        D("gift_paper", "#FFFFFF", "present wrapping paper", tex: "gift_paper");
        D("ribbon", "#F3E9D6", "ribbon band");
        D("knot_white", "#FFFFFF", "ribbon knot (white, repainted by the colour lock)");
        D("block_tree", "#FFFFFF", "seesaw tree block", tex: "block_tree");
        D("block_star", "#FFFFFF", "seesaw star block", tex: "block_star");
        D("block_moon", "#FFFFFF", "seesaw moon block", tex: "block_moon");
        D("seesaw_beam", "#FFFFFF", "seesaw beam with its place marks", tex: "seesaw_beam");
        D("seesaw_mat", "#FFFFFF", "floor places in front of the seesaw", tex: "seesaw_mat");
        // The jigsaw materials are named differently from their pictures: parts ask for jigsaw4,
        // the asset is jigsaw4.yaml, and the picture is jigsaw_piece4.
        D("jigsaw4", "#FFFFFF", "jigsaw piece 4", tex: "jigsaw_piece4", transparent: true);
        D("jigsaw3", "#FFFFFF", "jigsaw piece 3", tex: "jigsaw_piece3", transparent: true);
        D("jigsaw2", "#FFFFFF", "jigsaw piece 2", tex: "jigsaw_piece2", transparent: true);
        D("cardboard", "#B08A5C", "jigsaw cardboard");
    }

    /// <summary>
    /// Marks a material for writing; repeated calls for one name change nothing.
    /// </summary>
    public static void Use(string name)
    {
        // Stops the run on a misspelt name, which would otherwise surface only as a failed lookup
        // in Textures or Write.
        if (!All.ContainsKey(name)) throw new InvalidOperationException($"no material '{name}'");
        Used.Add(name);
    }

    /// <summary>Pictures drawn here; a texture naming a folder ("Texture/clue_…") is another tool's picture.</summary>
    public static IEnumerable<string> Textures => Used.Select(n => All[n].Texture).OfType<string>().Where(t => !t.Contains('/')).Distinct();

    /// <summary>
    /// Rebuilds the folder from Used, one asset per name, with the material's name as the file
    /// name.
    /// </summary>
    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        // Clears old assets first so that a material no longer used does not linger. Hand-made
        // YAML files in this folder are lost too; other file types and subfolders stay.
        foreach (var f in Directory.GetFiles(dir, "*.yaml")) File.Delete(f);
        foreach (var name in Used.OrderBy(n => n, StringComparer.Ordinal))
        {
            // The lookup cannot miss, because Use admits only names found in All.
            var d = All[name];
            // The colour needs its quotes: in YAML an unquoted # after a space starts a comment
            // and would leave the value empty. The note has to stay on one line, since only its
            // first line gets the comment sign.
            var text = $"# {d.Note}\ntype: Material\nName: {name}\nShader: {d.Shader}\nColor: \"{d.Color}\"\n";
            // A name with a slash passes as it is, such as Texture/clue_cushion; a bare one such
            // as lock_plate becomes Room/SetPieces/Texture/lock_plate.
            if (d.Texture != null) text += $"MainTexture: {Y.Asset(d.Texture.Contains('/') ? d.Texture : TexRoot + d.Texture)}\n";
            if (d.Transparent) text += "Transparent: true\n";
            File.WriteAllText(Path.Combine(dir, name + ".yaml"), text);
        }
    }
}
