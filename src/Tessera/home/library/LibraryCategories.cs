namespace Tessera.Home;

/// <summary>The chips over the library: every picture, each category in this order, and the catalogue's own pictures.</summary>
public static class LibraryCategories
{
    public const string All = "All";

    /// <summary>The chip of the pictures that came from the configured catalogue.</summary>
    public const string Catalogue = "Catalogue";

    public static readonly IReadOnlyList<string> Ordered =
        ["Animals", "Food", "Nature", "Travel", "Things", "Activities", "Faces", "People"];
}
