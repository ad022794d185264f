namespace Tessera.Platform;

/// <summary>A drawable part of a texture with a pivot and a world scale (pixels per world unit).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite of the whole texture, pivot at the centre, 100 pixels per unit, nearest-point filtering.</summary>
    public static Sprite FromImage(RgbaImage image, string name)
    {
        var tex = new Texture(image, name, FilterMode.Point);
        return new Sprite(tex, new RectF(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f), 100f, name);
    }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture, counted from the bottom-left.</summary>
    public RectF Rect { get; }

    /// <summary>Pivot in 0..1 of the rectangle.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The sprite's name; built-in pictures are known by it.</summary>
    public string Name { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);
}
