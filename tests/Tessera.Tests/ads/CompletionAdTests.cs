namespace Tessera.Tests.Ads;

public class CompletionAdTests
{
    [Fact]
    public void The_ad_after_a_finish_stays_away_when_the_last_stroke_is_taken_back_at_once()
    {
        // Every request may show an interstitial.
        using var rig = new AdRig(c => c.adPeriod = 0);
        rig.WaitForLoads();
        rig.Game.Open(rig.Game.LibraryItem("cat"));
        // Opening the board shows one: it goes, and the next loads.
        rig.CloseInterstitial();
        var board = rig.Game.Board;
        rig.Game.PaintTiles(board.notPaintedTiles.Count - 1);
        int opened = rig.Logged("HandleInterstitialOpened event received");

        rig.Game.PaintTiles(1);
        Assert.True(board.isGameComplete);
        rig.Host.Advance(0.1);
        Assert.True(board.Undo());
        rig.Host.Advance(2);
        Assert.False(rig.Client.interstitialView.IsShowing);
        Assert.Equal(opened, rig.Logged("HandleInterstitialOpened event received"));

        // Finished and left finished, the ad comes once the player leaves the board.
        rig.Game.PaintTiles(1);
        rig.Host.Advance(2);
        Assert.False(rig.Client.interstitialView.IsShowing);
        rig.Game.Back();
        rig.Host.Advance(1);
        Assert.True(rig.Game.OnHome);
        Assert.True(rig.Client.interstitialView.IsShowing);
        Assert.Equal(opened + 1, rig.Logged("HandleInterstitialOpened event received"));
    }

    [Fact]
    public void Undoing_the_last_stroke_of_a_picture_opened_finished_asks_for_no_ad()
    {
        using var rig = new AdRig(c => c.adPeriod = 0);
        rig.WaitForLoads();
        rig.Game.Open(rig.Game.LibraryItem("cat"));
        rig.CloseInterstitial();
        rig.Game.PaintAll();
        rig.Host.Advance(2);
        Assert.False(rig.Client.interstitialView.IsShowing);
        // The finish's ad comes on the way home.
        rig.Game.Back();
        rig.CloseInterstitial();
        // Opened again finished, the picture and its card show without an ad.
        rig.Game.Open(rig.Game.LibraryItem("cat"));
        rig.Host.Advance(2);
        Assert.False(rig.Client.interstitialView.IsShowing);
        int opened = rig.Logged("HandleInterstitialOpened event received");
        Assert.True(rig.Game.Board.isGameComplete);

        Assert.True(rig.Game.Board.Undo());
        rig.Host.Advance(2);
        Assert.False(rig.Game.Board.isGameComplete);
        Assert.False(rig.Client.interstitialView.IsShowing);
        Assert.Equal(opened, rig.Logged("HandleInterstitialOpened event received"));
    }
}
