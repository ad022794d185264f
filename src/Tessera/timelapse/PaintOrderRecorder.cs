using System.Runtime.InteropServices;
using Tessera.Home;
using Tessera.Platform;

namespace Tessera.Timelapse;

/// <summary>
/// Keeps the order in which the squares of a picture were painted, beside its progress in the store under
/// "paint_order_" + the picture's name, so a finished picture can be watched again. The board tells it of
/// every right paint; the store is written at most every <see cref="WriteGap"/> seconds while painting and
/// at once by <see cref="Flush"/> (leaving the board, finishing, pausing).
/// </summary>
public static class PaintOrderRecorder
{
    /// <summary>Seconds of game time between two writes of a growing order into the store.</summary>
    public const float WriteGap = 0.5f;

    private static string? current;
    private static List<byte> bytes = new();
    private static bool dirty;
    private static double lastWrite = double.NegativeInfinity;

    public static string Key(string pictureName) => "paint_order_" + pictureName;

    /// <summary>The square <paramref name="tileIndex"/> (its place in the progress string) of the picture was painted.</summary>
    public static void Record(string pictureName, int tileIndex)
    {
        if (tileIndex < 0) return;
        if (pictureName != current) Begin(pictureName);
        PaintOrder.AppendVarint(bytes, tileIndex);
        dirty = true;
        if (App.Clock.Time - lastWrite >= WriteGap) Flush();
    }

    /// <summary>Makes room for <paramref name="count"/> more paints of the picture, none past tile <paramref name="largestIndex"/>, so a fill grows the order once.</summary>
    public static void Reserve(string pictureName, int count, int largestIndex)
    {
        if (pictureName != current) Begin(pictureName);
        bytes.EnsureCapacity(bytes.Count + count * PaintOrder.VarintLength(Math.Max(0, largestIndex)));
    }

    /// <summary>Writes the order being recorded into the store, if it grew since the last write.</summary>
    public static void Flush()
    {
        if (!dirty || current is null) return;
        Prefs.SetString(Key(current), Convert.ToBase64String(CollectionsMarshal.AsSpan(bytes)));
        lastWrite = App.Clock.Time;
        dirty = false;
    }

    /// <summary>Takes squares out of the picture's order again (a stroke the player took back), so a redo or a new paint records them once, where they happen.</summary>
    public static void Forget(string pictureName, Func<int, bool> takenBack)
    {
        if (pictureName != current) Begin(pictureName);
        var order = PaintOrder.Decode(bytes);
        bytes.Clear();
        foreach (int tile in order)
            if (!takenBack(tile)) PaintOrder.AppendVarint(bytes, tile);
        dirty = true;
        Flush();
    }

    /// <summary>Forgets the order of a picture that is painted again from nothing.</summary>
    public static void Reset(string pictureName)
    {
        Prefs.DeleteKey(Key(pictureName));
        if (pictureName != current) return;
        bytes.Clear();
        dirty = false;
    }

    /// <summary>The recorded order of a picture, oldest paint first, as stored (not checked against the picture).</summary>
    public static List<int> Read(string pictureName)
    {
        if (pictureName == current) Flush();
        return PaintOrder.Decode(Prefs.GetString(Key(pictureName)));
    }

    private static void Begin(string pictureName)
    {
        Flush();
        current = pictureName;
        bytes = new List<byte>();
        // A stored order belongs to the stored progress: a picture with none starts from nothing, and an order
        // left from an earlier painting (one whose progress never reached the store) is written over.
        if (Prefs.HasKey(PixelImage.ProgressKey(pictureName))) bytes.AddRange(PaintOrder.Bytes(Prefs.GetString(Key(pictureName))));
    }

    internal static void ResetStatics()
    {
        current = null;
        bytes = new List<byte>();
        dirty = false;
        lastWrite = double.NegativeInfinity;
    }
}
