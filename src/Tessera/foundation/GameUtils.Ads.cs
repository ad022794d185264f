using Tessera.Ads;

namespace Tessera.Foundation;

public static partial class GameUtils
{
    /// <summary>Action name of the interstitial's cool-down.</summary>
    public const string ShowAdsAction = "show_ads";

    /// <summary>
    /// Asks for an interstitial: shown when its cool-down of <see cref="GameConfig.adPeriod"/> seconds is over
    /// (or it never showed) and one has loaded; when none has, a new one starts loading for the next request.
    /// </summary>
    public static void ShowInterstitialAd()
    {
        // A scene built without the ad manager (a UI kit demo, a test) simply shows no ads.
        if (AdManager.instance is not { } ads) return;
        if (!IsActionAvailable(ShowAdsAction, GameConfig.instance.adPeriod, true)) return;
        if (ads.ShowInterstitial()) SetActionTime(ShowAdsAction);
        else ads.RequestInterstitial();
    }

    /// <summary>Shows the banner, once it exists.</summary>
    public static void ShowBannerAd()
    {
        if (AdManager.instance is { bannerView: not null } ads) ads.ShowBanner();
    }

    /// <summary>Hides the banner, once it exists.</summary>
    public static void CloseBannerAd()
    {
        if (AdManager.instance is { bannerView: not null } ads) ads.HideBanner();
    }

    /// <summary>True while an interstitial or a rewarded video covers the screen: the screens below ignore the player.</summary>
    public static bool IsAdShowing => AdManager.instance?.client?.IsShowingFullScreenAd == true;
}
