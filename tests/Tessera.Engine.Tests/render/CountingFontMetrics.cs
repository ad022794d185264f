namespace Tessera.Tests.Platform.World;

/// <summary>Approximate widths that count how often they were asked for.</summary>
internal sealed class CountingFontMetrics : IFontMetrics
{
    private readonly ApproximateFontMetrics inner = new();
    public int calls;

    public float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Regular)
    {
        calls++;
        return inner.MeasureWidth(text, fontSize, style);
    }
}
