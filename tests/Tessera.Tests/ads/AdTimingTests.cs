/*
 * Drives the whole game headlessly and checks at which moments an ad may appear. Each test starts
 * a rig, waits for the loads, causes a request by changing tab, leaving a board or opening a
 * dialog, then advances the manual clock and looks for the card. The wall clock follows that same
 * clock, so the waits between ads pass without real time. Most tests set adPeriod to 0, which
 * leaves the rule under test as the reason for an absent ad.
 */
using Tessera.Ads;

namespace Tessera.Tests.Ads;

/// <summary>When the interstitial may come: never on a click's heels, never over a finish, never in a new player's first minutes.</summary>
public class AdTimingTests
{
    /// <summary>
    /// Logged compares whole lines, so this must match the game's log text to the letter; a
    /// reworded message would count as 0.
    /// </summary>
    private const string Withdrawn = "Interstitial withdrawn: the player pressed again before it showed";

    [Fact]
    public void A_click_right_after_the_tab_change_that_asked_for_an_ad_reaches_new_picture_and_the_ad_stays_away()
    {
        using var rig = new AdRig(c => c.adPeriod = 0);
        rig.WaitForLoads();
        var controller = rig.Game.Controller;

        // The tab change asks for the ad and the tap follows before it can show. Two seconds then
        // pass, far more than the half second an ad waits, so one that was merely late would be
        // caught.
        rig.Game.TapTab(GameController.CreateTab);
        rig.Tap(controller.createGridLayout.node.GetChild(0));
        rig.Host.Step(2);
        Assert.True(controller.photoPicker!.IsOpen, "the click on New picture did not open the picker");
        rig.Host.Advance(2);
        Assert.False(GameUtils.IsAdShowing);
        Assert.Equal(1, rig.Logged(Withdrawn));
        Assert.Equal(0, rig.Logged("HandleInterstitialOpened event received"));
    }

    [Fact]
    public void The_ad_a_tab_change_asks_for_keeps_half_a_second_clear_of_the_click()
    {
        using var rig = new AdRig(c => c.adPeriod = 0);
        rig.WaitForLoads();

        rig.Game.TapTab(GameController.MyWorksTab);
        // 0.4 seconds is still inside the half second; a further 0.15 makes 0.55 and is past it.
        rig.Host.Advance(0.4);
        Assert.False(GameUtils.IsAdShowing);
        rig.Host.Advance(0.15);
        Assert.True(GameUtils.IsAdShowing);
    }

    [Fact]
    public void A_new_player_meets_no_interstitial_in_the_first_minutes_and_a_returning_one_gets_no_grace()
    {
        string data = HeadlessHost.NewTempFolder();
        // With adPeriod at 0 the 300 seconds of adFirstDelay are the remaining bar. The first
        // request comes within seconds of the start, the second after more than 300.
        using (var rig = new AdRig(c => { c.adPeriod = 0; c.adFirstDelay = 300; }, dataDir: data))
        {
            rig.WaitForLoads();
            rig.Game.TapTab(GameController.MyWorksTab);
            rig.Host.Advance(1);
            Assert.False(GameUtils.IsAdShowing);

            rig.Host.Advance(300);
            rig.Game.TapTab(GameController.LibraryTab);
            rig.Host.Advance(1);
            Assert.True(GameUtils.IsAdShowing);
        }

        // A store that has shown interstitials before this version belongs to a player long past the first start.
        string returning = HeadlessHost.NewTempFolder();
        using (var rig = new AdRig(c => { c.adPeriod = 0; c.adFirstDelay = 300; }, dataDir: returning))
        {
            // NoteFirstStart has to run after these two changes: it must meet a store that has a
            // showing from an hour ago but no first start.
            Prefs.DeleteKey(GameUtils.FirstStartTimeKey);
            AdRig.StoreActionTime(GameUtils.ShowAdsAction, 3600);
            GameUtils.NoteFirstStart();
            rig.WaitForLoads();
            rig.Game.TapTab(GameController.MyWorksTab);
            rig.Host.Advance(1);
            Assert.True(GameUtils.IsAdShowing);
        }
    }

