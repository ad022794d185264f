using Tessera.Platform;

namespace Tessera.Pictures.Drawing;

/// <summary>A finished picture as palette indices, rows from the top as they are drawn and written.</summary>
public sealed record IndexedPicture(int Size, IReadOnlyList<Color32> Palette, int[] Indices)
{
    /// <summary>
    /// Repaints colours that cover fewer than <paramref name="minPixels"/> pixels with the nearest
    /// common painted colour. A shade that only lands on a stray pixel or two is noise to a player
    /// hunting for its number.
    /// </summary>
    public IndexedPicture MergeRareColors(int minPixels)
    {
        var white = new Color32(255, 255, 255, 255);
        bool Painted(Color32 c) => c.a != 0 && c != white;
        var counts = Indices.Select(i => Palette[i]).Where(Painted).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        var common = counts.Where(kv => kv.Value >= minPixels).Select(kv => kv.Key).ToList();
        if (common.Count == 0) return this;
        var colors = Palette.ToList();
        for (int i = 0; i < colors.Count; i++)
            if (Painted(colors[i]) && counts.GetValueOrDefault(colors[i]) < minPixels)
                colors[i] = common.MinBy(c => Distance(c, colors[i]));
        return this with { Palette = colors };
    }

    private static int Distance(Color32 a, Color32 b)
    {
        int dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b;
        return 3 * dr * dr + 4 * dg * dg + 2 * db * db;
    }

    /// <summary>Converts to the game's bottom-row-first image.</summary>
    public RgbaImage ToImage()
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            int bottomUp = Size - 1 - y;
            for (int x = 0; x < Size; x++)
                pixels[x + bottomUp * Size] = Palette[Indices[x + y * Size]];
        }
        return new RgbaImage(Size, Size, pixels);
    }
}
