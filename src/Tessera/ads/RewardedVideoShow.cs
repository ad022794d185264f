using Tessera.UI;

namespace Tessera.Ads;

/// <summary>
/// A watch-video button: it plays the rewarded video when the cool-down is over and a video has loaded,
/// and otherwise tells the player, in a toast, why not.
/// </summary>
public sealed class RewardedVideoShow : Behaviour
{
    public const string ACTION_NAME = RewardedVideoGate.ACTION_NAME;

    /// <summary>Toast when the cool-down is over but no video has loaded.</summary>
    public const string NotAvailableMessage = "Ad not available yet, please wait few minutes..";

    public bool IsActionAvailable() => RewardedVideoGate.IsActionAvailable();

    public bool IsAdAvailable() => RewardedVideoGate.IsAdAvailable();

    public bool IsAvailableToShow() => IsActionAvailable() && IsAdAvailable();

    /// <summary>The toast asking to wait out the rest of the cool-down.</summary>
    public static string WaitMessage(int seconds) => "Please wait " + seconds + " seconds to watch the next ad";

    public void OnClick()
    {
        if (IsAvailableToShow()) AdManager.instance.ShowRewardBasedVideo();
        else if (IsActionAvailable()) Toast.instance.ShowMessage(NotAvailableMessage, 1.5f);
        else Toast.instance.ShowMessage(WaitMessage(RewardedVideoGate.RemainingSeconds()), 1.5f);
        Sound.instance.PlayButton(Sound.Button.Default);
    }
}
