/*
 * Checks the scaler against results worked out in the tests themselves. For point sampling,
 * Numbered paints each pixel with its own index and Origin reads the index back, so a scaled pixel
 * reveals its source position; bilinear output is compared with the same blend computed pixel by
 * pixel. The threading tests steer the scaler through static hooks: processorCountOverride sets
 * how many shares are planned, and shareRan is called with the pixels, the share and the thread.
 * They filter on their own source's pixel array.
 */
using Tessera.Create;

namespace Tessera.Tests.Create;

/// <summary>The texture scaler: which source pixels point sampling picks, bilinear filtering, and the threads' shares.</summary>
public class TextureScaleTests
{
    /// <summary>Every pixel a different colour, so a copied pixel tells where it came from.</summary>
    private static RgbaImage Numbered(int w, int h)
    {
        var image = new RgbaImage(w, h);
        // The index is spread over red, green and blue, lowest byte first, which stays unique up
        // to 16,777,216 pixels; the largest case here, 4000 × 3000, needs 12,000,000.
        for (int i = 0; i < w * h; i++) image.Pixels[i] = new Color32((byte)(i & 255), (byte)(i >> 8 & 255), (byte)(i >> 16 & 255), 255);
        return image;
    }

    private static (int x, int y) Origin(RgbaImage source, Color32 c)
    {
        // Undoes Numbered. In a picture 400 wide, colour (113, 17, 1) gives 113 + 17 × 256 + 65536
        // = 70001, which is column 1 of row 175.
        int i = c.r | c.g << 8 | c.b << 16;
        return (i % source.Width, i / source.Width);
    }

    public static TheoryData<int, int, int, int> PointCases => new()
    {
        { 400, 300, 200, 150 },   // halving: (2x, 2y)
        { 200, 200, 66, 66 },     // ratio 200/66 ≈ 3.03, truncated: columns 0, 3, 6, …
        { 4000, 3000, 267, 200 }, // a 12-megapixel photo to its frame size
        { 7, 5, 7, 5 },           // the same size
        { 3, 2, 10, 9 },          // enlarging repeats pixels
        { 5, 5, 1, 1 },           // one pixel: the first one
        { 1, 9, 4, 3 },           // one column wide
        { 300, 1, 17, 1 },        // one row: the calling thread alone
    };

    [Theory]
    [MemberData(nameof(PointCases))]
    public void Point_sampling_copies_the_source_pixel_at_the_truncated_ratio(int w, int h, int nw, int nh)
    {
        var source = Numbered(w, h);
        var scaled = TextureScale.Point(source, nw, nh);
        Assert.Equal((nw, nh), (scaled.Width, scaled.Height));
        // The ratios are floats, and truncation can turn a tiny rounding difference into a
        // neighbouring pixel. Going from 3 to 10 columns the ratio is 0.3, so column 0 is used
        // four times and columns 1 and 2 three times each.
        float rx = w / (float)nw, ry = h / (float)nh;
        for (int y = 0; y < nh; y++)
            for (int x = 0; x < nw; x++)
                Assert.Equal(((int)(x * rx), (int)(y * ry)), Origin(source, scaled.GetPixel32(x, y)));
    }

    [Fact]
    public void The_examples_pick_the_columns_and_rows_they_name()
    {
        var half = TextureScale.Point(Numbered(400, 300), 200, 150);
        Assert.Equal((2 * 37, 2 * 91), Origin(Numbered(400, 300), half.GetPixel32(37, 91)));
        var frame = Numbered(200, 200);
        var small = TextureScale.Point(frame, 66, 66);
        Assert.Equal(new[] { 0, 3, 6, 9, 12 }, Enumerable.Range(0, 5).Select(x => Origin(frame, small.GetPixel32(x, 0)).x));
        // 65 × 200 / 66 is about 196.97, truncated to 196, so the last three source columns are
        // never picked.
        Assert.Equal(196, Origin(frame, small.GetPixel32(65, 0)).x);
    }

