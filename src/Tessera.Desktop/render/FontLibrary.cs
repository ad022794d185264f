using System.Numerics;
using System.Text;
using SkiaSharp;

namespace Tessera.Desktop;

/// <summary>
/// The window's fonts: the game's own sans and sans bold (<see cref="BundledFonts"/>), read with SkiaSharp, with
/// the system's faces for characters they lack. Each glyph is rasterised at the
/// whole pixel size it is drawn at and kept in the <see cref="GlyphAtlas"/>, so text is sharp at every size.
/// A font size is the line's height from ascent to descent. Also the game's text measurer: widths come from
/// the same advances the drawing uses.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    private const int Styles = 2;
    private const int Padding = 1;
    private const float MeasureSize = 64f;

    private readonly string?[] paths = new string?[Styles];
    private readonly SKTypeface[] typefaces = new SKTypeface[Styles];
    private readonly SKFont[] measureFonts = new SKFont[Styles];
    private readonly Dictionary<(int style, int codepoint), float> advances = new();
    private readonly FallbackFaces fallbacks = new();
    private readonly Dictionary<(int style, int size, int codepoint), Glyph> glyphs = new();
    private readonly SKPaint paint = new() { Color = SKColors.White, IsAntialias = true };
    private readonly float emPerLine;
    private readonly float ascentPerLine;

    public FontLibrary(string? regularPath, string? boldPath)
    {
        paths[(int)FontStyle.Regular] = regularPath;
        paths[(int)FontStyle.Bold] = boldPath ?? regularPath;
        for (int s = 0; s < Styles; s++)
        {
            typefaces[s] = (paths[s] is { } p ? SKTypeface.FromFile(p) : null) ?? SKTypeface.Default;
            measureFonts[s] = new SKFont(typefaces[s], MeasureSize) { Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true };
        }
        var m = measureFonts[0].Metrics;
        float line = m.Descent - m.Ascent;
        emPerLine = line > 0 ? MeasureSize / line : 1f;
        ascentPerLine = line > 0 ? -m.Ascent / line : 0.8f;
    }

    /// <summary>
    /// The game's own fonts, as the host loads them; should they be missing from the install, the desktop's sans
    /// (fontconfig), and failing that Skia's default face.
    /// </summary>
    public static FontLibrary Load()
    {
        string? regular = BundledFonts.Find(BundledFonts.RegularFile), bold = BundledFonts.Find(BundledFonts.BoldFile);
        if (regular is null && SystemFonts.UseFontconfig)
        {
            regular = SystemFonts.Find("sans");
            bold = SystemFonts.Find("sans:bold");
        }
        return new FontLibrary(regular, bold);
    }

    /// <summary>The regular face's file, or null for Skia's default face.</summary>
    public string? RegularPath => paths[0];

    public string? FontFile(FontStyle style) => paths[StyleIndex(style)];

    public float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0;
        int s = StyleIndex(style);
        float em = fontSize * emPerLine, width = 0;
        foreach (var rune in text.EnumerateRunes()) width += Advance(s, rune.Value) * em;
        return width;
    }

    /// <summary>Queues one line with its top-left corner at <paramref name="topLeft"/> (pixels, y down).</summary>
    public void Draw(QuadBatch batch, GlyphAtlas atlas, string text, Vector2 topLeft, float fontSize, FontStyle style, Color32 color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.a == 0) return;
        int s = StyleIndex(style);
        float em = fontSize * emPerLine;
        int size = Math.Clamp((int)MathF.Round(em), 2, 512);
        float scale = em / size;
        float pen = MathF.Round(topLeft.X);
        float baseline = MathF.Round(topLeft.Y + fontSize * ascentPerLine);
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (!Rune.IsWhiteSpace(rune) && FindGlyph(batch, atlas, s, size, cp) is { width: > 0 } g)
            {
                float x0 = MathF.Round(pen + g.left * scale), y0 = baseline + g.top * scale;
                float x1 = x0 + g.width * scale, y1 = y0 + g.height * scale;
                const float texel = 1f / GlyphAtlas.Size;
                batch.Textured(atlas.Handle, x0, y0, x1, y1,
                    g.atlasX * texel, g.atlasY * texel, (g.atlasX + g.width) * texel, (g.atlasY + g.height) * texel, color);
            }
            pen += Advance(s, cp) * em;
        }
    }

    private static int StyleIndex(FontStyle style) => (int)style is >= 0 and < Styles ? (int)style : 0;

    /// <summary>Advance of one code point per unit of em size.</summary>
    private float Advance(int style, int codepoint)
    {
        if (advances.TryGetValue((style, codepoint), out float a)) return a;
        var font = measureFonts[style];
        var face = FaceFor(style, codepoint);
        if (face != font.Typeface) font = new SKFont(face, MeasureSize) { Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true };
        a = font.MeasureText(char.ConvertFromUtf32(codepoint)) / MeasureSize;
        if (font != measureFonts[style]) font.Dispose();
        advances[(style, codepoint)] = a;
        return a;
    }

    /// <summary>The style's own face, or a face of the system's that has the code point when it lacks it.</summary>
    private SKTypeface FaceFor(int style, int codepoint)
    {
        var own = typefaces[style];
        if (own.ContainsGlyph(codepoint)) return own;
        return fallbacks.For(own, codepoint) ?? own;
    }

    private Glyph? FindGlyph(QuadBatch batch, GlyphAtlas atlas, int style, int size, int codepoint)
    {
        if (glyphs.TryGetValue((style, size, codepoint), out var known)) return known;
        using var font = new SKFont(FaceFor(style, codepoint), size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };
        string text = char.ConvertFromUtf32(codepoint);
        font.MeasureText(text, out var bounds, paint);
        int w = (int)MathF.Ceiling(bounds.Width) + 2 * Padding + 1;
        int h = (int)MathF.Ceiling(bounds.Height) + 2 * Padding + 1;
        if (bounds.IsEmpty || w <= 0 || h <= 0)
        {
            glyphs[(style, size, codepoint)] = default;
            return default(Glyph);
        }
        float originX = Padding - MathF.Floor(bounds.Left), originY = Padding - MathF.Floor(bounds.Top);
        using var bitmap = new CountedBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(text, originX, originY, font, paint);
        }
        var pixels = bitmap.GetPixelSpan();
        if (!atlas.TryAdd(pixels, w, h, bitmap.RowBytes, out int x, out int y))
        {
            // Full: what is queued still needs the old glyphs, so it draws before the atlas starts again.
            batch.Flush();
            atlas.Clear();
            glyphs.Clear();
            if (!atlas.TryAdd(pixels, w, h, bitmap.RowBytes, out x, out y)) return null;
        }
        var glyph = new Glyph(x, y, w, h, -originX, -originY);
        glyphs[(style, size, codepoint)] = glyph;
        return glyph;
    }

    public void Dispose()
    {
        foreach (var f in measureFonts) f?.Dispose();
        fallbacks.Dispose();
        paint.Dispose();
    }
}
