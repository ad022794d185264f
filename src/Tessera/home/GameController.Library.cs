using Tessera.Foundation;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>The library's pictures read from files as they come into view, in library order after the drawn ones. Layout value.</summary>
    public List<LibraryPicture> filePictures = new();

    /// <summary>Decodes the pictures of <see cref="filePictures"/> for the cards in view. Layout value.</summary>
    public ThumbnailCache? thumbnails;

    /// <summary>The library tab's recycled grid. Layout value.</summary>
    public LibraryGrid? libraryGrid;

    /// <summary>The library's search field. Layout value.</summary>
    public SearchField? librarySearch;

    /// <summary>Called whenever the library shows another set of pictures (chips, filters, search): the screen updates its controls.</summary>
    public Action? libraryFilterChanged;

    /// <summary>What the library shows: the category, New or In progress, the search.</summary>
    public readonly LibraryFilter libraryFilter = new();

    /// <summary>Every picture of the library and the names taken.</summary>
    private readonly LibraryContents library = new();

    /// <summary>Every picture of the library, in library order.</summary>
    public IReadOnlyList<LibraryPicture> LibraryPictures => library.Pictures;

    /// <summary>Today's picture, or null when the player has finished them all.</summary>
    public LibraryPicture? PictureOfToday { get; private set; }

    /// <summary>The library's cards in view now (the grid keeps cards for those rows only).</summary>
    public IReadOnlyList<PixelImage> LibraryCards =>
        libraryGrid?.Cards.Where(c => c.node.ActiveSelf && c.boundPicture is not null).ToList() ?? new List<PixelImage>();

    /// <summary>Scrolls the library to the picture <paramref name="name"/> and returns its card; null when the library does not show it.</summary>
    public PixelImage? ShowInLibrary(string name)
    {
        if (libraryGrid is null) return null;
        int index = libraryGrid.Shown.ToList().FindIndex(p => p.name == name);
        if (index < 0) return null;
        libraryGrid.ScrollTo(index);
        return LibraryCards.FirstOrDefault(c => c.itemName == name);
    }

    /// <summary>The picture of the library named <paramref name="name"/>, or null.</summary>
    public LibraryPicture? FindPicture(string name) => library.Find(name);

    /// <summary>The title a player reads for <paramref name="name"/>.</summary>
    public string TitleOf(string name) => library.TitleOf(name);

    /// <summary>The drawn pictures, then the pictures from files (their names listed, their images read when shown).</summary>
    private void AddOwnPictures()
    {
        for (int i = 0; i < colorImages.Length; i++)
        {
            var color = colorImages[i];
            var gray = i < grayImages.Length ? grayImages[i] : null;
            if (color is null || gray is null) continue;
            var picture = i < drawnPictures.Length && drawnPictures[i].name == color.Name
                ? drawnPictures[i]
                : new LibraryPicture(color.Name, Tessera.Ads.FeaturedPicture.TitleOf(color.Name), "", "", false);
            picture.colorImage = color;
            picture.grayImage = gray;
            library.AddOwn(picture, i < videoToUnlocks.Length && videoToUnlocks[i]);
        }
        foreach (var picture in filePictures)
            if (!allItems.Contains(picture.name)) library.AddOwn(picture, picture.locked);
    }

    /// <summary>A catalogue entry joins the library's list, first or last by <see cref="GameConfig.addItemsToTop"/>.</summary>
    private LibraryPicture AddCataloguePicture(LItem lItem) => library.AddCatalogue(lItem, GameConfig.instance.addItemsToTop);

    /// <summary>A new catalogue picture whose two pictures have arrived: it joins the library, and its waiting item goes.</summary>
    public void AddDownloadedPicture(PixelImage item)
    {
        if (item.lItem is { } entry)
        {
            var picture = AddCataloguePicture(entry);
            picture.colorImage = item.colorImage;
            picture.grayImage = item.grayImage;
            RefreshLibrary(false);
        }
        item.node.Destroy();
    }

    /// <summary>The chips offered over the library: All, each category that has pictures, and the catalogue's when it has any.</summary>
    public IReadOnlyList<string> LibraryChips() => library.Chips();

    /// <summary>Shows the pictures of <paramref name="category"/>, from the top; the choice is kept over a restart.</summary>
    public void SelectCategory(string category)
    {
        libraryFilter.category = category;
        libraryFilter.Store();
        RefreshLibrary(true);
    }

    /// <summary>Shows only new pictures, only pictures in progress, or all (a second click on a filter takes it off).</summary>
    public void SelectFilter(LibraryFilterMode mode)
    {
        libraryFilter.mode = libraryFilter.mode == mode ? LibraryFilterMode.Everything : mode;
        libraryFilter.Store();
        RefreshLibrary(true);
    }

    /// <summary>Shows the pictures whose names hold every word of <paramref name="query"/>.</summary>
    public void Search(string query)
    {
        if (query == libraryFilter.query) return;
        libraryFilter.query = query;
        RefreshLibrary(true);
    }

    /// <summary>
    /// Lays the library out again for its filter: the picture of the day first (when the whole library shows),
    /// then every picture the filter lets through.
    /// </summary>
    public void RefreshLibrary(bool toTop)
    {
        if (libraryGrid is null) return;
        PictureOfToday = PictureOfTheDay.For(App.Clock.WallClock(), library.Own);
        var shown = library.Shown(libraryFilter, PictureOfToday, out var daily);
        libraryGrid.Show(shown, daily, toTop);
        libraryFilterChanged?.Invoke();
    }

    /// <summary>
    /// Typing for the library's search, while the library shows and nothing covers it; true when the Back
    /// key went to the search (clearing it) and must ask nothing else. The grid keeps its cards while covered.
    /// </summary>
    private bool HandleLibraryKeys(bool covered)
    {
        libraryGrid?.Freeze(covered);
        if (covered || librarySearch is null || currentTab != LibraryTab) return false;
        return librarySearch.HandleKeys();
    }

    /// <summary>Gives a my-works item the pictures of a library picture read from a file.</summary>
    private bool FillFromLibrary(PixelImage item)
    {
        if (FindPicture(item.itemName) is not { file: not null } picture || thumbnails is null || !thumbnails.LoadNow(picture)) return false;
        item.colorImage = picture.colorImage;
        item.grayImage = picture.grayImage;
        return true;
    }
}
