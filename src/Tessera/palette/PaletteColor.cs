namespace Tessera.Palette;

/// <summary>The one rule that keeps numbers, check marks and the selection frame readable on a palette colour.</summary>
public static class PaletteColor
{
    /// <summary>Light when the luma 0.299 r + 0.587 g + 0.114 b is at least 0.5 (exactly 0.5 counts as light).</summary>
    public static bool IsLight(Color c) => 0.299 * c.r + 0.587 * c.g + 0.114 * c.b >= 0.5 - Tolerance;

    // Float channels carry rounding of about 1e-7; two 8-bit colours differ in luma by at least 0.114 / 255.
    private const double Tolerance = 1e-6;
}
