using static Game.Const.Item;

namespace Game;

/// <summary>
/// The story in the skip board's steps: what each step raises, puts in the bar and uses up. A
/// step's state is the room after the task that the step before it names.
/// </summary>
public static class SkipSteps
{
    public sealed record Step(string Label, string English, int[] Events, int[] Held, int[] UsedUp);

    static int[] R(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    public static readonly IReadOnlyList<Step> All = new Step[]
    {
        new("数字5桁", "five-digit number", [1, 2], [MEMO], []),
        new("プレゼント箱", "present box", [3, 4, 5], [MATCH], [MEMO, OPEN_MEMO]),
        new("暖炉に着火", "light the fireplace", [6, 7, 8], [], []),
        new("チェス時計", "chess clock", [9, 79], [], []),
        new("カーテン図形", "curtain shapes", [10, 11, 12], [HAMMER], []),
        new("氷柱の取得", "take the icicle", [13, 14, 15], [MADO_KEY], []),
        new("バケツと氷柱", "bucket and icicle", [16, 17], [TSURARA], [MADO_KEY, HAMMER]),
        new("バケツと水", "bucket and water", [18, 19], [BAKETSU_TSURARA], [BAKETSU, TSURARA]),
        new("暖炉の火を消す", "put out the fireplace", [20, 21, 78], [BAKETSU_WATER], [BAKETSU_TSURARA]),
        new("小箱を開ける", "open the small box", [22, 23], [KOBAKO], [BAKETSU_WATER]),
        new("ローマ数字", "Roman numerals", [24, 25], [JIGSAW_PUZZLE1], [KOBAKO, KOBAKO_OPEN]),
        new("ろうそく着火", "light the candle", [26, 27, 28, 29, 77], [CANDLE], []),
        new("帽子の取得", "take the hat", [30, 31], [], [CANDLE, MATCH]),
        new("帽子並び替え", "arrange the hats", [32], [KOBITO_BOSHI], []),
        new("チェス盤文字", "chessboard letters", [33, 34, 35, 36], [CHESS_KOMA], [KOBITO_BOSHI]),
        new("小人の手", "the small people's hands", [37, 38, 39, 40, 41, 73], [JIGSAW_PUZZLE4], [CHESS_KOMA]),
        new("小人にチョコ", "chocolate for the small people", [43, 44, 45, 46, 47], [], []),
        new("木のパーツ", "the wooden part", [48, 49, 50], [CHOCO], [CHOCO]),
        new("シーソー", "seesaw", [51, 52], [PARTS_KI], []),
        new("ネズミにチーズ", "cheese for the mouse", [53, 54, 55, 56, 60], [CHEESE, BOOK_NEZUMI], [PARTS_KI]),
        new("方位磁石", "compass", [57, 58], [JIGSAW_PUZZLE2], [CHEESE]),
        new("ジグソーパズル⑤", "jigsaw piece 5", [59, 61, 62, 63], [JIGSAW_PUZZLE3], [BOOK_NEZUMI]),
        new("最後のカギ", "the last key", [64], [JIGSAW_PUZZLE5], []),
        new("最後のカギを使う", "use the last key", R(65, 71), [LAST_KEY],
            [JIGSAW_PUZZLE1, JIGSAW_PUZZLE2, JIGSAW_PUZZLE3, JIGSAW_PUZZLE4, JIGSAW_PUZZLE5]),
        new("高さ合わせ", "height matching", [72], [], [LAST_KEY]),
        new("オーロラ順番押し", "aurora press order", [74], [], []),
        new("全クリア", "everything cleared", [0, 75, 76], [], []),
    };

    /// <summary>The step that also opens the curtains.</summary>
    public const int CurtainOpenStep = 7;

    public const int ButtonCount = 32;

    /// <summary>The label on button 1..32; buttons 29..32 have none and are hidden.</summary>
    public static string Label(int button) =>
        button <= All.Count ? All[button - 1].Label : button == MouseNoFireButton ? "ネズミ暖炉なし" : "";

    public static string English(int button) =>
        button <= All.Count ? All[button - 1].English : button == MouseNoFireButton ? "mouse, no fireplace" : "";

    public const int MouseNoFireButton = 28;

    /// <summary>
    /// The steps button N applies, in order. Button 28 is the story with the fire never lit, so the
    /// mouse never fell asleep by it. Skipping only the lighting would leave a fire put out that was
    /// never lit and the match used up, from which the fire (and so the mouse's book) can never
    /// come: the button stops where the fire is first needed, with the match still in hand, and the
    /// player lights it from there.
    /// </summary>
    public static IEnumerable<int> StepsOf(int button)
    {
        if (button == MouseNoFireButton) return new[] { 1, 2, 3 }.Concat(R(5, LastStepWithoutFire));
        if (button >= 1 && button <= All.Count) return R(1, button);
        return R(1, All.Count);
    }

    /// <summary>Melting the icicle in the bucket (step 9) is the first thing that needs the fire.</summary>
    public const int LastStepWithoutFire = 8;
}
