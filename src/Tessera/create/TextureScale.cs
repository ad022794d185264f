using System.Runtime.ExceptionServices;
using System.Threading;

namespace Tessera.Create;

/// <summary>
/// Resizes an image by point sampling (every output pixel a copy of one source pixel) or by bilinear
/// filtering, on the image's own 8-bit pixels. The destination rows are split evenly over
/// min(processor count, destination height) threads; the calling thread takes the last share, which
/// also holds the rows left over by the division, and returns once every share is done. A share that
/// throws fails the resize: the caller gets its exception (several at once as an <see cref="AggregateException"/>).
/// </summary>
/// <remarks>
/// Our images keep their size for life (a renderer keys its GPU copy on the image), so a resize gives a
/// new image of the new size and the caller puts it in place of the old one.
/// </remarks>
public static class TextureScale
{
    /// <summary>One worker's share of the destination: rows [<see cref="start"/>, <see cref="end"/>).</summary>
    public sealed class ThreadData
    {
        public int start;
        public int end;

        /// <summary>The resize this share belongs to; set when the resize hands the share out.</summary>
        internal ScaleJob? job;

        public ThreadData(int s, int e)
        {
            start = s;
            end = e;
        }

        public override string ToString() => $"rows {start}..{end - 1}";
    }

    // 8-bit channel value to the 0..1 float the filtering formulas work on.
    private static readonly float[] unit = BuildUnitTable();

    // Test hooks live in the setting test's own flow, so tests that resize side by side never see each other's.
    private static readonly AsyncLocal<Action<Color32[], ThreadData, int>?> shareRanHook = new();
    private static readonly AsyncLocal<int?> processorCountHook = new();

    /// <summary>Test hook: told which thread ran which share of the resize of which source pixels.</summary>
    internal static Action<Color32[], ThreadData, int>? shareRan
    {
        get => shareRanHook.Value;
        set => shareRanHook.Value = value;
    }

    /// <summary>Test hook: the processor count to split by, in place of the machine's.</summary>
    internal static int? processorCountOverride
    {
        get => processorCountHook.Value;
        set => processorCountHook.Value = value;
    }

    /// <summary>A copy of <paramref name="tex"/> at the new size by point sampling: only colours of the source appear.</summary>
    public static RgbaImage Point(RgbaImage tex, int newWidth, int newHeight) => ThreadedScale(tex, newWidth, newHeight, false);

    /// <summary>
    /// A copy of <paramref name="tex"/> at the new size by bilinear filtering. A source one pixel wide or high
    /// repeats its edge in place of the missing neighbour.
    /// </summary>
    public static RgbaImage Bilinear(RgbaImage tex, int newWidth, int newHeight) => ThreadedScale(tex, newWidth, newHeight, true);

    /// <summary>
    /// The shares of <paramref name="height"/> destination rows for <paramref name="processors"/> processors: one per
    /// thread, each slice = height / threads rows, the last (the calling thread's) running to the end.
    /// </summary>
    public static ThreadData[] PlanShares(int height, int processors)
    {
        int n = Math.Max(1, Math.Min(processors, height));
        if (n < 2) return new[] { new ThreadData(0, height) };
        int slice = height / n;
        var shares = new ThreadData[n];
        for (int i = 0; i < n - 1; i++) shares[i] = new ThreadData(slice * i, slice * (i + 1));
        shares[n - 1] = new ThreadData(slice * (n - 1), height);
        return shares;
    }

