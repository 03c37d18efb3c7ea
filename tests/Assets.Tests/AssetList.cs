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
        ("ui_button_menu.png", 128, 128, false), ("ui_button_hint.png", 128, 128, false),
        ("ui_button_close.png", 128, 128, false), ("ui_button_ok.png", 256, 112, false),
        ("title_logo_en.png", 600, 600, false), ("title_logo_ja.png", 600, 600, false),
        ("ui_loading_dot.png", 64, 64, false), ("ui_white.png", 4, 4, true),
    };

    public static readonly string[] RoomTextures =
    {
        "tex_wood_planks.png", "tex_wall_boards.png", "tex_stone.png", "tex_snow.png",
        "tex_fabric.png", "tex_rug.png", "tex_night_sky.png",
    };

    public static string Texture(string file) => Path.Combine(Root, "Texture", file);
    public static string Sound(string file) => Path.Combine(Root, "Sound", file);
}
