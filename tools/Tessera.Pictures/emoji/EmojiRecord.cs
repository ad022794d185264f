namespace Tessera.Pictures.Emoji;

/// <summary>One emoji of the package's emoji.json: what it is called, where it sorts and which image draws it.</summary>
public sealed record EmojiRecord(string ShortName, string Name, IReadOnlyList<string> ShortNames, string Category, string Subcategory,
    string Image, int SortOrder, bool HasImage);
