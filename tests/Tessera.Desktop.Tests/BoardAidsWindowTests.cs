namespace Tessera.Desktop.Tests;

/// <summary>
/// A dark picture in a real window: the selected number's highlight over dark gray at full zoom-out (the
/// squares are big enough for their numbers), and the hint's flight in over the light, faded gray. Set
/// TESSERA_SCREENSHOTS to keep the captures.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class BoardAidsWindowTests
{
    // The highlight's tints at full zoom-out (over dark gray) and far in (over the faded, light gray), as the theme has them.
    private static readonly Color32 OnDark = new(255, 222, 107, 255);
    private static readonly Color32 OnLight = new(107, 87, 189, 255);

    [DisplayFact]
    public void On_a_dark_picture_the_selected_number_stands_out_in_a_light_tint_and_its_numbers_show()
    {
        using var temp = new TempFolder();
        var png = temp["board-dark-highlight-1280x720.png"];
        var shot = GameProcess.Screenshot(png, 60, "--data-dir", temp["data"], "--open", NightPicture(temp.Path), "--window", "1280x720");
        Screenshots.Keep(png);
        // The hills are number 1 and selected: striped in the light tint, stripes a little lighter than the rest.
        int tinted = shot.Pixels.Count(p => ShotPixels.Near(p, OnDark, 40));
        Assert.True(tinted > 20000, $"{tinted} pixels in the light highlight");
        // White numbers over the dark squares.
        Assert.True(shot.Pixels.Count(p => p.r > 245 && p.g > 245 && p.b > 245) > 500);
    }

    [XDoFact]
    public void H_zooms_in_on_a_square_of_the_selected_number()
    {
        using var temp = new TempFolder();
        var png = temp["board-hint-540x960.png"];
        using var game = new GameSession("--data-dir", temp["data"], "--open", NightPicture(temp.Path),
            "--window", "540x960", "--screenshot", png, "--frames", "900");
        string window = game.Window();
        game.WaitFor("on the board:");
        XDo.Run("key", "--window", window, "h");
        Assert.True(game.WaitForExit(300) == 0, game.Output);
        Screenshots.Keep(png);
        var shot = Screenshots.Read(png);
        // Zoomed in, the grays are faded light and the highlight takes its dark tint (at the start the
        // squares' gray is dark and the tint light).
        int tinted = shot.Pixels.Count(p => ShotPixels.Near(p, OnLight, 40));
        Assert.True(tinted > 20000, $"{tinted} pixels in the dark highlight");
    }

    /// <summary>A night scene of dark colours with a pale moon, 24 × 24; its hills (number 1 by scan order) run along the foot.</summary>
    private static string NightPicture(string dir)
    {
        var sky = new Color32(28, 30, 48, 255);
        var sea = new Color32(24, 60, 70, 255);
        var hill = new Color32(40, 44, 40, 255);
        var soil = new Color32(52, 38, 30, 255);
        var peak = new Color32(70, 50, 90, 255);
        var moon = new Color32(200, 190, 170, 255);
        const int side = 24;
        var image = new RgbaImage(side, side);
        for (int row = 0; row < side; row++)
            for (int x = 0; x < side; x++)
            {
                Color32 c;
                if ((x - 17) * (x - 17) + (row - 6) * (row - 6) <= 9) c = moon;
                else if (row > 16 + (x % 7 == 0 ? 1 : 0)) c = (x + row) % 5 != 0 ? hill : soil;
                else if (row > 14 && Math.Abs(x - 8) < row - 12) c = peak;
                else if ((x * 7 + row * 3) % 23 == 0) c = moon;
                else c = row < 8 ? sky : (x / 4 + row / 4) % 2 == 1 ? sea : sky;
                image.SetPixel32(x, side - 1 - row, c);
            }
        var path = Path.Combine(dir, "night.png");
        File.WriteAllBytes(path, ImageCodec.EncodePng(image));
        return path;
    }
}
