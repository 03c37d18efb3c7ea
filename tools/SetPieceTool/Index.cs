/*
 * Builds the Markdown index of the generated set pieces as one string and returns it; nothing here
 * touches the disk. The text is put together strictly top to bottom: a fixed introduction, a table
 * with a row for each piece, a totals row, then the fixed notes. Only the table comes from the
 * piece list. The introduction and notes are literal text, so they stay as typed when a builder
 * such as Kobito or Compass changes.
 */
using System.Text;

namespace SetPieceTool;

/// <summary>content/Room/SetPieces/INDEX.md: every file, where it is included, and what still has to be added.</summary>
static class Index
{
    /// <summary>
    /// Reads the list without changing it and keeps its order in the table. An empty list still
    /// gives a valid document, with no piece rows and a total of 0 (0).
    /// </summary>
    public static string Markdown(List<Piece> pieces)
    {
        var sb = new StringBuilder();
        // A raw literal takes its line breaks from the source file, so a checkout with CRLF
        // endings would put carriage returns in this text; Replace leaves plain \n, like the rows
        // below. The indentation of the closing quotes is cut from each line. The break just
        // before those quotes is not part of the text, so of the two empty lines at the end one
        // blank line remains, which the table needs above its header.
        sb.Append("""
            # Set pieces of the room

            Every file here is a single-root template in room coordinates (the room root "Room" stands at
            the origin, unrotated). The root's name is the child name it has under the room. The files are
            written by `dotnet run --project tools/SetPieceTool -- gen`; change the tool, not the YAML.
            `NoBake/` files are children of "NoBakeStaticObj", which is assumed to stand at the origin,
            unrotated, too.

            Include them in content/Room/Room.yaml:

            - root children of "Room": `- include: "Room/SetPieces/<file>"`
            - inside NoBakeStaticObj's `children:`: `- include: "Room/SetPieces/NoBake/<name>"`


            """.Replace("\r", ""));
        // Four columns: the separator, the piece rows and the totals row must keep the same number
        // of cells.
        sb.Append("| File | Included | Holds | Renderers (shown as authored) |\n|---|---|---|---|\n");
        // The NoBake flag picks between the two ways of including a file that the introduction
        // describes. What goes into its cell unescaped, so a pipe or line break in it would split
        // the row.
        foreach (var p in pieces)
            sb.Append($"| `{p.Path}` | {(p.NoBake ? "in NoBakeStaticObj" : "root child")} | {p.What} | {p.Root.RendererCount} ({p.Root.ActiveRendererCount}) |\n");
        // Both sums cover root children and NoBake pieces alike, so the totals match the rows
        // above added up.
        int all = pieces.Sum(p => p.Root.RendererCount), active = pieces.Sum(p => p.Root.ActiveRendererCount);
        // The first two cells stay empty so that the totals fall under the last column; the second
        // \n leaves a blank line between the table and the first heading of the notes.
        sb.Append($"| | | **all** | **{all} ({active})** |\n\n");
        sb.Append(Notes);
        return sb.ToString();
    }

    /// <summary>
    /// Names, tags, positions and event numbers here are copies typed by hand, and no code compares
    /// them with the builders. For example, the shelf drawer's tag Hikidashi3, z 5.1 and event 35
    /// repeat what Kobito.Shelf sets on its HikidashiController, so a change there has to be
    /// repeated here.
    /// </summary>
    const string Notes = """
        ## Components

        The free kobito and the cake figures have no animation controllers yet: they stand in one
        pose; their runs and climbs are moves of the whole figure.

        On the set pieces: `HikidashiController` on `SeesawController/seesaw_base_drawer` (tag "Hikidashi2",
        axis z, opens to z −2.3, event 55) and on `KobitoController/kobito_shelf_drawer`
        (tag "Hikidashi3", axis z, opens to z 5.1, event 35); `CakeController` on `CakeController`
        and `CharaCakeBoy` on `CakeController/cake_boy` (the climb's moves stand in for the boy's
        animation and report the end of each climb to him); `KobitoController` on `KobitoController`,
        `CharaKobito` on `kobito_ugoku1`, `2`, `4` and `CharaKobito3` on `kobito_ugoku3` (a timed
        put-away of the chocolate stands in for its animation and starts the jump); `PresentBoxController`
        on `present_box`, `FanController` on `FanController`, `TokeiController` on `tokei`, `NezumiIsu` on
        `Character/nezumi_isu`, and on the mouse `Character/nezumi_isu/chara_nezumi` (tag
        "CharaNezumi") an `Animator` (`Room/Anim/chara_nezumi`: reading, asleep, woken, eating the
        cheese, holding out the piece) with `CharaNezumi` (awake and sleeping face pictures; its head
        is the child `chara_nezumi`). `SeesawController` on `SeesawController`.

        ## Notes for the puzzle units and the room

        - Compass lid dials (screen 700, `UnitShikakeDial3`, axis y): the dials turn about their own y,
          and the default angle table (0, −45, …) steps them anticlockwise seen from above, which on a
          true compass rose makes index 1 point NW. The lid's roses are true (N away from the viewer,
          E to the right), so the unit needs `m_KaitenKakudo` 0, 45, 90, 135, 180, 225, 270, 315 for the
          answer 1, 4, 6 to read NE, S, W.
        - Treasure box lid: opened by turning it to (0, 0, 55) as the room does; its closed pose is
          chosen so that this turn swings it up 100° about its back edge (the hammer clipped inside it then
          faces the viewer). The lock plate likewise: the turn to (0, 0, 40) is a quarter turn about its
          own axis on the lid's front.
        - The pegs are flush when the peg board's front face is at z −5.25; each peg reaches 0.25 m
          behind its front, so the board should be at least that deep or have holes.
        - Present box: side walls are hinged at their bottom edges (wall 2 at −z, 3 at −x towards the
          viewer, 4 at +z; wall 1 at +x never moves); the knots are numbered 1–3 from the viewer's left
          (+z) at screen 510.
        - Seesaw: the left arm is the +x half of the beam (it sinks when tilted −10° about z) and carries
          the bear; the floor places M1–M4 run from +x to −x, left to right as seen at screen 770.
        - The attic table buttons: the origin sits low in each button, so pressed (y 6.1334) its top is
          at 6.196, where a kobito stands on it. The lid over the hidden button is a plate lying on the
          table top; its origin is 8.5 cm below it, so the 8 mm lift clears the table top before it slides.
        - Pictures: where a set piece shows a clue it wears the clue picture from `content/Texture`
          (`clue_wall_clock`, `clue_cushion`, `clue_chess_clock` — the hands stand on its right face's
          centre —, `clue_compass_lid` — the dials stand on its three dial faces —, `clue_compass_inside`,
          `clue_knight_plate`, `clue_table_plate`, `clue_girl_bubble`). The relief keeps its own carving
          (`Texture/kobito_relief`): its figures dance up and down in turn so that neighbours' arms held
          out sideways pass one above the other, and its shoulder bosses sit where the arm pieces are pinned.
        - The door's glass studs (`door/door_stud_green`, `_red`, `_blue`, pushed by screen 757's unit)
          are children of the room's door, so they belong with the door, not here.
        - `set_item_candle_moeta` and `moeta_candle` each carry one warm point light (shown only once
          the candles are lit).
        - `get_item_puzzule4`, `get_item_cheese` (in the seesaw drawer), `get_item_chess_koma` (in the
          shelf drawer), `get_item_hammer` (in the treasure box lid), `get_item_puzzule3` (in the
          compass) and `NoBakeStaticObj/get_item_nezumi_book` are the item objects for `m_GetItemObj`.
        """;
}
