using SkiaSharp;

namespace Tessera.Desktop;

/// <summary>
/// The system's faces for characters the game's own font lacks (names in other scripts): through fontconfig
/// on Linux, through Skia's font manager (DirectWrite, Core Text) elsewhere. Each face is loaded once and
/// tried first for the next missing character, so a run of one script asks the system once.
/// </summary>
internal sealed class FallbackFaces : IDisposable
{
    private readonly Dictionary<string, SKTypeface?> byFile = new();
    private readonly List<SKTypeface> loaded = new();
    private readonly Dictionary<(bool bold, int codepoint), SKTypeface?> byCharacter = new();

    /// <summary>A system face that has <paramref name="codepoint"/>, in the weight of <paramref name="own"/>; null when none has it.</summary>
    public SKTypeface? For(SKTypeface own, int codepoint)
    {
        bool bold = IsBold(own);
        if (byCharacter.TryGetValue((bold, codepoint), out var known)) return known;
        var face = loaded.FirstOrDefault(f => IsBold(f) == bold && f.ContainsGlyph(codepoint)) ?? Ask(own, codepoint, bold);
        byCharacter[(bold, codepoint)] = face;
        return face;
    }

    private SKTypeface? Ask(SKTypeface own, int codepoint, bool bold)
    {
        if (!SystemFonts.UseFontconfig)
        {
            var matched = SKFontManager.Default.MatchCharacter(null, own.FontStyle, null, codepoint);
            if (matched is null || !matched.ContainsGlyph(codepoint)) return null;
            loaded.Add(matched);
            return matched;
        }
        if (SystemFonts.FindFor(codepoint, bold) is not { } file) return null;
        if (!byFile.TryGetValue(file, out var face))
        {
            face = SKTypeface.FromFile(file);
            byFile[file] = face;
            if (face is not null) loaded.Add(face);
        }
        return face is not null && face.ContainsGlyph(codepoint) ? face : null;
    }

    private static bool IsBold(SKTypeface face) => face.FontStyle.Weight >= (int)SKFontStyleWeight.SemiBold;

    public void Dispose()
    {
        foreach (var face in loaded) face.Dispose();
        loaded.Clear();
        byFile.Clear();
        byCharacter.Clear();
    }
}
