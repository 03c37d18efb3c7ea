using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One how-to-play page: each time it is shown its text takes its place for the current language
/// and its demonstration starts from the beginning.
/// </summary>
public abstract class HowToPlayPage : Component
{
    public SceneObject? m_PageMarkObj;

    public const string TextPath = "LocalizeObj/Text";
    public const float TextY = 160f;

    /// <summary>0 for the first page.</summary>
    protected abstract int PageIndex { get; }

    /// <summary>The text's x by page (rows) and language (columns: en, ja, zh-CN and zh-TW, ko, es, de, fr, ru, it, pt, ar).</summary>
    public static readonly int[,] TextX =
    {
        { 115, 68, 86, 37, 122, 128, 101, 103, 133, 137, 209 },
        { 109, 97, 140, 134, 125, 90, 46, 83, 94, 120, 129 },
        { 39, 77, 94, 111, 90, 39, 57, 77, 59, 107, 163 },
        { 128, 23, 122, 138, 52, 22, 33, 50, 26, 73, 204 },
        { 57, 82, 82, 117, 35, 98, 26, 116, 82, 68, 124 },
    };

    /// <summary>The column of a language id: both Chinese scripts share one.</summary>
    public static int Column(int language) => language switch
    {
        Const.Language.JAPANESE => 1,
        Const.Language.CHINESE_SIMPLIFIED or Const.Language.CHINESE_TRADITIONAL => 2,
        Const.Language.KOREAN => 3,
        Const.Language.SPANISH => 4,
        Const.Language.GERMAN => 5,
        Const.Language.FRENCH => 6,
        Const.Language.RUSSIAN => 7,
        Const.Language.ITALIAN => 8,
        Const.Language.PORTUGUESE => 9,
        Const.Language.ARABIC => 10,
        _ => 0,
    };

    protected override void OnEnable()
    {
        if (ApplicationController.onAspect34 && m_PageMarkObj != null) m_PageMarkObj.LocalPosition = new Vector3(-340, 390, 0);
        var text = Object.Find(TextPath);
        if (text != null) text.LocalPosition = new Vector3(TextX[PageIndex, Column(ApplicationController.language)], TextY, 0);
        StartDemo();
    }

    protected override void OnDisable() => StopDemo();

    protected virtual void StartDemo() { }
    protected virtual void StopDemo() { }
}
