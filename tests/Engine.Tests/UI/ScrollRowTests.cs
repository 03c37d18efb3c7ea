/*
 * Tests a horizontally scrolling row: a masked view holds a content rect whose layout group places
 * fixed-size cells and sets the content's width. The nested Row builds that setup on a UiFixture
 * and records tapped cell numbers in Clicked. The tests drag or tap through the headless host,
 * then compare the scroll offset with the positions of the cells. Positions are valid only after
 * layout has run, which CellLeft forces before it measures.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRowTests
{
    /// <summary>The inventory bar's shape: a 600 x 100 masked view with a row of 100-wide cells.</summary>
    sealed class Row
    {
        public UiFixture F = new();
        public ScrollRect Scroll = null!;
        public RectTransform View = null!;
        public RectTransform Content = null!;
        public HorizontalLayoutGroup Layout = null!;
        public List<Button> Cells = new();
        public List<int> Clicked = new();

        public Row(int cells)
        {
            View = UiFixture.Rect(F.Root, "ScrollView", 0, -428, 600, 100);
            View.Object.AddComponent<Image>();
            View.Object.AddComponent<RectMask2D>();
            Scroll = View.Object.AddComponent<ScrollRect>();
            Content = UiFixture.Rect(View.Object, "Content", 0, 0, 0, 0);
            // The content hangs from the view's left edge and starts at zero width, so cell
            // positions count from that edge and the layout group supplies the width.
            Content.Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(0, 0));
            Layout = Content.Object.AddComponent<HorizontalLayoutGroup>();
            Layout.Spacing = 10; Layout.PaddingLeft = 5; Layout.PaddingRight = 5;
            Layout.ChildWidth = 100; Layout.ChildHeight = 90;
            Layout.FitContentWidth = true;
            Scroll.Content = Content;
            for (int i = 0; i < cells; i++) AddCell();
        }

        public Button AddCell()
        {
            // The number is copied to a local before the cell is added, so a handler keeps
            // reporting its own cell after more cells follow.
            int n = Cells.Count;
            var b = UiFixture.Button(Content.Object, $"Cell{n}", 0, 0, 10, 10);
            b.Clicked += () => Clicked.Add(n);
            Cells.Add(b);
            return b;
        }

        /// <summary>Left edge of a cell relative to the view's left edge.</summary>
        public float CellLeft(int i)
        {
            F.World.UI.UpdateLayout();
            return Cells[i].GetComponent<Image>()!.RectTransform.CanvasRect.XMin - View.CanvasRect.XMin;
        }

        /// <summary>
        /// The path relies on the fixture's default canvas name. Negative values pull the row left
        /// and so raise the offset.
        /// </summary>
        public void DragBy(float canvasDx) => F.Host.Drag("Canvas/ScrollView", canvasDx, 0);
    }

    [Fact]
    public void CellsStandInARowWithPaddingAndSpacing()
    {
        var r = new Row(4);
        Assert.Equal(new[] { 5f, 115f, 225f, 335f }, Enumerable.Range(0, 4).Select(i => MathF.Round(r.CellLeft(i), 2)));
        // Four cells give 5 + 4*100 + 3*10 + 5 = 440.
        Assert.Equal(440, r.Content.Size.X, 2);
        // Cells are created 10 x 10, so this size can only come from the layout group.
        Assert.Equal(new Vector2(100, 90), r.Cells[2].GetComponent<RectTransform>()!.Size);
        Assert.Equal(-428, r.Cells[0].GetComponent<RectTransform>()!.CanvasRect.Center.Y, 2);
    }

    // 10 cells: content 1100 wide in a 600 view, so it scrolls 0..500.
    [Theory]
    [InlineData(-300, 300)]
    [InlineData(-1000, 500)]     // stops at the right end
    [InlineData(200, 0)]         // cannot pull past the left end
    public void DragScrollsTheRowWithinItsEnds(float dragBy, float offset)
    {
        var r = new Row(10);
        r.DragBy(dragBy);
        Assert.Equal(offset, r.Scroll.HorizontalOffset, 1);
        Assert.Equal(5 - offset, r.CellLeft(0), 1);
        Assert.Empty(r.Clicked);       // a drag is not a tap on the cell it started on
    }

    [Fact]
    public void ShortRowDoesNotScroll()
    {
        // Three cells need 5 + 300 + 20 + 5 = 330, less than the 600 view, so there is nothing to
        // scroll.
        var r = new Row(3);
        r.DragBy(-200);
        Assert.Equal(0, r.Scroll.HorizontalOffset, 2);
        Assert.Equal(5, r.CellLeft(0), 2);
    }

    [Fact]
    public void RemovingCellsClosesTheRowAndPullsTheScrollBackInRange()
    {
        var r = new Row(10);
        r.DragBy(-1000);
        Assert.Equal(500, r.Scroll.HorizontalOffset, 1);
        // Destroyed cells stay in the Cells list, so the indices keep their meaning and
        // CellLeft(2) below still asks about the third cell made.
        for (int i = 9; i >= 7; i--) SceneObject.Destroy(r.Cells[i].Object);
        SceneObject.Destroy(r.Cells[1].Object);
        r.F.Host.Step();
        // 6 cells left: 5 + 6*100 + 5*10 + 5 = 660 wide, so at most 60 scrolled.
        Assert.Equal(660, r.Content.Size.X, 1);
        Assert.Equal(60, r.Scroll.HorizontalOffset, 1);
        Assert.Equal(115 - 60, r.CellLeft(2), 1);    // cell 2 moved into the gap of cell 1
    }

    [Fact]
    public void TapsReachTheCellsOnScreenAndNotTheHiddenOnes()
    {
        var r = new Row(10);
        // View spans canvas x -300..300; cell 6 starts at 5 + 660 = 665, beyond the view.
        Assert.Throws<InvalidOperationException>(() => r.F.Host.Tap("Canvas/ScrollView/Content/Cell6"));
        // Scrolled by 400, cell 6 runs from 665 - 400 = 265 to 365 from the view's left edge,
        // inside the view.
        r.DragBy(-400);
        r.F.Host.Tap("Canvas/ScrollView/Content/Cell6");
        Assert.Equal(new[] { 6 }, r.Clicked);
    }

    [Fact]
    public void NormalizedPositionMapsTheScrollRange()
    {
        var r = new Row(10);
        // Layout runs first because the range comes from the content width: 1100 - 600 = 500, and
        // half of that is 250.
        r.F.World.UI.UpdateLayout();
        r.Scroll.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(250, r.Scroll.HorizontalOffset, 1);
        Assert.Equal(0.5f, r.Scroll.HorizontalNormalizedPosition, 3);
    }
}
