using Tessera.Foundation;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Ads;

/// <summary>
/// Tessera's own advertising client: it advertises the game's own pictures, with no network and no
/// tracking. A load takes <see cref="GameConfig.adLoadDelay"/> seconds and fills with the chance
/// <see cref="GameConfig.adFillRate"/>. While a full-screen ad shows, the music ducks.
/// </summary>
public sealed class HouseAdClient : Behaviour, IAdClient
{
    /// <summary>Message of a load that did not fill.</summary>
    public const string NoFillMessage = "No fill: no house ad to show right now";

    /// <summary>Message of a load that found no picture to feature.</summary>
    public const string NoPictureMessage = "No fill: no picture to feature yet";

    public HouseBannerView bannerView = null!;
    public HouseInterstitialView interstitialView = null!;
    public HouseVideoView videoView = null!;

    /// <summary>The pictures an ad may feature.</summary>
    public Func<IReadOnlyList<FeaturedPicture>> pictures = () => Array.Empty<FeaturedPicture>();

    /// <summary>The picture the next video paints (the one it unlocks), or null for any.</summary>
    public Func<FeaturedPicture?> videoPicture = () => null;

    /// <summary>True while the player is painting: an interstitial then waits.</summary>
    public Func<bool> playerBusy = () => false;

    public Random random = new();

    private HouseRewardedVideo? rewardedVideo;
    private HouseInterstitial? waitingInterstitial;
    private HouseBanner? waitingBanner;
    private bool ducked;

    public IRewardedVideoAd RewardedVideo => rewardedVideo ??= new HouseRewardedVideo(this);

    public bool IsShowingFullScreenAd => interstitialView.IsShowing || videoView.IsShowing;

    /// <summary>A full-screen ad is on screen or about to be: no other may start.</summary>
    internal bool ScreenTaken => IsShowingFullScreenAd || waitingInterstitial is not null;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBanner(this, adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this, adUnitId);

    /// <summary>Loads <paramref name="ad"/> after the configured delay; it fills or fails with a message.</summary>
    internal void Load(HouseAd ad, int load)
    {
        float delay = Math.Max(0f, GameConfig.instance.adLoadDelay);
        Timer.Schedule(this, delay, () =>
        {
            if (random.NextDouble() >= GameConfig.instance.adFillRate) ad.FinishLoad(load, null, NoFillMessage);
            else if (PickPicture() is not { } picture) ad.FinishLoad(load, null, NoPictureMessage);
            else ad.FinishLoad(load, picture, null);
        });
    }

    /// <summary>One of the pictures, at random; null when there is none.</summary>
    internal FeaturedPicture? PickPicture()
    {
        var all = pictures();
        return all.Count == 0 ? null : all[random.Next(all.Count)];
    }

    internal void QueueInterstitial(HouseInterstitial ad) => waitingInterstitial = ad;

    internal void QueueBanner(HouseBanner banner) => waitingBanner = banner;

    protected internal override void Update()
    {
        if (playerBusy()) return;
        if (waitingInterstitial is { } ad)
        {
            waitingInterstitial = null;
            ad.Present();
        }
        if (waitingBanner is { } banner)
        {
            waitingBanner = null;
            banner.Present();
        }
    }

    protected internal override void LateUpdate()
    {
        bool showing = IsShowingFullScreenAd;
        if (showing == ducked) return;
        ducked = showing;
        Music.instance?.Duck(showing);
    }
}
