namespace Tessera.Board;

/// <summary>Decimal texts of palette numbers, made once: a board shows thousands of them.</summary>
public static class NumberTexts
{
    // Numbers up to here are kept for the process; a text never changes, so boards side by side share them.
    private static readonly string?[] cache = new string?[4096];

    public static string Of(int number)
    {
        if (number < 0 || number >= cache.Length) return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return cache[number] ??= number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
