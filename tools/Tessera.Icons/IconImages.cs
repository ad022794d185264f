using Tessera.Platform;

namespace Tessera.Icons;

/// <summary>One square icon picture at every size a format asks for, from the sizes drawn.</summary>
public sealed class IconImages
{
    private readonly SortedDictionary<int, RgbaImage> drawn = new();

    /// <summary>Adds a square picture; a second one of the same size replaces the first.</summary>
    public void Add(RgbaImage image)
    {
        if (image.Width != image.Height) throw new ArgumentException($"an icon is square, not {image.Width} x {image.Height}");
        drawn[image.Width] = image;
    }

    public IReadOnlyCollection<int> Sizes => drawn.Keys;

    /// <summary>
    /// The picture at <paramref name="size"/> as a PNG: the one drawn at that size, else the smallest larger one
    /// scaled down (or the largest scaled up) by whole squares, so pixel art stays crisp.
    /// </summary>
    public byte[] Png(int size)
    {
        if (drawn.Count == 0) throw new InvalidOperationException("no icon picture was added");
        if (drawn.TryGetValue(size, out var exact)) return ImageCodec.EncodePng(exact);
        var source = drawn.FirstOrDefault(d => d.Key > size).Value ?? drawn.Last().Value;
        var scaled = new RgbaImage(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                scaled.SetPixel32(x, y, source.GetPixel32(x * source.Width / size, y * source.Height / size));
        return ImageCodec.EncodePng(scaled);
    }
}
