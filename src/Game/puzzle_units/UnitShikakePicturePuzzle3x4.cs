using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A picture of eleven pieces on a board of three rows by four columns (the last place of the
/// third row has no cell). One piece is missing until the player brings it as an item and taps an
/// empty cell with it selected. Tapping a piece lifts it; tapping another piece swaps the two,
/// tapping an empty cell moves it there. The board checks itself: with piece n in cell n − 1
/// everywhere the unit opens at once; there is no OK and no refusal. Once open it takes no taps.
/// </summary>
public sealed class UnitShikakePicturePuzzle3x4 : UnitShikake
{
    public const int PARTS_NASHI = 0;
    public const int Cells = 11;

    public string[] m_PicturePath = new string[Cells];
    public int m_SetPartsNo;
    public int m_SetItemNo;
    public int m_SetItemEventNo;
    [NotSerialized] public SceneObject?[] m_PictureObj = [];
    [NotSerialized] public int m_SelectPartsNo = PARTS_NASHI;

    public static readonly Vector3[] m_PartsPos = BuildCells();
    public const float m_NeutralPosZ = 0.01714f;
    public const float m_SelectPosZ = -0.046f;
    public const float m_ChangePosZ = -0.011f;

    static Vector3[] BuildCells()
    {
        float[] rows = { 0.24826f, -0.02921f, -0.30669f };
        float[] columns = { -0.53503f, -0.18254f, 0.16994f, 0.52242f };
        return Enumerable.Range(0, Cells).Select(c => new Vector3(columns[c % 4], rows[c / 4], m_NeutralPosZ)).ToArray();
    }

    static int[] Board => ApplicationController.shikakePicturePuzzle3x4Pass;

    protected override void FindParts(SceneObject? holder) => m_PictureObj = Parts(holder, "m_PicturePath", m_PicturePath);

    protected override void CheckSettings()
    {
        CheckLength("m_PicturePath", m_PicturePath, Cells);
        if (m_SetItemNo < 0 || m_SetItemNo >= ApplicationController.itemInfo.Length) Problem("m_SetItemNo", $"{m_SetItemNo} is not an item number");
        if (m_SetPartsNo < 1 || m_SetPartsNo > Cells) Problem("m_SetPartsNo", $"{m_SetPartsNo} is not a piece (1 to {Cells})");
        else if (Board.Contains(m_SetPartsNo) && !Raised(m_SetItemEventNo))
            Problem("m_SetPartsNo", $"piece {m_SetPartsNo} is on the board already, so the board has no place left for it");
    }

    // The board is shown from the start: it has no OK to wait for.
    protected override void SetUp() => m_GrpButtonObj?.SetActive(true);

    public void OnButton1a() => Press(0);
    public void OnButton1b() => Press(1);
    public void OnButton1c() => Press(2);
    public void OnButton1d() => Press(3);
    public void OnButton2a() => Press(4);
    public void OnButton2b() => Press(5);
    public void OnButton2c() => Press(6);
    public void OnButton2d() => Press(7);
    public void OnButton3a() => Press(8);
    public void OnButton3b() => Press(9);
    public void OnButton3c() => Press(10);
    public void OnButton3d() { }   // the corner without a cell

    SceneObject? Piece(int no) => no >= 1 && no <= m_PictureObj.Length ? m_PictureObj[no - 1] : null;

    void Press(int cell)
    {
        if (Raised(m_EventNo) || m_SettingErrors.Count > 0) return;
        int here = Board[cell];
        if (here == PARTS_NASHI && ApplicationController.itemInfo[m_SetItemNo] == Const.ItemInfo.SELECT_ITEM) PlacePiece(cell);
        else if (m_SelectPartsNo == PARTS_NASHI)
        {
            if (here == PARTS_NASHI) return;
            PlayTapSound();
            Piece(here)?.TweenLocalMoveZ(m_SelectPosZ, 0.3f);
            m_SelectPartsNo = here;
        }
        else if (here == m_SelectPartsNo)
        {
            PlayTapSound();
            Piece(here)?.TweenLocalMoveZ(m_NeutralPosZ, 0.3f);
            m_SelectPartsNo = PARTS_NASHI;
        }
        else if (here != PARTS_NASHI) SwapWithLifted(cell, here);
        else MoveLifted(cell);
    }

    void PlacePiece(int cell)
    {
        PlayTapSound();
        DeleteItem(m_SetItemNo);
        ApplicationController.SaveEventInfoProc(m_SetItemEventNo);
        Board[cell] = m_SetPartsNo;
        World.SendToTag(RoomController.RoomTag, "DispSetItemObj", m_SetItemEventNo);
        if (Piece(m_SetPartsNo) is { } piece) piece.LocalPosition = m_PartsPos[cell];
        if (m_SelectPartsNo != PARTS_NASHI)
        {
            Piece(m_SelectPartsNo)?.TweenLocalMoveZ(m_NeutralPosZ, 0.3f);
            m_SelectPartsNo = PARTS_NASHI;
        }
        CheckGoal();
    }

    void SwapWithLifted(int cell, int other)
    {
        PlayTapSound();
        int lifted = m_SelectPartsNo, from = Array.IndexOf(Board, lifted);
        var q = Piece(other);
        var p = Piece(lifted);
        if (q != null && p != null)
        {
            var seq = World.Tweens.Sequence();
            seq.Append(q.TweenLocalMoveZ(m_ChangePosZ, 0.1f));
            seq.Append(q.TweenLocalMove(m_PartsPos[from], 0.3f));
            seq.Join(p.TweenLocalMove(m_PartsPos[cell], 0.3f));
            seq.Append(q.TweenLocalMoveZ(m_NeutralPosZ, 0.1f));
            seq.Join(p.TweenLocalMoveZ(m_NeutralPosZ, 0.1f));
        }
        (Board[cell], Board[from]) = (Board[from], Board[cell]);
        m_SelectPartsNo = PARTS_NASHI;
        CheckGoal();
    }

    void MoveLifted(int cell)
    {
        PlayTapSound();
        int lifted = m_SelectPartsNo, from = Array.IndexOf(Board, lifted);
        if (Piece(lifted) is { } p)
        {
            var seq = World.Tweens.Sequence();
            seq.Append(p.TweenLocalMove(m_PartsPos[cell], 0.3f));
            seq.Append(p.TweenLocalMoveZ(m_NeutralPosZ, 0.1f));
        }
        (Board[cell], Board[from]) = (Board[from], Board[cell]);
        m_SelectPartsNo = PARTS_NASHI;
    }

    void CheckGoal()
    {
        if (IsSolved()) Unlock();
    }

    protected override bool IsSolved()
    {
        for (int i = 0; i < Cells; i++) if (Board[i] != i + 1) return false;
        return true;
    }

    protected override void OnDestroy()
    {
        // a lifted piece drops back; a piece still on its way finishes the way first
        foreach (var piece in m_PictureObj)
        {
            if (piece == null) continue;
            piece.KillTweens(complete: true);
            piece.LocalPosition = piece.LocalPosition with { Z = m_NeutralPosZ };
        }
    }
}
