namespace Tessera.Tests.Home;

/// <summary>The finished picture as shared: large, crisp squares, a plain ground.</summary>
public class ArtworkImageTests
{
    private static readonly Color32 Ground = new(239, 232, 223, 255);

    [Theory]
    [InlineData(16, 56)]
    [InlineData(33, 27)]
    [InlineData(100, 9)]
    [InlineData(500, 2)]
    [InlineData(700, 1)]
    [InlineData(1200, 1)]
    public void The_shared_picture_is_about_1024_pixels_of_whole_squares(int side, int scale)
    {
        var picture = TestPictures.Make(side, 3);
        // A white square must stay white, not become the ground.
        picture.Pixels[^1] = new Color32(255, 255, 255, 255);
        var art = ArtworkImage.ForShare(picture, Ground);

        int margin = ArtworkImage.ShareSide / 16;
        Assert.Equal(side * scale + 2 * margin, art.Width);
        Assert.Equal(art.Width, art.Height);
        if (side < 1024) Assert.InRange(art.Width, 1024 * 2 / 3, 1024 * 4 / 3);

        // Every picture pixel is a block of scale × scale of one colour; the transparent one shows the ground.
        for (int y = 0; y < side; y += Math.Max(1, side / 12))
            for (int x = 0; x < side; x += Math.Max(1, side / 12))
            {
                var c = picture.GetPixel32(x, y);
                var expected = c.a == 0 ? Ground : new Color32(c.r, c.g, c.b, 255);
                for (int sy = 0; sy < scale; sy++)
                    for (int sx = 0; sx < scale; sx++)
                        Assert.Equal(expected, art.GetPixel32(margin + x * scale + sx, margin + y * scale + sy));
            }
        Assert.Equal(new Color32(255, 255, 255, 255), art.GetPixel32(margin + side * scale - 1, margin + side * scale - 1));
        Assert.Equal(Ground, art.GetPixel32(margin, margin));
        Assert.Equal(Ground, art.GetPixel32(margin - 1, art.Height / 2));
        Assert.Equal(Ground, art.GetPixel32(art.Width - 1, 0));
    }
}
