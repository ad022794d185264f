/*
 * Opens a two-by-two picture, taps the lower-left square with the number selected at opening and
 * expects paint, showing the host's log lines on failure.
 */
namespace Tessera.Tests.Board;

[Collection(BootCollection.Name)]
public class BoardSmokeTests
{
    [Fact]
    public void Opens_and_paints_a_tile()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rb", "br"));
        Assert.Equal(4, game.Board.tiles.Count);
        var t = game.TileAt(0, 0);
        Assert.Equal(1, t.number);
        game.Tap(0, 0);
        Assert.True(t.isPainted, string.Join("\n", game.Host.Logs.Lines));
    }
}
