using Tessera.Ads;

namespace Tessera.Foundation;

public static partial class GameUtils
{
    /// <summary>Action name of the interstitial's cool-down.</summary>
    public const string ShowAdsAction = "show_ads";

    /// <summary>Stored wall-clock time of the game's very first start, from which the first-run grace runs.</summary>
    public const string FirstStartTimeKey = "ads_first_start_time";

    /// <summary>
    /// Notes the first start of the game on this data folder, from which the first-run grace of interstitials
    /// runs. A store that has shown an interstitial before belongs to a player past their first start.
    /// </summary>
    public static void NoteFirstStart()
    {
        if (Prefs.HasKey(FirstStartTimeKey)) return;
        Prefs.SetString(FirstStartTimeKey, Prefs.HasKey(TimeKey(ShowAdsAction)) ? "0" : DoubleToString(GetCurrentTime()));
    }

    /// <summary>True within <see cref="GameConfig.adFirstDelay"/> seconds of the first start: a new player meets no interstitial.</summary>
    public static bool InFirstRunGrace
    {
        get
        {
            if (!Prefs.HasKey(FirstStartTimeKey)) return false;
            // A clock set back before the first start ends the grace rather than stretching it.
            double since = GetCurrentTime() - StringToDouble(Prefs.GetString(FirstStartTimeKey));
            return since >= 0 && since < GameConfig.instance.adFirstDelay;
        }
    }

    /// <summary>
    /// Asks for an interstitial: shown when its cool-down of <see cref="GameConfig.adPeriod"/> seconds is over
    /// (or it never showed) and one has loaded; when none has, a new one starts loading for the next request.
    /// Nothing while the manager holds interstitials back (it is told instead) or in the first-run grace.
    /// </summary>
    public static void ShowInterstitialAd()
    {
        // A scene built without the ad manager (a UI kit demo, a test) simply shows no ads.
        if (AdManager.instance is not { } ads) return;
        if (ads.interstitialHeld())
        {
            ads.onInterstitialHeld?.Invoke();
            return;
        }
        if (InFirstRunGrace) return;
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
