/*
 * Ties the controller to the room's objects and supplies the fields and helpers that the rest of
 * the partial class works with. Awake resolves the child paths through Child and then copies the
 * local poses of the objects that move, so later set-up can return to them. A path that is not
 * found is logged and leaves its field null, and the helpers skip null objects, so the rest of the
 * room still works. ChildPaths holds the same paths in a static list kept by hand, so a path
 * changed in FindRoomObjects must be changed in BuildChildPaths too.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Keeps the one room object consistent with the global state: finds every room object by child
/// path when created and remembers the authored poses of those that move, rebuilds the room from
/// the event flags ("SetRoom"), runs the scripted reactions and manages the pooled effects.
/// </summary>
public sealed partial class RoomController : Component
{
    public const string RoomTag = "RoomController";

    // ---- authored ----

    /// <summary>The room object of each item number, the thing picked up; entries may be empty.</summary>
    public List<SceneObject?> m_GetItemObj = new();
    /// <summary>
    /// Several entries may name the same event; ShowSetItems switches each match. Set-up skips
    /// entries with event 0 or without an object.
    /// </summary>
    public List<SetItemInfo> setItemInfo = new();
    /// <summary>One picture per curtain hint (0–2).</summary>
    public Texture?[] m_CurtainHintTexture = new Texture?[3];
    /// <summary>The sky whose "_Exposure" shows the stars; the scene's skybox when not set.</summary>
    public Material? m_SkyMaterial;

    // ---- found by child path when created ----

    [NotSerialized] public SceneObject? m_ItemCameraGrp, m_KurayamiCameraGrp;
    /// <summary>
    /// All three lie below m_KurayamiCameraGrp, so hiding that group hides them without changing
    /// their own active setting.
    /// </summary>
    [NotSerialized] public SceneObject? m_KurayamiBGObj, m_KurayamiKobitoScreen650Obj, m_KurayamiKobitoScreen660Obj;
    [NotSerialized] public SceneObject? m_CharaNezumiObj;
    /// <summary>
    /// The second object is a child of the first and the third a child of the fourth, so their
    /// local poses are relative to those parents and follow them.
    /// </summary>
    [NotSerialized] public SceneObject? m_TakarabakoShikakeObj, m_TakarabakoBoObj, m_TakarabakoLockObj, m_TakarabakoFutaObj;
    [NotSerialized] public SceneObject? m_HashigoObj, m_PresentBoxObj, m_CakeControllerObj;
    [NotSerialized] public Animator? m_CurtainRAnimator, m_CurtainLAnimator;
    /// <summary>
    /// The renderers sit on a child with the same name as the curtain, while the animators sit on
    /// the outer object; hence the doubled path curtain_R/curtain_R.
    /// </summary>
    [NotSerialized] public Renderer? m_CurtainRRenderer, m_CurtainLRenderer;
    [NotSerialized] public SceneObject? m_AnimeItemMadoKeyObj;
    [NotSerialized] public SceneObject? m_TsuraraObj, m_TsuraraTottaObj, m_SetItemBaketsuObj, m_SetItemTsuraraObj, m_BaketsuWaterObj;
    [NotSerialized] public SceneObject? m_GetItemKobakoObj, m_DanroMakiObj, m_DanroMakiMoetaObj;
    [NotSerialized] public SceneObject? m_TamagoOkimonoToriObj, m_TamagoOkimonoButaObj, m_TamagoOkimonoUsagiObj, m_TamagoOkimonoNekoObj;
    [NotSerialized] public SceneObject? m_AnimeKobakoObj, m_AnimeKobakoFutaObj, m_HintPictureObj;
    [NotSerialized] public SceneObject? m_SetItemCandleObj, m_SetItemCandleMoetaObj, m_MoetaCandleObj;
    [NotSerialized] public SceneObject? m_GetItemNezumiBookObj, m_KobitoControllerObj, m_SetItemChessKomaObj;
    /// <summary>The chess clock embroidered on the chair's cushion: the awake mouse's book hides it.</summary>
    [NotSerialized] public SceneObject? m_CushionEmbroideryObj;
    [NotSerialized] public SceneObject? m_ChessBoardKeyboardObj, m_ChessBoardKeyboardBGObj, m_ChessboardKeyObj;
    [NotSerialized] public Renderer? m_ChessBoardKeyboardRenderer, m_ChessBoardKeyboardBGRenderer;
    /// <summary>
    /// Index 0 holds piece 4 and index 3 holds piece 1. SetUpArmHints uses the arm's pass as the
    /// index, so this order decides which piece is seen. Entries can be null, and the count stays
    /// 4.
    /// </summary>
    [NotSerialized] public List<SceneObject?> m_HintKobito1ArmLObj = new(), m_HintKobito1ArmRObj = new(),
        m_HintKobito2ArmLObj = new(), m_HintKobito2ArmRObj = new(), m_HintKobito3ArmLObj = new(),
        m_HintKobito3ArmRObj = new(), m_HintKobito4ArmLObj = new(), m_HintKobito4ArmRObj = new();
    /// <summary>
    /// Index 0 is yaneura_table_button1; the room's names count from 1.
    /// </summary>
    [NotSerialized] public SceneObject?[] m_YaneuraTableButtonObj = new SceneObject?[4];
    [NotSerialized] public SceneObject? m_OpenWallButtonDaiObj, m_OpenWallButtonObj, m_YaneuraTableFutaObj;
    [NotSerialized] public SceneObject? m_WallHirakiLObj, m_WallHirakiRObj, m_WallHirakiLUnDispObj, m_WallHirakiRUnDispObj;
    [NotSerialized] public SceneObject? m_HoijishakuFutaObj, m_HoijishakuObj, m_FanControllerObj;
    [NotSerialized] public SceneObject? m_AnimeItemPuzzule4Obj, m_GetItemPuzzule4Obj, m_PuzzleOkibaHikidashiObj;
    [NotSerialized] public SceneObject? m_DanroRengaToreruObj, m_AnimeLastKeyObj, m_DoorSlideCoverObj;
    [NotSerialized] public SceneObject? m_SeesawControllerObj, m_DoorObj, m_FlashRoomObj;
    [NotSerialized] public SceneObject?[] m_ShikakeTakasaKomaObj = new SceneObject?[5];

    // ---- remembered poses (the authored ones: taken before any set-up) ----

    [NotSerialized] public Vector3 m_TakarabakoShikakePosBK, m_TakarabakoBoPosBK, m_HashigoPosBK, m_BaketsuWaterPosBK;
    /// <summary>
    /// Local rotations that Turn gives back while event 11 is not raised; when it is, set-up uses
    /// fixed angles instead.
    /// </summary>
    [NotSerialized] public Quaternion m_TakarabakoLockRotateBK, m_TakarabakoFutaRotateBK;
    [NotSerialized] public Vector3 m_TamagoOkimonoToriPosBK, m_TamagoOkimonoButaPosBK, m_TamagoOkimonoUsagiPosBK, m_TamagoOkimonoNekoPosBK;
    [NotSerialized] public Vector3 m_AnimeKobakoPosBK;
    /// <summary>
    /// SetUpObjects only hides the anime_kobako object and does not put it back to these poses, so
    /// code that shows it again has to place it first.
    /// </summary>
    [NotSerialized] public Quaternion m_AnimeKobakoRotateBK, m_AnimeKobakoFutaRotateBK;
    [NotSerialized] public Vector3 m_HintPicturePosBK, m_SetItemChessKomaPosBK;
    /// <summary>
    /// Runs parallel to m_YaneuraTableButtonObj: the same index means the same button. Set-up takes
    /// X and Z from here even for a pressed button and replaces only Y.
    /// </summary>
    [NotSerialized] public Vector3[] m_YaneuraTableButtonPosBK = new Vector3[4];
    [NotSerialized] public Vector3 m_OpenWallButtonDaiPosBK, m_YaneuraTableFutaPosBK, m_WallHirakiLPosBK, m_WallHirakiRPosBK;
    [NotSerialized] public Quaternion m_HoijishakuFutaRotateBK, m_HoijishakuRotateBK;
    [NotSerialized] public Vector3 m_AnimeItemPuzzule4PosBK, m_PuzzleOkibaHikidashiPosBK, m_DanroRengaToreruPosBK, m_DoorSlideCoverPosBK;
    /// <summary>
    /// Runs parallel to m_ShikakeTakasaKomaObj. Set-up always returns the five objects to these
    /// positions, with no event to keep them elsewhere.
    /// </summary>
    [NotSerialized] public Vector3[] m_ShikakeTakasaKomaPosBK = new Vector3[5];

    // ---- per run ----

    [NotSerialized] public bool m_OnTamagoOkimonoToriUp, m_OnTamagoOkimonoButaUp, m_OnTamagoOkimonoUsagiUp, m_OnTamagoOkimonoNekoUp;

    /// <summary>Child paths this controller looks for that the room lacks (each is logged once).</summary>
    [NotSerialized] public List<string> MissingChildPaths { get; } = new();

    /// <summary>
    /// Finding must come first: RememberPoses reads the fields it fills. In the other order every
    /// pose would be zero or identity, and SetRoom would then move the objects there.
    /// </summary>
    protected override void Awake()
    {
        FindRoomObjects();
        RememberPoses();
    }

    /// <summary>
    /// Searches from the controller's own object and returns null for a missing path instead of
    /// throwing, so one absent object does not stop the others from being found.
    /// </summary>
    SceneObject? Child(string path)
    {
        var o = Object.Find(path);
        // The list doubles as the record of what has been logged, so asking for the same missing
        // path again adds no second entry.
        if (o == null && !MissingChildPaths.Contains(path))
        {
            MissingChildPaths.Add(path);
            Log.Error($"RoomController: the room has no child \"{path}\"");
        }
        return o;
    }

    /// <summary>
    /// Only a missing object is logged by Child. When the object exists but lacks the component,
    /// the result is null with no message.
    /// </summary>
    T? ChildComponent<T>(string path) where T : class => Child(path)?.GetComponent<T>();

    /// <summary>
    /// Lookups do not depend on each other's order, since each path starts at the controller's
    /// object; a child may be found before its parent. An object that set-up moves also needs a
    /// line in RememberPoses.
    /// </summary>
    void FindRoomObjects()
    {
        m_ItemCameraGrp = Child("ItemCameraGrp");
        m_KurayamiCameraGrp = Child("KurayamiCameraGrp");
        m_KurayamiBGObj = Child("KurayamiCameraGrp/kurayamiBG");
        m_KurayamiKobitoScreen650Obj = Child("KurayamiCameraGrp/kurayamiKobitoScreen650");
        m_KurayamiKobitoScreen660Obj = Child("KurayamiCameraGrp/kurayamiKobitoScreen660");
        m_CharaNezumiObj = Child("Character/nezumi_isu/chara_nezumi");
        m_TakarabakoShikakeObj = Child("takarabako_shikake");
        m_TakarabakoBoObj = Child("takarabako_shikake/takarabako_bo");
        m_TakarabakoLockObj = Child("takarabako_futa/takarabako_lock");
        m_TakarabakoFutaObj = Child("takarabako_futa");
        m_HashigoObj = Child("hashigo");
        m_PresentBoxObj = Child("present_box");
        m_CakeControllerObj = Child("CakeController");
        m_CurtainRAnimator = ChildComponent<Animator>("curtain_R");
        m_CurtainLAnimator = ChildComponent<Animator>("curtain_L");
        m_CurtainRRenderer = ChildComponent<Renderer>("curtain_R/curtain_R");
        m_CurtainLRenderer = ChildComponent<Renderer>("curtain_L/curtain_L");
        m_AnimeItemMadoKeyObj = Child("anime_item_mado_key");
        m_TsuraraObj = Child("NoBakeStaticObj/hint_tsurara");
        m_TsuraraTottaObj = Child("NoBakeStaticObj/hint_tsurara_totta");
        m_SetItemBaketsuObj = Child("NoBakeStaticObj/set_item_baketsu");
        m_SetItemTsuraraObj = Child("set_item_tsurara");
        m_BaketsuWaterObj = Child("baketsu_water");
        m_GetItemKobakoObj = Child("NoBakeStaticObj/get_item_kobako");
        m_DanroMakiObj = Child("NoBakeStaticObj/danro_maki");
        m_DanroMakiMoetaObj = Child("NoBakeStaticObj/danro_maki_moeta");
        m_TamagoOkimonoToriObj = Child("tamago_okimono_tori");
        m_TamagoOkimonoButaObj = Child("tamago_okimono_buta");
        m_TamagoOkimonoUsagiObj = Child("tamago_okimono_usagi");
        m_TamagoOkimonoNekoObj = Child("tamago_okimono_neko");
        m_AnimeKobakoObj = Child("anime_kobako");
        m_AnimeKobakoFutaObj = Child("anime_kobako/anime_kobako_futa");
        // The picture is a child of wall_hiraki_L, so it slides along when that half opens, and
        // its own position is relative to the half.
        m_HintPictureObj = Child("BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture");
        m_SetItemCandleObj = Child("NoBakeStaticObj/set_item_candle");
        m_SetItemCandleMoetaObj = Child("NoBakeStaticObj/set_item_candle_moeta");
        m_MoetaCandleObj = Child("NoBakeStaticObj/moeta_candle");
        m_GetItemNezumiBookObj = Child("NoBakeStaticObj/get_item_nezumi_book");
        m_CushionEmbroideryObj = Child("Character/nezumi_isu/cushion_embroidery");
        m_KobitoControllerObj = Child("KobitoController");
        m_SetItemChessKomaObj = Child("set_item_chess_koma");
        m_ChessBoardKeyboardObj = Child("NoBakeStaticObj/chess_board_keyboard");
        // Takes the renderer from the object just found, so the path is searched only once.
        m_ChessBoardKeyboardRenderer = m_ChessBoardKeyboardObj?.GetComponent<Renderer>();
        m_ChessBoardKeyboardBGObj = Child("NoBakeStaticObj/chess_board_keyboard_BG");
        m_ChessBoardKeyboardBGRenderer = m_ChessBoardKeyboardBGObj?.GetComponent<Renderer>();
        m_ChessboardKeyObj = Child("NoBakeStaticObj/chessboard_key");
        // Replaces the empty lists made by the field initialisers; each new list has four entries,
        // whether or not the pieces exist.
        m_HintKobito1ArmLObj = ArmList(1, "L"); m_HintKobito1ArmRObj = ArmList(1, "R");
        m_HintKobito2ArmLObj = ArmList(2, "L"); m_HintKobito2ArmRObj = ArmList(2, "R");
        m_HintKobito3ArmLObj = ArmList(3, "L"); m_HintKobito3ArmRObj = ArmList(3, "R");
        m_HintKobito4ArmLObj = ArmList(4, "L"); m_HintKobito4ArmRObj = ArmList(4, "R");
        for (int i = 0; i < 4; i++) m_YaneuraTableButtonObj[i] = Child("yaneura_table_button" + (i + 1));
        m_OpenWallButtonDaiObj = Child("open_wall_button_dai");
        m_OpenWallButtonObj = Child("open_wall_button_dai/open_wall_button");
        m_YaneuraTableFutaObj = Child("yaneura_table_futa");
        m_WallHirakiLObj = Child("BakeNoTokiDakeLightStatic/wall_hiraki_L");
        m_WallHirakiRObj = Child("BakeNoTokiDakeLightStatic/wall_hiraki_R");
        m_WallHirakiLUnDispObj = Child("BakeNoTokiDakeLightStatic/wall_hiraki_L/wall_hiraki_L_undisp");
        m_WallHirakiRUnDispObj = Child("BakeNoTokiDakeLightStatic/wall_hiraki_R/wall_hiraki_R_undisp");
        m_HoijishakuFutaObj = Child("hoijishaku/hoijishaku_futa");
        m_HoijishakuObj = Child("hoijishaku");
        m_FanControllerObj = Child("FanController");
        m_AnimeItemPuzzule4Obj = Child("anime_item_puzzule4");
        m_GetItemPuzzule4Obj = Child("get_item_puzzule4");
        // The path is spelled differently from the field name. Only the string counts for the
        // lookup, so it has to match the room's object and the entry in BuildChildPaths.
        m_PuzzleOkibaHikidashiObj = Child("puzuule_okiba_hikidashi");
        m_DanroRengaToreruObj = Child("danro_renga_toreru");
        m_AnimeLastKeyObj = Child("anime_item_lastkey");
        // As a child of the door, the cover turns with it; its remembered position is relative to
        // the door.
        m_DoorSlideCoverObj = Child("door/door_knob_slide_cover");
        m_SeesawControllerObj = Child("SeesawController");
        m_DoorObj = Child("door");
        m_FlashRoomObj = Child("NoBakeStaticObj/flashRoom");
        for (int i = 0; i < 5; i++) m_ShikakeTakasaKomaObj[i] = Child("shikake_takasa_awase_koma" + (i + 1));
    }

    /// <summary>The relief's arm pieces of one kobito side, the piece ending in 4 first.</summary>
    List<SceneObject?> ArmList(int kobito, string side)
    {
        var list = new List<SceneObject?>(4);
        // A missing piece is added as null rather than left out, because dropping it would shift
        // the later indices and make a pass show the wrong piece.
        foreach (var path in ArmPaths(kobito, side)) list.Add(Child(path));
        return list;
    }

    static IEnumerable<string> ArmPaths(int kobito, string side)
    {
        var name = $"hint_kobito{kobito}_hand{side}";
        // For kobito 2 and side "L" this gives
        // NoBakeStaticObj/hint_kobito2_handL/hint_kobito2_handL4 first, then the same path ending
        // in 3, 2 and 1. Counting upwards would change what each pass shows.
        for (int n = 4; n >= 1; n--) yield return $"NoBakeStaticObj/{name}/{name}{n}";
    }

    /// <summary>
    /// Copies local values, so they stay as they are when the objects move later. It must run only
    /// while the objects are in their authored pose: a second call after set-up would store, for
    /// example, an opened wall as the closed one. Objects that are only shown or hidden need no
    /// entry.
    /// </summary>
    void RememberPoses()
    {
        m_TakarabakoShikakePosBK = PosOf(m_TakarabakoShikakeObj);
        m_TakarabakoBoPosBK = PosOf(m_TakarabakoBoObj);
        m_TakarabakoLockRotateBK = RotOf(m_TakarabakoLockObj);
        m_TakarabakoFutaRotateBK = RotOf(m_TakarabakoFutaObj);
        m_HashigoPosBK = PosOf(m_HashigoObj);
        m_BaketsuWaterPosBK = PosOf(m_BaketsuWaterObj);
        m_TamagoOkimonoToriPosBK = PosOf(m_TamagoOkimonoToriObj);
        m_TamagoOkimonoButaPosBK = PosOf(m_TamagoOkimonoButaObj);
        m_TamagoOkimonoUsagiPosBK = PosOf(m_TamagoOkimonoUsagiObj);
        m_TamagoOkimonoNekoPosBK = PosOf(m_TamagoOkimonoNekoObj);
        m_AnimeKobakoPosBK = PosOf(m_AnimeKobakoObj);
        m_AnimeKobakoRotateBK = RotOf(m_AnimeKobakoObj);
        m_AnimeKobakoFutaRotateBK = RotOf(m_AnimeKobakoFutaObj);
        m_HintPicturePosBK = PosOf(m_HintPictureObj);
        m_SetItemChessKomaPosBK = PosOf(m_SetItemChessKomaObj);
        // Uses the same index on both arrays, which set-up relies on when it pairs button and
        // position.
        for (int i = 0; i < 4; i++) m_YaneuraTableButtonPosBK[i] = PosOf(m_YaneuraTableButtonObj[i]);
        m_OpenWallButtonDaiPosBK = PosOf(m_OpenWallButtonDaiObj);
        m_YaneuraTableFutaPosBK = PosOf(m_YaneuraTableFutaObj);
        m_WallHirakiLPosBK = PosOf(m_WallHirakiLObj);
        m_WallHirakiRPosBK = PosOf(m_WallHirakiRObj);
        m_HoijishakuFutaRotateBK = RotOf(m_HoijishakuFutaObj);
        m_HoijishakuRotateBK = RotOf(m_HoijishakuObj);
        m_AnimeItemPuzzule4PosBK = PosOf(m_AnimeItemPuzzule4Obj);
        m_PuzzleOkibaHikidashiPosBK = PosOf(m_PuzzleOkibaHikidashiObj);
        m_DanroRengaToreruPosBK = PosOf(m_DanroRengaToreruObj);
        m_DoorSlideCoverPosBK = PosOf(m_DoorSlideCoverObj);
        for (int i = 0; i < 5; i++) m_ShikakeTakasaKomaPosBK[i] = PosOf(m_ShikakeTakasaKomaObj[i]);
    }

    /// <summary>
    /// Zero and identity only fill the field for a missing object. Place and Turn skip that same
    /// null object, so the filler is not applied to anything.
    /// </summary>
    static Vector3 PosOf(SceneObject? o) => o?.LocalPosition ?? Vector3.Zero;
    static Quaternion RotOf(SceneObject? o) => o?.LocalRotation ?? Quaternion.Identity;

    /// <summary>Every child path the controller looks for below its object, for content checks.</summary>
    public static IReadOnlyList<string> ChildPaths { get; } = BuildChildPaths();

    /// <summary>
    /// Runs once, when the type is initialised, and needs no room or controller instance, so the
    /// paths can be compared with content that is not loaded.
    /// </summary>
    static IReadOnlyList<string> BuildChildPaths()
    {
        // ItemCameraGrp/itemObj is listed although FindRoomObjects does not ask for it:
        // HideCameraGroups looks it up on each set-up. The numbered families are added by the
        // loops below.
        var paths = new List<string>
        {
            "ItemCameraGrp", "ItemCameraGrp/itemObj", "KurayamiCameraGrp", "KurayamiCameraGrp/kurayamiBG",
            "KurayamiCameraGrp/kurayamiKobitoScreen650", "KurayamiCameraGrp/kurayamiKobitoScreen660",
            "Character/nezumi_isu/chara_nezumi", "takarabako_shikake", "takarabako_shikake/takarabako_bo",
            "takarabako_futa/takarabako_lock", "takarabako_futa", "hashigo", "present_box", "CakeController",
            "curtain_R", "curtain_L", "curtain_R/curtain_R", "curtain_L/curtain_L", "anime_item_mado_key",
            "NoBakeStaticObj/hint_tsurara", "NoBakeStaticObj/hint_tsurara_totta", "NoBakeStaticObj/set_item_baketsu",
            "set_item_tsurara", "baketsu_water", "NoBakeStaticObj/get_item_kobako", "NoBakeStaticObj/danro_maki",
            "NoBakeStaticObj/danro_maki_moeta", "tamago_okimono_tori", "tamago_okimono_buta", "tamago_okimono_usagi",
            "tamago_okimono_neko", "anime_kobako", "anime_kobako/anime_kobako_futa",
            "BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture", "NoBakeStaticObj/set_item_candle",
            "NoBakeStaticObj/set_item_candle_moeta", "NoBakeStaticObj/moeta_candle", "NoBakeStaticObj/get_item_nezumi_book",
            "Character/nezumi_isu/cushion_embroidery",
            "KobitoController", "set_item_chess_koma", "NoBakeStaticObj/chess_board_keyboard",
            "NoBakeStaticObj/chess_board_keyboard_BG", "NoBakeStaticObj/chessboard_key",
            "open_wall_button_dai", "open_wall_button_dai/open_wall_button", "yaneura_table_futa",
            "BakeNoTokiDakeLightStatic/wall_hiraki_L", "BakeNoTokiDakeLightStatic/wall_hiraki_R",
            "BakeNoTokiDakeLightStatic/wall_hiraki_L/wall_hiraki_L_undisp",
            "BakeNoTokiDakeLightStatic/wall_hiraki_R/wall_hiraki_R_undisp", "hoijishaku/hoijishaku_futa", "hoijishaku",
            "FanController", "anime_item_puzzule4", "get_item_puzzule4", "puzuule_okiba_hikidashi", "danro_renga_toreru",
            "anime_item_lastkey", "door/door_knob_slide_cover", "SeesawController", "door", "NoBakeStaticObj/flashRoom",
        };
        // Adds 32 paths: four kobitos, two sides and four pieces each. Sharing ArmPaths with
        // ArmList keeps these names the same in both places.
        for (int k = 1; k <= 4; k++)
            foreach (var s in new[] { "L", "R" }) paths.AddRange(ArmPaths(k, s));
        // Counts from 1 and so adds the i + 1 from FindRoomObjects directly into its bounds; a
        // change in the number of buttons has to be made in both loops and in the array sizes.
        for (int i = 1; i <= 4; i++) paths.Add("yaneura_table_button" + i);
        for (int i = 1; i <= 5; i++) paths.Add("shikake_takasa_awase_koma" + i);
        return paths;
    }

    // ---- small helpers shared by set-up, reactions and effects ----

    static bool Ev(int eventNo) => ApplicationController.eventInfo[eventNo];

    /// <summary>
    /// A null object is skipped, so callers need not test whether a child was found.
    /// </summary>
    static void Show(SceneObject? o, bool visible) => o?.SetActive(visible);

    /// <summary>
    /// Keeps the X and Z the object has now, unlike the set-up code, which starts from the
    /// remembered position and so also undoes sideways moves.
    /// </summary>
    static void SetLocalY(SceneObject? o, float y)
    {
        if (o != null) o.LocalPosition = o.LocalPosition with { Y = y };
    }

    /// <summary>
    /// Replaces the whole local rotation instead of turning further: calling it twice with 0, 90, 0
    /// still leaves 90 about Y. The authored rotation is lost unless it was remembered.
    /// </summary>
    static void SetLocalEuler(SceneObject? o, float x, float y, float z)
    {
        if (o != null) o.LocalRotation = Euler.ToQuaternion(x, y, z);
    }

    /// <summary>
    /// The message name itself selects the sound, as no argument is sent; the receiver is found by
    /// tag, so no reference is kept here.
    /// </summary>
    void PlaySound(string message) => World.SendToTag("AudioMixerController", message);

    /// <summary>
    /// The argument travels as object, so a number is boxed and the receiving method must expect
    /// the type that was passed.
    /// </summary>
    void ToItemController(string message, object arg) => World.SendToTag("ItemController", message, arg);

    /// <summary>
    /// For a missing object the message is dropped, so its Init step is left out while the rest of
    /// set-up goes on.
    /// </summary>
    static void SendTo(SceneObject? o, string message) => o?.SendMessage(message);
}
