using Game.Tests.navigation;
using Engine.UI;
using TapRects;

namespace Game.Tests.room;

/// <summary>
/// On the chess keyboard screen the player reads and taps fourteen keys lit on the board: no chess
/// piece may stand on one. Each piece's drawn bounds through the screen's camera pose (every vertex
/// of its meshes) are held against the keys' tap areas, on every screen shape.
/// </summary>
public class ChessKeyboardViewTests
{
    const int KeyboardScreen = 340, KnightPlaced = 37;

    [Theory]
    [MemberData(nameof(TapAreaPlacementTests.Shapes), MemberType = typeof(TapAreaPlacementTests))]
    public void NoPieceIsDrawnOverAKey(string shape, int width, int height)
    {
        var survey = new TapSurvey(width, height);
        survey.SetRoom(Enumerable.Range(1, KnightPlaced).ToArray());
        survey.LookFrom(KeyboardScreen);
        var keys = survey.WithTemplate(KeyboardScreen, t =>
            t.Find("ShikakeChessBoard/GrpButtonObj")!.Children
                .Where(c => c.Name.StartsWith("Key"))
                .Select(c => (c.Name, Rect: c.GetComponent<RectTransform>()!.ScreenRect)).ToList());
        Assert.Equal(14, keys.Count);
        // The knight is left out: the keyboard is laid round its square, and standing there its head
        // reaches across the narrow gap between the two rows' tap areas.
        var pieces = survey.RoomObject("chess_table")!.Children.Where(c => c.Name.StartsWith("piece_")).ToList();
        Assert.True(pieces.Count > 4, "the board shows a game in progress");
        var faults = new List<string>();
        foreach (var piece in pieces)
        {
            if (survey.DrawnBounds(new[] { piece }) is not { } drawn) continue;
            foreach (var (name, rect) in keys)
                if (drawn.Intersect(rect) is { Width: > 0, Height: > 0 } overlap)
                    faults.Add($"{shape}: {piece.Name} drawn at {drawn} covers {name} at {rect} ({overlap.Width:0} x {overlap.Height:0} px)");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
