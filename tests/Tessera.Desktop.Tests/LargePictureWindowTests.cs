/*
 * Checks how a very large board is drawn at both ends of the zoom, by reading pixels from
 * screenshots. The zoomed-out test takes the picture as it opens; the other turns the mouse wheel
 * in a running game and waits for it to write its screenshot and exit. Both open the block pattern
 * made by Picture and recognise grid lines by colour, within a small tolerance.
 */
namespace Tessera.Desktop.Tests;

/// <summary>A picture of 500 × 500 squares in a real window: zoomed right out, and zoomed right in.</summary>
[Collection(InProcessGameCollection.Name)]
public class LargePictureWindowTests
{
    private const int Side = 500, Width = 540, Height = 960;

    // The board's grid colour and the ink of the tile numbers (the theme's).
    private static readonly Color32 Grid = new(0xD9, 0xD2, 0xCA, 255);
    private static readonly Color32 Ink = new(0x4A, 0x43, 0x50, 255);

    [DisplayFact]
    public void Zoomed_right_out_the_board_shows_its_squares_without_grid_lines()
    {
        using var temp = new TempFolder();
        var png = temp["board-500-zoomed-out-540x960.png"];
        var shot = GameProcess.Screenshot(png, 40, "--data-dir", temp["data"], "--open", Picture(temp.Path), "--window", $"{Width}x{Height}");
        Screenshots.Keep(png);
        // One square is about one pixel here: a grid line would beat with the pixels into a moiré.
        var board = shot.RowFromTop(440).Skip(5).Take(Width - 10).ToList();
        Assert.DoesNotContain(board, p => ShotPixels.Near(p, Grid, 3));
        // Without this a blank row would pass the grid check; the row crosses 20 blocks, so
        // several grays are expected.
        Assert.True(board.Distinct().Count() >= 3, "the squares' grays show");
    }

    [XDoFact]
    public void Zoomed_right_in_every_grid_line_is_as_wide_as_the_others_and_the_numbers_show()
    {
        using var temp = new TempFolder();
        var png = temp["board-500-zoomed-in-540x960.png"];
        using var game = new GameSession("--data-dir", temp["data"], "--open", Picture(temp.Path),
            "--window", $"{Width}x{Height}", "--screenshot", png, "--frames", "1200");
        string window = game.Window();
        game.WaitFor("on the board:");
        XDo.Run("mousemove", "--window", window, "270", "440");
        // Button 4 is the wheel turned up in X11; the pointer was put mid-width first, over the
        // board.
        for (int i = 0; i < 12; i++) XDo.Run("click", "4");
        Assert.True(game.WaitForExit(300) == 0, game.Output);
        Screenshots.Keep(png);
        var shot = Screenshots.Read(png);

        var row = shot.RowFromTop(300).ToList();
        var widths = new List<int>();
        // Collects the width of each run of grid-coloured pixels; the loop has no step of its own
        // because both branches move x on.
        for (int x = 0; x < row.Count;)
        {
            if (!ShotPixels.Near(row[x], Grid, 3)) { x++; continue; }
            int start = x;
            while (x < row.Count && ShotPixels.Near(row[x], Grid, 3)) x++;
            // A run touching either edge may be cut off by the window, so it is not measured. A
            // line on pixels 100 and 101 gives start 100, x 102 and width 2.
            if (start > 0 && x < row.Count) widths.Add(x - start);
        }
        // Must come before the comparison, which would pass on an empty list.
        Assert.True(widths.Count >= 5, $"{widths.Count} grid lines across the board");
        Assert.All(widths, w => Assert.Equal(widths[0], w));
        Assert.Contains(shot.Pixels, p => ShotPixels.Near(p, Ink, 12));
    }

    /// <summary>Blocks of 25 × 25 squares in nine colours.</summary>
    private static string Picture(string dir)
    {
        var colours = new Color32[]
        {
            new(220, 60, 60, 255), new(60, 160, 80, 255), new(60, 90, 200, 255), new(240, 200, 60, 255), new(150, 80, 180, 255),
            new(240, 140, 60, 255), new(80, 200, 200, 255), new(120, 120, 120, 255), new(200, 100, 150, 255),
        };
        // The block to the right is one colour further and the one below three, modulo nine, so
        // neighbours always differ. Square (30, 60) is in block (1, 2): 1 + 2 * 3 = 7, the plain
        // gray.
        var image = new RgbaImage(Side, Side);
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
                image.Pixels[x + y * Side] = colours[(x / 25 + y / 25 * 3) % colours.Length];
        var path = Path.Combine(dir, "blocks.png");
        File.WriteAllBytes(path, ImageCodec.EncodePng(image));
        return path;
    }
}
