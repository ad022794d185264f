using Tessera.Platform;

namespace Tessera.Pictures.Emoji;

/// <summary>
/// Turns a 64-pixel emoji image into a picture to paint: its drawing centred on a white square of 32 to 48
/// squares, in at most <see cref="MaxColors"/> colours, none of them on fewer than <see cref="MinSquares"/>
/// squares. The image's colours are found first, so the edge pixels its smoothing blended go to a colour
/// of their own, and each square then takes the colour that covers most of it: edges stay crisp and no
/// in-between shade becomes a number of its own.
/// </summary>
public static class EmojiConverter
{
    public const int MinSide = 32, MaxSide = 48;
    public const int MaxColors = 24;
    public const int MinSquares = 4;

    /// <summary>Colours closer than this (OKLab) in the source count as one.</summary>
    private const float SameColor = 0.045f;

    /// <summary>The first side (in steps of 4) at which at most this share of the drawing changes colour is taken.</summary>
    private const float LostShare = 0.10f;

    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>The picture of <paramref name="source"/> (top-row-first indices), or null when the image is empty.</summary>
    public static IndexedPicture? Convert(RgbaImage source)
    {
        var palette = SourcePalette(source, out var sourceIndex);
        if (palette.Count == 0) return null;
        var box = DrawingBox(source);
        IndexedPicture? picture = null;
        for (int side = MinSide; side <= MaxSide; side += 4)
        {
            picture = Sample(source, sourceIndex, palette, box, side);
            if (LostDetail(picture, source, sourceIndex, palette, box) <= LostShare) break;
        }
        return Tidy(picture!);
    }

    /// <summary>
    /// The image's colours, most used first; a colour near one already taken joins it. Every pixel's index
    /// in the result goes to <paramref name="index"/> (−1 for the see-through ones).
    /// </summary>
    private static List<Color32> SourcePalette(RgbaImage source, out int[] index)
    {
        var counts = new Dictionary<Color32, int>();
        foreach (var c in source.Pixels)
            if (c.a >= 128) counts[Opaque(c)] = counts.GetValueOrDefault(Opaque(c)) + 1;
        var palette = new List<Color32>();
        var labs = new List<OkLab>();
        var used = new List<int>();
        var map = new Dictionary<Color32, int>();
        foreach (var (color, count) in counts.OrderByDescending(kv => kv.Value))
        {
            var lab = OkLab.From(color);
            int nearest = Nearest(labs, lab, out float distance);
            // A shade on two pixels or fewer is the smoothing of an edge, not a colour of the drawing; so is a
            // rarer mix of two colours already taken, where the smoothing blended them along their border.
            if (nearest >= 0 && (distance < SameColor || count <= 2)) { map[color] = nearest; continue; }
            if (BlendOf(labs, used, lab, count) is int end) { map[color] = end; continue; }
            map[color] = palette.Count;
            palette.Add(color);
            labs.Add(lab);
            used.Add(count);
        }
        index = new int[source.Pixels.Length];
        for (int i = 0; i < index.Length; i++)
        {
            var c = source.Pixels[i];
            index[i] = c.a >= 128 ? map[Opaque(c)] : -1;
        }
        return palette;
    }

    /// <summary>The square around the drawing's opaque pixels, with a margin of one pixel.</summary>
    private static (float x, float y, float side) DrawingBox(RgbaImage source)
    {
        int minX = source.Width, minY = source.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
                if (source.GetPixel32(x, y).a >= 128)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        float side = Math.Max(maxX - minX + 1, maxY - minY + 1) + 2;
        float cx = (minX + maxX + 1) / 2f, cy = (minY + maxY + 1) / 2f;
        return (cx - side / 2f, cy - side / 2f, side);
    }

    /// <summary>Each square takes the source colour covering most of it; see-through counts as a colour too (the ground).</summary>
    private static IndexedPicture Sample(RgbaImage source, int[] sourceIndex, List<Color32> palette, (float x, float y, float side) box, int side)
    {
        int ground = palette.Count;
        var indices = new int[side * side];
        var votes = new float[palette.Count + 1];
        float step = box.side / side;
        for (int ty = 0; ty < side; ty++)
            for (int tx = 0; tx < side; tx++)
            {
                Array.Clear(votes);
                // The source is bottom row first; the picture's rows run from the top.
                float x0 = box.x + tx * step, x1 = x0 + step;
                float y1 = box.y + box.side - ty * step, y0 = y1 - step;
                for (int sy = (int)MathF.Floor(y0); sy < (int)MathF.Ceiling(y1); sy++)
                    for (int sx = (int)MathF.Floor(x0); sx < (int)MathF.Ceiling(x1); sx++)
                    {
                        float w = (MathF.Min(x1, sx + 1) - MathF.Max(x0, sx)) * (MathF.Min(y1, sy + 1) - MathF.Max(y0, sy));
                        if (w <= 0) continue;
                        int k = sx < 0 || sy < 0 || sx >= source.Width || sy >= source.Height ? -1 : sourceIndex[sx + sy * source.Width];
                        votes[k < 0 ? ground : k] += w;
                    }
                int best = ground;
                for (int k = 0; k < palette.Count; k++) if (votes[k] > votes[best]) best = k;
                indices[tx + ty * side] = best;
            }
        return new IndexedPicture(side, palette.Append(White).ToList(), indices);
    }

