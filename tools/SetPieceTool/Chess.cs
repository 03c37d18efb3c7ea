using System.Numerics;
using static SetPieceTool.G;

namespace SetPieceTool;

/// <summary>The chess table with its board and pieces, the knight, and the board's lit keyboard layers.</summary>
static class Chess
{
    public static readonly Vector3 TablePos = V(-3.09f, 0, 4.27f);
    /// <summary>The knight's square: its centre is the table's centre; the board is offset so the square is whole.</summary>
    public static readonly Vector3 KnightPos = V(-3.09f, 1.095f, 4.27f);
    public const float BoardTop = 1.09f, Square = 0.075f, Frame = 0.03f, BoardH = 0.145f;
    public static readonly Vector3 BoardCenter = V(-3.09f + Square / 2, BoardTop - BoardH / 2, 4.27f + Square / 2);
    public const float BoardW = 8 * Square + 2 * Frame;

    /// <summary>Keys: seven columns in two rows around the knight's square, R D S O F E A far, I U T M * space OK near.</summary>
    public static readonly string[][] Keys =
    {
        new[] { "R", "D", "S", "O", "F", "E", "A" },
        new[] { "I", "U", "T", "M", "asta", "space", "ok" },
    };
    public const float KeyPitch = 0.078f, KeyW = 0.07f, KeyH = 0.1f, RowOffset = 0.085f;
    public const float KeyboardW = 0.56f, KeyboardH = 0.32f;

    /// <summary>Offset of key (row, col) from the knight's square in x and z.</summary>
    public static Vector2 KeyOffset(int row, int col) => new((col - 3) * KeyPitch, row == 0 ? RowOffset : -RowOffset);

    public static Node Knight(string name, Vector3 pos, Vector3 rot, string mat = "chess_white") =>
        Empty(name, pos, rot).Add(
            Cyl("base", V(0, 0.008f, 0), 0.05f, 0.016f, mat, default, 14),
            Cap("neck", V(0, 0.038f, 0.002f), 0.032f, 0.05f, mat, V(-12, 0, 0), 10),
            Box("head", V(0, 0.064f, 0.012f), V(0.022f, 0.026f, 0.042f), mat, V(-28, 0, 0)),
            Cone("ears", V(0, 0.082f, -0.002f), 0.018f, 0.018f, mat, default, 6));

    static Node Pawn(string name, Vector3 pos, string mat) =>
        Empty(name, pos).Add(
            Cone("body", V(0, 0.02f, 0), 0.04f, 0.04f, mat, default, 12),
            Sph("head", V(0, 0.045f, 0), 0.022f, mat, 10, 6));

    static Node Rook(string name, Vector3 pos, string mat) =>
        Empty(name, pos).Add(
            Cyl("body", V(0, 0.025f, 0), 0.036f, 0.05f, mat, default, 12),
            Cyl("top", V(0, 0.054f, 0), 0.044f, 0.012f, mat, default, 8));

    static Node King(string name, Vector3 pos, string mat) =>
        Empty(name, pos).Add(
            Cone("body", V(0, 0.04f, 0), 0.046f, 0.08f, mat, default, 12),
            Box("cross", V(0, 0.088f, 0), V(0.01f, 0.024f, 0.01f), mat));

    /// <summary>World centre of square (file 0..7 along +x, rank 0..7 along +z) on the board top.</summary>
    static Vector3 Sq(int file, int rank) =>
        V(BoardCenter.X - 4 * Square + (file + 0.5f) * Square, BoardTop, BoardCenter.Z - 4 * Square + (rank + 0.5f) * Square);

