/*
 * Checks how the interstitial shares the screen with the board, the music and the dialogs. The
 * tests open a picture or stay on the home screen, ask for the card through GameUtils or a dialog,
 * and step frames to see who receives the input. Where a test calls GameUtils itself, the board is
 * opened before the ads have loaded, so that the opening does not bring a card first.
 */
namespace Tessera.Tests.Ads;

/// <summary>The house interstitial over the board: it (and the banner) waits while the player paints, and while it shows the board hears nothing.</summary>
public class InterstitialTests
{
    [Fact]
    public void An_interstitial_or_banner_asked_for_while_the_player_holds_a_tile_waits_for_the_release()
    {
        using var rig = new AdRig();
        rig.Game.Open(rig.Game.LibraryItem("cat"));
        rig.WaitForLoads();
        var board = rig.Game.Board;
        // A tile of the selected number is one that this press can paint, which is how the release
        // is later seen to have reached the board.
        var tile = board.notPaintedTiles.First(t => t.number == GameState.selectedNumber);

        // Press without Release keeps the pointer down through both requests. The ads are loaded
        // by then, so a missing ad is due to the hold and not to loading.
        rig.Host.Press(HeadlessHost.ScreenPointOf(board.boardCamera, tile.Position));
        rig.Host.Step(30);
        GameUtils.ShowInterstitialAd();
        GameUtils.ShowBannerAd();
        rig.Host.Step(30);
        Assert.False(rig.Client.interstitialView.IsShowing);
        Assert.False(rig.Banner.IsShowing);
        Assert.False(GameUtils.IsAdShowing);

        rig.Host.Release();
        rig.Host.Step(2);
        Assert.True(tile.isPainted);
        Assert.True(rig.Banner.IsShowing);
        // The card keeps half a second clear of the release, so a click that follows at once reaches the board.
        Assert.False(rig.Client.interstitialView.IsShowing);
        // Together with the two frames since the release this passes the half second.
        rig.Host.Advance(0.5);
        Assert.True(rig.Client.interstitialView.IsShowing);
        Assert.Equal(1, rig.Logged("HandleInterstitialOpened event received"));
    }

    [Fact]
    public void While_the_card_shows_the_board_ignores_clicks_and_keys_the_music_ducks_and_closing_waits_three_seconds()
    {
        using var rig = new AdRig();
        rig.Game.Open(rig.Game.LibraryItem("cat"));
        rig.WaitForLoads();
        var board = rig.Game.Board;
        var music = Music.instance.audioSource!;
        // Full gain is checked first, so that the ducked value and the return to 1 both mean a
        // change.
        Assert.Equal(1f, music.gain);

        GameUtils.ShowInterstitialAd();
        rig.Host.Step(2);
        var view = rig.Client.interstitialView;
        Assert.True(view.IsShowing);
        Assert.Equal(Music.DuckGain, music.gain);
        Assert.Equal("3", view.closeCount.text);

        var tile = board.notPaintedTiles.First(t => t.number == GameState.selectedNumber);
        // The tile's spot, clear of the card: near the window's foot, a palette button; near its top, the zoom slider.
        rig.Host.Tap(HeadlessHost.ScreenPointOf(board.boardCamera, tile.Position));
        rig.Host.Key(Key.Plus);
        rig.Host.Step();
        // Inside the three seconds Escape must neither close the card nor fall through to the
        // board and leave it.
        rig.Host.Key(Key.Escape);
        rig.Host.Step(2);
        Assert.False(tile.isPainted);
        Assert.Equal(0f, rig.Game.Controller.slider.value);
        Assert.True(rig.Game.OnBoard);
        Assert.True(view.IsShowing);

        // Before three seconds the close control does nothing.
        rig.Tap(view.closeButton.node);
        rig.Host.Step();
        Assert.True(view.IsShowing);
        // A little over two seconds have gone with the frames stepped so far. Less than one second
        // remains and is shown as 1, so the count rounds up.
        rig.Host.Advance(2);
        Assert.Equal("1", view.closeCount.text);
        rig.Host.Advance(1);
        // The same key now closes the card, and is used up by doing so.
        rig.Host.Key(Key.Escape);
        rig.Host.Step(2);
        Assert.False(view.IsShowing);
        Assert.True(rig.Game.OnBoard, "the Escape that closed the card also left the board");
        Assert.Equal(1f, music.gain);

        // The same point that was ignored under the card paints its tile now, so the earlier tap
        // failed because of the card and not because of its aim.
        rig.Host.Tap(HeadlessHost.ScreenPointOf(board.boardCamera, tile.Position));
        rig.Host.Step();
        Assert.True(tile.isPainted);
    }

    [Fact]
    public void The_card_s_button_saves_the_picture_on_the_board_and_opens_the_featured_one()
    {
        using var rig = new AdRig();
        rig.Game.Open(rig.Game.LibraryItem("cat"));
        // Two painted tiles give the board progress to save, seen below as the stored status
        // "painting".
        rig.Game.PaintTiles(2);
        rig.WaitForLoads();
        GameUtils.ShowInterstitialAd();
        rig.Host.Step(2);
        var featured = rig.Interstitial.Creative!;
        // If the card featured the picture already open, the wait for its name further down would
        // pass without any switch.
        Assert.NotEqual("cat", featured.name);
        Assert.Equal(featured.title, rig.Client.interstitialView.title.text);

        rig.Tap(rig.Client.interstitialView.node.FindDeep("PaintButton")!);
        Assert.True(rig.Host.RunUntil(() => rig.Game.OnBoard && GameState.libraryItemName == featured.name, 10));
        // One press on the button reports both leaving and closing, each once.
        Assert.Equal(1, rig.Logged("HandleInterstitialLeftApplication event received"));
        Assert.Equal(1, rig.Logged("HandleInterstitialClosed event received"));
        Assert.Equal("painting", Prefs.GetString("item_status_cat"));
    }

    [Fact]
    public void No_interstitial_comes_over_the_quit_question_and_the_next_dialog_still_brings_one()
    {
        // No period between ads applies, so the quit question itself must be what holds the card
        // back.
        using var rig = new AdRig(c => c.adPeriod = 0);
        rig.WaitForLoads();
        rig.Game.Back();
        rig.Host.Advance(1);
        Tessera.Tests.Home.HomeScreenTests.AssertQuitQuestion();
        Assert.False(GameUtils.IsAdShowing);

        // The question answered No, an ordinary dialog is again followed by the card.
        rig.Tap(DialogManager.instance.current!.node.FindDeep("NoButton")!);
        rig.Host.Advance(1);
        // Shows that the hold ended with the question and does not stay on for later dialogs.
        DialogManager.instance.ShowOkDialog("Saved", "Your picture is in the Pictures folder.", null, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        rig.Host.Advance(1);
        Assert.True(GameUtils.IsAdShowing);
    }
}
