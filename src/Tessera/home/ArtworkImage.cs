namespace Tessera.Home;

/// <summary>
/// A picture made large for looking at outside the game: every pixel a crisp square of a whole number of
/// pixels, on a plain background with a margin around it. Transparent pixels show the background; every
/// other pixel (white ones too) keeps its colour.
/// </summary>
public static class ArtworkImage
{
    /// <summary>Side the shared picture aims at, margin included.</summary>
    public const int ShareSide = 1024;

    /// <summary>The whole scale that brings the picture's longer side nearest to <paramref name="room"/> pixels; at least 1.</summary>
    public static int ScaleFor(RgbaImage picture, int room) =>
        Math.Max(1, (int)Math.Round(room / (double)Math.Max(picture.Width, picture.Height), MidpointRounding.AwayFromZero));

    /// <summary>The picture as it is shared: about <see cref="ShareSide"/> pixels, a sixteenth of that as margin.</summary>
    public static RgbaImage ForShare(RgbaImage picture, Color32 background)
    {
        int margin = ShareSide / 16;
        return Render(picture, ScaleFor(picture, ShareSide - 2 * margin), margin, background);
    }

    public static RgbaImage Render(RgbaImage picture, int scale, int margin, Color32 background)
    {
        int w = picture.Width * scale + 2 * margin, h = picture.Height * scale + 2 * margin;
        var image = new RgbaImage(w, h);
        var pixels = image.Pixels;
        Array.Fill(pixels, Opaque(background));
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.Pixels[x + y * picture.Width];
                if (c.a == 0) continue;
                var square = Opaque(c);
                int left = margin + x * scale, bottom = margin + y * scale;
                for (int sy = 0; sy < scale; sy++) pixels.AsSpan((bottom + sy) * w + left, scale).Fill(square);
            }
        image.MarkChanged();
        return image;
    }

    private static Color32 Opaque(Color32 c) => new(c.r, c.g, c.b, 255);
}
