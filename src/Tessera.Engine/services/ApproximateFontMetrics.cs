namespace Tessera.Platform;

/// <summary>Text widths without a font, for headless runs: a fixed share of the size per character.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Regular)
    {
        float w = 0;
        foreach (var ch in text) w += ch is ' ' ? 0.3f : char.IsDigit(ch) ? 0.58f : char.IsUpper(ch) ? 0.66f : 0.55f;
        return w * fontSize * (style == FontStyle.Bold ? 1.05f : 1f);
    }
}
