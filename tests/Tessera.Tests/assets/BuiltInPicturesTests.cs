/*
 * Checks the pictures in assets/pictures under the test's base directory against their listing,
 * pictures.json. ReadLibrary gives the names and lock flags in listing order; Names turns the
 * names into one theory case per picture, and Load decodes a PNG or fails the test with the
 * decoder's error. The theories look at one picture at a time, while the facts at the end judge
 * the library as a whole: its files on disk, its locks and its mix of sizes.
 */
using System.Text.Json;
using Tessera.Create;

namespace Tessera.Tests.Assets;

/// <summary>The pictures shipped in assets/pictures must be paintable and match their library listing.</summary>
public class BuiltInPicturesTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "pictures");
    private static readonly Color32 OpaqueWhite = new(255, 255, 255, 255);

    /// <summary>
    /// The cases come from pictures.json itself, so a picture added there goes through the theories
    /// with no change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in ReadLibrary()) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Picture_is_square_and_within_the_size_range(string name)
    {
        var image = Load(name + ".png");
        Assert.Equal(image.Width, image.Height);
        Assert.InRange(image.Width, 16, 100);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Picture_has_a_paintable_palette(string name)
    {
        var image = Load(name + ".png");
        // Half-transparent pixels have no sensible gray and cannot be painted over.
        var partial = image.Pixels.FirstOrDefault(c => c.a != 255 && c != default, OpaqueWhite);
        // OpaqueWhite stands for "none found": its alpha of 255 can never match the search. (0, 0,
        // 0, 0) passes as default, but (255, 0, 0, 0) fails although it is just as invisible.
        Assert.True(partial == OpaqueWhite, $"{name} has a pixel that is neither opaque nor fully transparent black: {partial}");

        // White and transparent pixels are not counted as colours to paint, so the limits of 4 and
        // 40 leave them out.
        var counts = image.Pixels.Where(c => c.a != 0 && c != OpaqueWhite).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        Assert.InRange(counts.Count, 4, 40);
        // A colour on a stray pixel or two is a chore to hunt down for its number.
        var rare = counts.Where(kv => kv.Value < 3).Select(kv => $"{kv.Key} ({kv.Value} px)").ToList();
        Assert.True(rare.Count == 0, $"{name} has colours on fewer than 3 pixels: {string.Join(", ", rare)}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Gray_picture_follows_the_gray_rule(string name)
    {
        var expected = GrayImage.FromColor(Load(name + ".png"));
        var gray = Load(name + "_gray.png");
        // Equal sizes come first because the search below uses one index for both pixel arrays.
        Assert.Equal((expected.Width, expected.Height), (gray.Width, gray.Height));
        // The fallback is -1 because 0 is a valid index, that of the first pixel.
        int first = Enumerable.Range(0, gray.Pixels.Length).FirstOrDefault(i => gray.Pixels[i] != expected.Pixels[i], -1);
        // The message is built even when the check passes, so the inner condition keeps index -1
        // away from the arrays. In a picture 16 wide, index 35 is reported as (3, 2).
        Assert.True(first < 0, first < 0 ? "" :
            $"{name}_gray.png differs at ({first % gray.Width}, {first / gray.Width}): {gray.Pixels[first]} instead of {expected.Pixels[first]}");
    }

    /// <summary>
    /// Lower-case words joined by single underscores: "red_fox" passes, while "Fox", "fox2", "_fox"
    /// and "red__fox" fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Name_is_a_safe_file_name(string name) => Assert.Matches("^[a-z]+(_[a-z]+)*$", name);

    [Fact]
    public void Library_lists_exactly_the_pictures_on_disk()
    {
        var names = ReadLibrary().Select(e => e.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        var expected = names.SelectMany(n => new[] { n + ".png", n + "_gray.png" }).Order(StringComparer.Ordinal);
        // Directory.GetFiles promises no order, so both sides are sorted the same way before they
        // are compared item by item. A stray PNG fails the test just as a missing one does.
        var onDisk = Directory.GetFiles(Folder, "*.png").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal);
        Assert.Equal(expected, onDisk);
    }

    [Fact]
    public void Library_opens_with_free_pictures_and_keeps_some_locked()
    {
        var library = ReadLibrary();
        // The order in pictures.json matters here. An empty library would pass this line, but not
        // the next one.
        Assert.All(library.Take(3), e => Assert.False(e.Locked, $"{e.Name} is among the first pictures and should be free"));
        Assert.Contains(library, e => e.Locked);
        Assert.Contains(library, e => !e.Locked);
    }

    [Fact]
    public void Library_offers_small_and_large_pictures()
    {
        var sides = ReadLibrary().Select(e => Load(e.Name + ".png").Width).ToList();
        Assert.True(sides.Count(s => s >= 64) >= 2, "want at least two pictures of 64 pixels or more");
        Assert.Contains(100, sides);
        // The division drops the remainder, yet a true majority is still needed: 5 of 9 pictures,
        // or 6 of 10.
        Assert.True(sides.Count(s => s <= 48) > sides.Count / 2, "most pictures should be quick ones of 48 pixels or less");
    }

    private static List<(string Name, bool Locked)> ReadLibrary()
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Folder, "pictures.json")));
        // ToList must run before the return, as the elements can't be read once the document is
        // disposed. A null name becomes "", which the file name rule then rejects; a missing
        // property throws.
        return json.RootElement.GetProperty("pictures").EnumerateArray()
            .Select(p => (p.GetProperty("name").GetString() ?? "", p.GetProperty("locked").GetBoolean()))
            .ToList();
    }

    private static RgbaImage Load(string file)
    {
        var result = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(Folder, file)));
        Assert.True(result.Ok, $"{file}: {result.Error}");
        return result.Image!;
    }
}
