using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessera.Pictures.Emoji;

/// <summary>
/// Writes a picture as a palette PNG (one byte per pixel, at most 256 colours): a few hundred bytes for a
/// picture of 40 squares, a third of what an RGBA PNG takes, which keeps a thousand of them small in the repository.
/// </summary>
public static class IndexedPng
{
    public static byte[] Encode(IndexedPicture picture)
    {
        // Only the colours in use, in order of first use, so equal pictures give equal files.
        var order = new List<int>();
        var slot = new Dictionary<int, byte>();
        foreach (int k in picture.Indices)
            if (!slot.ContainsKey(k)) { slot[k] = (byte)order.Count; order.Add(k); }
        if (order.Count > 256) throw new ArgumentException("A palette PNG holds at most 256 colours.", nameof(picture));

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Size);
        header[8] = 8;  // bits per index
        header[9] = 3;  // palette colour
        Chunk(png, "IHDR", header);

        var palette = new byte[order.Count * 3];
        var alpha = new byte[order.Count];
        bool anyAlpha = false;
        for (int i = 0; i < order.Count; i++)
        {
            var c = picture.Palette[order[i]];
            palette[i * 3] = c.r; palette[i * 3 + 1] = c.g; palette[i * 3 + 2] = c.b;
            alpha[i] = c.a;
            anyAlpha |= c.a != 255;
        }
        Chunk(png, "PLTE", palette);
        if (anyAlpha) Chunk(png, "tRNS", alpha);

        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int y = 0; y < picture.Size; y++)
            {
                z.WriteByte(0);  // no filter: indices repeat along rows, which the deflater finds anyway
                for (int x = 0; x < picture.Size; x++) z.WriteByte(slot[picture.Indices[x + y * picture.Size]]);
            }
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
