using Tessera.Create;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The create screen in a real window, started with --create on a photo drawn by code: the framed part of the
/// photo fills a large square with crisp pixels, in portrait and in landscape. Set TESSERA_SCREENSHOTS to a
/// folder (docs/screenshots) to keep the captures.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class CreateScreenshotTests
{
    [Fact]
    public void Create_takes_a_photo_file()
    {
        var o = DesktopOptions.Parse(new[] { "--create", "holiday.jpg" }, out var error)!;
        Assert.Null(error);
        Assert.Equal("holiday.jpg", o.CreatePath);
        Assert.Null(DesktopOptions.Parse(new[] { "--create" }, out error));
        Assert.Contains("--create", error);
        Assert.Contains("--create", DesktopOptions.HelpText);
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_photo_fills_a_large_square_frame_with_its_own_colours(int width, int height)
    {
        using var temp = new TempFolder();
        var photoPath = temp["lake.jpg"];
        File.WriteAllBytes(photoPath, SamplePhoto.Jpeg(SamplePhoto.Make(1600, 1200, seed: 3)));
        var png = temp[$"create-{width}x{height}.png"];
        var shot = GameProcess.Screenshot(png, 90, "--data-dir", temp["data"], "--create", photoPath, "--window", $"{width}x{height}");

        // The frame shows the middle 200 × 200 of the photo scaled to 267 × 200, each photo pixel a block.
        var scaled = TextureScale.Point(PhotoDecoder.DecodeFile(photoPath).Image!, 267, 200);
        var framed = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < 200; y++)
            for (int x = 33; x < 233; x++)
            {
                var c = scaled.GetPixel32(x, y);
                framed.Add((c.r, c.g, c.b));
            }

        Assert.Equal((width, height), (shot.Width, shot.Height));
        // The screen's own colours (the top bar, the background under the controls) may occur in the photo too.
        var theme = new HashSet<(byte, byte, byte)>();
        foreach (int y in new[] { 2, 10, height - 3, height - 8 })
            for (int x = 0; x < width; x++)
            {
                var p = shot.FromTop(x, y);
                theme.Add((p.r, p.g, p.b));
            }
        var distinctive = new HashSet<(byte, byte, byte)>(framed);
        distinctive.ExceptWith(theme);
        // The frame: the rows and columns mostly made of the photo's colours (a few theme and preview
        // pixels elsewhere may happen to share one).
        var rows = new int[height];
        var columns = new int[width];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = shot.GetPixel32(x, y);
                if (!distinctive.Contains((p.r, p.g, p.b))) continue;
                rows[y]++;
                columns[x]++;
            }
        int rowGoal = rows.Max() / 2, columnGoal = columns.Max() / 2;
        int minY = Array.FindIndex(rows, n => n >= rowGoal), maxY = Array.FindLastIndex(rows, n => n >= rowGoal);
        int minX = Array.FindIndex(columns, n => n >= columnGoal), maxX = Array.FindLastIndex(columns, n => n >= columnGoal);
        int side = maxX - minX + 1;
        Assert.True(Math.Abs(side - (maxY - minY + 1)) <= 4, $"the photo's area is {side} × {maxY - minY + 1}, not square");
        if (width < height) Assert.True(side >= 0.8 * width, $"the frame is {side} of {width} pixels wide");
        else Assert.True(side >= 0.7 * height, $"the frame is {side} of {height} pixels high");

        // Inside it every pixel is one of the photo's colours: drawn unblended, not smoothed.
        int inside = 0, exact = 0;
        for (int y = minY + 3; y <= maxY - 3; y++)
            for (int x = minX + 3; x <= maxX - 3; x++)
            {
                var p = shot.GetPixel32(x, y);
                inside++;
                if (framed.Contains((p.r, p.g, p.b))) exact++;
            }
        Assert.True(exact >= inside * 0.98, $"{exact} of {inside} pixels in the frame are the photo's own colours");
        Screenshots.Keep(png);
    }
}