    [Fact]
    public void With_the_shipped_settings_the_first_ad_comes_after_five_minutes_and_the_next_three_minutes_later()
    {
        // GameRig is used directly because AdRig sets adFirstDelay to 0, and the shipped delays
        // are what is measured here.
        using var game = new Tessera.Tests.Home.GameRig(ads: true, wallClock: () => AdRig.Start.AddSeconds(App.Clock.Time));
        var view = ((HouseAdClient)AdManager.instance.client).interstitialView;
        void TabAndWait()
        {
            // Goes to whichever of the two tabs is not current, so each call is a real change and
            // asks for an ad.
            game.TapTab(game.Controller.CurrentTab == GameController.LibraryTab ? GameController.MyWorksTab : GameController.LibraryTab);
            game.Host.Advance(1);
        }
        void CloseCard()
        {
            game.Host.Advance(view.closeDelay);
            game.Tap(view.closeButton.node);
            game.Host.Advance(2);
        }

        // The requests fall at about 1, 292 and 303 seconds, on both sides of the five minutes.
        TabAndWait();
        Assert.False(view.IsShowing);
        game.Host.Advance(290);
        TabAndWait();
        Assert.False(view.IsShowing);
        game.Host.Advance(10);
        TabAndWait();
        Assert.True(view.IsShowing);
        CloseCard();

        // Closing the card has already used some five seconds, so this request comes about 175
        // seconds after the showing, and the next about 186: either side of 180.
        game.Host.Advance(170);
        TabAndWait();
        Assert.False(view.IsShowing);
        game.Host.Advance(10);
        TabAndWait();
        Assert.True(view.IsShowing);
    }

    [Fact]
    public void No_interstitial_covers_a_finished_picture_or_its_card_the_finish_s_ad_comes_on_leaving_the_board()
    {
        using var rig = new AdRig(c => c.adPeriod = 0);
        rig.WaitForLoads();
        rig.Game.Open(rig.Game.LibraryItem("cat"));
        // Opening the board brings a card of its own, which has to go before the finish can be
        // judged.
        rig.CloseInterstitial();

        rig.Game.PaintAll();
        rig.Host.Advance(3);
        Assert.True(rig.Game.Controller.FinishOnScreen);
        Assert.False(GameUtils.IsAdShowing);
        // A dialog over the finish would bring one too: it waits as well.
        DialogManager.instance.ShowOkDialog("Saved", "Your picture is in the Pictures folder.", null, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        rig.Host.Advance(3);
        Assert.False(GameUtils.IsAdShowing);
        DialogManager.instance.CloseCurrentDialog();
        rig.Host.Advance(1);

        rig.Game.Back();
        rig.Host.Advance(1);
        Assert.True(rig.Game.OnHome);
        Assert.True(GameUtils.IsAdShowing);
    }

    [Fact]
    public void A_click_that_meets_the_banner_as_it_appears_does_not_follow_it()
    {
        // A showing stored as just now, with an hour's period, keeps the interstitial from
        // covering the banner.
        using var rig = new AdRig(c => c.adPeriod = 3600);
        AdRig.StoreActionTime(GameUtils.ShowAdsAction, 0);
        rig.WaitForLoads();
        rig.Game.Open(rig.Game.LibraryItem("cat"));
        Assert.True(rig.Host.RunUntil(() => rig.Banner.IsShowing, 30));
        var strip = rig.Client.bannerView.node;

        // The strip has just come: a press on it now was aimed at what was there before.
        rig.Tap(strip);
        rig.Host.Step(2);
        Assert.True(rig.Game.OnBoard);
        Assert.Equal("cat", GameState.libraryItemName);

        // The same tap on the same strip now counts, and the changed picture name proves it was
        // followed.
        rig.Host.Advance(0.6);
        rig.Tap(strip);
        Assert.True(rig.Host.RunUntil(() => rig.Game.OnBoard && GameState.libraryItemName != "cat", 30), "a deliberate click on the banner did not follow it");
    }
}
