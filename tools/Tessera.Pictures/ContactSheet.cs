using Tessera.Platform;

namespace Tessera.Pictures;

/// <summary>Lays pictures out in a grid, enlarged without smoothing, on a checkerboard that shows transparency.</summary>
public static class ContactSheet
{
    /// <summary>
    /// With <paramref name="fitCell"/> every picture fills its cell whatever its size, as a library
    /// thumbnail would; otherwise each is enlarged by the largest whole factor that fits.
    /// </summary>
    public static RgbaImage Build(IReadOnlyList<RgbaImage> pictures, int cell, int columns, bool fitCell = false)
    {
        const int gap = 8;
        int rows = (pictures.Count + columns - 1) / columns;
        int width = columns * (cell + gap) + gap, height = rows * (cell + gap) + gap;
        var sheet = new RgbaImage(width, height);
        var paper = new Color32(58, 56, 66, 255);
        for (int i = 0; i < sheet.Pixels.Length; i++) sheet.Pixels[i] = paper;

        for (int n = 0; n < pictures.Count; n++)
        {
            var picture = pictures[n];
            int left = gap + n % columns * (cell + gap), top = gap + n / columns * (cell + gap);
            int scale = cell / picture.Width;
            int drawn = scale >= 1 && !fitCell ? picture.Width * scale : cell;
            int offset = (cell - drawn) / 2;
            for (int dy = 0; dy < drawn; dy++)
                for (int dx = 0; dx < drawn; dx++)
                {
                    int sx = dx * picture.Width / drawn, syTop = dy * picture.Height / drawn;
                    var c = picture.GetPixel32(sx, picture.Height - 1 - syTop);
                    if (c.a == 0) c = ((dx / 6 + dy / 6) & 1) == 0 ? new Color32(204, 204, 212, 255) : new Color32(232, 232, 238, 255);
                    int X = left + offset + dx, Ytop = top + offset + dy;
                    sheet.Pixels[X + (height - 1 - Ytop) * width] = c;
                }
        }
        return sheet;
    }
}
