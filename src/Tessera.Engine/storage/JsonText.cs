using System.Text.Json;

namespace Tessera.Platform;

/// <summary>
/// Text out of a parsed JSON document that may come from outside: a string or member name holding an
/// escaped lone surrogate ("\ud800") is valid JSON but no valid text, and the reader refuses to turn it
/// into a string. These answer null for it instead, so the caller skips only that value.
/// </summary>
public static class JsonText
{
    /// <summary>The string of <paramref name="element"/>, or null when it is not a string or not valid text.</summary>
    public static string? StringOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String) return null;
        try { return element.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The member's name, or null when it is not valid text.</summary>
    public static string? NameOf(JsonProperty property)
    {
        try { return property.Name; }
        catch (InvalidOperationException) { return null; }
    }
}