    /// <summary>Share of the drawing's pixels whose square, seen at the source's size, has another colour.</summary>
    private static float LostDetail(IndexedPicture picture, RgbaImage source, int[] sourceIndex, List<Color32> palette, (float x, float y, float side) box)
    {
        int ground = palette.Count, drawn = 0, lost = 0;
        float step = box.side / picture.Size;
        for (int sy = 0; sy < source.Height; sy++)
            for (int sx = 0; sx < source.Width; sx++)
            {
                int k = sourceIndex[sx + sy * source.Width];
                if (k < 0) continue;
                drawn++;
                int tx = Math.Clamp((int)((sx + 0.5f - box.x) / step), 0, picture.Size - 1);
                int ty = Math.Clamp((int)((box.y + box.side - (sy + 0.5f)) / step), 0, picture.Size - 1);
                if (picture.Indices[tx + ty * picture.Size] != k) lost++;
            }
        return drawn == 0 ? 0 : lost / (float)drawn;
    }

    /// <summary>
    /// Repaints the rarest colour with its nearest neighbour until every colour covers at least
    /// <see cref="MinSquares"/> squares and there are at most <see cref="MaxColors"/>; pure white in the
    /// drawing stays white, like the ground.
    /// </summary>
    private static IndexedPicture Tidy(IndexedPicture picture)
    {
        var colors = picture.Palette.ToList();
        var indices = (int[])picture.Indices.Clone();
        int ground = colors.Count - 1;
        for (int i = 0; i < indices.Length; i++) if (colors[indices[i]] == White) indices[i] = ground;
        while (true)
        {
            var counts = new int[colors.Count];
            foreach (int k in indices) counts[k]++;
            var used = Enumerable.Range(0, ground).Where(k => counts[k] > 0).ToList();
            if (used.Count == 0) break;
            int rarest = used.MinBy(k => counts[k]);
            if (counts[rarest] >= MinSquares && used.Count <= MaxColors) break;
            var labs = used.Where(k => k != rarest).Select(k => (k, lab: OkLab.From(colors[k]))).ToList();
            int into = labs.Count == 0 ? ground : labs.MinBy(e => e.lab.DistanceTo(OkLab.From(colors[rarest]))).k;
            for (int i = 0; i < indices.Length; i++) if (indices[i] == rarest) indices[i] = into;
        }
        return new IndexedPicture(picture.Size, colors, indices);
    }

    /// <summary>The nearer end of a pair of commoner colours that <paramref name="lab"/> lies between, or null.</summary>
    private static int? BlendOf(List<OkLab> labs, List<int> used, OkLab lab, int count)
    {
        for (int a = 0; a < labs.Count; a++)
            for (int b = a + 1; b < labs.Count; b++)
            {
                if (count * 2 > Math.Min(used[a], used[b])) continue;
                var (pa, pb) = (labs[a], labs[b]);
                float dl = pb.L - pa.L, da = pb.A - pa.A, db = pb.B - pa.B;
                float length2 = dl * dl + da * da + db * db;
                if (length2 <= 0) continue;
                float t = ((lab.L - pa.L) * dl + (lab.A - pa.A) * da + (lab.B - pa.B) * db) / length2;
                if (t <= 0 || t >= 1) continue;
                var onLine = new OkLab(pa.L + t * dl, pa.A + t * da, pa.B + t * db);
                if (onLine.DistanceTo(lab) < SameColor) return t < 0.5f ? a : b;
            }
        return null;
    }

    private static int Nearest(List<OkLab> labs, OkLab lab, out float distance)
    {
        int best = -1;
        distance = float.MaxValue;
        for (int i = 0; i < labs.Count; i++)
        {
            float d = labs[i].DistanceTo(lab);
            if (d < distance) { distance = d; best = i; }
        }
        return best;
    }

    private static Color32 Opaque(Color32 c) => new(c.r, c.g, c.b, 255);
}
