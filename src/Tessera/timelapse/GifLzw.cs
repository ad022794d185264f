namespace Tessera.Timelapse;

/// <summary>
/// The LZW compression of GIF image data: variable-width codes from one bit more than the minimum code size
/// up to 12 bits, packed low bit first, written in sub-blocks of at most 255 bytes and ended by an empty one.
/// A full code table is started afresh with a clear code.
/// </summary>
internal sealed class GifLzw
{
    private const int MaxCodes = 4096;
    private const int MaxWidth = 12;

    private readonly Stream output;
    private readonly int minCodeSize;
    private readonly int clearCode;
    private readonly Dictionary<int, int> table = new();
    private readonly byte[] block = new byte[255];
    private int blockLength;
    private int next;
    private int width;
    private int bits;
    private int bitCount;

    private GifLzw(Stream output, int minCodeSize)
    {
        this.output = output;
        this.minCodeSize = minCodeSize;
        clearCode = 1 << minCodeSize;
    }

    /// <summary>Writes the minimum code size, the compressed <paramref name="indices"/> and the block terminator.</summary>
    public static void Write(Stream output, int minCodeSize, ReadOnlySpan<byte> indices)
    {
        output.WriteByte((byte)minCodeSize);
        new GifLzw(output, minCodeSize).Compress(indices);
        output.WriteByte(0);
    }

    private void Compress(ReadOnlySpan<byte> indices)
    {
        Clear();
        if (indices.Length > 0)
        {
            int prefix = indices[0];
            for (int i = 1; i < indices.Length; i++)
            {
                int k = indices[i];
                int key = (prefix << 8) | k;
                if (table.TryGetValue(key, out int code))
                {
                    prefix = code;
                    continue;
                }
                Emit(prefix);
                table[key] = next++;
                // The reader adds each entry one code later than the writer, so a code may be as large as the
                // newest entry: widen once that no longer fits.
                if (next - 1 == 1 << width && width < MaxWidth) width++;
                if (next == MaxCodes) Clear();
                prefix = k;
            }
            Emit(prefix);
            // The reader adds an entry after the last code too, before it reads the end code.
            if (next == 1 << width && width < MaxWidth) width++;
        }
        Emit(clearCode + 1);
        if (bitCount > 0) Put((byte)bits);
        if (blockLength > 0) FlushBlock();
    }

    private void Clear()
    {
        Emit(clearCode);
        table.Clear();
        next = clearCode + 2;
        width = minCodeSize + 1;
    }

    private void Emit(int code)
    {
        // The first clear goes out before any width is set.
        int w = width == 0 ? minCodeSize + 1 : width;
        bits |= code << bitCount;
        bitCount += w;
        while (bitCount >= 8)
        {
            Put((byte)bits);
            bits >>= 8;
            bitCount -= 8;
        }
    }

    private void Put(byte b)
    {
        block[blockLength++] = b;
        if (blockLength == block.Length) FlushBlock();
    }

    private void FlushBlock()
    {
        output.WriteByte((byte)blockLength);
        output.Write(block, 0, blockLength);
        blockLength = 0;
    }
}