    public static List<(string File, Node Root)> Build()
    {
        var t = TablePos;
        float topY = BoardTop - BoardH;
        var table = Empty("chess_table", t).Add(
            Cyl("top", V(0, topY - 0.02f, 0), 0.86f, 0.04f, "wood_mid", default, 24),
            Cyl("leg", V(0, (topY - 0.04f + 0.04f) / 2, 0), 0.09f, topY - 0.08f, "wood_dark", default, 12),
            Cyl("foot", V(0, 0.02f, 0), 0.46f, 0.04f, "wood_dark", default, 20));
        var b = BoardCenter - t;
        table.Add(
            Box("board", b, V(BoardW, BoardH, BoardW), "wood_dark"),
            Quad("board_top", V(b.X, BoardTop - t.Y + 0.0005f, b.Z), BoardW, BoardW, "chess_board", FaceUp(Vector3.UnitZ)));
        // Pieces of a game on the ranks the keyboard leaves free: the near edge and the two far
        // ranks. From the keyboard's camera a piece's top is drawn further up the board than its
        // foot, so a piece on a rank just in front of a key row would stand on its keys.
        var pieces = new (string Name, int F, int R, string Kind, string Mat)[]
        {
            ("piece_white_king", 4, 0, "king", "chess_white"), ("piece_white_rook", 0, 0, "rook", "chess_white"),
            ("piece_white_pawn1", 2, 6, "pawn", "chess_white"),
            ("piece_black_king", 3, 7, "king", "chess_black"), ("piece_black_rook", 7, 7, "rook", "chess_black"),
            ("piece_black_pawn1", 5, 6, "pawn", "chess_black"),
        };
        foreach (var p in pieces)
        {
            var at = Sq(p.F, p.R) - t;
            table.Add(p.Kind switch
            {
                "king" => King(p.Name, at, p.Mat),
                "rook" => Rook(p.Name, at, p.Mat),
                _ => Pawn(p.Name, at, p.Mat),
            });
        }
        var knight = Knight("set_item_chess_koma", KnightPos, V(0, 200, 0)).Hidden()
            .Note("the knight standing on its square (shown when event 37 is raised)");
        return new() { ("chess_table", table), ("set_item_chess_koma", knight) };
    }

    public static List<(string File, Node Root)> NoBake()
    {
        var k = KnightPos;
        var keyboard = Quad("chess_board_keyboard", V(k.X, 1.092f, k.Z), KeyboardW, KeyboardH, "chess_keyboard", FaceUp(Vector3.UnitZ))
            .Hidden().Note("keyboard layer of the board: R D S O F E A / I U T M * space OK");
        // Quad scale stays (w, h, 1); the renderer is the object's own.
        var bg = Quad("chess_board_keyboard_BG", V(BoardCenter.X, 1.091f, BoardCenter.Z), BoardW, BoardW, "chess_keyboard_bg", FaceUp(Vector3.UnitZ))
            .Hidden().Note("keyboard background over the whole board; the knight-path plate hangs on the board's near face");
        // The plate is a child of a scaled quad: undo the scale.
        var plateW = 0.3f; var plateH = plateW * 224f / 512f;
        var plateWorld = V(k.X, BoardTop - BoardH / 2 - 0.002f, BoardCenter.Z - BoardW / 2 - 0.0015f);
        var local = plateWorld - bg.Position;
        // bg is rotated (90,0,0): local = R^-1 · world offset, then divided by its scale.
        var inv = System.Numerics.Quaternion.Inverse(Q(bg.Rotation));
        var l = Vector3.Transform(local, inv);
        var plateRot = EulerOf(System.Numerics.Quaternion.Inverse(Q(bg.Rotation)) * Q(V(0, 0, 0)));
        // The parent's scale (W, W, 1) acts along world x and z; the plate spans world x and y.
        bg.Add(Quad("chess_board_plate", V(l.X / BoardW, l.Y / BoardW, l.Z), plateW / BoardW, plateH, "chess_plate", plateRot));

        var keys = Empty("chessboard_key", V(k.X, 1.093f, k.Z)).Hidden()
            .Note("key lights; each is switched on for a moment when its key is pressed");
        string[] order = { "R", "D", "S", "O", "F", "E", "A", "I", "U", "T", "M", "asta", "space", "ok" };
        foreach (var name in order)
        {
            int row = Array.IndexOf(Keys[0], name) >= 0 ? 0 : 1;
            int col = Array.IndexOf(Keys[row], name);
            var o = KeyOffset(row, col);
            keys.Add(Quad($"chessboard_key_{name}", V(o.X, 0.0005f, o.Y), KeyW, KeyH, "key_glow", FaceUp(Vector3.UnitZ)).Hidden());
        }
        return new()
        {
            ("NoBake/chess_board_keyboard", keyboard),
            ("NoBake/chess_board_keyboard_BG", bg),
            ("NoBake/chessboard_key", keys),
        };
    }
}
