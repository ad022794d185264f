namespace Tessera.Ads;

/// <summary>
/// The frames of the rewarded video: a picture that starts gray and paints itself tile by tile, one
/// colour after the other as a player would, until it shows in full colour.
/// </summary>
public sealed class PaintingFilm
{
    private readonly RgbaImage color;
    private readonly int[] order;
    private int shown;

    public PaintingFilm(RgbaImage colorImage, RgbaImage grayImage)
    {
        color = colorImage;
        Frame = grayImage.Width == colorImage.Width && grayImage.Height == colorImage.Height ? grayImage.Copy() : colorImage.Copy();
        order = PaintOrder(colorImage);
        // Squares that are not tiles (clear or white) look the same in both pictures from the first frame.
        var tiles = new HashSet<int>(order);
        for (int i = 0; i < color.Pixels.Length; i++)
            if (!tiles.Contains(i)) Frame.Pixels[i] = color.Pixels[i];
        Frame.MarkChanged();
        Sprite = Sprite.FromImage(Frame, "house-film");
    }

    /// <summary>The image that is drawn; it changes as the film runs.</summary>
    public RgbaImage Frame { get; }

    public Sprite Sprite { get; }

    public int TileCount => order.Length;

    /// <summary>Tiles painted so far.</summary>
    public int Painted => shown;

    /// <summary>Shows the film at <paramref name="progress"/> (0: gray, 1: finished); it only runs forward.</summary>
    public void Seek(double progress)
    {
        int target = (int)Math.Round(Math.Clamp(progress, 0, 1) * order.Length);
        if (target <= shown) return;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int k = shown; k < target; k++)
        {
            int i = order[k];
            Frame.Pixels[i] = color.Pixels[i];
            int x = i % color.Width, y = i / color.Width;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        shown = target;
        Frame.MarkChanged(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>The tiles (neither clear nor white) colour by colour, each colour in reading order from the top.</summary>
    private static int[] PaintOrder(RgbaImage image)
    {
        var byColor = new Dictionary<Color32, List<int>>();
        var colors = new List<Color32>();
        for (int y = image.Height - 1; y >= 0; y--)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel32(x, y);
                if (c.a == 0 || (c.r == 255 && c.g == 255 && c.b == 255 && c.a == 255)) continue;
                if (!byColor.TryGetValue(c, out var list))
                {
                    byColor[c] = list = new List<int>();
                    colors.Add(c);
                }
                list.Add(x + y * image.Width);
            }
        return colors.SelectMany(c => byColor[c]).ToArray();
    }
}