    private static RgbaImage ThreadedScale(RgbaImage tex, int newWidth, int newHeight, bool useBilinear)
    {
        ArgumentNullException.ThrowIfNull(tex);
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), "A resize needs a positive size.");
        var job = new ScaleJob(tex, newWidth, newHeight, useBilinear, shareRan);
        var shares = PlanShares(newHeight, processorCountOverride ?? Environment.ProcessorCount);
        foreach (var share in shares) share.job = job;
        Action<ThreadData> worker = useBilinear ? BilinearScale : PointScale;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        // The caller waits for every worker, even after its own share failed, so none outlives the call.
        using (var done = new CountdownEvent(shares.Length - 1))
        {
            for (int i = 0; i < shares.Length - 1; i++)
                ThreadPool.UnsafeQueueUserWorkItem(static s => RunShare(s.worker, s.share, s.failures, s.done),
                    (worker, share: shares[i], failures, done), preferLocal: false);
            try { worker(shares[^1]); }
            catch (Exception e) { failures.Enqueue(e); }
            done.Wait();
        }
        if (failures.Count == 1 && failures.TryPeek(out var only)) ExceptionDispatchInfo.Throw(only);
        if (!failures.IsEmpty) throw new AggregateException(failures);
        return new RgbaImage(newWidth, newHeight, job.newColors);
    }

    private static void RunShare(Action<ThreadData> worker, ThreadData share, System.Collections.Concurrent.ConcurrentQueue<Exception> failures, CountdownEvent done)
    {
        try { worker(share); }
        catch (Exception e) { failures.Enqueue(e); }
        finally { done.Signal(); }
    }

    /// <summary>Point-samples rows [start, end): row (int)(y × ratioY), column (int)(x × ratioX).</summary>
    public static void PointScale(ThreadData data)
    {
        var job = JobOf(data);
        var src = job.texColors;
        var dst = job.newColors;
        var cols = job.columns;
        int w = job.w, h = job.h, w2 = job.w2;
        float ratioY = job.ratioY;
        for (int y = data.start; y < data.end; y++)
        {
            // Row and column are truncated each on its own and added as integers. Adding x × ratio to the row's
            // start in floats loses the fraction on the far rows of a large photo: on a 4000 × 3000 photo it picks
            // the neighbouring column for up to a quarter of the pixels, and past the last pixel at the end.
            int srcRow = Math.Min((int)(y * ratioY), h - 1) * w;
            int dstRow = y * w2;
            for (int x = 0; x < w2; x++) dst[dstRow + x] = src[srcRow + cols[x]];
        }
        Finish(data);
    }

    /// <summary>Filters rows [start, end) between the four source pixels around (x × ratioX, y × ratioY).</summary>
    public static void BilinearScale(ThreadData data)
    {
        var job = JobOf(data);
        var src = job.texColors;
        var dst = job.newColors;
        var cols = job.columns;
        var weights = job.columnWeights ?? throw new InvalidOperationException("The share belongs to a point-sampling resize.");
        int w = job.w, h = job.h, w2 = job.w2;
        float ratioY = job.ratioY;
        for (int y = data.start; y < data.end; y++)
        {
            float sy = y * ratioY;
            int yFloor = Math.Min((int)sy, h - 1);
            float yLerp = sy - yFloor;
            int row1 = yFloor * w;
            // A source one row high has no row above: its own row stands in.
            int row2 = Math.Min(yFloor + 1, h - 1) * w;
            int dstRow = y * w2;
            for (int x = 0; x < w2; x++)
            {
                int xFloor = cols[x];
                int xNext = Math.Min(xFloor + 1, w - 1);
                float t = weights[x];
                dst[dstRow + x] = Blend(src[row1 + xFloor], src[row1 + xNext], src[row2 + xFloor], src[row2 + xNext], t, yLerp);
            }
        }
        Finish(data);
    }

    /// <summary>c1 + (c2 − c1) × t for each of r, g, b and a; t is not clamped.</summary>
    public static Color ColorLerpUnclamped(Color c1, Color c2, float t) =>
        new(c1.r + (c2.r - c1.r) * t, c1.g + (c2.g - c1.g) * t, c1.b + (c2.b - c1.b) * t, c1.a + (c2.a - c1.a) * t);

    // The two horizontal blends and the vertical one of ColorLerpUnclamped, channel by channel on 0..1 floats,
    // rounded back to 8 bits as the image stores them.
    private static Color32 Blend(Color32 bl, Color32 br, Color32 tl, Color32 tr, float tx, float ty) => new(
        Channel(bl.r, br.r, tl.r, tr.r, tx, ty),
        Channel(bl.g, br.g, tl.g, tr.g, tx, ty),
        Channel(bl.b, br.b, tl.b, tr.b, tx, ty),
        Channel(bl.a, br.a, tl.a, tr.a, tx, ty));

    private static byte Channel(byte bl, byte br, byte tl, byte tr, float tx, float ty)
    {
        float bottom = unit[bl] + (unit[br] - unit[bl]) * tx;
        float top = unit[tl] + (unit[tr] - unit[tl]) * tx;
        float v = bottom + (top - bottom) * ty;
        return (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }

    private static ScaleJob JobOf(ThreadData data) =>
        data.job ?? throw new InvalidOperationException("A share runs only inside the resize that planned it.");

    private static void Finish(ThreadData data) =>
        data.job!.shareRan?.Invoke(data.job.texColors, data, Environment.CurrentManagedThreadId);

    private static float[] BuildUnitTable()
    {
        var table = new float[256];
        for (int i = 0; i < 256; i++) table[i] = i / 255f;
        return table;
    }
}
