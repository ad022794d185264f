using Tessera.Create;

namespace Tessera.Bench;

/// <summary>
/// Apply's colour merge on a 100 × 100 picture, the largest the create screen makes, against the plain backward
/// scan over every earlier pixel. Noise is the worst case (every pixel its own colour); the photo is the usual one.
/// Both give the same picture (checked in setup).
/// </summary>
[MemoryDiagnoser]
public class ColorMergeBench
{
    public const int Side = 100;

    [Params("noise", "photo")]
    public string Picture { get; set; } = "noise";

    private Color32[] source = Array.Empty<Color32>();
    private readonly Color32[] work = new Color32[Side * Side];

    [GlobalSetup]
    public void Setup()
    {
        if (Picture == "noise")
        {
            var rng = new Random(1);
            source = Enumerable.Range(0, Side * Side).Select(_ => new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), 255)).ToArray();
        }
        else
        {
            source = TextureScale.Point(SamplePhoto.Make(267, 200, seed: 2), Side, Side).Pixels;
        }
        var a = (Color32[])source.Clone();
        var b = (Color32[])source.Clone();
        ColorMerge.MergeByScan(a, Side);
        ColorMerge.Merge(b, Side);
        if (!a.AsSpan().SequenceEqual(b)) throw new InvalidOperationException("the merges differ");
    }

    [Benchmark(Baseline = true)]
    public Color32 BackwardScan()
    {
        source.CopyTo(work, 0);
        ColorMerge.MergeByScan(work, Side);
        return work[^1];
    }

    [Benchmark]
    public Color32 Merge()
    {
        source.CopyTo(work, 0);
        ColorMerge.Merge(work, Side);
        return work[^1];
    }
}
