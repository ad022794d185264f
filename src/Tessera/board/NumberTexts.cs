namespace Tessera.Board;

/// <summary>Decimal texts of palette numbers, made once: a board shows thousands of them.</summary>
public static class NumberTexts
{
    private static string[] cache = Array.Empty<string>();

    public static string Of(int number)
    {
        if (number < 0) return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (number >= cache.Length)
        {
            var grown = new string[Math.Max(number + 1, Math.Max(64, cache.Length * 2))];
            Array.Copy(cache, grown, cache.Length);
            cache = grown;
        }
        return cache[number] ??= number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
