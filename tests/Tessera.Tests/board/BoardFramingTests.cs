namespace Tessera.Tests.Board;

public class BoardFramingTests
{
    [Theory]
    // width, colours, least columns, button size → column, row, cell size, pages
    [InlineData(1080f, 23, 5, 160f, 7, 2, 154.2857f, 2)]
    [InlineData(1080f, 14, 5, 160f, 7, 2, 154.2857f, 1)]
    [InlineData(1080f, 15, 5, 160f, 7, 2, 154.2857f, 2)]
    [InlineData(1080f, 7, 5, 160f, 7, 1, 154.2857f, 1)]
    [InlineData(1920f, 200, 5, 160f, 12, 2, 160f, 9)]
    [InlineData(500f, 3, 5, 160f, 5, 1, 100f, 1)]
    [InlineData(1080f, 0, 5, 160f, 7, 0, 154.2857f, 0)]
    public void Palette_layout_follows_the_canvas_width(float width, int colours, int columnNum, float buttonSize,
        int column, int row, float cell, int pages)
    {
        var info = BoardFraming.BottomInfo(width, colours, columnNum, buttonSize);
        Assert.Equal(width, info.width);
        Assert.Equal(column, info.column);
        Assert.Equal(row, info.row);
        Assert.Equal(cell, info.cellSize, 3);
        Assert.Equal(pages, info.numGrids);
    }

    [Theory]
    // canvas width, canvas height, top bar, colours, aspect
    [InlineData(1080f, 1920f, 150f, 23, 0.5625f)]
    [InlineData(1920f, 1080f, 150f, 23, 1.7778f)]
    [InlineData(1080f, 1080f, 150f, 5, 1f)]
    public void Zoomed_out_the_board_just_fits_the_free_area(float w, float h, float top, int colours, float aspect)
    {
        var info = BoardFraming.BottomInfo(w, colours, 5, 160f);
        const float boardSize = 4f;
        var f = BoardFraming.Of(info, h, top, boardSize, aspect);
        float free = h - info.cellSize * info.row - top;
        float margin = BoardFraming.MarginOf(w, free);
        Assert.True(margin > 0);
        // World units per canvas unit at full zoom-out.
        float unitsPerCanvas = 2f * f.maxOrthoSize / h;
        float shownWidth = boardSize / unitsPerCanvas, shownHeight = shownWidth;
        // The board fills the free area's shorter side but for a margin at each end.
        if (free >= w) Assert.Equal(w - 2 * margin, shownWidth, 1);
        else Assert.Equal(free - 2 * margin, shownHeight, 1);
        // The camera's clamp range collapses: board bottom on the palette bar plus pad, top under the top bar plus pad.
        float s = f.maxOrthoSize;
        float lowest = -boardSize / 2 + s * f.coef1, highest = boardSize / 2 - s * f.coef2;
        Assert.Equal(lowest, highest, 3);
        Assert.Equal((free - MathF.Min(free, w)) / 2 + margin, f.pad, 3);
    }
}