    [Fact]
    public void Point_sampling_to_the_same_size_copies_the_image_unchanged_into_a_new_one()
    {
        var photo = SamplePhoto.Make(123, 77, seed: 5);
        var copy = TextureScale.Point(photo, 123, 77);
        // A caller may change the result without touching the photo, even when there was nothing
        // to scale.
        Assert.NotSame(photo.Pixels, copy.Pixels);
        Assert.Equal(photo.Pixels, copy.Pixels);
    }

    [Fact]
    public void Bilinear_filtering_is_the_float_blend_of_the_four_neighbours_rounded_to_eight_bits()
    {
        var source = SamplePhoto.Make(61, 47, seed: 2);
        foreach (var (nw, nh) in new[] { (20, 15), (61, 47), (150, 90), (7, 3) })
        {
            var scaled = TextureScale.Bilinear(source, nw, nh);
            // Dividing by the source side less one keeps the right and upper neighbours inside the
            // picture: from 61 to 150 columns the ratio is 0.4, the last x lands on 59.6, and its
            // neighbours are 59 and 60. Even at equal size the ratio is 60/61, so the result is a
            // blend and not a copy.
            float rx = 1f / (nw / (float)(source.Width - 1)), ry = 1f / (nh / (float)(source.Height - 1));
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                {
                    int xf = (int)MathF.Floor(x * rx), yf = (int)MathF.Floor(y * ry);
                    var top = TextureScale.ColorLerpUnclamped(source.GetPixel(xf, yf), source.GetPixel(xf + 1, yf), x * rx - xf);
                    var bottom = TextureScale.ColorLerpUnclamped(source.GetPixel(xf, yf + 1), source.GetPixel(xf + 1, yf + 1), x * rx - xf);
                    // Rounding to bytes happens once, after both blends; rounding the two rows
                    // first could shift the result by one.
                    var expected = TextureScale.ColorLerpUnclamped(top, bottom, y * ry - yf).ToColor32();
                    Assert.Equal(expected, scaled.GetPixel32(x, y));
                }
        }
    }

    public static TheoryData<int, int, int, int> TinyBilinearSources => new()
    {
        { 1, 1, 4, 4 }, { 1, 6, 3, 12 }, { 6, 1, 12, 2 }, { 2, 2, 5, 5 },
    };

    [Theory]
    [MemberData(nameof(TinyBilinearSources))]
    public void Bilinear_filtering_of_a_source_under_two_pixels_repeats_its_edge(int w, int h, int nw, int nh)
    {
        var source = Numbered(w, h);
        // With at most six pixels, red climbs to 200 and blue falls to 50, so neither wraps round
        // in a byte.
        for (int i = 0; i < source.Pixels.Length; i++) source.Pixels[i] = new Color32((byte)(40 * i), 90, (byte)(200 - 30 * i), 255);
        var scaled = TextureScale.Bilinear(source, nw, nh);
        Assert.Equal((nw, nh), (scaled.Width, scaled.Height));
        if (w == 1 && h == 1) Assert.All(scaled.Pixels, p => Assert.Equal(source.Pixels[0], p));
        // Along a one-pixel side nothing is blended: every output lies between the source's own colours.
        var reds = source.Pixels.Select(p => (int)p.r).ToArray();
        Assert.All(scaled.Pixels, p => Assert.InRange(p.r, reds.Min(), reds.Max()));
        Assert.Equal(source.Pixels[0], scaled.Pixels[0]);
    }

    /// <summary>
    /// Bounds are start and end pairs, with the end exclusive. Ten rows on four processors give 10
    /// / 4 = 2 rows a share and 4 for the last; three rows on eight processors give only three
    /// shares.
    /// </summary>
    public static TheoryData<int, int, int[]> ShareCases => new()
    {
        { 4, 10, new[] { 0, 2, 2, 4, 4, 6, 6, 10 } },
        { 4, 1, new[] { 0, 1 } },
        { 1, 50, new[] { 0, 50 } },
        { 8, 3, new[] { 0, 1, 1, 2, 2, 3 } },
        { 3, 200, new[] { 0, 66, 66, 132, 132, 200 } },
    };

    [Theory]
    [MemberData(nameof(ShareCases))]
    public void Rows_are_shared_evenly_and_the_last_share_takes_the_remainder(int processors, int height, int[] bounds)
    {
        var shares = TextureScale.PlanShares(height, processors);
        Assert.Equal(bounds, shares.SelectMany(s => new[] { s.start, s.end }));
    }

