/*
 * Writes a picture list and its PNG pairs into a temporary folder, then checks two stages: what
 * BuiltInPictures.Load returns, and which of those pictures a booted game shows. Load drops
 * entries by name but keeps one whose grey image is unusable, with null in its place; the library
 * then leaves that one out.
 */
namespace Tessera.Tests.Home;

/// <summary>The library's built-in pictures come from a list and a pair of files per picture.</summary>
public class BuiltInPicturesLoadingTests
{
    private static void Write(string folder, string file, RgbaImage image) =>
        File.WriteAllBytes(Path.Combine(folder, file), ImageCodec.EncodePng(image));

    [Fact]
    public void Pictures_with_a_missing_or_broken_file_are_left_out_and_the_rest_keep_their_order_and_locks()
    {
        string folder = HeadlessHost.NewTempFolder();
        try
        {
            File.WriteAllText(Path.Combine(folder, BuiltInPictures.ListFileName), """
                { "pictures": [
                    { "name": "one", "locked": false },
                    { "name": "two", "locked": true },
                    { "name": "three" },
                    { "name": "four", "locked": true },
                    { "name": "../five" },
                    { "name": "six|seven" },
                    { "locked": true }
                ] }
                """);
            // "six|seven" gets both of its files, so only its name can be the reason it is left
            // out.
            foreach (var name in new[] { "one", "two", "three", "four", "six|seven" }) Write(folder, name + ".png", TestPictures.Make(8, name.Length));
            Write(folder, "six|seven_gray.png", TestPictures.Make(8, 6));
            Write(folder, "one_gray.png", TestPictures.Make(8, 1));
            // The file exists but is no picture; it must end like the missing two_gray.png, as a
            // null and not as an exception.
            File.WriteAllText(Path.Combine(folder, "three_gray.png"), "broken");
            Write(folder, "four_gray.png", TestPictures.Make(8, 4));

            var loaded = BuiltInPictures.Load(folder);
            // The three result lists run in parallel, one index per picture: index 1 is "two",
            // with a colour image, no grey one and its lock set.
            Assert.Equal(new[] { "one", "two", "three", "four" }, loaded.colorImages.Select(s => s?.Name));
            Assert.Equal(new[] { true, false, false, true }, loaded.grayImages.Select(s => s is not null));
            // "three" has no "locked" in the list and reads as unlocked.
            Assert.Equal(new[] { false, true, false, true }, loaded.videoToUnlocks);

            using var rig = new GameRig(pictures: folder);
            var items = GameRig.Items(rig.Controller.gridLayout);
            // "two" and "three" go for want of a grey image; "four" moves up to second place and
            // must bring its own lock with it.
            Assert.Equal(new[] { "one", "four" }, items.Select(i => i.itemName));
            Assert.Equal(new[] { false, true }, items.Select(i => i.videoToUnlock));
            Assert.Equal(new[] { "one", "four" }, rig.Controller.AllItems);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_missing_list_gives_an_empty_library_rather_than_a_failure()
    {
        // The folder is never created, so the list file cannot be found either.
        using var rig = new GameRig(pictures: Path.Combine(Path.GetTempPath(), "tessera-no-such-folder"));
        Assert.Empty(GameRig.Items(rig.Controller.gridLayout));
        Assert.Empty(rig.Failures);
    }
}
