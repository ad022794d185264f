namespace Tessera.Timelapse;

/// <summary>
/// The stored form of a paint order: the tile indices as base-128 varints (seven bits a byte, low bits
/// first, the high bit set on every byte but the last of a number), the bytes in base64. A 100 × 100
/// picture's order takes two bytes a tile.
/// </summary>
public static class PaintOrder
{
    /// <summary>Appends the varint of <paramref name="index"/> (not negative) to <paramref name="bytes"/>.</summary>
    public static void AppendVarint(List<byte> bytes, int index)
    {
        uint v = (uint)index;
        while (v >= 0x80)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }
        bytes.Add((byte)v);
    }

    /// <summary>Bytes the varint of <paramref name="value"/> (not negative) takes.</summary>
    public static int VarintLength(int value)
    {
        uint v = (uint)value;
        int length = 1;
        for (; v >= 0x80; v >>= 7) length++;
        return length;
    }

    /// <summary>Writes the varint of <paramref name="value"/> (not negative) at <paramref name="at"/>; returns the index after it.</summary>
    public static int WriteVarint(Span<byte> bytes, int at, int value)
    {
        uint v = (uint)value;
        for (; v >= 0x80; v >>= 7) bytes[at++] = (byte)(v | 0x80);
        bytes[at++] = (byte)v;
        return at;
    }

    public static string Encode(IEnumerable<int> indices)
    {
        var bytes = new List<byte>();
        foreach (int i in indices) AppendVarint(bytes, i);
        return Convert.ToBase64String(bytes.ToArray());
    }

    /// <summary>The bytes of a stored order; empty for text that is not base64.</summary>
    public static byte[] Bytes(string stored)
    {
        if (stored.Length == 0) return Array.Empty<byte>();
        try { return Convert.FromBase64String(stored); }
        catch (FormatException) { return Array.Empty<byte>(); }
    }

    /// <summary>The indices of a stored order. A damaged tail (a varint cut off or too long) is dropped.</summary>
    public static List<int> Decode(string stored) => Decode(Bytes(stored));

    public static List<int> Decode(IReadOnlyList<byte> bytes)
    {
        var result = new List<int>();
        uint value = 0;
        int shift = 0;
        foreach (byte b in bytes)
        {
            if (shift > 28) return result;
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) != 0)
            {
                shift += 7;
                continue;
            }
            if (value > int.MaxValue) return result;
            result.Add((int)value);
            value = 0;
            shift = 0;
        }
        return result;
    }
}
