/*
 * Tests how the ad manager loads, shows and replaces its banner, interstitial and rewarded video.
 * Each test builds its own AdRig, moves the host's time on by steps or seconds, and asks for ads
 * through GameUtils, the manager or taps on the game's own controls. Results are read from the ad
 * objects, the client's views, the stored preferences and the log. Logged counts add up over a
 * whole test, so a later expected 2 includes the earlier 1.
 */
using Tessera.Ads;

namespace Tessera.Tests.Ads;

/// <summary>The ad manager over the house client: loads, the interstitial's pacing, the events it logs.</summary>
public class AdManagerTests
{
    [Fact]
    public void At_start_every_format_loads_with_the_targeting_request_and_the_trimmed_unit_ids()
    {
        // The ids carry spaces, a tab and a line break on purpose; the assertion below expects
        // them without.
        using var rig = new AdRig(c => c.admob = new Admob
        {
            androidBanner = "  banner-unit ", androidInterstitial = "\tinterstitial-unit\n", androidRewarded = " rewarded-unit",
        });
        // Creating the ads must not report a load by itself: the event comes only once time has
        // passed.
        Assert.Equal(0, rig.Logged("HandleAdLoaded event received."));
        rig.WaitForLoads();

        Assert.Equal(("banner-unit", "interstitial-unit", "rewarded-unit"), (rig.Banner.AdUnitId, rig.Interstitial.AdUnitId, rig.Video.AdUnitId));
        Assert.Equal((AdSize.SmartBanner, AdPosition.Top), (rig.Banner.Size, rig.Banner.Position));
        // The lists are compared in order, so adding, dropping or moving an entry in the request
        // fails the test for all three formats.
        var expected = new[]
        {
            new AdRequestEntry(AdRequestEntry.Kind.TestDevice, null, "SIMULATOR"),
            new AdRequestEntry(AdRequestEntry.Kind.TestDevice, null, "0123456789ABCDEF0123456789ABCDEF"),
            new AdRequestEntry(AdRequestEntry.Kind.Keyword, null, "game"),
            new AdRequestEntry(AdRequestEntry.Kind.ChildDirected, null, "false"),
            new AdRequestEntry(AdRequestEntry.Kind.Extra, "color_bg", "9B30FF"),
        };
        foreach (HouseAd ad in new HouseAd[] { rig.Banner, rig.Interstitial, rig.Video })
            Assert.Equal(expected, ad.LastRequest!.Entries);
        Assert.False(rig.Manager.CreateAdRequest().TagForChildDirectedTreatment);

        Assert.Equal(1, rig.Logged("HandleAdLoaded event received."));
        Assert.Equal(1, rig.Logged("HandleInterstitialLoaded event received."));
        Assert.Equal(1, rig.Logged("HandleRewardBasedVideoLoaded event received"));
        // A loaded banner waits hidden until the board asks for it.
        Assert.False(rig.Banner.IsShowing);
    }

    [Fact]
    public void The_first_request_shows_the_interstitial_and_a_second_within_the_period_shows_nothing()
    {
        using var rig = new AdRig(c => c.adPeriod = 60);
        rig.WaitForLoads();
        // No time is stored yet, so the period has nothing to count from and the first request may
        // show.
        Assert.False(Prefs.HasKey("show_ads_time"));

        GameUtils.ShowInterstitialAd();
        rig.Host.Step();
        Assert.True(rig.Client.interstitialView.IsShowing);
        Assert.Equal(1, rig.Logged("HandleInterstitialOpened event received"));
        // Showing stores the current time under the action's name; the next requests are measured
        // from it.
        Assert.Equal(GameUtils.GetCurrentTime(), GameUtils.GetActionTime("show_ads"), 1);

        // Closing loads the next one at once, whatever the period says.
        rig.Host.Advance(3.1);
        rig.Tap(rig.Client.interstitialView.closeButton.node);
        rig.Host.Step();
        Assert.False(rig.Client.interstitialView.IsShowing);
        Assert.Equal(1, rig.Logged("HandleInterstitialClosed event received"));
        Assert.Equal(HouseAd.LoadState.Loading, rig.Interstitial.State);
        rig.Host.Advance(1.1);
        Assert.True(rig.Interstitial.IsLoaded());
        Assert.Equal(2, rig.Logged("HandleInterstitialLoaded event received."));

        var loaded = rig.Interstitial;
        // About 34 seconds have now passed since the showing (3.1 + 1.1 + 30), still inside the
        // period of 60.
        rig.Host.Advance(30);
        GameUtils.ShowInterstitialAd();
        rig.Host.Step();
        Assert.False(rig.Client.interstitialView.IsShowing);
        // A request refused by the period leaves the loaded ad in place, ready for the next one.
        Assert.Same(loaded, rig.Manager.interstitial);

        // This brings the total to just over 60 seconds (34.2 + 26), so the same loaded ad may now
        // show.
        rig.Host.Advance(26);
        GameUtils.ShowInterstitialAd();
        rig.Host.Step();
        Assert.True(rig.Client.interstitialView.IsShowing);
        Assert.Equal(2, rig.Logged("HandleInterstitialOpened event received"));
    }

