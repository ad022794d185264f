using Tessera.Create;

namespace Tessera.Tests.Create;

/// <summary>Apply's colour merge: the same pictures as the plain backward scan, and the rules at the edges worked out by hand.</summary>
public class ColorMergeTests
{
    private static readonly Color32 Clear = new(0, 0, 0, 0);
    private static readonly Color32 White = new(255, 255, 255, 255);

    private static Color32[] Noise(int count, int seed, bool sprinkle)
    {
        var rng = new Random(seed);
        var px = new Color32[count];
        for (int i = 0; i < count; i++)
        {
            int k = rng.Next(20);
            px[i] = sprinkle && k == 0 ? Clear
                : sprinkle && k == 1 ? White
                : new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)(sprinkle && k == 2 ? rng.Next(256) : 255));
        }
        return px;
    }

    public static TheoryData<string, int, int> Pictures => new()
    {
        { "noise", 100, 100 }, { "noise", 37, 53 }, { "noise", 1, 400 }, { "noise", 400, 1 },
        { "sprinkled", 64, 64 }, { "photo", 100, 100 }, { "photo", 50, 50 }, { "photo", 20, 20 }, { "bands", 80, 80 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Merge_gives_exactly_what_the_backward_scan_gives(string kind, int w, int h)
    {
        for (int seed = 1; seed <= 4; seed++)
        {
            var pixels = kind switch
            {
                "noise" => Noise(w * h, seed, sprinkle: false),
                "sprinkled" => Noise(w * h, seed, sprinkle: true),
                "photo" => TextureScale.Point(SamplePhoto.Make(267, 200, seed), w, h).Pixels,
                // Slow gradients: long runs just within and just past the distance.
                _ => Enumerable.Range(0, w * h).Select(i => new Color32((byte)(i % w * 3), (byte)(i / w * 2), (byte)((i * 7 + seed) % 256), 255)).ToArray(),
            };
            var expected = (Color32[])pixels.Clone();
            ScanMerge.Merge(expected, w);
            var merged = (Color32[])pixels.Clone();
            ColorMerge.Merge(merged, w);
            Assert.Equal(expected, merged);
            Assert.NotEqual(pixels, merged);
        }
    }

    [Fact]
    public void Near_white_becomes_white_and_dark_next_to_transparent_becomes_transparent()
    {
        // Row of 4: transparent, dark, white, near-white.
        var px = new[] { Clear, new Color32(20, 20, 15, 255), White, new Color32(240, 240, 230, 255) };
        ColorMerge.Merge(px, 4);
        Assert.Equal(new[] { Clear, Clear, White, White }, px);
    }

    [Fact]
    public void The_first_pixel_never_changes_and_the_second_only_through_the_first()
    {
        var first = new Color32(100, 100, 100, 255);
        var near = new Color32(120, 120, 110, 255);
        var far = new Color32(200, 10, 10, 255);
        var px = new[] { first, near, far, new Color32(190, 20, 10, 255) };
        ColorMerge.Merge(px, 2);
        Assert.Equal(first, px[0]);
        Assert.Equal(first, px[1]);
        // The third pixel has the first as its lower neighbour, too far; nothing before it is near: it keeps its colour.
        Assert.Equal(far, px[2]);
        Assert.Equal(far, px[3]);

        var lone = new[] { first, far };
        ColorMerge.Merge(lone, 2);
        Assert.Equal(new[] { first, far }, lone);
    }

    [Fact]
    public void A_pixel_with_no_near_neighbour_takes_the_latest_similar_earlier_colour_not_the_nearest()
    {
        var a = new Color32(10, 200, 10, 255);
        var a3 = new Color32(80, 200, 10, 255); // 70 from a: both keep their colours
        var b = new Color32(200, 10, 200, 255);
        var c = new Color32(10, 10, 250, 255);
        // Width 10: no lower neighbours in the first row. The last pixel is 30 from a and 40 from a3.
        var px = new[] { a, c, a3, b, c, b, new Color32(40, 200, 10, 255) };
        ColorMerge.Merge(px, 10);
        Assert.Equal(new[] { a, c, a3, b, c, b, a3 }, px);
    }

    private static Color32 Rgb(int r, int g, int b, int a = 255) => new((byte)r, (byte)g, (byte)b, (byte)a);

    // Pictures of one row of ten (no pixel has a lower neighbour) or of 2 × 2, with the colours they merge to,
    // worked out by hand.
    public static TheoryData<string, int, Color32[], Color32[]> HandWorked => new()
    {
        // 30 + 15 + 15 = 60 from its left neighbour: merged.
        { "neighbour at 60", 10, new[] { Rgb(100, 100, 100), Rgb(130, 115, 115) }, new[] { Rgb(100, 100, 100), Rgb(100, 100, 100) } },
        // 61 away: kept (and the second pixel has no earlier one to look back to).
        { "neighbour at 61", 10, new[] { Rgb(100, 100, 100), Rgb(131, 115, 115) }, new[] { Rgb(100, 100, 100), Rgb(131, 115, 115) } },
        // The look back takes a pixel less than 61 away...
        { "earlier at 60", 10, new[] { Rgb(100, 100, 100), Rgb(0, 0, 250), Rgb(160, 100, 100) }, new[] { Rgb(100, 100, 100), Rgb(0, 0, 250), Rgb(100, 100, 100) } },
        // ...and not one 61 away.
        { "earlier at 61", 10, new[] { Rgb(100, 100, 100), Rgb(0, 0, 250), Rgb(161, 100, 100) }, new[] { Rgb(100, 100, 100), Rgb(0, 0, 250), Rgb(161, 100, 100) } },
        // 2 × 2, scan order lower-left, lower-right, upper-left, upper-right: the last pixel is 50 from its left
        // neighbour (200, 100, 100) and 50 from its lower one (100, 100, 100); the left one wins the tie.
        { "tie", 2, new[] { Rgb(0, 0, 0), Rgb(100, 100, 100), Rgb(200, 100, 100), Rgb(150, 100, 100) },
            new[] { Rgb(0, 0, 0), Rgb(100, 100, 100), Rgb(200, 100, 100), Rgb(200, 100, 100) } },
        // The lower neighbour wins when it is strictly nearer.
        { "lower nearer", 2, new[] { Rgb(0, 0, 0), Rgb(100, 100, 100), Rgb(200, 100, 100), Rgb(140, 100, 100) },
            new[] { Rgb(0, 0, 0), Rgb(100, 100, 100), Rgb(200, 100, 100), Rgb(100, 100, 100) } },
        // Opaque white and clear black are left as they are, even right beside a near colour.
        { "white kept", 10, new[] { Rgb(240, 240, 240), Rgb(255, 255, 255) }, new[] { Rgb(240, 240, 240), Rgb(255, 255, 255) } },
        { "clear kept", 10, new[] { Rgb(20, 20, 20), Rgb(0, 0, 0, 0) }, new[] { Rgb(20, 20, 20), Rgb(0, 0, 0, 0) } },
        // White that is not opaque, and opaque black, are colours like any other.
        { "half-clear white", 10, new[] { Rgb(240, 240, 240), Rgb(255, 255, 255, 128) }, new[] { Rgb(240, 240, 240), Rgb(240, 240, 240) } },
        { "opaque black", 10, new[] { Rgb(20, 20, 20), Rgb(0, 0, 0) }, new[] { Rgb(20, 20, 20), Rgb(20, 20, 20) } },
    };

    [Theory]
    [MemberData(nameof(HandWorked))]
    public void Small_pictures_merge_as_worked_out_by_hand(string name, int width, Color32[] pixels, Color32[] expected)
    {
        var merged = (Color32[])pixels.Clone();
        ColorMerge.Merge(merged, width);
        Assert.True(expected.SequenceEqual(merged), $"{name}: {string.Join(" ", merged)}");
        // The plain reference agrees, so the large pictures compared with it above test the same rules.
        var reference = (Color32[])pixels.Clone();
        ScanMerge.Merge(reference, width);
        Assert.Equal(expected, reference);
    }
}
