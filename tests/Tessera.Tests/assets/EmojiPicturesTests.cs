/*
 * Checks the emoji pictures as they lie in assets/emoji, with no game running.
 * LibraryPictureFiles.Read lists the entries: the first test judges their names, titles,
 * categories and locks, and the second decodes each file and counts its pixels by colour. The last
 * test reads the licence and the credit line from the same folder.
 */
namespace Tessera.Tests.Assets;

/// <summary>The pictures made from emoji, as committed: enough of them, each one paintable, named apart from the drawn ones, with their licence.</summary>
public class EmojiPicturesTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "emoji");
    private static readonly Color32 White = new(255, 255, 255, 255);

    [Fact]
    public void Over_a_thousand_pictures_in_the_library_categories_with_names_apart_from_the_drawn_ones()
    {
        var pictures = LibraryPictureFiles.Read(Folder);
        Assert.True(pictures.Count >= 1000, $"only {pictures.Count} pictures");
        // Distinct drops repeated names, so the two counts agree only if no name occurs twice.
        Assert.Equal(pictures.Count, pictures.Select(p => p.name).Distinct().Count());
        // The drawn pictures' names are gathered once into a set, since each of the thousand or
        // more emoji entries is looked up in it.
        var drawn = BuiltInPictures.Load(BuiltInPictures.DefaultFolder).pictures.Select(p => p.name).ToHashSet();
        Assert.All(pictures, p =>
        {
            Assert.StartsWith("emoji_", p.name);
            Assert.DoesNotContain(p.name, drawn);
            Assert.Contains(p.category, LibraryCategories.Ordered);
            Assert.False(string.IsNullOrWhiteSpace(p.title));
        });
        // Some are earned by a video, in every category.
        Assert.All(LibraryCategories.Ordered, c => Assert.Contains(pictures, p => p.category == c && p.locked));
    }

    [Fact]
    public void Every_picture_is_a_white_square_of_32_to_48_squares_in_at_most_24_colours_of_at_least_4_squares()
    {
        // Sums the encoded file sizes of all pictures. With the 1,000 pictures that the first test
        // asks for, the limit of 1,000,000 bytes comes to less than 1,000 bytes each.
        long bytes = 0;
        foreach (var picture in LibraryPictureFiles.Read(Folder))
        {
            var data = File.ReadAllBytes(Path.Combine(Folder, picture.file!));
            bytes += data.Length;
            var image = ImageCodec.Decode(data).Image;
            // The decoder's result is checked through its image alone, so a broken file is named
            // here instead of failing on the null below.
            Assert.True(image is not null, $"{picture.file} does not decode");
            Assert.Equal(image!.Width, image.Height);
            Assert.InRange(image.Width, 32, 48);
            Assert.True(image.Pixels.All(c => c.a == 255), $"{picture.name} has see-through squares");
            // The ground: the corners are white.
            Assert.Equal(White, image.GetPixel32(0, 0));
            Assert.Equal(White, image.GetPixel32(image.Width - 1, image.Height - 1));
            // White is the ground and is not counted, so a picture may hold 24 colours besides it.
            var counts = image.Pixels.Where(c => c != White).GroupBy(c => c).Select(g => g.Count()).ToList();
            // This range check also guards the next line: an all-white picture gives an empty
            // list, on which Min would throw.
            Assert.InRange(counts.Count, 2, 24);
            Assert.True(counts.Min() >= 4, $"{picture.name} has a colour on {counts.Min()} squares");
        }
        // Small enough to keep in the repository: well under a kilobyte a picture.
        Assert.True(bytes < 1_000_000, $"the pictures take {bytes} bytes");
    }

    [Fact]
    public void The_licence_and_the_attribution_travel_with_the_pictures()
    {
        // A missing LICENSE.md throws here and so fails the test too.
        var licence = File.ReadAllText(Path.Combine(Folder, "LICENSE.md"));
        Assert.Contains("CC BY 4.0", licence);
        Assert.Contains("Twemoji", licence);
        var credit = LibraryPictureFiles.Attribution(Folder);
        Assert.StartsWith("Pictures made from Twemoji emoji", credit);
        Assert.Contains("CC BY 4.0", credit);
    }
}
