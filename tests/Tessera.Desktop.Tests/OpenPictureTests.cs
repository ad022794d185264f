namespace Tessera.Desktop.Tests;

/// <summary>The game started on one picture with --open: the board in a real window.</summary>
[Collection(InProcessGameCollection.Name)]
public class OpenPictureTests
{
    private static readonly Color32[] Colours =
    {
        new(230, 57, 70, 255), new(42, 157, 143, 255), new(233, 196, 106, 255), new(38, 70, 83, 255),
    };

    [Fact]
    public void Open_takes_a_picture_file()
    {
        var o = DesktopOptions.Parse(new[] { "--open", "cat.png" }, out var error)!;
        Assert.Null(error);
        Assert.Equal("cat.png", o.OpenPath);
        Assert.Null(DesktopOptions.Parse(new[] { "--open" }, out error));
        Assert.Contains("--open", error);
        Assert.Contains("--open", DesktopOptions.HelpText);
    }

    [Fact]
    public void A_missing_picture_is_a_usage_error()
    {
        var (exit, output) = GameProcess.Run("--open", "/nonexistent/picture.png");
        Assert.Equal(2, exit);
        Assert.Contains("picture.png", output);
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_board_shows_the_picture_and_its_palette(int width, int height)
    {
        using var temp = new TempFolder();
        var picture = temp["stripes.png"];
        File.WriteAllBytes(picture, ImageCodec.EncodePng(Stripes()));
        var png = temp["shot.png"];
        var shot = GameProcess.Screenshot(png, 40, "--data-dir", temp["data"], "--open", picture, "--window", $"{width}x{height}");
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var seen = shot.Pixels.Select(p => (p.r, p.g, p.b)).ToHashSet();
        // Each palette swatch shows its colour exactly.
        foreach (var c in Colours) Assert.Contains((c.r, c.g, c.b), seen);
        // The board shows the unpainted picture as its lightened gray: g + (255 − g) × 0.3 (number 1 is
        // selected, so its tiles are under the highlight instead).
        foreach (var c in Colours.Skip(1))
        {
            int g = (int)MathF.Round(0.299f * c.r + 0.587f * c.g + 0.114f * c.b, MidpointRounding.AwayFromZero);
            int lifted = (int)MathF.Round(g / 255f * 255f + (255 - g) * 0.3f);
            Assert.True(seen.Any(p => Math.Abs(p.r - lifted) <= 2 && p.r == p.g && p.g == p.b),
                $"no gray near {lifted} for {c}");
        }
    }

    /// <summary>
    /// A built-in picture opened with a little under half of it painted, as the README shows it; set
    /// TESSERA_SCREENSHOTS to a folder (docs/screenshots) to keep the captures.
    /// </summary>
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_picture_in_progress_shows_painted_and_gray_tiles(int width, int height)
    {
        var picture = Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "lighthouse.png");
        using var temp = new TempFolder();
        var dir = temp.Path;
        // The first thousand tiles in scan order (the left columns) are painted.
        using (var prefs = new PrefStore(new DataFolder(dir)))
        {
            prefs.SetString("game_progress_lighthouse", new string('1', 1000) + new string('0', 1400));
            prefs.SetString("item_status_lighthouse", "painting");
            prefs.SetString("mywork_items", "lighthouse");
            Assert.True(prefs.Save());
        }
        var png = Path.Combine(dir, $"board-{width}x{height}.png");
        var shot = GameProcess.Screenshot(png, 60, "--data-dir", dir, "--open", picture, "--window", $"{width}x{height}");

        var source = ImageCodec.Decode(File.ReadAllBytes(picture)).Image!;
        // Between the top bar and the palette, the painted part shows the picture's own colours.
        var colours = source.Pixels.Where(c => c.a == 255).Select(c => (c.r, c.g, c.b)).ToHashSet();
        var matched = new Dictionary<(byte, byte, byte), int>();
        for (int y = (int)(height * 0.45f); y < height - 110; y++)
            for (int x = 0; x < width; x++)
            {
                var p = shot.GetPixel32(x, y);
                if (colours.Contains((p.r, p.g, p.b))) matched[(p.r, p.g, p.b)] = matched.GetValueOrDefault((p.r, p.g, p.b)) + 1;
            }
        Assert.True(matched.Count >= 4 && matched.Values.Sum() > 5000, $"{matched.Count} picture colours, {matched.Values.Sum()} pixels");
        // Leaving was not needed: the progress is still as stored.
        using (var stored = new PrefStore(new DataFolder(dir))) Assert.Equal("painting", stored.GetString("item_status_lighthouse"));
        Screenshots.Keep(png);
    }

    /// <summary>24 × 24 in four vertical bands of the test colours.</summary>
    internal static RgbaImage Stripes()
    {
        var image = new RgbaImage(24, 24);
        for (int y = 0; y < 24; y++)
            for (int x = 0; x < 24; x++)
                image.SetPixel32(x, y, Colours[x / 6]);
        return image;
    }
}
