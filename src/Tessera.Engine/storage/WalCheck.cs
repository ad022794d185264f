using System.Buffers.Binary;

namespace Tessera.Platform;

/// <summary>
/// Reads a write-ahead log the way SQLite recovers it, to find out what recovery will drop. SQLite keeps
/// the frames up to the first one whose checksum fails and silently ignores the rest; a crash leaves at
/// most one transaction half written there, which was never reported saved. A frame that ends a
/// transaction after the break, in the same generation of the log, is a save that was made and is lost:
/// the log is damaged.
/// </summary>
internal static class WalCheck
{
    private const int HeaderBytes = 32, FrameHeaderBytes = 24;
    private const uint MagicLittleEndian = 0x377f0682, MagicBigEndian = 0x377f0683;

    /// <summary>
    /// How many saved transactions of <paramref name="wal"/> recovery will drop: 0 for a sound log (or an
    /// empty one), −1 when its header is damaged (all of it is dropped).
    /// </summary>
    public static int LostCommits(ReadOnlySpan<byte> wal)
    {
        if (wal.Length < HeaderBytes) return 0;
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(wal);
        if (magic is not (MagicLittleEndian or MagicBigEndian)) return wal.Length > HeaderBytes ? -1 : 0;
        bool bigEndian = magic == MagicBigEndian;
        int pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(wal[8..]);
        if (pageSize == 1) pageSize = 65536;
        if (pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0) return -1;
        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(wal[16..]), salt2 = BinaryPrimitives.ReadUInt32BigEndian(wal[20..]);
        var (s0, s1) = Checksum(wal[..24], bigEndian, 0, 0);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(wal[24..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(wal[28..])) return -1;

        int frameBytes = FrameHeaderBytes + pageSize;
        bool broken = false;
        int lost = 0;
        for (int at = HeaderBytes; at + frameBytes <= wal.Length; at += frameBytes)
        {
            var frame = wal.Slice(at, frameBytes);
            bool sameGeneration = BinaryPrimitives.ReadUInt32BigEndian(frame[8..]) == salt1 && BinaryPrimitives.ReadUInt32BigEndian(frame[12..]) == salt2;
            bool endsTransaction = BinaryPrimitives.ReadUInt32BigEndian(frame[4..]) != 0;
            if (!broken)
            {
                (s0, s1) = Checksum(frame[..8], bigEndian, s0, s1);
                (s0, s1) = Checksum(frame[FrameHeaderBytes..], bigEndian, s0, s1);
                bool valid = sameGeneration && s0 == BinaryPrimitives.ReadUInt32BigEndian(frame[16..])
                                            && s1 == BinaryPrimitives.ReadUInt32BigEndian(frame[20..]);
                // A frame of an older generation ends the log: what follows was written before the last reset.
                if (!sameGeneration) break;
                if (valid) continue;
                broken = true;
            }
            if (sameGeneration && endsTransaction) lost++;
        }
        // A transaction cut off by a crash has no end frame yet, so it is not counted.
        return lost;
    }

    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, bool bigEndian, uint s0, uint s1)
    {
        for (int i = 0; i + 8 <= data.Length; i += 8)
        {
            uint x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            uint x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}
