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
        Version++;
    }

    public Color GetPixel(int x, int y) => Pixels[x + y * Width].ToColor();

    public void SetPixel(int x, int y, Color c) => SetPixel32(x, y, c.ToColor32());

    /// <summary>Marks the pixels as changed after a bulk write into <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public RgbaImage Copy() => new(Width, Height, (Color32[])Pixels.Clone());
}
