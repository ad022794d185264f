namespace Tessera.Desktop.Tests;

/// <summary>
/// The tools in a real window, clicked as a player clicks: the bucket from the tool row under the top bar
/// of a tall window fills a number in one click, and after a restart Ctrl+Z takes that fill back. Set
/// TESSERA_SCREENSHOTS to keep the capture of the filled board as it opens again.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class ToolWindowTests
{
    private const int Width = 540, Height = 960;

    // The tool row of a 540 × 960 window (half a canvas unit a pixel): under the banner's 56-pixel room and
    // the 75-pixel bar, 52 pixels high, its buttons centred; the bucket is the last of six.
    private static readonly (int x, int y) BucketButton = (390, 157);

    // A gray rock square low on the lighthouse, where the picture sits in this window.
    private static readonly (int x, int y) OnThePicture = (270, 600);

    [XDoFact]
    public void The_bucket_fills_a_number_in_one_click_and_undo_takes_it_back_after_a_restart()
    {
        using var temp = new TempFolder();
        var picture = Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "lighthouse.png");
        var data = temp["data"];
        var png = temp["board-tools-540x960.png"];

        GameSession.Play(data, picture, $"{Width}x{Height}", (_, window) =>
        {
            // The game takes clicks in order: the bucket is in hand before the picture's click comes.
            Click(window, BucketButton);
            Click(window, OnThePicture);
        });
        int filled = SavedProgress.Painted(data);
        // The selected number (1) has 187 squares; one click painted them all.
        Assert.True(filled >= 150, $"{filled} squares painted by one bucket click");

        // The filled board as it opens again, undo lit in the tool row.
        GameProcess.Screenshot(png, 40, "--data-dir", data, "--open", picture, "--window", $"{Width}x{Height}");
        Screenshots.Keep(png);

        GameSession.Play(data, picture, $"{Width}x{Height}", (game, window) => game.Key(window, "ctrl+z"));
        Assert.Equal(0, SavedProgress.Painted(data));
    }

    private static void Click(string window, (int x, int y) at) =>
        XDo.Run("mousemove", "--window", window, at.x.ToString(CultureInfo.InvariantCulture), at.y.ToString(CultureInfo.InvariantCulture), "click", "1");
}
