namespace Tessera.Home;

/// <summary>
/// What the library shows: a category chip, New or In progress, and the search words. The chip and the
/// filter are kept in the store, so the library opens again as it was left; the search is not.
/// </summary>
public sealed class LibraryFilter
{
    public const string CategoryKey = "library_category";
    public const string ModeKey = "library_filter";

    public string category = LibraryCategories.All;
    public LibraryFilterMode mode = LibraryFilterMode.Everything;
    public string query = "";

    /// <summary>Searching or filtering hides the picture of the day: it belongs to the whole library.</summary>
    public bool ShowsEverything => category == LibraryCategories.All && mode == LibraryFilterMode.Everything && Words.Length == 0;

    private string[] Words => query.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public void Restore()
    {
        category = Prefs.GetString(CategoryKey, LibraryCategories.All);
        if (category.Length == 0) category = LibraryCategories.All;
        int stored = Prefs.GetInt(ModeKey);
        mode = Enum.IsDefined(typeof(LibraryFilterMode), stored) ? (LibraryFilterMode)stored : LibraryFilterMode.Everything;
    }

    public void Store()
    {
        Prefs.SetString(CategoryKey, category);
        Prefs.SetInt(ModeKey, (int)mode);
    }

    /// <summary>The pictures of <paramref name="pictures"/> this filter lets through, in library order.</summary>
    public List<LibraryPicture> Apply(IReadOnlyList<LibraryPicture> pictures)
    {
        var words = Words;
        var shown = new List<LibraryPicture>();
        foreach (var p in pictures)
        {
            if (category != LibraryCategories.All && p.category != category) continue;
            if (!MatchesAll(p.searchText, words)) continue;
            if (mode != LibraryFilterMode.Everything)
            {
                string status = p.Status;
                if (mode == LibraryFilterMode.New && status != PixelImage.StatusNone) continue;
                if (mode == LibraryFilterMode.InProgress && status != PixelImage.StatusPainting) continue;
            }
            shown.Add(p);
        }
        return shown;
    }

    /// <summary>Every word starts a word of the text: "cat" finds "Cat face", not "Vacation".</summary>
    private static bool MatchesAll(string text, string[] words)
    {
        foreach (var w in words)
        {
            int at = text.IndexOf(w, StringComparison.Ordinal);
            while (at > 0 && text[at - 1] != ' ') at = text.IndexOf(w, at + 1, StringComparison.Ordinal);
            if (at < 0) return false;
        }
        return true;
    }
}
