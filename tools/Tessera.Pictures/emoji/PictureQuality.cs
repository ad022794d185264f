namespace Tessera.Pictures.Emoji;

/// <summary>
/// Whether a converted picture is worth painting: enough squares to paint, at least two colours, no
/// single colour covering nearly all of it, and enough edges between colours that it shows a drawing
/// rather than a blob.
/// </summary>
public static class PictureQuality
{
    public const int MinPaintedSquares = 150;
    public const int MinColors = 2;
    public const float MaxShareOfOneColor = 0.93f;
    public const float MinEdgeShare = 0.04f;

    /// <summary>Null for a good picture, else why it is left out.</summary>
    public static string? Fault(IndexedPicture picture)
    {
        int ground = picture.Palette.Count - 1, size = picture.Size;
        var counts = new int[picture.Palette.Count];
        foreach (int k in picture.Indices) counts[k]++;
        int painted = picture.Indices.Length - counts[ground];
        int colors = counts.Take(ground).Count(c => c > 0);
        if (painted < MinPaintedSquares) return $"only {painted} squares";
        if (colors < MinColors) return $"only {colors} colours";
        float top = counts.Take(ground).Max() / (float)painted;
        if (top > MaxShareOfOneColor) return $"one colour covers {top:P0}";
        // Edges between two painted squares of different colours, against the painted squares.
        int edges = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int k = picture.Indices[x + y * size];
                if (k == ground) continue;
                if (x + 1 < size && picture.Indices[x + 1 + y * size] is var r && r != ground && r != k) edges++;
                if (y + 1 < size && picture.Indices[x + (y + 1) * size] is var d && d != ground && d != k) edges++;
            }
        float edgeShare = edges / (float)painted;
        return edgeShare < MinEdgeShare ? $"a blob ({edgeShare:P0} inner edges)" : null;
    }
}