    [Fact]
    public void Worker_threads_take_the_first_shares_and_the_calling_thread_the_last()
    {
        // Several threads add at once and in no fixed order, hence the concurrent bag and the
        // sorting by start row.
        var ran = new System.Collections.Concurrent.ConcurrentBag<(int start, int end, int thread)>();
        var source = Numbered(40, 30);
        TextureScale.processorCountOverride = 4;
        // Other tests may resize meanwhile: only this source's shares count.
        TextureScale.shareRan = (pixels, share, thread) => { if (pixels == source.Pixels) ran.Add((share.start, share.end, thread)); };
        try
        {
            var scaled = TextureScale.Point(source, 20, 10);
            int caller = Environment.CurrentManagedThreadId;
            // The list is a snapshot: the single-threaded run below uses the same source and adds
            // its own share to the bag.
            var byStart = ran.OrderBy(r => r.start).ToList();
            Assert.Equal(new[] { (0, 2), (2, 4), (4, 6), (6, 10) }, byStart.Select(r => (r.start, r.end)));
            Assert.Equal(caller, byStart[^1].thread);
            Assert.All(byStart.Take(3), r => Assert.NotEqual(caller, r.thread));
            // However the rows were shared, the picture is the one the calling thread alone makes.
            TextureScale.processorCountOverride = 1;
            Assert.Equal(TextureScale.Point(source, 20, 10).Pixels, scaled.Pixels);
        }
        finally
        {
            TextureScale.processorCountOverride = null;
            TextureScale.shareRan = null;
        }
    }

    [Fact]
    public void A_destination_one_row_high_runs_on_the_calling_thread_alone()
    {
        var threads = new System.Collections.Concurrent.ConcurrentBag<int>();
        var source = Numbered(64, 64);
        TextureScale.shareRan = (pixels, _, thread) => { if (pixels == source.Pixels) threads.Add(thread); };
        try
        {
            TextureScale.Point(source, 64, 1);
            // The 64 source rows don't matter, because shares are cut from the destination's rows.
            // Exactly one entry may arrive, from this thread.
            Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads);
        }
        finally { TextureScale.shareRan = null; }
    }

    /// <summary>
    /// Shares are named by their start row; ten rows on four processors start at 0, 2, 4 and 6, the
    /// last being the caller's.
    /// </summary>
    public static TheoryData<int[], string[]> FailingShareCases => new()
    {
        { new[] { 0 }, new[] { "share 0" } },        // a worker thread's share
        { new[] { 6 }, new[] { "share 6" } },        // the calling thread's own share
        { new[] { 2, 6 }, new[] { "share 2", "share 6" } },
    };

    [Theory]
    [MemberData(nameof(FailingShareCases))]
    public async Task A_share_that_throws_fails_the_resize_with_its_exception(int[] failing, string[] messages)
    {
        var source = Numbered(40, 30);
        // The resize runs in a task so that the test can stop waiting for it after a time limit.
        var resize = Task.Run(() =>
        {
            TextureScale.processorCountOverride = 4;
            TextureScale.shareRan = (pixels, share, _) =>
            {
                if (pixels == source.Pixels && failing.Contains(share.start)) throw new InvalidOperationException($"share {share.start}");
            };
            return TextureScale.Point(source, 20, 10);
        });
        // A lost exception leaves the caller waiting for a share that never finishes.
        var thrown = await Assert.ThrowsAnyAsync<Exception>(() => resize.WaitAsync(TimeSpan.FromSeconds(60)));
        Assert.IsNotType<TimeoutException>(thrown);
        // One failure may arrive bare or wrapped, several only as an aggregate, so both forms are
        // flattened into one list.
        IEnumerable<Exception> all = thrown is AggregateException many ? many.InnerExceptions : new[] { thrown };
        Assert.All(all, e => Assert.IsType<InvalidOperationException>(e));
        // Sorted, since shares fail in any order; the exact match also rules out a lost or doubled
        // exception.
        Assert.Equal(messages, all.Select(e => e.Message).Order());
    }
}
