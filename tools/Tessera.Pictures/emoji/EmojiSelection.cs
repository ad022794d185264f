namespace Tessera.Pictures.Emoji;

/// <summary>
/// Which emoji are worth painting, and the library category each goes to. Flags, keycaps, letters, arrows
/// and the other signs are left out, as are the variants that differ only by gender or by facing the other way
/// (skin tones are never separate entries of the list).
/// </summary>
public static class EmojiSelection
{
    private static readonly HashSet<string> GenderWords = new(StringComparer.Ordinal)
    {
        "man", "woman", "men", "women", "male", "female", "boy", "girl", "mrs", "prince", "princess", "gentleman", "lady",
    };

    private static readonly HashSet<string> LeftOutCategories = new(StringComparer.Ordinal) { "Flags", "Symbols", "Component" };

    /// <summary>Library category of an emoji worth painting; null for one left out.</summary>
    public static string? CategoryOf(EmojiRecord emoji)
    {
        if (!emoji.HasImage || LeftOutCategories.Contains(emoji.Category)) return null;
        var words = Words(emoji.ShortName);
        if (words.Any(GenderWords.Contains) || emoji.ShortName.Contains("facing_right", StringComparison.Ordinal)) return null;
        // Two dozen clock faces that differ by their hands would crowd the library.
        if (emoji.Subcategory == "time" && emoji.ShortName.StartsWith("clock", StringComparison.Ordinal)) return null;
        return emoji.Category switch
        {
            "Smileys & Emotion" => emoji.Subcategory is "heart" or "emotion" ? "Things" : "Faces",
            "People & Body" => "People",
            "Animals & Nature" => emoji.Subcategory.StartsWith("plant", StringComparison.Ordinal) ? "Nature" : "Animals",
            "Food & Drink" => "Food",
            "Travel & Places" => emoji.Subcategory == "sky & weather" ? "Nature" : "Travel",
            "Activities" => "Activities",
            "Objects" => "Things",
            _ => null,
        };
    }

    /// <summary>The picture's name in the game: stored keys and the snapshot's file are made from it, so it keeps to a-z, 0-9 and '_'.</summary>
    public static string PictureNameOf(EmojiRecord emoji)
    {
        var chars = emoji.ShortName.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_').ToArray();
        return "emoji_" + string.Join('_', new string(chars).Split('_', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The name a player reads and searches: "FOX FACE" becomes "Fox face".</summary>
    public static string TitleOf(EmojiRecord emoji)
    {
        string name = emoji.Name.Length > 0 ? emoji.Name : emoji.ShortName.Replace('_', ' ');
        name = name.ToLowerInvariant().Replace('_', ' ').Replace('-', ' ');
        return char.ToUpperInvariant(name[0]) + name[1..];
    }

    /// <summary>Other words a search may find the picture by: its short names, as words.</summary>
    public static IReadOnlyList<string> KeywordsOf(EmojiRecord emoji) =>
        emoji.ShortNames.SelectMany(Words).Concat(Words(emoji.Subcategory)).Distinct().ToList();

    private static IEnumerable<string> Words(string text) =>
        text.ToLowerInvariant().Split(['_', '-', ' ', '&'], StringSplitOptions.RemoveEmptyEntries);
}
