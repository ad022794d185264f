namespace Tessera.Platform;

/// <summary>Measures text as the renderer will draw it.</summary>
public interface IFontMetrics
{
    /// <summary>Width in the same units as <paramref name="fontSize"/>.</summary>
    float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Regular);

    /// <summary>The font file text of this style is drawn with, for drawing glyphs of one's own; null when there is none.</summary>
    string? FontFile(FontStyle style) => null;
}
