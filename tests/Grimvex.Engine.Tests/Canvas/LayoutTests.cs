/*
 * Checks how layout groups, fitters and grids place rectangles, and that a canvas at rest does no
 * work. Tests build a group under Screen, run frames so that layout settles, then compare
 * rectangles measured from the lower left. A change to a child takes effect in the next frame
 * unless a rebuild is asked for at once. The last test counts measuring, mesh building and bytes
 * through a graphic that records its own calls.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Text;

namespace Grimvex.Engine.Tests.Canvases;

public sealed class LayoutTests : CanvasFixture
{
    [Fact]
    public void AFittedColumnFollowsItsChildren()
    {
        var column = Screen.AddRect(
            "Column",
            new ColumnLayout
            {
                Spacing = 10,
                Padding = 5,
                Alignment = Anchor.Top,
            }
        );
        // The fitter replaces the height of 1 with 20 + 30 + 10 spacing + 5 padding at both ends =
        // 70, so the column's bottom lies at 360 - 70 = 290. The loose block takes no part in the
        // sum.
        column.Place(Anchor.TopLeft, 0, 0, 100, 1).SceneObject.Add(new SizeFitter { Vertical = Fit.Preferred });
        var first = Block(column, "First", 0, 0, 40, 20);
        var loose = Block(column, "Loose", 0, 0, 9, 9).OutsideLayout();
        var last = Block(column, "Last", 0, 0, 60, 30);
        Frames();
        AssertRect(new(0, 290, 100, 70), column);
        AssertRect(new(20, 295, 60, 30), last);
        AssertRect(new(0, 290, 9, 9), loose);

        last.Transform.SetAsFirstSibling();
        Frames();
        AssertRect(new(30, 295, 40, 20), first);

        last.RectTransform.Height = 50;
        Frames();
        Assert.Equal(90, column.RectTransform.Height);

        // An inactive child takes its spacing with it: 50 + 5 + 5 = 60.
        first.SceneObject.SetActive(false);
        Frames();
        Assert.Equal(60, column.RectTransform.Height);
    }

    /// <summary>
    /// Minimums of 50 are met first, even when a room of 60 overflows. Of 150, the 50 beyond the
    /// minimums is split evenly, giving 75 apiece. Of 400, both get their preferred 100 and the
    /// flexible one takes the other 200.
    /// </summary>
    [Theory]
    [InlineData(400, 100, 300)]
    [InlineData(150, 75, 75)]
    [InlineData(60, 50, 50)]
    public void ARowSharesRoomFromMinimumThroughPreferredToFlexible(float room, float rigid, float flexible)
    {
        var row = Screen
            .AddRect("Row", new RowLayout { ControlWidth = true })
            .Place(Anchor.BottomLeft, 0, 0, room, 100);
        var left = row.AddRect("Left", new LayoutElement { MinSize = new(50) }).Prefer(100);
        var right = row.AddRect("Right", new LayoutElement { MinSize = new(50) }).Prefer(100).Flex();
        Frames();

        AssertRect(new(0, 0, rigid, 100), left);
        AssertRect(new(rigid, 0, flexible, 100), right);
    }

    /// <summary>
    /// With neither count set, three cells fit the width, as 3 * 50 + 2 * 10 = 170, so the fifth is
    /// second in the second row. Two columns put it first in the third row, at y 150 - 60 - 20 =
    /// 70. Two rows fill downwards first, so it heads the third column at x 120.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 60, 100)]
    [InlineData(2, 0, 0, 70)]
    [InlineData(0, 2, 120, 130)]
    public void AGridPlacesItsFifthCell(int columns, int rows, float x, float y)
    {
        var grid = new GridLayout
        {
            CellSize = new(50, 20),
            Spacing = new(10),
            Columns = columns,
            Rows = rows,
        };
        Screen.AddRect("Grid", grid).Place(Anchor.BottomLeft, 0, 0, 170, 150);
        var cells = Enumerable.Range(0, 5).Select(_ => grid.AddRect("Cell", new HitArea())).ToList();
        Frames();

        AssertRect(new(x, y, 50, 20), cells[4]);
    }

    [Fact]
    public void AnImmediateRebuildStaysWhenTheGroupIsDisabled()
    {
        var row = Screen.AddRect("Row", new RowLayout()).Place(Anchor.BottomLeft, 0, 0, 300, 10);
        var inner = row.AddRect("Inner", new RowLayout());
        inner.Sized(1, 10).SceneObject.Add(new SizeFitter { Horizontal = Fit.Preferred });
        Block(inner, "Wide", 0, 0, 70, 10);
        var last = Block(row, "Last", 0, 0, 10, 10);

        // The rebuild must size the inner row to its 70 wide child before it places Last at x 70.
        // Both groups are then switched off ahead of the first frame, so no later layout could
        // supply that position.
        CanvasLayout.RebuildNow(row.RectTransform);
        row.Enabled = false;
        inner.SceneObject.SetActive(false);
        Frames();

        AssertRect(new(70, 0, 10, 10), last);
    }

    [Fact]
    public void AnUnchangedCanvasMeasuresBuildsAndAllocatesNothing()
    {
        var column = Screen.AddRect("Column", new ColumnLayout { ControlHeight = true }).Stretch();
        column.SceneObject.Add(new RectMask());
        var counter = column.AddRect("Counter", new Counter());
        counter.SceneObject.Add(new Button { Target = counter });
        ShippedContent.Mount();
        column.AddRect("Label", new Label { Text = "Night <b>7</b>" });
        Screen.SceneObject.Add(new ScrollView { Content = column.RectTransform });
        MoveTo(5, 355);
        // Settles layout, text and hover first, so the measured frames hold no first-time work.
        FramesDrawn(20);
        var (work, bytes) = (counter.Work, GC.GetAllocatedBytesForCurrentThread());

        FramesDrawn(20);

        Assert.Equal(bytes, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(work, counter.Work);
        // A real change must raise the count, which shows that the equal counts above did not come
        // from a counter that is never called.
        counter.Prefer(height: 30);
        FramesDrawn(1);
        Assert.True(counter.Work > work);
    }

    /// <summary>
    /// Runs scene frames and also builds what would be drawn, so that work done at either stage is
    /// noticed.
    /// </summary>
    private void FramesDrawn(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frames();
            RenderWorld.Current.BuildFrame();
        }
    }

    /// <summary>
    /// Adds measuring and mesh building into one number. Its measured size is constant, so it gives
    /// the layout no reason to run again.
    /// </summary>
    private sealed class Counter : Graphic, ILayoutElement
    {
        public int Work { get; private set; }

        public LayoutSize Measure(Axis axis)
        {
            Work++;
            return new LayoutSize(10, 10);
        }

        protected override void BuildMesh(CanvasMesh mesh) => Work++;
    }
}
