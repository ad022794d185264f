using Tessera.Foundation;

namespace Tessera.Ads;

/// <summary>
/// The cool-down between two rewarded videos, shared by the reward buttons: the action "rewarded_video"
/// with the period <see cref="GameConfig.rewardedVideoPeriod"/>, timed from the last granted reward.
/// </summary>
public static class RewardedVideoGate
{
    public const string ACTION_NAME = "rewarded_video";

    /// <summary>True when no reward was ever granted, or the whole period has passed since the last.</summary>
    public static bool IsActionAvailable() =>
        GameUtils.IsActionAvailable(ACTION_NAME, GameConfig.instance.rewardedVideoPeriod, true);

    /// <summary>True when the manager's rewarded video has loaded.</summary>
    public static bool IsAdAvailable() => AdManager.instance?.rewardBasedVideo is { } video && video.IsLoaded();

    public static bool IsAvailableToShow() => IsActionAvailable() && IsAdAvailable();

    /// <summary>Whole seconds left of the cool-down, truncated toward zero.</summary>
    public static int RemainingSeconds() =>
        (int)(GameConfig.instance.rewardedVideoPeriod - GameUtils.GetActionDeltaTime(ACTION_NAME));

    /// <summary>Starts the cool-down: the time of this reward becomes the action's time.</summary>
    public static void RecordReward() => GameUtils.SetActionTime(ACTION_NAME);
}
