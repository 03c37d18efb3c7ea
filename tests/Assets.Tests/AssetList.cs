namespace Assets.Tests;

/// <summary>What the game expects to find under content/: the names come from the item numbers
/// and the sound clip fields, not from the generators, so a generator that drops or misnames a
/// file is caught.</summary>
public static class AssetList
{
    public static readonly string Root = Game.GameInfo.ContentRoot();

    // Item numbers 0-23 in order.
    public static readonly string[] Items =
    {
        "LAST_KEY", "MEMO", "OPEN_MEMO", "MATCH", "BOOK_NEZUMI", "HAMMER", "MADO_KEY", "TSURARA",
        "BAKETSU", "BAKETSU_TSURARA", "BAKETSU_WATER", "KOBAKO", "KOBAKO_OPEN",
        "JIGSAW_PUZZLE1", "JIGSAW_PUZZLE2", "JIGSAW_PUZZLE3", "JIGSAW_PUZZLE4", "JIGSAW_PUZZLE5",
        "CANDLE", "KOBITO_BOSHI", "CHESS_KOMA", "CHOCO", "PARTS_KI", "CHEESE",
    };

    public static string ItemFile(int item) => "item_" + Items[item].ToLowerInvariant() + ".png";

    // The effect clip fields of the audio controller.
    public static readonly string[] ClipFields =
    {
        "m_TapSound", "m_TapSystemButtonSound", "m_GetItemSound", "m_ButtonTapSound", "m_UnlockKeySound",
        "m_LockKeySound", "m_BookTurnPageSound", "m_OpenMemoSound", "m_OpenShikakeSound", "m_OpenDoorSound",
        "m_OpenHikidashiSound", "m_OpenHirakidoSound", "m_OpenBoxSound", "m_OpenShojiSound", "m_SetPartsSound",
        "m_SwitchSound", "m_SetItemSound", "m_OpenCurtainSound", "m_PanelButtonSound", "m_DanroFireSound",
        "m_SlidePictureSound", "m_OriruHashigoSound", "m_KobitoModoruSound", "m_OpenSlideSound",
        "m_DetekuruSwitchSound", "m_OpenWallSound", "m_UnlockKobakoSound", "m_OpenPresentBoxSound",
        "m_NezumiPachinSound", "m_ChessKomaSound", "m_OpenChestSound", "m_HazureruJomaeSound",
        "m_KobitoTeSound", "m_KobitoJumpSound", "m_MizuKakeruSound", "m_OtiruPartsSound",
    };

    /// <summary>"m_OpenHikidashiSound" is open_hikidashi_sound.wav.</summary>
    public static string ClipFile(string field)
    {
        var name = field[2..];
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(name[i]));
        }
        return sb + ".wav";
    }

    // Pictures other than items: file, width, height, whether it must be fully opaque.
    public static readonly (string File, int W, int H, bool Opaque)[] Pictures =
    {
        ("item_empty.png", 256, 256, false),
        ("ui_padlock_close.png", 256, 256, false), ("ui_padlock_open.png", 256, 256, false),
        ("ui_arrow_left.png", 160, 160, false), ("ui_arrow_right.png", 160, 160, false), ("ui_arrow_back.png", 160, 160, false),
        ("ui_cell_frame.png", 128, 128, false), ("ui_cell_frame_selected.png", 128, 128, false),
        ("ui_board_panel.png", 256, 256, false), ("ui_board_overlay.png", 32, 32, false),
        ("ui_button_menu.png", 128, 128, false), ("ui_button_hint.png", 128, 128, false), ("ui_button_eye.png", 128, 128, false),
        ("ui_button_close.png", 128, 128, false), ("ui_button_ok.png", 256, 112, false),
        ("title_logo_en.png", 600, 600, false), ("title_logo_ja.png", 600, 600, false),
        ("ui_loading_dot.png", 64, 64, false), ("ui_white.png", 4, 4, true),
    };

    // The curtain lock's shape pictures by index (declared before the clue list, which uses it).
    public static readonly string[] CurtainShapes = { "blank", "circle", "triangle", "square", "star", "heart" };

    // The clue pictures: file, width, height. Named by what they show, not by the generator's
    // lists, so a dropped or renamed drawing is caught.
    public static readonly (string File, int W, int H)[] Clues = BuildClues();

    static (string, int, int)[] BuildClues()
    {
        var list = new List<(string, int, int)>
        {
            ("clue_curtain0.png", 512, 512), ("clue_curtain1.png", 512, 512), ("clue_curtain2.png", 512, 512),
            ("clue_window_seat.png", 512, 384),
            ("clue_memo.png", 512, 512), ("clue_drawer_lock.png", 512, 160),
            ("clue_birthday_card.png", 512, 384), ("clue_girl_bubble.png", 512, 384),
            ("clue_cushion.png", 512, 512), ("clue_chess_clock.png", 512, 320),
            ("clue_wall_clock.png", 512, 512), ("clue_bird_card.png", 512, 224),
            ("clue_forest_picture.png", 384, 512), ("clue_roman_plate.png", 512, 160),
            ("clue_kobito_relief.png", 768, 384), ("clue_table_plate.png", 512, 192),
            ("clue_knight_plate.png", 512, 224), ("clue_chess_keyboard.png", 896, 256),
            ("clue_chalk_drawing.png", 640, 480),
            ("clue_book_cover.png", 512, 640), ("clue_book_spread1.png", 1024, 640), ("clue_book_spread2.png", 1024, 640),
            ("clue_compass_lid.png", 512, 512), ("clue_compass_dial.png", 128, 128),
            ("clue_compass_face.png", 512, 512), ("clue_compass_inside.png", 512, 512),
            ("clue_cat_lock.png", 512, 192), ("clue_knob_plate.png", 512, 384),
        };
        // the curtain lock's picture list: 0 blank, 1 circle, 2 triangle, 3 square, 4 star, 5 heart
        foreach (var s in CurtainShapes) list.Add(($"clue_shape_{s}.png", 128, 128));
        // the colour signs, by colour index
        foreach (var k in new[] { "white", "red", "green", "gold", "blue", "pink", "yellow" }) list.Add(($"clue_knot_{k}.png", 128, 128));
        // the aurora flashes' signs in the sky
        foreach (var k in new[] { "green", "red", "blue" }) list.Add(($"fx_aurora_sign_{k}.png", 256, 256));
        // the Roman lock's wheel faces: index i shows i + 1
        for (var n = 1; n <= 12; n++) list.Add(($"clue_roman_{n}.png", 128, 128));
        // the chess board's 14 key tops
        foreach (var k in new[] { "r", "d", "s", "o", "f", "e", "a", "i", "u", "t", "m", "asta", "space", "ok" })
            list.Add(($"clue_key_{k}.png", 128, 128));
        return list.ToArray();
    }

    public static readonly string[] RoomTextures =
    {
        "tex_wood_planks.png", "tex_wall_boards.png", "tex_stone.png", "tex_snow.png",
        "tex_fabric.png", "tex_rug.png", "tex_night_sky.png",
    };

    public static string Design(string file) => Path.Combine(Root, "..", "docs", "room-design", file);
    public static string Texture(string file) => Path.Combine(Root, "Texture", file);
    public static string Sound(string file) => Path.Combine(Root, "Sound", file);
}
