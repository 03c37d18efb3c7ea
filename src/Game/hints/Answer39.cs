using Engine;

namespace Game;

/// <summary>Answer 39: the chess-board keyboard with the key of each page lit, F O R E S T, asterisk, OK.</summary>
public sealed class Answer39 : AnswerBase
{
    [NotSerialized] public SceneObject? m_ChessBoardKeyObj;
    [NotSerialized] public SceneObject?[] m_keyLightObj = new SceneObject?[14];
    // What the keyboard showed before: a player half-way through typing finds the keys as left.
    bool _keyboardActiveBK;
    readonly bool[] _lightActiveBK = new bool[14];

    public static readonly string[] KeyNames =
    {
        "chessboard_key_R", "chessboard_key_D", "chessboard_key_S", "chessboard_key_O", "chessboard_key_F",
        "chessboard_key_E", "chessboard_key_A", "chessboard_key_I", "chessboard_key_U", "chessboard_key_T",
        "chessboard_key_M", "chessboard_key_asta", "chessboard_key_space", "chessboard_key_ok",
    };

    /// <summary>The light of each page (its index in <see cref="KeyNames"/>); -1: none.</summary>
    static readonly int[] PageKey = { -1, 4, 3, 0, 5, 2, 9, 11, 13 };

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        m_ChessBoardKeyObj = RoomChild("NoBakeStaticObj/chessboard_key");
        _keyboardActiveBK = m_ChessBoardKeyObj?.ActiveSelf ?? false;
        for (int i = 0; i < KeyNames.Length; i++)
        {
            m_keyLightObj[i] = m_ChessBoardKeyObj?.Find(KeyNames[i]);
            _lightActiveBK[i] = m_keyLightObj[i]?.ActiveSelf ?? false;
        }
        AllOff();
        m_ChessBoardKeyObj?.SetActive(true);
    }

    protected override void SetObjectState()
    {
        AllOff();
        int key = m_PageNo >= 0 && m_PageNo < PageKey.Length ? PageKey[m_PageNo] : -1;
        if (key >= 0) m_keyLightObj[key]?.SetActive(true);
    }

    void AllOff()
    {
        foreach (var light in m_keyLightObj) light?.SetActive(false);
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        for (int i = 0; i < KeyNames.Length; i++) m_keyLightObj[i]?.SetActive(_lightActiveBK[i]);
        m_ChessBoardKeyObj?.SetActive(_keyboardActiveBK);
    }
}
