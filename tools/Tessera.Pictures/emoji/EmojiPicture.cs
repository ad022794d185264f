namespace Tessera.Pictures.Emoji;

/// <summary>One emoji made into a picture, with what the library shows and searches.</summary>
public sealed record EmojiPicture(string Name, string Title, string Category, IReadOnlyList<string> Keywords, bool Locked, IndexedPicture Picture);
