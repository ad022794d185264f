/*
 * Checks the GIF encoder by decoding its output with an independent decoder. One test takes a
 * whole time lapse and looks at its timing, size, first and last frames; the others feed GifWriter
 * directly with images that strain the compression and the colour table. GifWriter gets its
 * colours when it is made, then the frames in order, and Finish must come before the stream is
 * read. DecodeFrames turns the result back into images that can be compared pixel by pixel.
 */
using SkiaSharp;
using Tessera.Timelapse;

namespace Tessera.Tests.Timelapse;

/// <summary>The animated GIF, read back by SkiaSharp's decoder.</summary>
public class GifWriterTests
{
    [Fact]
    public void The_time_lapse_gif_plays_the_painting_and_ends_on_the_picture()
    {
        var picture = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "cat.png"))).Image!;
        var ground = new Color32(239, 232, 223, 255);
        var blank = new Color32(226, 217, 206, 255);
        var frames = new TimelapseFrames(picture, Array.Empty<int>(), ground, blank);
        var gif = TimelapseGif.Encode(frames);

        using var codec = SKCodec.Create(new SKMemoryStream(gif));
        Assert.Equal(SKEncodedImageFormat.Gif, codec.EncodedFormat);
        // One frame more than FrameCount, as the opening frame is counted apart.
        Assert.Equal(TimelapseGif.FrameCount + 1, codec.FrameCount);
        // -1: for ever.
        Assert.Equal(-1, codec.RepetitionCount);
        // GIF delays are in hundredths of a second and the decoder reports milliseconds, hence the
        // factor of 10. For the total, the opening frame is skipped and the last frame's extra
        // hold is taken off, so that it counts as an ordinary step.
        var info = codec.FrameInfo;
        Assert.Equal(TimelapseGif.StartDelay * 10, info[0].Duration);
        Assert.Equal(TimelapseGif.EndDelay * 10, info[^1].Duration);
        // The painting takes the replay's time.
        Assert.Equal((int)(TimelapseFrames.Duration * 1000), info.Skip(1).Sum(f => f.Duration) - (TimelapseGif.EndDelay - TimelapseGif.StepDelay) * 10);

        // The margin lies on both sides, so it is taken off twice before the scale is chosen.
        int scale = ArtworkImage.ScaleFor(picture, TimelapseGif.Side - 2 * TimelapseGif.Margin);
        var finished = ArtworkImage.Render(picture, scale, TimelapseGif.Margin, ground);
        Assert.Equal((finished.Width, finished.Height), (codec.Info.Width, codec.Info.Height));
        Assert.InRange(finished.Width, TimelapseGif.Side * 0.75, TimelapseGif.Side * 1.25);

        var last = DecodeFrames(codec)[^1];
        // Exact equality is possible only if the colour table holds each colour of the finished
        // picture.
        Assert.Equal(finished.Pixels, last.Pixels);
        var first = DecodeFrames(codec)[0];
        // Before any painting there may be only ground, blank squares and white.
        Assert.DoesNotContain(first.Pixels, c => c != ground && c != blank && !(c.r == 255 && c.g == 255 && c.b == 255));
    }

    [Fact]
    public void Noise_that_fills_the_code_table_many_times_decodes_exactly()
    {
        // 256 colours in random order: no runs, so the LZW table fills and starts afresh again and again.
        var random = new Random(14);
        // The red channel alone makes the 256 colours distinct, so the wrapping of i * 7 in a byte
        // does no harm, and they just fill a GIF colour table.
        var colours = Enumerable.Range(0, 256).Select(i => new Color32((byte)i, (byte)(255 - i), (byte)(i * 7), 255)).ToArray();
        // 47257 pixels, far more than the 4096 codes an LZW table can hold. The odd sides also
        // make a mix-up of width and height show.
        var image = new RgbaImage(301, 157);
        for (int i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = colours[random.Next(256)];
        // A copy, so that the change below leaves the first frame as it was for the comparison.
        var second = image.Copy();
        // A small change: the second frame is written as the block around it.
        second.Pixels[5 + 7 * 301] = colours[(Array.IndexOf(colours, second.Pixels[5 + 7 * 301]) + 1) % 256];

        var stream = new MemoryStream();
        var writer = new GifWriter(stream, image.Width, image.Height, colours);
        writer.AddFrame(image, 10);
        writer.AddFrame(second, 10);
        writer.Finish();

        using var codec = SKCodec.Create(new SKMemoryStream(stream.ToArray()));
        var decoded = DecodeFrames(codec);
        Assert.Equal(image.Pixels, decoded[0].Pixels);
        // Also shows that the pixels outside the small block are kept from the first frame.
        Assert.Equal(second.Pixels, decoded[1].Pixels);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(300)]
    public void Any_number_of_colours_writes_a_gif_of_the_nearest_ones(int count)
    {
        // 300 pixels, so the largest case uses each of its colours exactly once.
        var image = new RgbaImage(20, 15);
        for (int i = 0; i < image.Pixels.Length; i++)
        {
            int k = i % count;
            // Colours 0 to 255 differ in red. From 256 on red starts again with green at 100, so
            // colour 256 is (0, 100, 40), which is 100 away from colour 0.
            image.Pixels[i] = new Color32((byte)(k % 256), (byte)(k / 256 * 100), 40, 255);
        }
        var stream = new MemoryStream();
        // The pixels themselves serve as the colour list, repeats included, so with few colours
        // the writer must cope with duplicates.
        var writer = new GifWriter(stream, image.Width, image.Height, image.Pixels);
        writer.AddFrame(image, 5);
        writer.Finish();

        using var codec = SKCodec.Create(new SKMemoryStream(stream.ToArray()));
        var decoded = DecodeFrames(codec)[0];
        for (int i = 0; i < image.Pixels.Length; i++)
        {
            var (a, b) = (image.Pixels[i], decoded.Pixels[i]);
            // Colours past the 256th take the nearest of the table: here at most 100 off in one channel.
            int off = Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
            Assert.True(count <= 256 ? off == 0 : off <= 100, $"pixel {i}: {a} became {b}");
        }
    }

    /// <summary>Every frame as the viewer sees it (each drawn over the one before), bottom row first.</summary>
    private static List<RgbaImage> DecodeFrames(SKCodec codec)
    {
        // Unpremultiplied RGBA keeps the bytes in the order and form that Color32 takes.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = new List<RgbaImage>();
        // One bitmap serves all frames, because a frame may hold only the changed block and needs
        // the one before it still in place.
        using var bitmap = new SKBitmap(info);
        for (int f = 0; f < codec.FrameCount; f++)
        {
            // Names the frame already in the bitmap; for the first it is -1, which means none. The
            // frames must therefore be decoded in order.
            var options = new SKCodecOptions(f, f - 1);
            Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, bitmap.GetPixels(), options));
            var bytes = bitmap.Bytes;
            var image = new RgbaImage(info.Width, info.Height);
            for (int y = 0; y < info.Height; y++)
                for (int x = 0; x < info.Width; x++)
                {
                    int o = (y * info.Width + x) * 4;
                    // The decoder's rows start at the top and RgbaImage's at the bottom: at a
                    // height of 15, row 0 goes to row 14.
                    image.Pixels[x + (info.Height - 1 - y) * info.Width] = new Color32(bytes[o], bytes[o + 1], bytes[o + 2], bytes[o + 3]);
                }
            result.Add(image);
        }
        return result;
    }
}
