using Tessera.Platform;

namespace Tessera.Tests.Ads;

[Collection(BootCollection.Name)]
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
        Assert.True(rig.Host.RunUntil(() => rig.Client.interstitialView.IsShowing, 300));
        rig.Host.Advance(rig.Client.interstitialView.closeDelay + 0.1);
        rig.Game.Tap(rig.Client.interstitialView.closeButton.node);
        Assert.True(rig.Host.RunUntil(() => rig.Interstitial.IsLoaded(), 300), $"{rig.Interstitial.State} {rig.Client.interstitialView.IsShowing}");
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

        // Finished and left finished, the ad comes as before.
        rig.Game.PaintTiles(1);
        rig.Host.Advance(2);
        Assert.True(rig.Client.interstitialView.IsShowing);
        Assert.Equal(opened + 1, rig.Logged("HandleInterstitialOpened event received"));
    }
}
