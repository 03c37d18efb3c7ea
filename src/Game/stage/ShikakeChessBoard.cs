using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The chess board's lit keyboard: fourteen keys, seven guide marks for what has been typed, and
/// OK, which takes the room's word once its clue has been seen and clears anything else. The key
/// lights belong to the room; the input lives only as long as the unit.
/// </summary>
public sealed class ShikakeChessBoard : UnitShikake
{
    public const string Empty = "z";
    public const int ClueEvent = 38;
    /// <summary>FOREST followed by the asterisk key.</summary>
    public static readonly string[] Word = { "f", "o", "r", "e", "s", "t", "x" };
    public const string KeyboardPath = "NoBakeStaticObj/chessboard_key";
    /// <summary>Light objects in light index order; the last is the OK key.</summary>
    public static readonly string[] LightNames =
    {
        "chessboard_key_R", "chessboard_key_D", "chessboard_key_S", "chessboard_key_O", "chessboard_key_F",
        "chessboard_key_E", "chessboard_key_A", "chessboard_key_I", "chessboard_key_U", "chessboard_key_T",
        "chessboard_key_M", "chessboard_key_asta", "chessboard_key_space", "chessboard_key_ok",
    };
    const int OkLight = 13;
    const float LightTime = 0.1f;

    public Color m_GuideColorOn = Color.FromBytes(255, 214, 102);
    public Color m_GuideColorOff = Color.FromBytes(255, 255, 255, 110);

    [NotSerialized] public SceneObject? m_GuideObj, m_ChessBoardKeyObj;
    [NotSerialized] public bool m_OnButton;
    [NotSerialized] public string[] m_InputAngoTBL = new string[7];
    [NotSerialized] public SceneObject?[] m_CheckImageObj = new SceneObject?[7];
    [NotSerialized] public Image?[] m_CheckImage = new Image?[7];
    [NotSerialized] public SceneObject?[] m_keyLightObj = new SceneObject?[14];

    public ShikakeChessBoard()
    {
        m_EventNo = 39;
        m_OnHint = true;
        m_OnMoveScreenAfterUnlock = true;
        m_MoveScreenNo = 341;
    }

    protected override void FindParts(SceneObject? holder)
    {
        m_ChessBoardKeyObj = Part(holder, "m_ChessBoardKeyObj", KeyboardPath);
        for (int i = 0; i < m_keyLightObj.Length; i++)
            m_keyLightObj[i] = Part(holder, $"m_keyLightObj[{i}]", KeyboardPath + "/" + LightNames[i]);
    }

    protected override void SetUp()
    {
        foreach (var light in m_keyLightObj) light?.SetActive(false);
        m_ChessBoardKeyObj?.SetActive(true);
        m_GuideObj = Own("GuideObj");
        for (int i = 0; i < 7; i++)
        {
            m_CheckImageObj[i] = Own("GuideObj/checkImage" + (i + 1));
            m_CheckImage[i] = m_CheckImageObj[i]?.GetComponent<Image>();
        }
        ClearInput();
    }

    public void OnButtonR() => Press("r", 0);
    public void OnButtonD() => Press("d", 1);
    public void OnButtonS() => Press("s", 2);
    public void OnButtonO() => Press("o", 3);
    public void OnButtonF() => Press("f", 4);
    public void OnButtonE() => Press("e", 5);
    public void OnButtonA() => Press("a", 6);
    public void OnButtonI() => Press("i", 7);
    public void OnButtonU() => Press("u", 8);
    public void OnButtonT() => Press("t", 9);
    public void OnButtonM() => Press("m", 10);
    public void OnButtonAsta() => Press("x", 11);
    public void OnButtonSpace() => Press("y", 12);

    void Press(string value, int light)
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlayPanelButtonSound");
        Type(value);
        StartRoutine(CoLight(light, true));
    }

    /// <summary>Puts a value into the first empty slot; an eighth value starts the input again.</summary>
    void Type(string value)
    {
        int slot = Array.IndexOf(m_InputAngoTBL, Empty);
        if (slot < 0)
        {
            ClearInput();
            slot = 0;
        }
        m_InputAngoTBL[slot] = value;
        ShowGuide();
    }

    protected override void OnOKPressed() => StartRoutine(CoLight(OkLight, false));

    protected override bool PrerequisitesMet() => Raised(ClueEvent);

    protected override bool IsSolved() => m_InputAngoTBL.SequenceEqual(Word);

    protected override void OnRefused() => ClearInput();

    protected override void SuccessExtras() => m_GuideObj?.SetActive(false);

    IEnumerator CoLight(int light, bool releases)
    {
        m_keyLightObj[light]?.SetActive(true);
        yield return new WaitForSeconds(LightTime);
        m_keyLightObj[light]?.SetActive(false);
        if (releases) m_OnButton = false;
    }

    void ClearInput()
    {
        Array.Fill(m_InputAngoTBL, Empty);
        ShowGuide();
    }

    void ShowGuide()
    {
        for (int i = 0; i < 7; i++)
        {
            bool filled = m_InputAngoTBL[i] != Empty;
            if (m_CheckImage[i] != null) m_CheckImage[i]!.Color = filled ? m_GuideColorOn : m_GuideColorOff;
            if (m_CheckImageObj[i] != null) m_CheckImageObj[i]!.LocalScale = Vector3.One * (filled ? 1f : 0.6f);
        }
    }

    protected override void OnDestroy()
    {
        // The lights belong to the room: one lit when the player left would stay on. The room's
        // set-up keeps the light layer hidden, so the room looks the same after a restart.
        foreach (var light in m_keyLightObj) light?.SetActive(false);
        m_ChessBoardKeyObj?.SetActive(false);
    }
}
