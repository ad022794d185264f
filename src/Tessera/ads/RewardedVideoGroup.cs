using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Ads;

/// <summary>
/// A watch-video button group and a count-down group: the button shows only while a video can be
/// watched, and after a reward the count-down shows the rest of the cool-down.
/// </summary>
public sealed class RewardedVideoGroup : Behaviour
{
    public const string ACTION_NAME = RewardedVideoGate.ACTION_NAME;

    /// <summary>Seconds after activation at which the reward listener subscribes.</summary>
    public const float SubscribeDelay = 0.1f;

    /// <summary>Holds the watch button.</summary>
    public Node buttonGroup = null!;

    /// <summary>Holds the count-down; may be empty.</summary>
    public Node? textGroup;

    /// <summary>The count-down; empty only when <see cref="textGroup"/> is.</summary>
    public TimerText? timerText;

    private IRewardedVideoAd? subscribed;

    public bool IsActionAvailable() => RewardedVideoGate.IsActionAvailable();

    public bool IsAdAvailable() => RewardedVideoGate.IsAdAvailable();

    public bool IsAvailableToShow() => IsActionAvailable() && IsAdAvailable();

    protected internal override void OnEnable()
    {
        if (timerText is not null)
        {
            timerText.onCountDownComplete -= OnCountDownComplete;
            timerText.onCountDownComplete += OnCountDownComplete;
        }
        Timer.Schedule(this, SubscribeDelay, Subscribe);
        if (!IsAvailableToShow())
        {
            buttonGroup.SetActive(false);
            if (IsAdAvailable() && !IsActionAvailable()) ShowTimerText(RewardedVideoGate.RemainingSeconds());
        }
        StartTask(EverySecond());
    }

    protected internal override void OnDisable() => Unsubscribe();

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused && textGroup is { ActiveSelf: true }) ShowTimerText(RewardedVideoGate.RemainingSeconds());
    }

    /// <summary>Shows the watch button exactly while a video can be watched.</summary>
    public void IUpdate() => buttonGroup.SetActive(IsAvailableToShow());

    public void OnClick()
    {
        AdManager.instance.ShowRewardBasedVideo();
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    public void HandleRewardBasedVideoRewarded(object? sender, Reward reward)
    {
        buttonGroup.SetActive(false);
        ShowTimerText(GameConfig.instance.rewardedVideoPeriod);
    }

    public void ShowTimerText(int time)
    {
        if (textGroup is null || timerText is null) return;
        textGroup.SetActive(true);
        timerText.SetTime(time);
        timerText.Run();
    }

    public void OnCountDownComplete() => textGroup?.SetActive(false);

    private IEnumerator<Wait?> EverySecond()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            IUpdate();
        }
    }

    private void Subscribe()
    {
        if (subscribed is not null || AdManager.instance?.rewardBasedVideo is not { } video) return;
        video.OnAdRewarded += HandleRewardBasedVideoRewarded;
        subscribed = video;
    }

    private void Unsubscribe()
    {
        if (subscribed is null) return;
        subscribed.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        subscribed = null;
    }
}
