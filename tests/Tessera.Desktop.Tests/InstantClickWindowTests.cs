namespace Tessera.Desktop.Tests;

/// <summary>
/// Clicks whose press and release arrive together (xdotool, a touchpad's tap) on the board in a real
/// window: each one paints its tile, none is lost, however many come between two frames.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class InstantClickWindowTests
{
    internal const int Side = 10, Width = 540, Height = 960;

    [XDoFact]
    public void Every_instant_click_paints_its_tile_once_and_a_double_click_paints_its_tile()
    {
        using var temp = new TempFolder();
        var picture = temp["plain.png"];
        var image = new RgbaImage(Side, Side);
        for (int i = 0; i < Side * Side; i++) image.Pixels[i] = new Color32(200, 80, 60, 255);
        File.WriteAllBytes(picture, ImageCodec.EncodePng(image));
        var board = FindBoard(picture, temp["look"]);

        var data = temp["data"];
        // Twelve tiles in one burst: all their presses and releases reach the game within a frame or two.
        var tiles = Enumerable.Range(0, 12).Select(i => (x: i % Side, y: (i * 3) % Side)).Distinct().ToList();
        GameSession.Play(data, picture, $"{Width}x{Height}", (_, window) =>
        {
            var burst = new List<string>();
            foreach (var (tx, ty) in tiles)
            {
                var (x, y) = Centre(board, tx, ty);
                burst.AddRange(new[] { "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1" });
            }
            XDo.Run(burst.ToArray());
            // A double click on a fresh tile paints it; its second click lands on paint and changes nothing.
            var (dx, dy) = Centre(board, 9, 9);
            XDo.Run("mousemove", "--window", window, dx.ToString(CultureInfo.InvariantCulture), dy.ToString(CultureInfo.InvariantCulture), "click", "--repeat", "2", "--delay", "40", "1");
        });

        Assert.Equal(tiles.Count + 1, SavedProgress.Painted(data));
        Assert.Contains("Tessera closed", File.ReadAllText(Path.Combine(data, "tessera.log")));
    }

    /// <summary>Where the board shows the picture, in window pixels from the top-left, read off a screenshot of it.</summary>
    internal static (int left, int top, int right, int bottom) FindBoard(string picture, string data)
    {
        var png = Path.Combine(data, "board.png");
        var shot = GameProcess.Screenshot(png, 30, "--data-dir", data, "--open", picture, "--window", $"{Width}x{Height}");
        // Between the top area (the banner's room, the bar and the tool row: 183 pixels) and the palette,
        // everything that is not the plain background is the board.
        const int underTopArea = 190;
        var background = shot.FromTop(Width / 2, underTopArea);
        int left = Width, top = Height, right = -1, bottom = -1;
        for (int y = underTopArea; y < Height - 220; y++)
            for (int x = 0; x < Width; x++)
            {
                if (shot.FromTop(x, y) == background) continue;
                left = Math.Min(left, x); right = Math.Max(right, x);
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
            }
        Assert.True(right - left > 100 && bottom - top > 100, $"no board found: {left},{top} to {right},{bottom}");
        return (left, top, right + 1, bottom + 1);
    }

    /// <summary>The centre of tile (x, y), x from the left, y from the top.</summary>
    internal static (int x, int y) Centre((int left, int top, int right, int bottom) b, int tx, int ty) =>
        ((int)(b.left + (tx + 0.5) * (b.right - b.left) / Side), (int)(b.top + (ty + 0.5) * (b.bottom - b.top) / Side));
}
