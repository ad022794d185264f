/*
 * Follows a rewarded video from the button that offers it to the reward it brings. The button and
 * the count-down group are gated by the stored time of the last reward, while the unlock dialog
 * only needs a loaded video. The picture to unlock travels in GameState.itemWatchingAd: clicking a
 * locked item sets it, and the reward callback unlocks it one frame after the event. Tests move
 * the cool-down by storing an action time some seconds ago, and play the six-second film by
 * advancing the host clock.
 */
using Tessera.Ads;

namespace Tessera.Tests.Ads;

/// <summary>The rewarded-video gates: the watch buttons' toasts, the count-down group, and the unlock of a locked picture.</summary>
public class RewardedVideoTests
{
    /// <summary>
    /// Counts the voices that played the default button clip. The total covers the whole run, so
    /// callers compare it with a count taken before the click.
    /// </summary>
    private static int ButtonSounds(AdRig rig) =>
        ((RecordingAudioService)rig.Host.Audio).VoicesOf(Sound.instance.buttonClips[(int)Sound.Button.Default]!.name).Count();

    /// <summary>
    /// With a period of 300, a reward 100 seconds ago leaves 200 to wait. At 299.5 the half second
    /// left reads as 0, yet the gate is still closed. The second row has no loaded video and still
    /// gets the wait message, so the cool-down is reported ahead of the missing video.
    /// </summary>
    [Theory]
    // stored action time (seconds ago, or none), video loaded → toast
    [InlineData(null, false, RewardedVideoShow.NotAvailableMessage)]
    [InlineData(100.0, false, "Please wait 200 seconds to watch the next ad")]
    [InlineData(100.0, true, "Please wait 200 seconds to watch the next ad")]
    [InlineData(299.5, true, "Please wait 0 seconds to watch the next ad")]
    public void The_watch_button_says_why_no_video_can_be_watched(double? secondsAgo, bool loaded, string toast)
    {
        using var rig = new AdRig(c => c.rewardedVideoPeriod = 300);
        // Without this wait the video is still loading when the button is clicked.
        if (loaded) rig.WaitForLoads();
        if (secondsAgo is { } ago) AdRig.StoreActionTime(RewardedVideoGate.ACTION_NAME, ago);
        var show = rig.Host.Scene.CreateNode("Watch").AddBehaviour<RewardedVideoShow>();
        int sounds = ButtonSounds(rig);

        show.OnClick();
        rig.Host.Step();
        Assert.Equal(toast, rig.ToastText());
        // The click sounds even when it is refused.
        Assert.Equal(sounds + 1, ButtonSounds(rig));
        Assert.False(rig.Client.videoView.IsShowing);
    }

