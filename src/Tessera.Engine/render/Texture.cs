namespace Tessera.Platform;

/// <summary>How a texture is sampled when drawn larger or smaller than its pixels.</summary>
public enum FilterMode { Point, Bilinear }

/// <summary>An image that can be drawn. The renderer uploads it once and again whenever its pixels change.</summary>
public sealed class Texture
{
    public Texture(RgbaImage image, string name = "", FilterMode filter = FilterMode.Point)
    {
        Image = image;
        Name = name;
        Filter = filter;
    }

    public RgbaImage Image { get; }
    public string Name { get; set; }
    public FilterMode Filter { get; set; }
    public int Width => Image.Width;
    public int Height => Image.Height;
}
