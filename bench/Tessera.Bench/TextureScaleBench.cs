using SkiaSharp;
using Tessera.Create;

namespace Tessera.Bench;

/// <summary>
/// A 12-megapixel photo (4000 × 3000) down to the create screen's 267 × 200 by point sampling: our scaler,
/// threads and all, against SkiaSharp's own nearest-neighbour resize of the same pixels.
/// </summary>
[MemoryDiagnoser]
public class TextureScaleBench
{
    private RgbaImage photo = null!;
    private SKBitmap bitmap = null!;
    private SKImageInfo target;

    [GlobalSetup]
    public void Setup()
    {
        photo = SamplePhoto.Make(4000, 3000, seed: 4);
        bitmap = new SKBitmap(new SKImageInfo(4000, 3000, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = System.Runtime.InteropServices.MemoryMarshal.AsBytes(photo.Pixels.AsSpan());
        pixels.CopyTo(bitmap.GetPixelSpan());
        target = new SKImageInfo(267, 200, SKColorType.Rgba8888, SKAlphaType.Unpremul);
    }

    [GlobalCleanup]
    public void Cleanup() => bitmap.Dispose();

    [Benchmark(Baseline = true)]
    public int SkiaNearestResize()
    {
        using var small = bitmap.Resize(target, new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None));
        return small.Width;
    }

    [Benchmark]
    public int TextureScalePoint() => TextureScale.Point(photo, 267, 200).Width;
}
