namespace Tessera.Foundation;

public static partial class GameUtils
{
    /// <summary>Asks for an interstitial advertisement (shown only when its cool-down allows). Arrives with the ad client.</summary>
    public static void ShowInterstitialAd() { }

    /// <summary>Shows the banner advertisement. Arrives with the ad client.</summary>
    public static void ShowBannerAd() { }

    /// <summary>Hides the banner advertisement. Arrives with the ad client.</summary>
    public static void CloseBannerAd() { }
}
