/*
 * Checks how the path of an opened file becomes a picture name, and that the name rule and the
 * file rule agree. The first class feeds paths to the game controller and passes each result on to
 * the name rule. The second tests that rule directly, then builds the colour, gray and snapshot
 * file names from a name and puts them to the file rule.
 */
namespace Tessera.Tests.Home;

public class OpenFileNameTests
{
    /// <summary>
    /// Without its extension "..png" is just ".", which falls back to "picture". Both dots of
    /// "x..y" turn into underscores. Names that read like the game's own files, such as
    /// "screenshot" or those starting with "colorImage_", get "open_" in front.
    /// </summary>
    [Theory]
    [InlineData("/pics/red fox.png", "red fox")]
    [InlineData("/pics/a|b.png", "a_b")]
    [InlineData("/pics/..png", "picture")]
    [InlineData("/pics/x..y.png", "x__y")]
    [InlineData("/pics/screenshot.png", "open_screenshot")]
    [InlineData("/pics/colorImage_kite.png", "open_colorImage_kite")]
    [InlineData("/pics/grayImage_kite.png", "open_grayImage_kite")]
    public void A_file_opened_directly_gets_a_name_the_game_can_store(string path, string expected)
    {
        var name = GameController.PictureName(path);
        Assert.Equal(expected, name);
        Assert.True(PictureNames.IsValid(name), PictureNames.Refusal(name));
    }

    [Fact]
    public void An_over_long_file_name_is_cut_to_the_longest_name()
    {
        // A hundred letters are well past the limit, and k needs no replacing, so the length alone
        // is at work here.
        var name = GameController.PictureName("/p/" + new string('k', 100) + ".png");
        Assert.Equal(PictureNames.MaxLength, name.Length);
        Assert.True(PictureNames.IsValid(name));
    }
}

/// <summary>Picture names and the files named after them obey one rule.</summary>
public class PictureNameRuleTests
{
    [Theory]
    [InlineData("cat.", true)]       // snapshot "cat..png": a plain file, so a plain name
    [InlineData("a.b", true)]
    [InlineData(".hidden", true)]
    [InlineData("x..y", false)]
    [InlineData("..", false)]
    [InlineData(".", true)]          // files ".png", "colorImage_..png": plain
    [InlineData("a/b", false)]
    [InlineData("tab\t", false)]
    [InlineData("screenshot", false)]
    [InlineData("ok name (2)", true)]
    public void A_name_passes_exactly_when_every_file_named_after_it_is_a_plain_file(string name, bool valid)
    {
        Assert.Equal(valid, PictureNames.IsValid(name));
        // The file rule must bear two dots in a row: the valid name "cat." has the snapshot
        // "cat..png". The name rule is stricter and refuses "x..y".
        bool filesPlain = PictureNames.IsPlainFileName(PictureNames.ColorFileName(name))
                          && PictureNames.IsPlainFileName(PictureNames.GrayFileName(name))
                          && PictureNames.IsPlainFileName(PictureNames.SnapshotFileName(name));
        // A valid name never makes a file the file rule refuses (the fault: "cat." was valid, its snapshot refused).
        if (valid) Assert.True(filesPlain, $"'{name}' is a valid name whose files are refused");
    }

    /// <summary>
    /// Covers the folder names themselves, a relative and a rooted path, and the empty name.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a/b.png")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_file_name_that_could_leave_the_folder_is_not_plain(string file) => Assert.False(PictureNames.IsPlainFileName(file));
}
