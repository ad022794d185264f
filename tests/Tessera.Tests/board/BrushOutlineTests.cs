namespace Tessera.Tests.Board;

public class BrushOutlineTests
{
    // Cases: brush width, tool, square under the pointer (x, row from the foot) → squares framed (x, y, across, high), or none.
    public static TheoryData<int, PaintTool, int, int, int[]?> Cases => new()
    {
        { 3, PaintTool.Brush, 2, 2, new[] { 1, 1, 3, 3 } },
        { 5, PaintTool.Brush, 2, 2, new[] { 0, 0, 5, 5 } },
        // Clipped at the board's corner and edge.
        { 3, PaintTool.Brush, 0, 0, new[] { 0, 0, 2, 2 } },
        { 5, PaintTool.Brush, 5, 1, new[] { 3, 0, 3, 4 } },
        // A one-square brush and the fills show no frame.
        { 1, PaintTool.Brush, 2, 2, null },
        { 3, PaintTool.Wand, 2, 2, null },
        { 3, PaintTool.Bucket, 2, 2, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wide_brush_frames_the_squares_a_click_would_reach(int width, PaintTool tool, int x, int row, int[]? framed)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(6, 3));
        game.ZoomIn();
        var board = game.Board;
        board.brushSize = width;
        board.SelectTool(tool);
        game.Host.MoveTo(game.ScreenOf(x, row));
        game.Host.Step(2);
        var outline = game.Host.DrawList.Snapshot().Where(c => c.kind == DrawKind.ShaderQuad && c.origin == "Brush Outline").ToList();
        if (framed is null)
        {
            Assert.Empty(outline);
            return;
        }
        Assert.Single(outline);
        var rect = game.Host.Scene.Find("Brush Outline")!.GetBehaviour<ShaderQuadRenderer>()!.localRect;
        var s = Tile.size;
        Assert.Equal(new RectF(framed[0] * s, framed[1] * s, framed[2] * s, framed[3] * s), rect);
        // Off the board there is none.
        game.Host.MoveTo(new System.Numerics.Vector2(2, 2));
        game.Host.Step(2);
        Assert.DoesNotContain(game.Host.DrawList.Snapshot(), c => c.kind == DrawKind.ShaderQuad && c.origin == "Brush Outline");
    }
}
