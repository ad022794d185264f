using Tessera.Home;
using Tessera.Timelapse;

namespace Tessera.Bench;

/// <summary>
/// Saving the time-lapse of a 100 × 100 picture of 200 colours as a GIF (81 frames of about 512 pixels),
/// against encoding the same 81 frames as PNGs with SkiaSharp: the ratio is the price of our own LZW
/// writer, which also finds each frame's changed block.
/// </summary>
[MemoryDiagnoser]
public class TimelapseBench
{
    private RgbaImage picture = null!;
    private int[] order = Array.Empty<int>();

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(14);
        picture = new RgbaImage(100, 100);
        // Patches of colour, as pixel art has, from 200 colours.
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
            {
                int k = (x / 5 * 7 + y / 4 * 13) % 200;
                picture.Pixels[x + y * 100] = new Color32((byte)(k * 5), (byte)(255 - k), (byte)(k * 37 % 256), 255);
            }
        order = Enumerable.Range(0, 10_000).OrderBy(_ => random.Next()).ToArray();
    }

    private TimelapseFrames Frames() => new(picture, order, new Color32(239, 232, 223, 255), new Color32(217, 210, 202, 255));

    [Benchmark(Baseline = true)]
    public long PngFramesWithSkia()
    {
        var frames = Frames();
        int scale = ArtworkImage.ScaleFor(picture, TimelapseGif.Side - 2 * TimelapseGif.Margin);
        long bytes = 0;
        for (int k = 0; k <= TimelapseGif.FrameCount; k++)
        {
            frames.PaintUpTo(frames.CountAt(k * (double)TimelapseFrames.Duration / TimelapseGif.FrameCount));
            bytes += ImageCodec.EncodePng(ArtworkImage.Render(frames.Canvas, scale, TimelapseGif.Margin, frames.Background)).Length;
        }
        return bytes;
    }

    [Benchmark]
    public int Gif() => TimelapseGif.Encode(Frames()).Length;

    /// <summary>Recording 10,000 paints of one picture, as painting it whole does.</summary>
    [Benchmark]
    public int RecordEveryPaint()
    {
        PaintOrderRecorder.Reset("bench");
        foreach (int i in order) PaintOrderRecorder.Record("bench", i);
        PaintOrderRecorder.Flush();
        return Prefs.GetString(PaintOrderRecorder.Key("bench")).Length;
    }
}
