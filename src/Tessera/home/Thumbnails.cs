using System.Runtime.CompilerServices;

namespace Tessera.Home;

/// <summary>
/// Smaller copies of large pictures for the cards of the home screen: a card is a few hundred pixels
/// wide, and sending a 1024-pixel picture to the GPU for it costs a frame. The copies are made where the
/// picture is decoded, on a worker; a picture without one is shown as it is.
/// </summary>
public static class Thumbnails
{
    /// <summary>Largest side of a thumbnail; pictures up to this size are shown as they are.</summary>
    public const int MaxSide = 256;

    private static readonly ConditionalWeakTable<Texture, Sprite> made = new();

    /// <summary>What a card shows for <paramref name="sprite"/>: its thumbnail when it has one, else itself.</summary>
    public static Sprite? For(Sprite? sprite) =>
        sprite is not null && made.TryGetValue(sprite.Texture, out var small) ? small : sprite;

    /// <summary>Makes the thumbnail of a large picture (any thread); small pictures get none.</summary>
    public static void Make(Texture texture)
    {
        var image = texture.Image;
        int step = (Math.Max(image.Width, image.Height) + MaxSide - 1) / MaxSide;
        if (step <= 1) return;
        made.AddOrUpdate(texture, Sprite.FromImage(Shrink(image, step), texture.Name));
    }

    /// <summary>Each block of step × step pixels becomes one, its colours averaged by their alpha.</summary>
    public static RgbaImage Shrink(RgbaImage image, int step)
    {
        int w = (image.Width + step - 1) / step, h = (image.Height + step - 1) / step;
        var small = new RgbaImage(w, h);
        var src = image.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                long r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = y * step; sy < Math.Min(image.Height, (y + 1) * step); sy++)
                    for (int sx = x * step; sx < Math.Min(image.Width, (x + 1) * step); sx++)
                    {
                        var c = src[sx + sy * image.Width];
                        r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                        n++;
                    }
                small.Pixels[x + y * w] = a == 0 ? default
                    : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / n));
            }
        small.MarkChanged();
        return small;
    }
}