    [Fact]
    public void A_request_while_the_interstitial_loads_replaces_it_and_stores_no_time()
    {
        using var rig = new AdRig();
        var first = rig.Interstitial;
        Assert.Equal(HouseAd.LoadState.Loading, first.State);

        GameUtils.ShowInterstitialAd();
        // The request does not wait for the load under way: the manager holds a new interstitial,
        // which starts loading from the beginning.
        Assert.NotSame(first, rig.Manager.interstitial);
        Assert.Equal(HouseAd.LoadState.Loading, rig.Interstitial.State);
        // Nothing was shown, so no time is stored. If it were, the period would count from a
        // showing that never happened and could hold back the request below.
        Assert.False(Prefs.HasKey("show_ads_time"));

        // The dropped one still finishes its load; the next request shows the new one.
        rig.WaitForLoads();
        GameUtils.ShowInterstitialAd();
        rig.Host.Step();
        Assert.True(rig.Client.interstitialView.IsShowing);
        Assert.True(Prefs.HasKey("show_ads_time"));
    }

    [Fact]
    public void A_video_that_has_not_loaded_is_not_shown_and_only_logged()
    {
        // No time is given for loading here, so the video is requested while it is still not
        // ready.
        using var rig = new AdRig();
        rig.Manager.ShowRewardBasedVideo();
        rig.Host.Step();
        Assert.False(rig.Client.videoView.IsShowing);
        Assert.Equal(1, rig.Logged("Reward based video ad is not ready yet"));
    }

    [Fact]
    public void With_a_fill_rate_of_nothing_every_load_fails_with_its_message_and_locked_pictures_stay_locked()
    {
        using var rig = new AdRig(c => c.adFillRate = 0);
        // Long enough for the first load of each format to end, so each failure is logged exactly
        // once.
        rig.Host.Advance(1.2);
        Assert.Equal(1, rig.Logged("HandleFailedToReceiveAd event received with message: " + HouseAdClient.NoFillMessage));
        Assert.Equal(1, rig.Logged("HandleInterstitialFailedToLoad event received with message: " + HouseAdClient.NoFillMessage));
        Assert.Equal(1, rig.Logged("HandleRewardBasedVideoFailedToLoad event received with message: " + HouseAdClient.NoFillMessage));

        // A failed interstitial is replaced by the next open gate; nothing retries on a timer.
        GameUtils.ShowInterstitialAd();
        rig.Host.Advance(1.2);
        // The second failure comes from the request just made; the ten idle seconds that follow
        // must add none.
        Assert.Equal(2, rig.Logged("HandleInterstitialFailedToLoad event received with message: " + HouseAdClient.NoFillMessage));
        rig.Host.Advance(10);
        Assert.Equal(2, rig.Logged("HandleInterstitialFailedToLoad event received with message: " + HouseAdClient.NoFillMessage));
        Assert.Equal(1, rig.Logged("HandleRewardBasedVideoFailedToLoad event received with message: " + HouseAdClient.NoFillMessage));

        // A banner that failed to load has nothing to show, even when it is asked for directly.
        GameUtils.ShowBannerAd();
        rig.Host.Step();
        Assert.False(rig.Banner.IsShowing);

        var robot = rig.Game.LibraryItem("robot");
        rig.Game.Reveal(robot);
        rig.Tap(robot.node);
        rig.Host.Step(2);
        // With no video to offer, the tap gives only a message: no dialog opens and the picture
        // still needs its video.
        Assert.Equal(Tessera.Home.PixelImage.AdNotAvailableMessage, rig.ToastText());
        Assert.Null(Tessera.UI.DialogManager.instance.current);
        Assert.True(robot.videoToUnlock);
    }

