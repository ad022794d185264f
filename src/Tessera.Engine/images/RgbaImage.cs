namespace Tessera.Platform;

/// <summary>
/// An 8-bit RGBA image whose rows run from the bottom: pixel (x, y) is element x + y × width,
/// x counted from the left column and y from the bottom row.
/// </summary>
public sealed class RgbaImage
{
    /// <summary>Largest side accepted from outside data (downloads, files).</summary>
    public const int MaxSide = 4096;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels, bottom row first.</summary>
    public Color32[] Pixels { get; }

    /// <summary>Raised version number; renderers re-upload a texture when it changes.</summary>
    public int Version { get; private set; }

    public RgbaImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public RgbaImage(int width, int height, Color32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public Color32 GetPixel32(int x, int y) => Pixels[x + y * Width];

    public void SetPixel32(int x, int y, Color32 c)
    {
        Pixels[x + y * Width] = c;
        MarkChanged(x, y, 1, 1);
    }

    public Color GetPixel(int x, int y) => Pixels[x + y * Width].ToColor();

    public void SetPixel(int x, int y, Color c) => SetPixel32(x, y, c.ToColor32());

    /// <summary>Marks the pixels as changed after a bulk write into <see cref="Pixels"/>.</summary>
    public void MarkChanged() => MarkChanged(0, 0, Width, Height);

    /// <summary>Marks a block of pixels as changed, so a renderer can upload only that block.</summary>
    public void MarkChanged(int x, int y, int width, int height)
    {
        changedMinX = Math.Min(changedMinX, x);
        changedMinY = Math.Min(changedMinY, y);
        changedMaxX = Math.Max(changedMaxX, x + width);
        changedMaxY = Math.Max(changedMaxY, y + height);
        Version++;
    }

    /// <summary>
    /// The smallest block holding every pixel changed since the last call (x and y from the bottom-left),
    /// and forgets it. False when nothing changed. Meant for the one renderer that uploads the image.
    /// </summary>
    public bool TakeChangedRegion(out int x, out int y, out int width, out int height)
    {
        // Nothing marked since the last call: the bounds are still crossed (and their difference would overflow).
        if (changedMaxX <= changedMinX || changedMaxY <= changedMinY)
        {
            x = y = width = height = 0;
            return false;
        }
        x = Math.Max(0, changedMinX);
        y = Math.Max(0, changedMinY);
        width = Math.Min(Width, changedMaxX) - x;
        height = Math.Min(Height, changedMaxY) - y;
        changedMinX = changedMinY = int.MaxValue;
        changedMaxX = changedMaxY = int.MinValue;
        return width > 0 && height > 0;
    }

    // A new image counts as wholly changed, so its first upload sends every pixel.
    private int changedMinX, changedMinY, changedMaxX = int.MaxValue, changedMaxY = int.MaxValue;

    public RgbaImage Copy() => new(Width, Height, (Color32[])Pixels.Clone());
}
