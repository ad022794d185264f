using Tessera.Platform;

namespace Tessera.Icons;

/// <summary>
/// The game's icon, from its own pixel art: a built-in picture (the cat) on a cream tile with a coral rim, half painted (its
/// colours up to a diagonal, its gray picture beyond), as a picture looks on the board mid-way. The picture's
/// squares are scaled by a whole number at every size, so the art stays crisp.
/// </summary>
public static class IconArt
{
    public static readonly int[] Sizes = [16, 20, 24, 32, 40, 48, 64, 128, 256, 512, 1024];

    private static readonly Color32 tile = new(246, 241, 234, 255);
    private static readonly Color32 rim = new(240, 138, 108, 255);

    /// <summary>The icon <paramref name="size"/> pixels square, from a picture's colour and gray images (bottom row first).</summary>
    public static RgbaImage Draw(RgbaImage color, RgbaImage gray, int size)
    {
        var (left, bottom, width, height) = Subject(color);
        int margin = Math.Max(1, size / 8), side = Math.Max(width, height), room = size - 2 * margin;
        // Whole squares where the picture fits; below that, every so many of its pixels are left out.
        int drawnSide = room >= side ? room / side * side : room;
        int drawnWidth = width * drawnSide / side, drawnHeight = height * drawnSide / side;
        int x0 = (size - drawnWidth) / 2, y0 = (size - drawnHeight) / 2;
        float radius = size * 0.2f, rimWidth = Math.Max(1f, size / 32f);
        var icon = new RgbaImage(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float inside = Inside(x + 0.5f, y + 0.5f, size, radius);
                if (inside <= 0) continue;
                var c = inside <= rimWidth ? rim : tile;
                int px = (x - x0) * width / Math.Max(1, drawnWidth), py = (y - y0) * height / Math.Max(1, drawnHeight);
                if (x >= x0 && y >= y0 && x < x0 + drawnWidth && y < y0 + drawnHeight)
                {
                    // Painted up to the diagonal from the top-left; the rest still waits in gray.
                    bool painted = px + (height - 1 - py) < Math.Max(width, height);
                    var square = (painted ? color : gray).GetPixel32(left + px, bottom + py);
                    if (square.a != 0) c = square;
                }
                // The rounded edge is smoothed over its outermost pixel.
                c = new Color32(c.r, c.g, c.b, (byte)(c.a * Math.Clamp(inside, 0f, 1f)));
                icon.SetPixel32(x, y, c);
            }
        return icon;
    }

    /// <summary>The box around the picture's visible squares.</summary>
    private static (int left, int bottom, int width, int height) Subject(RgbaImage image)
    {
        int minX = image.Width, minY = image.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel32(x, y);
                if (c.a == 0 || (c.r == 255 && c.g == 255 && c.b == 255)) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        return maxX < 0 ? (0, 0, image.Width, image.Height) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>How far (pixels) the point lies inside the rounded square; 0 or less outside.</summary>
    private static float Inside(float x, float y, int size, float radius)
    {
        float cx = Math.Clamp(x, radius, size - radius), cy = Math.Clamp(y, radius, size - radius);
        float dx = x - cx, dy = y - cy;
        float toCorner = radius - MathF.Sqrt(dx * dx + dy * dy);
        float toEdge = Math.Min(Math.Min(x, size - x), Math.Min(y, size - y));
        return dx == 0 && dy == 0 ? toEdge : Math.Min(toCorner, toEdge);
    }
}
