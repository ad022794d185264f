/*
 * Feeds hand-built JSON catalogues to CatalogueParser.GetLibraryItems and checks two results: the
 * entries it returns and the lines it logs. The parser is given no logger, so each class holds a
 * HeadlessHost and reads the messages from host.Logs. A bad entry should cost that entry and one
 * log line, while a text that is no catalogue at all should give an empty list instead of an
 * exception. The first class covers names, addresses, lock flags and the round trip through
 * CatalogueDocument.Write; the second covers the entry limit and member names that are not valid
 * text.
 */
using System.Text.Json;

namespace Tessera.Tests.Home;

public class CatalogueParserTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so the log counts below start from a fresh host
    /// and don't add up across rows.
    /// </summary>
    private readonly HeadlessHost host = new(_ => { });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Serializing the values escapes quotes, tabs and NULs, so a strange name still arrives as
    /// valid JSON and is judged as a name, not as a syntax error.
    /// </summary>
    private static string Entry(string name, string color = "https://h.org/c.png", string gray = "http://h.org/g.png") =>
        $"{{\"itemName\":{JsonSerializer.Serialize(name)},\"colorImageUrl\":{JsonSerializer.Serialize(color)},\"grayImageUrl\":{JsonSerializer.Serialize(gray)},\"videoToUnlock\":false}}";

    private static string Doc(params string[] entries) => "{\"items\":[" + string.Join(",", entries) + "]}";

    /// <summary>
    /// Counts by the start of the message, so rewording the parser's per-entry message breaks these
    /// tests. The message for a whole unusable document starts with "Catalogue is not" and is not
    /// counted here.
    /// </summary>
    private int Skips => host.Logs.Lines.Count(l => l.StartsWith("Catalogue entry", StringComparison.Ordinal));

    [Theory]
    [InlineData("../evil")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc")]
    [InlineData("a|b")]
    [InlineData("tab\there")]
    [InlineData("line\nbreak")]
    [InlineData("nul\0")]
    [InlineData("del\u007f")]
    [InlineData("")]
    [InlineData("colorImage_kite")] // its snapshot would replace the colour picture of "kite"
    [InlineData("grayImage_kite")]
    [InlineData("screenshot")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")] // 65
    public void A_hostile_name_skips_its_entry_with_one_log_line_and_keeps_its_neighbours(string name)
    {
        // The bad name stands between two good ones: a parser that gave up at the bad entry would
        // lose "last", and one that let it through would return three items.
        var items = CatalogueParser.GetLibraryItems(Doc(Entry("first"), Entry(name), Entry("last")));

        Assert.Equal(new[] { "first", "last" }, items.Select(i => i.itemName));
        Assert.Equal(1, Skips);
    }

    [Fact]
    public void A_name_with_a_lone_surrogate_escape_is_skipped()
    {
        // Written by hand because JsonSerializer would replace a lone surrogate with U+FFFD. The
        // doubled backslash keeps the escape as text in the JSON, so the parser is the one that
        // has to decode it. Both addresses are valid, which leaves the name as the reason for the
        // skip.
        var doc = Doc(Entry("first"), "{\"itemName\":\"lone\\ud800\",\"colorImageUrl\":\"http://h/c\",\"grayImageUrl\":\"http://h/g\"}");
        Assert.Equal("first", Assert.Single(CatalogueParser.GetLibraryItems(doc)).itemName);
        Assert.Equal(1, Skips);
    }

    /// <summary>
    /// The 64-character name pairs with the 65-character one above to fix the limit as inclusive.
    /// Dots inside a name are fine although ".." alone is refused, and the emoji shows that a
    /// proper surrogate pair passes where a lone half does not.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")] // 64
    [InlineData("fox.v2")]
    [InlineData("Ünïcode 猫 🐈")]
    [InlineData("a.b.c")]
    public void Ordinary_names_are_kept(string name)
    {
        Assert.Equal(name, Assert.Single(CatalogueParser.GetLibraryItems(Doc(Entry(name)))).itemName);
        Assert.Equal(0, Skips);
    }

    /// <summary>
    /// Each row spoils one address and leaves the other valid, so neither the colour nor the gray
    /// check can stand in for the other. A relative address and an empty one count as not http.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "http://h/g.png")]
    [InlineData("http://h/c.png", "ftp://h/g.png")]
    [InlineData("javascript:alert(1)", "http://h/g.png")]
    [InlineData("c.png", "http://h/g.png")]
    [InlineData("", "http://h/g.png")]
    public void An_entry_with_an_address_that_is_not_http_is_skipped(string color, string gray)
    {
        Assert.Empty(CatalogueParser.GetLibraryItems(Doc(Entry("a", color, gray))));
        Assert.Equal(1, Skips);
    }

    /// <summary>
    /// These entries are raw JSON because Entry writes all its members. The last two rows are valid
    /// JSON values but not objects; they must be skipped like an incomplete entry, not fail the
    /// whole document.
    /// </summary>
    [Theory]
    [InlineData("{\"colorImageUrl\":\"http://h/c\",\"grayImageUrl\":\"http://h/g\"}")]                  // no name
    [InlineData("{\"itemName\":\"a\",\"grayImageUrl\":\"http://h/g\"}")]                                 // no colour address
    [InlineData("{\"itemName\":\"a\",\"colorImageUrl\":\"http://h/c\"}")]                                // no gray address
    [InlineData("{\"itemName\":7,\"colorImageUrl\":\"http://h/c\",\"grayImageUrl\":\"http://h/g\"}")]    // name of another type
    [InlineData("{\"ItemName\":\"a\",\"colorImageUrl\":\"http://h/c\",\"grayImageUrl\":\"http://h/g\"}")] // names are case-sensitive
    [InlineData("\"a\"")]
    [InlineData("null")]
    public void An_entry_without_its_name_or_either_address_is_skipped(string entry)
    {
        Assert.Empty(CatalogueParser.GetLibraryItems(Doc(entry)));
        Assert.Equal(1, Skips);
    }

    /// <summary>
    /// The member text brings its own leading comma, so the empty row means that the flag is
    /// absent. A flag of the wrong type or case leaves the entry listed and unlocked, unlike a
    /// wrong itemName, which drops it.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(",\"videoToUnlock\":true", true)]
    [InlineData(",\"videoToUnlock\":false", false)]
    [InlineData(",\"videoToUnlock\":\"true\"", false)]
    [InlineData(",\"videoToUnlock\":1", false)]
    [InlineData(",\"VideoToUnlock\":true", false)]
    public void Only_the_literal_true_locks_an_entry(string member, bool locked)
    {
        var entry = "{\"itemName\":\"a\",\"colorImageUrl\":\"http://h/c\",\"grayImageUrl\":\"http://h/g\"" + member + "}";
        Assert.Equal(locked, Assert.Single(CatalogueParser.GetLibraryItems(Doc(entry))).videoToUnlock);
    }

    [Fact]
    public void Other_members_at_any_level_are_ignored_and_order_is_kept()
    {
        // "b" comes before "a" so that sorting by name would fail the test. Unknown members stand
        // before, inside and after the entries, one of them with nested values that must be
        // stepped over whole.
        var doc = "{\"version\":3,\"items\":[" +
                  "{\"extra\":{\"deep\":[1,2]},\"itemName\":\"b\",\"colorImageUrl\":\"http://h/b\",\"grayImageUrl\":\"http://h/bg\"}," +
                  Entry("a") + "],\"tail\":null}";
        var items = CatalogueParser.GetLibraryItems(doc);
        Assert.Equal(new[] { "b", "a" }, items.Select(i => i.itemName));
        Assert.Equal("http://h/b", items[0].colorImageUrl);
        Assert.Equal("http://h/bg", items[0].grayImageUrl);
    }

    /// <summary>
    /// The rows are a syntax error, a root that is not an object, a text cut short, an items member
    /// that is not an array, and no items member.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"items\":[")]
    [InlineData("{\"items\":\"x\"}")]
    [InlineData("{}")]
    public void A_text_that_is_not_a_catalogue_gives_no_entries_and_one_log_line(string text)
    {
        Assert.Empty(CatalogueParser.GetLibraryItems(text));
        Assert.Single(host.Logs.Lines, l => l.StartsWith("Catalogue is not", StringComparison.Ordinal));
    }

    [Fact]
    public void Deep_nesting_is_refused_without_an_exception()
    {
        // The brackets balance, so the text is well formed and its depth is the reason to refuse
        // it. An exception from the parser would fail the test by itself.
        var deep = "{\"items\":[" + new string('[', 5000) + new string(']', 5000) + "]}";
        Assert.Empty(CatalogueParser.GetLibraryItems(deep));
    }

    [Fact]
    public void A_written_document_reads_back_the_same()
    {
        // The quoted name and the %20 must survive both writing and reading. The second entry
        // leaves videoToUnlock unset, so it must come back false.
        var entries = new[]
        {
            new LItem { itemName = "a \"quoted\" name", colorImageUrl = "https://h/a%20b.png", grayImageUrl = "https://h/g.png", videoToUnlock = true },
            new LItem { itemName = "b", colorImageUrl = "http://h/b.png", grayImageUrl = "http://h/bg.png" },
        };
        var back = CatalogueParser.GetLibraryItems(CatalogueDocument.Write(entries));
        // Compares tuples of the members, so the result does not depend on how LItem defines
        // equality.
        Assert.Equal(entries.Select(e => (e.itemName, e.colorImageUrl, e.grayImageUrl, e.videoToUnlock)),
                     back.Select(e => (e.itemName, e.colorImageUrl, e.grayImageUrl, e.videoToUnlock)));
    }
}

/// <summary>The parser against documents of the size and shape only a hostile server sends.</summary>
public class CatalogueParserLimitTests : IDisposable
{
    private readonly HeadlessHost host = new(_ => { });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The extra text lands right after the opening brace and must therefore end with a comma:
    /// "\"x\":1," gives {"x":1,"itemName":"p2",...}.
    /// </summary>
    private static string Entry(int i, string extra = "") =>
        $"{{{extra}\"itemName\":\"p{i}\",\"colorImageUrl\":\"https://h.org/{i}.png\",\"grayImageUrl\":\"https://h.org/{i}_g.png\"}}";

    [Fact]
    public void At_most_2000_entries_are_read_and_the_rest_skipped_with_one_log_line()
    {
        // Entries p0 to p2499: the first 2000 are kept, so the last one returned is p1999, and the
        // other 500 share one log line. The literals below pin the limit, so changing MaxEntries
        // means changing this test too.
        var doc = "{\"items\":[" + string.Join(",", Enumerable.Range(0, 2500).Select(i => Entry(i))) + "]}";
        var items = CatalogueParser.GetLibraryItems(doc);
        Assert.Equal(CatalogueParser.MaxEntries, items.Count);
        Assert.Equal("p1999", items[^1].itemName);
        Assert.Single(host.Logs.Lines, l => l.Contains("more than 2000 entries"));
    }

    [Theory]
    [InlineData("\"\\ud800\":1,")]        // a lone high surrogate as a member name
    [InlineData("\"x\\udc00y\":true,")]   // a lone low one
    [InlineData("\"\\ud800\\ud800\":[],")]
    public void A_member_name_that_is_no_text_skips_only_its_entry(string badMember)
    {
        var doc = "{\"items\":[" + Entry(1) + "," + Entry(2, badMember) + "," + Entry(3) + "]}";
        var items = CatalogueParser.GetLibraryItems(doc);
        Assert.Equal(new[] { "p1", "p3" }, items.Select(i => i.itemName));
        // The log counts entries from zero: p2 is the second entry and is reported as entry 1.
        Assert.Single(host.Logs.Lines, l => l.Contains("Catalogue entry 1 skipped") && l.Contains("member name"));
    }

    [Fact]
    public void A_bad_member_name_beside_the_items_array_does_not_drop_the_catalogue()
    {
        // The bad name comes before items, so the parser has to get past it to reach the array.
        var doc = "{\"\\ud800\":0,\"items\":[" + Entry(1) + "]}";
        Assert.Equal("p1", Assert.Single(CatalogueParser.GetLibraryItems(doc)).itemName);
    }
}
