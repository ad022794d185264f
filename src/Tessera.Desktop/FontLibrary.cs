using System.Numerics;
using Raylib_cs;
using Tessera.Platform;
using RlColor = Raylib_cs.Color;

namespace Tessera.Desktop;

/// <summary>
/// The window's fonts: the desktop's sans and sans bold, rasterised on first use at a few sizes so text
/// is drawn from the nearest larger size (mipmapped) and stays sharp from small labels to titles.
/// Falls back to raylib's built-in font when no font file can be read. Also the game's text measurer.
/// </summary>
internal sealed unsafe class FontLibrary : IFontMetrics, IDisposable
{
    private static readonly int[] sizes = { 16, 24, 32, 48, 64, 96, 128 };

    /// <summary>Latin-1 and the symbols the game's labels use.</summary>
    private const string Symbols = "✓✔✗✕★☆♥•…←→↑↓–—‘’“”€▶◀●○■□▲▼↺↻⚙·";

    private readonly string?[] paths = new string?[2];
    private readonly Font?[,] fonts = new Font?[2, sizes.Length];
    private readonly int[] codepoints;
    private readonly Utf8Buffer utf8 = new();

    public FontLibrary(string? regularPath, string? boldPath)
    {
        paths[(int)FontStyle.Regular] = regularPath;
        paths[(int)FontStyle.Bold] = boldPath ?? regularPath;
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in Symbols.EnumerateRunes()) list.Add(rune.Value);
        codepoints = list.ToArray();
    }

    /// <summary>The fonts from fontconfig (regular, bold), as the host would load them.</summary>
    public static FontLibrary FromSystem() => new(SystemFonts.Find("sans"), SystemFonts.Find("sans:bold"));

    /// <summary>True when text is drawn with a font file rather than raylib's small built-in font.</summary>
    public bool HasFontFile => paths[0] is not null;

    public float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0;
        var (font, spacing) = Pick(fontSize, style);
        fixed (byte* p = utf8.Encode(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, spacing).X;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (pixels, y down).</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, FontStyle style, RlColor color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        var (font, spacing) = Pick(fontSize, style);
        // Whole pixels keep the glyph edges from smearing across two pixel columns.
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (byte* p = utf8.Encode(text)) Raylib.DrawTextEx(font, (sbyte*)p, at, fontSize, spacing, color);
    }

    private (Font font, float spacing) Pick(float fontSize, FontStyle style)
    {
        int s = (int)style is 0 or 1 ? (int)style : 0;
        if (paths[s] is null) return (Raylib.GetFontDefault(), fontSize / 10f);
        int bucket = Array.FindIndex(sizes, size => size >= fontSize);
        if (bucket < 0) bucket = sizes.Length - 1;
        fonts[s, bucket] ??= Load(paths[s]!, sizes[bucket]);
        var font = fonts[s, bucket]!.Value;
        bool isDefault = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        return (font, isDefault ? fontSize / 10f : 0f);
    }

    private Font Load(string path, int size)
    {
        fixed (int* cps = codepoints)
        {
            var bytes = utf8.Encode(path);
            Font font;
            fixed (byte* p = bytes) font = Raylib.LoadFontEx((sbyte*)p, size, cps, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
            {
                Log.Warning($"Could not load the font {path}; using the built-in font");
                return Raylib.GetFontDefault();
            }
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }
    }

    public void Dispose()
    {
        uint defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts)
            if (f is { } font && font.Texture.Id != defaultId) Raylib.UnloadFont(font);
        Array.Clear(fonts);
    }
}
