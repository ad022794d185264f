using System.Threading;
using SkiaSharp;

namespace Tessera.Platform;

/// <summary>
/// A SkiaSharp bitmap that the game makes, counted from its making until its owner disposes of it, so a
/// test can see that every one is freed by its owner (one left to the finalizer stays counted).
/// </summary>
public sealed class CountedBitmap : SKBitmap
{
    private static int live;
    private int released;

    public CountedBitmap(SKImageInfo info) : base(info) => Interlocked.Increment(ref live);

    /// <summary>Bitmaps made and not yet disposed of.</summary>
    public static int Live => Volatile.Read(ref live);

    protected override void Dispose(bool disposing)
    {
        if (disposing && Interlocked.Exchange(ref released, 1) == 0) Interlocked.Decrement(ref live);
        base.Dispose(disposing);
    }
}
