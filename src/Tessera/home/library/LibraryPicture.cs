namespace Tessera.Home;

/// <summary>
/// One picture of the library, whether or not a card shows it now: its name (the key of its progress), what
/// the player reads and searches, its category and lock, and where its two pictures come from. Drawn
/// pictures hold their sprites from the start; pictures read from a file get them from the
/// <see cref="ThumbnailCache"/> while shown; catalogue pictures keep theirs once downloaded.
/// </summary>
public sealed class LibraryPicture
{
    public LibraryPicture(string name, string title, string category, string keywords, bool locked)
    {
        this.name = name;
        this.title = title;
        this.category = category;
        this.locked = locked;
        searchText = (title + " " + keywords + " " + name.Replace('_', ' ')).ToLowerInvariant();
    }

    public readonly string name;
    public readonly string title;
    public readonly string category;
    public readonly bool locked;

    /// <summary>Lower-case title, keywords and name, which a search looks in.</summary>
    public readonly string searchText;

    /// <summary>The colour file of a picture that is read only when shown; null for the others.</summary>
    public string? file;

    /// <summary>The catalogue entry of a catalogue picture.</summary>
    public LItem? lItem;

    public Sprite? colorImage;
    public Sprite? grayImage;

    public bool HasPictures => colorImage is not null && grayImage is not null;

    /// <summary>Its stored status: "none", "painting" or "complete".</summary>
    public string Status
    {
        get
        {
            string key = PixelImage.StatusKey(name);
            return Prefs.HasKey(key) ? Prefs.GetString(key) : PixelImage.StatusNone;
        }
    }
}
