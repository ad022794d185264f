using Tessera.Home;

namespace Tessera.Tests.Home;

public class OpenFileNameTests
{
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
        var name = GameController.PictureName("/p/" + new string('k', 100) + ".png");
        Assert.Equal(PictureNames.MaxLength, name.Length);
        Assert.True(PictureNames.IsValid(name));
    }
}
