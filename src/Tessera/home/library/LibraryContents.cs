namespace Tessera.Home;

/// <summary>
/// Every picture the library holds, in library order (drawn, from files, from the catalogue), and the names
/// taken: a second picture of a name would share the first one's progress. The game's own pictures (drawn
/// and from files) are kept apart too: the picture of the day and the house ads choose among them.
/// </summary>
public sealed class LibraryContents
{
    private readonly List<LibraryPicture> pictures = new();
    private readonly List<LibraryPicture> own = new();

    /// <summary>Every picture of the library, in library order.</summary>
    public IReadOnlyList<LibraryPicture> Pictures => pictures;

    /// <summary>The game's own pictures, drawn and from files.</summary>
    public IReadOnlyList<LibraryPicture> Own => own;

    /// <summary>Names of every picture placed in the library, built-in and catalogue (and catalogue entries still arriving).</summary>
    public readonly List<string> names = new();

    /// <summary>One of the game's own pictures, locked or not as <paramref name="locked"/> says.</summary>
    public void AddOwn(LibraryPicture picture, bool locked)
    {
        var kept = picture.locked == locked ? picture
            : new LibraryPicture(picture.name, picture.title, picture.category, "", locked) { colorImage = picture.colorImage, grayImage = picture.grayImage };
        pictures.Add(kept);
        own.Add(kept);
        names.Add(kept.name);
    }

    /// <summary>A catalogue entry joins the list, first or last; its name was taken when the entry was added.</summary>
    public LibraryPicture AddCatalogue(LItem entry, bool first)
    {
        var picture = new LibraryPicture(entry.itemName, Tessera.Ads.FeaturedPicture.TitleOf(entry.itemName), LibraryCategories.Catalogue, "",
            entry.videoToUnlock)
        { lItem = entry };
        if (first) pictures.Insert(0, picture);
        else pictures.Add(picture);
        return picture;
    }

    /// <summary>The picture named <paramref name="name"/>, or null.</summary>
    public LibraryPicture? Find(string name) => pictures.Find(p => p.name == name);

    /// <summary>The title a player reads for <paramref name="name"/>.</summary>
    public string TitleOf(string name) => Find(name)?.title ?? Tessera.Ads.FeaturedPicture.TitleOf(name);

    /// <summary>The chips offered over the library: All, each category that has pictures, and the catalogue's when it has any.</summary>
    public IReadOnlyList<string> Chips()
    {
        var chips = new List<string> { LibraryCategories.All };
        foreach (var category in LibraryCategories.Ordered)
            if (pictures.Any(p => p.category == category)) chips.Add(category);
        if (pictures.Any(p => p.category == LibraryCategories.Catalogue)) chips.Add(LibraryCategories.Catalogue);
        return chips;
    }

    /// <summary>
    /// What the library shows for <paramref name="filter"/>: every picture it lets through, with
    /// <paramref name="today"/>'s picture first when the whole library shows (then also returned as the daily one).
    /// </summary>
    public List<LibraryPicture> Shown(LibraryFilter filter, LibraryPicture? today, out LibraryPicture? daily)
    {
        var shown = filter.Apply(pictures);
        daily = null;
        if (filter.ShowsEverything && today is not null)
        {
            daily = today;
            shown.Remove(today);
            shown.Insert(0, today);
        }
        return shown;
    }
}