    [Fact]
    public void A_locked_picture_unlocks_after_the_whole_video_and_stays_unlocked_after_a_restart()
    {
        // Both rigs use this one folder, and the first is disposed before the second starts, so
        // the second sees just what was stored on disk.
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            using (var rig = new AdRig(dataDir: dir))
            {
                rig.WaitForLoads();
                var robot = rig.Game.LibraryItem("robot");
                var dialog = rig.OpenUnlockDialog("robot");
                // The reward carries no picture name; this reference is how the unlock later finds
                // its picture.
                Assert.Same(robot, GameState.itemWatchingAd);
                Assert.Equal("Unlock Robot", dialog.title!.text);
                Assert.True(dialog.watchButton.ActiveInHierarchy);
                Assert.False(dialog.waitButton.ActiveSelf);

                rig.Tap(dialog.watchButton);
                rig.Host.Step(2);
                var view = rig.Client.videoView;
                Assert.True(view.IsShowing);
                Assert.Equal("Watch to the end to unlock Robot", view.caption.text);
                Assert.Equal(1, rig.Logged("HandleRewardBasedVideoOpened event received"));
                Assert.Equal(1, rig.Logged("HandleRewardBasedVideoStarted event received"));
                Assert.Equal(Music.DuckGain, Music.instance.audioSource!.gain);

                // Half of the six seconds: the count reads 3 and the film should be about half
                // painted. The wide range from a third to two thirds allows for whole tiles and
                // for the frames already stepped.
                rig.Host.Advance(3);
                Assert.Equal("Reward in 3", view.countDown.text);
                Assert.InRange(view.Reel!.Painted, view.Reel.TileCount / 3, view.Reel.TileCount * 2 / 3);
                Assert.True(robot.videoToUnlock);

                // 3 and 3.05 seconds make 6.05, just past the end of the film, where the reward is
                // given.
                rig.Host.Advance(3.05);
                Assert.Equal(1, rig.Logged("HandleRewardBasedVideoRewarded event received for 1 unlock"));
                Assert.Equal(view.Reel!.TileCount, view.Reel.Painted);
                Assert.True(rig.Host.RunUntil(() => rig.Game.OnBoard, 10));
                Assert.Equal("robot", GameState.libraryItemName);
                Assert.False(robot.videoToUnlock);
                // The cool-down starts at the reward.
                Assert.Equal(GameUtils.GetCurrentTime(), GameUtils.GetActionTime(RewardedVideoGate.ACTION_NAME), 0);

                // The board opens first and the video view goes afterwards; closing it is what
                // starts the load of the next video.
                Assert.True(rig.Host.RunUntil(() => !view.IsShowing, 120));
                Assert.Equal(1, rig.Logged("HandleRewardBasedVideoClosed event received"));
                Assert.Equal(HouseAd.LoadState.Loading, rig.Video.State);
                Assert.Null(DialogManager.instance.current);
            }
            using (var rig = new AdRig(dataDir: dir))
            {
                // The lock state now comes from the store. Opening the item must lead to the board
                // and not to the unlock dialog.
                var robot = rig.Game.LibraryItem("robot");
                Assert.False(robot.videoToUnlock);
                Assert.False(robot.adLocked!.ActiveSelf);
                rig.Game.Open(robot);
                Assert.Equal("robot", GameState.libraryItemName);
            }
        }
        finally
        {
            // Runs after both rigs have been disposed, also when an assertion fails.
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_closed_before_its_end_unlocks_nothing_and_the_next_one_loads(bool byEscape)
    {
        using var rig = new AdRig();
        rig.WaitForLoads();
        var robot = rig.Game.LibraryItem("robot");
        var dialog = rig.OpenUnlockDialog("robot");
        rig.Tap(dialog.watchButton);
        // Four of the six seconds, so the film is well under way but the reward is still two
        // seconds off.
        rig.Host.Advance(4);
        if (byEscape) rig.Host.Key(Key.Escape);
        else rig.Tap(rig.Client.videoView.node.FindDeep("Close")!);
        rig.Host.Step(3);

        Assert.False(rig.Client.videoView.IsShowing);
        Assert.Equal(0, rig.Logged("HandleRewardBasedVideoRewarded event received for 1 unlock"));
        Assert.Equal(1, rig.Logged("HandleRewardBasedVideoClosed event received"));
        Assert.True(robot.videoToUnlock);
        Assert.False(GameUtils.GetBool("adUnlocked_robot", false));
        // No time is stored without a reward, so a video given up early starts no cool-down.
        Assert.False(Prefs.HasKey(RewardedVideoGate.ACTION_NAME + "_time"));
        Assert.True(rig.Game.OnHome);
        // The dialog stays for another try: the quieter button until the next video has loaded, then the watch button.
        Assert.Same(dialog, DialogManager.instance.current);
        Assert.True(dialog.waitButton.ActiveSelf);
        rig.Tap(dialog.waitButton);
        rig.Host.Step();
        Assert.Equal(RewardedVideoShow.NotAvailableMessage, rig.ToastText());
        Assert.False(rig.Client.videoView.IsShowing);
        // The dialog follows the load state by itself: one frame after the load the two buttons
        // have changed places.
        Assert.True(rig.Host.RunUntil(() => rig.Video.IsLoaded(), 600));
        rig.Host.Step();
        Assert.True(dialog.watchButton.ActiveSelf);
        Assert.False(dialog.waitButton.ActiveSelf);
    }

    /// <summary>A watch-video group on a node of its own: the watch button in one group, the count-down in another.</summary>
    private static RewardedVideoGroup NewGroup(AdRig rig)
    {
        var scene = rig.Host.Scene;
        var root = scene.CreateNode("Group");
        var buttons = scene.CreateNode("Buttons", root);
        var countDown = scene.CreateNode("CountDown", root);
        countDown.AddBehaviour<Text>();
        var timer = countDown.AddBehaviour<TimerText>(t => t.countUp = false);
        // The count-down starts hidden, so a test that finds it active knows that the group
        // switched it on.
        countDown.SetActive(false);
        return root.AddBehaviour<RewardedVideoGroup>(g =>
        {
            g.buttonGroup = buttons;
            g.textGroup = countDown;
            g.timerText = timer;
        });
    }

    [Fact]
    public void A_reward_hides_the_group_s_watch_button_and_counts_the_cool_down_down_also_after_a_resume()
    {
        using var rig = new AdRig(c => c.rewardedVideoPeriod = 300);
        rig.WaitForLoads();
        var group = NewGroup(rig);
        rig.Host.Step(10);
        Assert.True(group.buttonGroup.ActiveSelf);
        // The reward reaches the group whoever watched the video; here no picture waits for it.
        GameState.itemWatchingAd = null;
        // Goes through the group's own click, so the video starts as it would from its button.
        group.OnClick();
        // Just past the six seconds. About 299.9 seconds of cool-down remain and show as 05:00;
        // two seconds later 297.9 show as 04:58, so the timer rounds up.
        rig.Host.Advance(6.1);

        Assert.False(group.buttonGroup.ActiveSelf);
        Assert.True(group.textGroup!.ActiveSelf);
        Assert.Equal("05:00", group.timerText!.GetBehaviour<Text>()!.text);
        Assert.True(rig.Game.OnHome);
        // With no picture waiting, the reward starts the cool-down but unlocks nothing.
        Assert.True(rig.Game.LibraryItem("robot").videoToUnlock);

        rig.Host.Advance(2);
        Assert.Equal("04:58", group.timerText.GetBehaviour<Text>()!.text);

        // Paused for a minute and a half: the count-down restarts from the stored time of the reward.
        rig.Host.SetPaused(true);
        // The stored time is moved back to stand for the time away. 300 less 92 leaves 208
        // seconds, which is 03:28; a timer that merely went on from before the pause would show
        // about 04:58.
        AdRig.StoreActionTime(RewardedVideoGate.ACTION_NAME, 92);
        rig.Host.SetPaused(false);
        rig.Host.Step();
        Assert.Equal("03:28", group.timerText.GetBehaviour<Text>()!.text);
    }

    [Fact]
    public void A_group_shown_during_the_cool_down_counts_down_in_place_of_the_button_until_the_gate_opens()
    {
        using var rig = new AdRig(c => c.rewardedVideoPeriod = 300);
        rig.WaitForLoads();
        // Stored before the group is created, so the gate is already closed when the group first
        // appears. 300 less 240 leaves the 60 seconds shown as 01:00.
        AdRig.StoreActionTime(RewardedVideoGate.ACTION_NAME, 240);
        var group = NewGroup(rig);
        rig.Host.Step();
        Assert.False(group.buttonGroup.ActiveSelf);
        Assert.True(group.textGroup!.ActiveSelf);
        Assert.Equal("01:00", group.timerText!.GetBehaviour<Text>()!.text);

        // When the cool-down ends, the once-a-second check brings the button back.
        rig.Host.Advance(61.5);
        // The 1.5 seconds beyond the minute leave room for a check that runs once a second to come
        // round after the gate has opened.
        Assert.True(group.buttonGroup.ActiveSelf);
        Assert.False(group.textGroup.ActiveSelf);
    }

    [Fact]
    public void A_second_locked_picture_can_be_unlocked_right_after_the_first_whatever_the_cool_down()
    {
        using var rig = new AdRig(c => c.rewardedVideoPeriod = 300);
        rig.WaitForLoads();
        // A reward a minute ago: the cool-down of the watch-video group has four minutes to go.
        AdRig.StoreActionTime(RewardedVideoGate.ACTION_NAME, 60);
        var dialog = rig.OpenUnlockDialog("wizard");
        // Sixty of the 300 seconds have passed, which would keep the group's button hidden, but
        // the dialog offers its watch button all the same.
        Assert.True(dialog.watchButton.ActiveInHierarchy);
        Assert.False(dialog.waitButton.ActiveSelf);

        rig.Tap(dialog.watchButton);
        rig.Host.Advance(6.1);
        Assert.Equal(1, rig.Logged("HandleRewardBasedVideoRewarded event received for 1 unlock"));
        Assert.True(rig.Host.RunUntil(() => rig.Game.OnBoard, 10));
        Assert.Equal("wizard", GameState.libraryItemName);
        Assert.True(GameUtils.GetBool("adUnlocked_wizard", false));
    }

    [Fact]
    public void The_film_stands_still_while_the_game_is_paused()
    {
        using var rig = new AdRig();
        rig.WaitForLoads();
        // Shown straight from the manager, without a dialog or a waiting picture, as just the
        // film's clock matters here.
        rig.Manager.ShowRewardBasedVideo();
        rig.Host.Advance(2);
        rig.Host.SetPaused(true);
        // Thirty seconds would run the film out five times over. The count still reads 4, from the
        // six seconds less the two played before the pause.
        rig.Host.Advance(30);
        rig.Host.SetPaused(false);
        rig.Host.Step();
        Assert.True(rig.Client.videoView.IsShowing);
        Assert.Equal("Reward in 4", rig.Client.videoView.countDown.text);
        Assert.Equal(0, rig.Logged("HandleRewardBasedVideoRewarded event received for 1 unlock"));
    }

    [Fact]
    public void The_unlock_runs_in_the_frame_after_the_reward_not_inside_the_client_s_event()
    {
        using var rig = new AdRig();
        rig.WaitForLoads();
        var robot = rig.Game.LibraryItem("robot");
        // Set by hand in place of the click on the locked item.
        GameState.itemWatchingAd = robot;
        var callback = rig.Host.Scene.Find("RewardedVideoCallBack")!.GetBehaviour<RewardedVideoCallBack>()!;

        // The handler is called directly, so the state can be read before any frame runs: still
        // locked on return, unlocked after one step. Unlocking inside the handler would break the
        // first of these checks.
        callback.HandleRewardBasedVideoRewarded(rig.Video, new Reward("unlock", 1));
        Assert.True(robot.videoToUnlock);
        rig.Host.Step();
        Assert.False(robot.videoToUnlock);
        Assert.True(GameUtils.GetBool("adUnlocked_robot", false));
    }
}
