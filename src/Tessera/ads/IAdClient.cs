namespace Tessera.Ads;

/// <summary>
/// An advertising client: the three formats the game shows. Tessera's own house-ad client implements it;
/// a network's client could take its place without the game noticing.
/// </summary>
public interface IAdClient
{
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The one rewarded-video object of the client, the same on every call.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>True while an interstitial or a rewarded video covers the screen.</summary>
    bool IsShowingFullScreenAd { get; }
}
