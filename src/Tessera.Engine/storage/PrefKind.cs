namespace Tessera.Platform;

/// <summary>The kinds of stored value, by the names the database keeps in its "kind" column.</summary>
internal static class PrefKind
{
    public const string Int = "int";
    public const string Float = "float";
    public const string String = "string";

    public static string Of(object value) => value switch
    {
        int => Int,
        float => Float,
        string => String,
        _ => throw new ArgumentException($"{value.GetType().Name} is not a stored kind"),
    };

    /// <summary>
    /// The value a stored row means, or null when it does not hold its kind (a null, text under "int", a
    /// number out of range): such a row reads as absent.
    /// </summary>
    public static object? Read(string? kind, object? raw) => (kind, raw) switch
    {
        (Int, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        (Float, double d) => (float)d,
        (Float, long l) => (float)l,
        (String, string s) => s,
        _ => null,
    };
}
