using System.Text;

namespace Tessera.Timelapse;

/// <summary>
/// Writes an animated GIF89a, frame by frame, to a stream: one global colour table of at most 256 colours,
/// frames that keep what the one before left (each written as the block of pixels that changed), endless
/// looping. Pixels whose colour is not in the table take the nearest colour that is.
/// </summary>
public sealed class GifWriter
{
    public const int MaxColours = 256;

    private readonly Stream output;
    private readonly int width, height;
    private readonly Color32[] palette;
    private readonly int tableBits;
    private readonly Dictionary<Color32, byte> indexOf = new();
    private byte[]? previous;
    private Color32 lastColour;
    private byte lastIndex;
    private bool hasLast;
    private bool finished;

    /// <param name="output">Where the GIF's bytes go; the writer never closes it.</param>
    /// <param name="width">The picture's width in pixels, 1 to 65535.</param>
    /// <param name="height">The picture's height in pixels, 1 to 65535.</param>
    /// <param name="colours">The table's colours, the first 256 distinct ones kept; the first is the background.</param>
    public GifWriter(Stream output, int width, int height, IEnumerable<Color32> colours)
    {
        if (width is <= 0 or > ushort.MaxValue || height is <= 0 or > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(width), "A GIF is 1 to 65535 pixels on a side.");
        this.output = output;
        this.width = width;
        this.height = height;
        var kept = new List<Color32>();
        foreach (var c in colours)
        {
            var opaque = Opaque(c);
            if (kept.Count == MaxColours || indexOf.ContainsKey(opaque)) continue;
            indexOf[opaque] = (byte)kept.Count;
            kept.Add(opaque);
        }
        if (kept.Count == 0) kept.Add(new Color32(0, 0, 0, 255));
        palette = kept.ToArray();
        tableBits = 1;
        while (1 << tableBits < palette.Length) tableBits++;
        WriteHeader();
    }

    /// <summary>Adds a frame of the writer's size shown for <paramref name="delayCentiseconds"/>.</summary>
    public void AddFrame(RgbaImage frame, int delayCentiseconds)
    {
        if (finished) throw new InvalidOperationException("The GIF is finished.");
        if (frame.Width != width || frame.Height != height) throw new ArgumentException("A frame has the size of the GIF.", nameof(frame));
        var indices = new byte[width * height];
        // GIF rows run from the top, the image's from the bottom.
        for (int y = 0; y < height; y++)
        {
            int row = (height - 1 - y) * width;
            for (int x = 0; x < width; x++) indices[y * width + x] = IndexOf(frame.Pixels[row + x]);
        }
        var (left, top, w, h) = ChangedBlock(indices);
        previous = indices;

        WriteGraphicControl(delayCentiseconds);
        output.WriteByte(0x2C);
        WriteShort(left);
        WriteShort(top);
        WriteShort(w);
        WriteShort(h);
        output.WriteByte(0);
        var block = new byte[w * h];
        for (int y = 0; y < h; y++) Array.Copy(indices, (top + y) * width + left, block, y * w, w);
        GifLzw.Write(output, Math.Max(2, tableBits), block);
    }

    /// <summary>Writes the trailer; the stream stays open.</summary>
    public void Finish()
    {
        if (finished) return;
        output.WriteByte(0x3B);
        output.Flush();
        finished = true;
    }

    private void WriteHeader()
    {
        output.Write(Encoding.ASCII.GetBytes("GIF89a"));
        WriteShort(width);
        WriteShort(height);
        // A global table, 8 bits of colour resolution, the table's size as a power of two.
        output.WriteByte((byte)(0x80 | 0x70 | (tableBits - 1)));
        output.WriteByte(0);
        output.WriteByte(0);
        for (int i = 0; i < 1 << tableBits; i++)
        {
            var c = i < palette.Length ? palette[i] : default;
            output.WriteByte(c.r);
            output.WriteByte(c.g);
            output.WriteByte(c.b);
        }
        // Loop for ever.
        output.WriteByte(0x21);
        output.WriteByte(0xFF);
        output.WriteByte(11);
        output.Write(Encoding.ASCII.GetBytes("NETSCAPE2.0"));
        output.WriteByte(3);
        output.WriteByte(1);
        WriteShort(0);
        output.WriteByte(0);
    }

    private void WriteGraphicControl(int delayCentiseconds)
    {
        output.WriteByte(0x21);
        output.WriteByte(0xF9);
        output.WriteByte(4);
        // Disposal 1: the next frame is drawn over this one.
        output.WriteByte(1 << 2);
        WriteShort(Math.Clamp(delayCentiseconds, 0, ushort.MaxValue));
        output.WriteByte(0);
        output.WriteByte(0);
    }

    /// <summary>The smallest block holding every pixel unlike the previous frame's; the whole frame for the first.</summary>
    private (int left, int top, int w, int h) ChangedBlock(byte[] indices)
    {
        if (previous is null) return (0, 0, width, height);
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (indices[i] == previous[i]) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        // An unchanged frame still needs a block: one pixel, as it was.
        return maxX < 0 ? (0, 0, 1, 1) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    private byte IndexOf(Color32 c)
    {
        // Frames are mostly runs of one colour.
        if (hasLast && c == lastColour) return lastIndex;
        hasLast = true;
        lastColour = c;
        lastIndex = Lookup(Opaque(c));
        return lastIndex;
    }

    private byte Lookup(Color32 opaque)
    {
        if (indexOf.TryGetValue(opaque, out byte i)) return i;
        byte nearest = 0;
        int best = int.MaxValue;
        for (int k = 0; k < palette.Length; k++)
        {
            int dr = palette[k].r - opaque.r, dg = palette[k].g - opaque.g, db = palette[k].b - opaque.b;
            int d = dr * dr + dg * dg + db * db;
            if (d < best) (best, nearest) = (d, (byte)k);
        }
        indexOf[opaque] = nearest;
        return nearest;
    }

    private static Color32 Opaque(Color32 c) => new(c.r, c.g, c.b, 255);

    private void WriteShort(int value)
    {
        output.WriteByte((byte)value);
        output.WriteByte((byte)(value >> 8));
    }
}
