namespace Tessera.Ads;

/// <summary>The client's one shared rewarded video: loaded, shown, and rewarding when watched to the end.</summary>
public interface IRewardedVideoAd : IAdEvents
{
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<Reward>? OnAdRewarded;

    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded();
    void Show();
}
