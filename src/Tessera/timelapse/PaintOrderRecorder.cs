using System.Runtime.InteropServices;
using Tessera.Home;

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

    // The current run's recording: the picture whose order grows, and when it was last written.
    private sealed class Recording
    {
        public string? current;
        public List<byte> bytes = new();
        public bool dirty;
        public double lastWrite = double.NegativeInfinity;
    }

    private static Recording State => HostServices.Current.Part<Recording>();

    public static string Key(string pictureName) => "paint_order_" + pictureName;

    /// <summary>The square <paramref name="tileIndex"/> (its place in the progress string) of the picture was painted.</summary>
    public static void Record(string pictureName, int tileIndex)
    {
        var r = State;
        if (tileIndex < 0) return;
        if (pictureName != r.current) Begin(pictureName);
        PaintOrder.AppendVarint(r.bytes, tileIndex);
        r.dirty = true;
        if (App.Clock.Time - r.lastWrite >= WriteGap) Flush();
    }

    /// <summary>Makes room for <paramref name="count"/> more paints of the picture, none past tile <paramref name="largestIndex"/>, so a fill grows the order once.</summary>
    public static void Reserve(string pictureName, int count, int largestIndex)
    {
        var r = State;
        if (pictureName != r.current) Begin(pictureName);
        r.bytes.EnsureCapacity(r.bytes.Count + count * PaintOrder.VarintLength(Math.Max(0, largestIndex)));
    }

    /// <summary>Writes the order being recorded into the store, if it grew since the last write.</summary>
    public static void Flush()
    {
        var r = State;
        if (!r.dirty || r.current is null) return;
        Prefs.SetString(Key(r.current), Convert.ToBase64String(CollectionsMarshal.AsSpan(r.bytes)));
        r.lastWrite = App.Clock.Time;
        r.dirty = false;
    }

    /// <summary>Takes squares out of the picture's order again (a stroke the player took back), so a redo or a new paint records them once, where they happen.</summary>
    public static void Forget(string pictureName, Func<int, bool> takenBack)
    {
        var r = State;
        if (pictureName != r.current) Begin(pictureName);
        var order = PaintOrder.Decode(r.bytes);
        r.bytes.Clear();
        foreach (int tile in order)
            if (!takenBack(tile)) PaintOrder.AppendVarint(r.bytes, tile);
        r.dirty = true;
        Flush();
    }

    /// <summary>Forgets the order of a picture that is painted again from nothing.</summary>
    public static void Reset(string pictureName)
    {
        var r = State;
        Prefs.DeleteKey(Key(pictureName));
        if (pictureName != r.current) return;
        r.bytes.Clear();
        r.dirty = false;
    }

    /// <summary>The recorded order of a picture, oldest paint first, as stored (not checked against the picture).</summary>
    public static List<int> Read(string pictureName)
    {
        var r = State;
        if (pictureName == r.current) Flush();
        return PaintOrder.Decode(Prefs.GetString(Key(pictureName)));
    }

    private static void Begin(string pictureName)
    {
        var r = State;
        Flush();
        r.current = pictureName;
        r.bytes = new List<byte>();
        // A stored order belongs to the stored progress: a picture with none starts from nothing, and an order
        // left from an earlier painting (one whose progress never reached the store) is written over.
        if (Prefs.HasKey(PixelImage.ProgressKey(pictureName))) r.bytes.AddRange(PaintOrder.Bytes(Prefs.GetString(Key(pictureName))));
    }
}
