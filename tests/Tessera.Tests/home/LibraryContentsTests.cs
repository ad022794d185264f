/*
 * Tests the library's picture list without a scene: how the game's own and catalogue pictures are
 * combined, which category chips they yield, and when the picture of the day comes first. Picture
 * and Library build small lists, and the tests then query LibraryContents directly. The order of
 * the results matters throughout, so lists are compared as sequences.
 */
namespace Tessera.Tests.Home;

public class LibraryContentsTests
{
    /// <summary>
    /// The title differs from the name, so a test can tell a stored title from one made out of the
    /// name.
    /// </summary>
    private static LibraryPicture Picture(string name, string category, bool locked = false) => new(name, "The " + name, category, "", locked);

    private static LibraryContents Library(out LibraryPicture cat, out LibraryPicture fern)
    {
        var library = new LibraryContents();
        cat = Picture("cat", "Animals");
        fern = Picture("fern", "Nature");
        library.AddOwn(cat, false);
        library.AddOwn(fern, false);
        return library;
    }

    [Fact]
    public void Catalogue_pictures_join_the_list_but_not_the_games_own()
    {
        var library = Library(out var cat, out var fern);
        // The flag chooses the end: kite goes before the game's own pictures and boat after them.
        var first = library.AddCatalogue(new LItem { itemName = "kite" }, first: true);
        var last = library.AddCatalogue(new LItem { itemName = "boat", videoToUnlock = true }, first: false);
        Assert.Equal(new[] { first, cat, fern, last }, library.Pictures);
        Assert.Equal(new[] { cat, fern }, library.Own);
        Assert.Equal(LibraryCategories.Catalogue, last.category);
        // The catalogue entry's videoToUnlock becomes the picture's lock.
        Assert.True(last.locked);
        // Catalogue names are taken as their entries arrive, not here.
        Assert.Equal(new[] { "cat", "fern" }, library.names);
        Assert.Same(last, library.Find("boat"));
        // A drawn picture's title as drawn; a catalogue one's made from its name.
        Assert.Equal("The cat", library.TitleOf("cat"));
        Assert.Equal(Tessera.Ads.FeaturedPicture.TitleOf("boat"), library.TitleOf("boat"));
    }

    [Fact]
    public void A_picture_locked_otherwise_than_drawn_is_kept_as_a_copy_with_its_images()
    {
        var library = new LibraryContents();
        var drawn = Picture("owl", "Animals");
        drawn.colorImage = Sprite.FromImage(new RgbaImage(2, 2), "owl");
        drawn.grayImage = Sprite.FromImage(new RgbaImage(2, 2), "owl");
        // The requested lock differs from the drawn one, so the library stores a copy and leaves
        // the caller's picture unlocked. The images are shared, not duplicated.
        library.AddOwn(drawn, locked: true);
        var kept = Assert.Single(library.Own);
        Assert.NotSame(drawn, kept);
        Assert.True(kept.locked);
        Assert.False(drawn.locked);
        Assert.Equal(("owl", "Animals"), (kept.name, kept.category));
        Assert.Same(drawn.colorImage, kept.colorImage);
        Assert.Same(drawn.grayImage, kept.grayImage);
    }

    /// <summary>
    /// "All" leads even in an empty library. The first case adds Nature before Animals and expects
    /// them swapped, so chips follow a fixed category order, not the order of adding.
    /// </summary>
    public static TheoryData<string[], string[]> ChipCases => new()
    {
        { new[] { "Nature", "Animals" }, new[] { LibraryCategories.All, "Animals", "Nature" } },
        { new[] { "Animals", LibraryCategories.Catalogue }, new[] { LibraryCategories.All, "Animals", LibraryCategories.Catalogue } },
        { Array.Empty<string>(), new[] { LibraryCategories.All } },
    };

    [Theory]
    [MemberData(nameof(ChipCases))]
    public void Chips_name_the_categories_that_have_pictures_in_their_order(string[] categories, string[] chips)
    {
        var library = new LibraryContents();
        for (int i = 0; i < categories.Length; i++)
        {
            // Catalogue pictures get their category from AddCatalogue, so that case cannot go
            // through AddOwn. The index keeps the names distinct.
            if (categories[i] == LibraryCategories.Catalogue) library.AddCatalogue(new LItem { itemName = "c" + i }, first: true);
            else library.AddOwn(Picture("p" + i, categories[i]), false);
        }
        Assert.Equal(chips, library.Chips());
    }

    /// <summary>
    /// The last case searches for the daily picture itself; even then it gets no special place,
    /// because any query or category turns the lead off.
    /// </summary>
    [Theory]
    [InlineData("All", "", true)]
    [InlineData("Animals", "", false)]
    [InlineData("All", "fern", false)]
    public void The_picture_of_the_day_leads_only_the_whole_library(string category, string query, bool leads)
    {
        var library = Library(out var cat, out var fern);
        var filter = new LibraryFilter { category = category, query = query };
        var shown = library.Shown(filter, fern, out var daily);
        if (leads)
        {
            Assert.Same(fern, daily);
            // Fern was added second, so it is moved to the front and not listed twice.
            Assert.Equal(new[] { fern, cat }, shown);
        }
        else
        {
            Assert.Null(daily);
            Assert.Equal(filter.Apply(library.Pictures), shown);
        }
    }
}
