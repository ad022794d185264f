/*
 * Checks how a 64-pixel image becomes a small indexed picture, when such a picture is turned down,
 * and how it is stored as a PNG. The inputs are drawn in code, so the expected colours are known
 * beforehand. Convert gives null when there is nothing to paint; otherwise its palette and indices
 * are checked through Counts or turned back into pixels.
 */
using Tessera.Pictures.Drawing;
using Tessera.Pictures.Emoji;

namespace Tessera.Tests.Pictures;

/// <summary>The importer's reduction of a 64-pixel emoji image to a picture to paint.</summary>
public class EmojiConverterTests
{
    private static readonly Color32 Red = new(220, 40, 50, 255), Blue = new(40, 70, 200, 255), Yellow = new(250, 220, 40, 255);

    /// <summary>A red disc with a blue square in it, both edges smoothed as artwork is, and one stray yellow pixel.</summary>
    private static RgbaImage SmoothedDrawing()
    {
        var image = new RgbaImage(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Distance from the pixel's centre to the middle of the image, at (32, 32).
                float d = MathF.Sqrt((x + 0.5f - 32) * (x + 0.5f - 32) + (y + 0.5f - 32) * (y + 0.5f - 32));
                // Fully covered up to a distance of 27.5 and empty from 28.5; between them the
                // alpha falls evenly. Pixels outside keep the new image's own value.
                float cover = Math.Clamp(28.5f - d, 0, 1);
                if (cover <= 0) continue;
                // Distance to the nearest side of the square, positive inside. Pixel 21 gives -0.5
                // + 0.5 = 0 and pixel 22 gives 0.5 + 0.5 = 1, so the square takes the pixels 22 to
                // 41.
                float inSquare = Math.Clamp(Math.Min(Math.Min(x + 0.5f - 22, 42 - (x + 0.5f)), Math.Min(y + 0.5f - 22, 42 - (y + 0.5f))) + 0.5f, 0, 1);
                byte Mix(byte a, byte b) => (byte)(a + (b - a) * inSquare);
                image.SetPixel32(x, y, new Color32(Mix(Red.r, Blue.r), Mix(Red.g, Blue.g), Mix(Red.b, Blue.b), (byte)(255 * cover)));
            }
        // Lies 19.5 from the middle, inside the disc and left of the square, so red surrounds it
        // on each side.
        image.SetPixel32(12, 32, Yellow);
        return image;
    }

    /// <summary>
    /// Groups by colour and not by index, so two palette entries of the same colour would count as
    /// one.
    /// </summary>
    private static Dictionary<Color32, int> Counts(IndexedPicture picture) =>
        picture.Indices.Select(i => picture.Palette[i]).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void Smoothed_edges_and_stray_pixels_make_no_colours_of_their_own_and_the_ground_is_white()
    {
        var picture = EmojiConverter.Convert(SmoothedDrawing())!;
        Assert.InRange(picture.Size, EmojiConverter.MinSide, EmojiConverter.MaxSide);
        var counts = Counts(picture);
        // Sorted by red because the palette's order is not part of the promise; the reds 40, 220
        // and 255 differ, so the order is definite.
        Assert.Equal(new[] { Red, Blue, new Color32(255, 255, 255, 255) }.OrderBy(c => c.r), counts.Keys.OrderBy(c => c.r));
        Assert.Equal(new Color32(255, 255, 255, 255), picture.Palette[picture.Indices[0]]);
    }

    [Fact]
    public void A_busy_image_keeps_at_most_24_colours_each_on_at_least_4_squares()
    {
        // The fixed seed gives the same colours on each run of a given runtime.
        var random = new Random(7);
        var image = new RgbaImage(64, 64);
        var colors = Enumerable.Range(0, 200).Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255)).ToArray();
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                image.SetPixel32(x, y, colors[(x / 3 + y / 3 * 22) % colors.Length]);
        var picture = EmojiConverter.Convert(image)!;
        // White is left out because it is also the ground, which is not bound by the limits on
        // painted colours.
        var painted = Counts(picture).Where(kv => kv.Key != new Color32(255, 255, 255, 255)).ToList();
        Assert.InRange(painted.Count, 2, EmojiConverter.MaxColors);
        Assert.All(painted, kv => Assert.True(kv.Value >= EmojiConverter.MinSquares, $"{kv.Key} on {kv.Value} squares"));
    }

    [Fact]
    public void An_empty_image_gives_no_picture() => Assert.Null(EmojiConverter.Convert(new RgbaImage(64, 64)));

    [Theory]
    [InlineData(1, 400, "colours")]
    [InlineData(4, 60, "squares")]
    public void Pictures_that_are_too_plain_or_too_small_are_left_out(int colors, int side, string why)
    {
        // A picture of stripes in `colors` colours filling `side` squares of a 40-square picture.
        int size = 40;
        var indices = new int[size * size];
        // Index `colors` is the white entry appended to the palette below. With 4 colours and 60
        // squares, the first row and half of the second are striped and the rest is ground.
        for (int i = 0; i < indices.Length; i++) indices[i] = i < side ? i % size % colors : colors;
        var palette = Enumerable.Range(0, colors).Select(k => new Color32((byte)(40 * k), 90, 140, 255)).Append(new Color32(255, 255, 255, 255)).ToList();
        Assert.Contains(why, PictureQuality.Fault(new IndexedPicture(size, palette, indices)));
    }

    [Fact]
    public void A_palette_png_decodes_to_the_same_picture()
    {
        var picture = EmojiConverter.Convert(SmoothedDrawing())!;
        var bytes = IndexedPng.Encode(picture);
        var decoded = ImageCodec.Decode(bytes).Image!;
        // Equal pixels show that both the palette and the row order survive the encoding.
        Assert.Equal(picture.ToImage().Pixels, decoded.Pixels);
        Assert.True(bytes.Length < ImageCodec.EncodePng(decoded).Length, "the palette PNG is not smaller than an RGBA one");
    }
}
