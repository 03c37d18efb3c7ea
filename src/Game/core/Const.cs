/*
 * Fixes the ids, state codes and preference keys that the game code shares. Many of them are
 * stored: ApplicationController saves item states and event flags as digit strings read by
 * position, and bar slots and the language as ids. Changing a number, an order or a key therefore
 * changes what existing saves mean, or makes them read as missing.
 */
using Engine;

namespace Game;

/// <summary>The game's fixed numbering, in small nested groups.</summary>
public static class Const
{
    public static class Item
    {
        /// <summary>
        /// An id is the item's index in itemInfo, its place in the saved string and the value kept
        /// in a bar slot. Slots use 99 for empty, so ids must stay below that.
        /// </summary>
        public const int LAST_KEY = 0, MEMO = 1, OPEN_MEMO = 2, MATCH = 3, BOOK_NEZUMI = 4, HAMMER = 5,
            MADO_KEY = 6, TSURARA = 7, BAKETSU = 8, BAKETSU_TSURARA = 9, BAKETSU_WATER = 10, KOBAKO = 11,
            KOBAKO_OPEN = 12, JIGSAW_PUZZLE1 = 13, JIGSAW_PUZZLE2 = 14, JIGSAW_PUZZLE3 = 15,
            JIGSAW_PUZZLE4 = 16, JIGSAW_PUZZLE5 = 17, CANDLE = 18, KOBITO_BOSHI = 19, CHESS_KOMA = 20,
            CHOCO = 21, PARTS_KI = 22, CHEESE = 23;

        /// <summary>Real items are 0..Count-1; the state array is longer and the rest stay unused.</summary>
        public const int Count = 24;
        /// <summary>
        /// Also the length of the saved item string; loading treats any other length as damaged,
        /// keeps the digits it can read and writes the string back.
        /// </summary>
        public const int ArraySize = 40;
    }

    public static class ItemInfo
    {
        // Every state is one decimal digit: the saved item string holds one digit per item.
        public const int NO_ITEM = 0, GET_ITEM = 1, SELECT_ITEM = 2, PUT_ITEM = 3, ZOOM_ITEM = 4, DELETE_ITEM = 9;
    }

    public static class Language
    {
        public const int ENGLISH = 0, JAPANESE = 1, CHINESE_SIMPLIFIED = 2, CHINESE_TRADITIONAL = 3, KOREAN = 4,
            SPANISH = 5, GERMAN = 6, FRENCH = 7, RUSSIAN = 8, ITALIAN = 9, PORTUGUESE = 10, ARABIC = 11;

        /// <summary>
        /// Position is the language id, so the order must match the constants above: "ko" at index
        /// 4 is KOREAN.
        /// </summary>
        public static readonly IReadOnlyList<string> Codes =
            new[] { "en", "ja", "zh-CN", "zh-TW", "ko", "es", "de", "fr", "ru", "it", "pt", "ar" };

        /// <summary>The localization code of a language id; anything unknown is English.</summary>
        public static string Code(int id) => id >= 0 && id < Codes.Count ? Codes[id] : "en";
    }

    public static class Sound { public const int SOUND_OFF = 0, SOUND_ON = 1; }
    public static class SaveGame { public const int DATA_NASHI = 0, DATA_ARI = 1; }
    public static class EventInfo { public const int OFF = 0, ON = 1; }
    /// <summary>
    /// Count sizes the flag array and the saved string of one digit per flag.
    /// </summary>
    public static class Event { public const int DOOR = 0; public const int Count = 100; }
    public static class CameraPos { public const int TITLE = 1, CLEAR = 9; }
    public static class RewardedVideoType { public const int HINT = 1, ANSWER = 2; }
    public static class ZoomItemType { public const int GET_ITEM = 0, ZOOM_ITEM = 1; }
    public static class MoveScreenButton { public const int NONE = 0, BACK = 1; }
    public static class CurtainStatus { public const int CLOSE = 0, OPEN = 1; }

    public static class ThemeColor
    {
        public static readonly Color COLOR = Color.FromBytes(113, 219, 127, 255);
    }

    public static class PrefsKey
    {
        public const string VersionNo = "VersionNo", SoundOn = "SoundOn", MusicVolume = "MusicVolume",
            EffectVolume = "EffectVolume", SaveGameOn = "SaveGameOn", EventInfo = "EventInfo",
            ItemInfo = "ItemInfo", Language = "Language", CurtainStatus = "CurtainStatus",
            CurtainHint = "CurtainHint", KobitoArm = "KobitoArm", SeesawBlockPos = "SeesawBlockPos";

        // The debug snapshot: same encodings as the plain keys.
        public const string SaveEventInfo = "SaveEventInfo", SaveItemInfo = "SaveItemInfo",
            SaveCurtainStatus = "SaveCurtainStatus", SaveCurtainHint = "SaveCurtainHint",
            SaveKobitoArm = "SaveKobitoArm", SaveSeesawBlockPos = "SaveSeesawBlockPos";

        /// <summary>
        /// Indexed by slot from 0 while the key names start at 1: Item[0] is "Item1", Item[19] is
        /// "Item20".
        /// </summary>
        public static readonly IReadOnlyList<string> Item = Enumerable.Range(1, 20).Select(k => "Item" + k).ToArray();
        public static readonly IReadOnlyList<string> SaveItem = Enumerable.Range(1, 20).Select(k => "SaveItem" + k).ToArray();
    }
}
