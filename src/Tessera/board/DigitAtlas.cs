using SkiaSharp;

namespace Tessera.Board;

/// <summary>
/// The ten digits in one row of cells, as a signed distance field in the alpha channel (0.5 on the outline,
/// more inside), so the tile shader draws them sharp at every size and puts a halo round them from the same
/// texel. A cell is one digit's advance wide and one line (ascent to descent) high, with a margin of
/// <see cref="Margin"/> texels all round for the field to fall off in.
/// </summary>
public sealed class DigitAtlas
{
    /// <summary>Texels of one line of text, ascent to descent.</summary>
    public const int LinePixels = 64;

    /// <summary>Texels round each cell where the field falls off; also the farthest distance it encodes.</summary>
    public const int Margin = 12;

    /// <summary>Rasterised this many times finer before the field is measured.</summary>
    private const int Fine = 2;

    public RgbaImage Image { get; }

    /// <summary>Width of one digit's advance, in lines.</summary>
    public float AdvancePerLine { get; }

    /// <summary>Texels of one cell across, margins included.</summary>
    public int CellPixels { get; }

    private DigitAtlas(RgbaImage image, float advancePerLine, int cellPixels)
    {
        Image = image;
        AdvancePerLine = advancePerLine;
        CellPixels = cellPixels;
    }

    /// <summary>Distance in lines that the alpha 0 to 1 spans: alpha a encodes (a − 0.5) × this.</summary>
    public static float SpanPerLine => 2f * Margin / LinePixels;

    /// <summary>Draws the digits with the font file at <paramref name="fontPath"/> (Skia's default face when null or unreadable).</summary>
    public static DigitAtlas Build(string? fontPath)
    {
        using var typeface = (fontPath is not null ? SKTypeface.FromFile(fontPath) : null) ?? SKTypeface.CreateDefault();
        using var font = new SKFont(typeface, 100f) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        var metrics = font.Metrics;
        float line = metrics.Descent - metrics.Ascent;
        if (!(line > 0)) line = 100f;
        // Digits share one advance in the fonts a desktop uses; the widest is taken should one differ.
        float advance = 0;
        for (char d = '0'; d <= '9'; d++) advance = Math.Max(advance, font.MeasureText(d.ToString()));
        float advancePerLine = advance / line;

        int cellWidth = (int)MathF.Ceiling(advancePerLine * LinePixels) + 2 * Margin;
        int cellHeight = LinePixels + 2 * Margin;
        var atlas = new RgbaImage(cellWidth * 10, cellHeight);

        int fineW = cellWidth * Fine, fineH = cellHeight * Fine;
        float scale = LinePixels * Fine / line;
        using var fineFont = new SKFont(typeface, 100f * scale) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var bitmap = new SKBitmap(new SKImageInfo(fineW, fineH, SKColorType.Alpha8, SKAlphaType.Premul));
        var inside = new bool[fineW * fineH];
        for (int d = 0; d < 10; d++)
        {
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                // The cell's line box starts a margin in; the baseline lies an ascent below its top.
                canvas.DrawText(((char)('0' + d)).ToString(), Margin * Fine, Margin * Fine - metrics.Ascent * scale, fineFont, paint);
            }
            var coverage = bitmap.GetPixelSpan();
            for (int y = 0; y < fineH; y++)
                for (int x = 0; x < fineW; x++)
                    inside[x + y * fineW] = coverage[y * bitmap.RowBytes + x] >= 128;
            var field = SignedDistance(inside, fineW, fineH);
            for (int y = 0; y < cellHeight; y++)
                for (int x = 0; x < cellWidth; x++)
                {
                    // The field at the cell texel's centre, in atlas texels.
                    int fx = x * Fine + Fine / 2, fy = y * Fine + Fine / 2;
                    float distance = field[fx + fy * fineW] / Fine;
                    float a = Math.Clamp(0.5f + distance / (2f * Margin), 0f, 1f);
                    // Rows of the image run from the bottom.
                    atlas.Pixels[d * cellWidth + x + (cellHeight - 1 - y) * atlas.Width] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
                }
        }
        atlas.MarkChanged();
        return new DigitAtlas(atlas, advancePerLine, cellWidth);
    }

    /// <summary>Per pixel: the distance to the outline, positive inside, negative outside (in pixels).</summary>
    private static float[] SignedDistance(bool[] inside, int w, int h)
    {
        var toInside = SquaredDistances(inside, w, h, true);
        var toOutside = SquaredDistances(inside, w, h, false);
        var field = new float[w * h];
        for (int i = 0; i < field.Length; i++)
            field[i] = inside[i] ? (float)Math.Sqrt(toOutside[i]) - 0.5f : 0.5f - (float)Math.Sqrt(toInside[i]);
        return field;
    }

    /// <summary>Squared distance of every pixel to the nearest pixel whose inside flag is <paramref name="of"/> (an exact transform, columns then rows).</summary>
    private static double[] SquaredDistances(bool[] inside, int w, int h, bool of)
    {
        const double far = 1e20;
        var grid = new double[w * h];
        for (int i = 0; i < grid.Length; i++) grid[i] = inside[i] == of ? 0 : far;
        int n = Math.Max(w, h);
        var f = new double[n];
        var d = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = grid[x + y * w];
            Transform(f, h, d, v, z);
            for (int y = 0; y < h; y++) grid[x + y * w] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) f[x] = grid[x + y * w];
            Transform(f, w, d, v, z);
            for (int x = 0; x < w; x++) grid[x + y * w] = d[x];
        }
        return grid;
    }

    /// <summary>One-dimensional squared distance transform of a sampled function: the lower envelope of its parabolas.</summary>
    private static void Transform(double[] f, int n, double[] d, int[] v, double[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            double dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    /// <summary>Where the parabolas rooted at <paramref name="q"/> and <paramref name="p"/> cross.</summary>
    private static double Meet(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}
