using static Tessera.Tests.Platform.UI.TestWindow;

namespace Tessera.Tests.Platform.UI;

public class GridLayoutTests
{
    // Grid at canvas (100, 400) .. (900, 1800): 3 columns of 200 × 150 cells, 10 × 20 gaps, padding left 5, top 7.
    private static HeadlessHost Build(out GridLayout grid, int children, GridCorner corner = GridCorner.UpperLeft)
    {
        GridLayout? made = null;
        var host = new HeadlessHost(scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            // Hung from its top edge, as a scroll view's content is, so fitting the height keeps the top.
            var rt = Widgets.CreateRect(canvas.node, "grid", Vector2.Zero, Vector2.Zero, new Vector2(0, 1), new Vector2(800, 1400), new Vector2(100, 1800));
            for (int i = 0; i < children; i++)
            {
                // Children come with their own sizes and pivots; the grid decides.
                var c = Widgets.CreateRect(rt.node, "c" + i, new RectF(0, 0, 37, 41));
                c.pivot = new Vector2(0.5f, 0.5f);
            }
            rt.node.Find("c2")?.SetActive(false);
            made = rt.node.AddBehaviour<GridLayout>(g =>
            {
                g.cellSize = new Vector2(200, 150);
                g.spacing = new Vector2(10, 20);
                g.constraintCount = 3;
                g.padding = new Padding(5, 0, 7, 3);
                g.startCorner = corner;
            });
        });
        grid = made!;
        return host;
    }

    [Theory]
    // child, column, row: the inactive c2 takes no cell, so c3 moves up into its place
    [InlineData("c0", 0, 0)]
    [InlineData("c1", 1, 0)]
    [InlineData("c3", 2, 0)]
    [InlineData("c4", 0, 1)]
    [InlineData("c5", 1, 1)]
    [InlineData("c6", 2, 1)]
    [InlineData("c7", 0, 2)]
    public void Children_fill_rows_left_to_right_then_top_to_bottom(string child, int column, int row)
    {
        using var host = Build(out var grid, 8);
        var gridRect = grid.node.RectTransform!.WorldRect;
        var cell = grid.node.Find(child)!.RectTransform!.WorldRect;
        Assert.Equal(gridRect.x + 5 + column * 210, cell.x, 3);
        Assert.Equal(gridRect.yMax - 7 - row * 170, cell.yMax, 3);
        Assert.Equal(new Vector2(200, 150), new Vector2(cell.width, cell.height));
        Assert.Equal(3, grid.RowCount);
    }

    [Theory]
    [InlineData(GridCorner.UpperRight, "c0", 2, 0)]
    [InlineData(GridCorner.LowerLeft, "c0", 0, 1)]
    [InlineData(GridCorner.LowerRight, "c4", 2, 0)] // c2 is inactive: c4 is the fourth item, alone in the last row
    public void Other_start_corners_mirror_the_order(GridCorner corner, string child, int column, int row)
    {
        using var host = Build(out var grid, 5, corner);
        var gridRect = grid.node.RectTransform!.WorldRect;
        var cell = grid.node.Find(child)!.RectTransform!.WorldRect;
        Assert.Equal(gridRect.x + 5 + column * 210, cell.x, 3);
        Assert.Equal(gridRect.yMax - 7 - row * 170, cell.yMax, 3);
    }

    [Fact]
    public void Fitting_the_height_follows_the_rows_and_a_new_child_is_placed_before_the_next_input()
    {
        using var host = Build(out var grid, 4);
        grid.fitHeight = true;
        grid.LayoutNow();
        // 3 active children: one row of 150 plus padding 7 + 3.
        Assert.Equal(160f, grid.node.RectTransform!.Height, 3);

        // A child added between frames is already in its cell when that frame's pointer is routed.
        var added = Widgets.CreateRect(grid.node, "added", new RectF(0, 0, 10, 10)).node;
        var clicks = 0;
        added.AddBehaviour<Image>();
        added.AddBehaviour<Button>().onClick.AddListener(() => clicks++);
        var expectedCenter = new Vector2(100 + 5 + 100, 1800 - 7 - 170 - 75);
        host.Tap(Screen(expectedCenter.X, expectedCenter.Y));
        Assert.Equal(1, clicks);
        Assert.Equal(330f, grid.node.RectTransform.Height, 3);
    }
}