    [Fact]
    public void The_banner_shows_over_the_board_in_the_room_kept_for_it_and_hides_when_the_player_goes_home()
    {
        // The long period works together with the time stored below: an interstitial over the
        // board would cover the controls this test taps.
        using var rig = new AdRig(c => c.adPeriod = 3600);
        // An interstitial showed a moment ago: none covers the boards opened here.
        AdRig.StoreActionTime(GameUtils.ShowAdsAction, 0);
        var topArea = rig.Game.Controller.board.topTr;

        // Opening the board asks for the banner before it has loaded: the loaded banner stays hidden.
        rig.Game.Open(rig.Game.LibraryItem("cat"));
        rig.WaitForLoads();
        rig.Host.Step(2);
        Assert.False(rig.Banner.IsShowing);
        // The top bar and, in this tall window, the tool row under it, with the banner's room kept above them.
        float kept = topArea.Size.Y;
        // The banner's height is already part of the top area while the banner is hidden.
        Assert.Equal(rig.Host.Scene.Find("TopBar")!.RectTransform!.Size.Y + rig.Host.Scene.Find("ToolRow")!.RectTransform!.Size.Y + AdLayoutHeight(), kept, 1);

        // The board's banner routine asks again every 10 seconds.
        rig.Host.Advance(10);
        Assert.True(rig.Banner.IsShowing);
        Assert.StartsWith("New to paint: ", rig.Client.bannerView.caption.text);
        // The banner must not advertise the picture that is already on the board.
        Assert.NotEqual("New to paint: Cat", rig.Client.bannerView.caption.text);
        rig.Host.Step(2);
        // The height is the same as before the banner appeared, so the board does not shift under
        // the player's finger.
        Assert.Equal(kept, topArea.Size.Y, 1);
        // The back control sits below the strip, so it stays clear of the banner.
        var strip = rig.Client.bannerView.node.RectTransform!.WorldRect;
        var back = rig.Game.Controller.board.topTr.node.FindDeep("BackButton")!.RectTransform!.WorldRect;
        // World y grows upwards, so the top edge of the back control is compared with the bottom
        // edge of the strip, with half a unit allowed for rounding.
        Assert.True(back.yMax <= strip.y + 0.5f, $"the back control ({back}) reaches under the banner ({strip})");

        // Clicking the strip saves the picture on the board and opens the one it names.
        var named = rig.Banner.Creative!;
        rig.Game.PaintTiles(1);
        rig.Tap(rig.Client.bannerView.node);
        Assert.True(rig.Host.RunUntil(() => rig.Game.OnBoard && GameState.libraryItemName == named.name, 10));
        // The one tile painted before the tap makes the cat a started picture, and its stored
        // status shows that leaving through the banner saved it.
        Assert.Equal("painting", Prefs.GetString("item_status_cat"));
        // One click gives one full round of events: opened, left the application, closed.
        Assert.Equal(1, rig.Logged("HandleAdOpened event received"));
        Assert.Equal(1, rig.Logged("HandleAdLeftApplication event received"));
        Assert.Equal(1, rig.Logged("HandleAdClosed event received"));

        rig.Game.Back();
        Assert.True(rig.Game.OnHome);
        Assert.False(rig.Banner.IsShowing);
    }

    private static float AdLayoutHeight() => Tessera.Screens.AdLayout.BannerHeight;
}
