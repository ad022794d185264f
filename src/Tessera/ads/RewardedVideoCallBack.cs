using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Ads;

/// <summary>
/// Turns a granted reward into the unlock of the picture the player chose, on the frame loop in the
/// next frame rather than inside the advertising client's event.
/// </summary>
public sealed class RewardedVideoCallBack : Behaviour
{
    public const string ACTION_NAME = RewardedVideoGate.ACTION_NAME;

    private IRewardedVideoAd? subscribed;

    protected internal override void OnEnable() => Timer.Schedule(this, RewardedVideoGroup.SubscribeDelay, AddEvents);

    protected internal override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        subscribed = null;
    }

    public void AddEvents()
    {
        if (subscribed is not null || AdManager.instance?.rewardBasedVideo is not { } video) return;
        video.OnAdRewarded += HandleRewardBasedVideoRewarded;
        subscribed = video;
    }

    public void HandleRewardBasedVideoRewarded(object? sender, Reward reward) =>
        Timer.Schedule(this, 0f, () => GameState.itemWatchingAd?.HandleRewardBasedVideoRewarded());
}
