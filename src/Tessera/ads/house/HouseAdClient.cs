using Tessera.Foundation;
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

    /// <summary>True while a finished picture is on screen: an interstitial about to come then never does.</summary>
    public Func<bool> finishOnScreen = () => false;

    /// <summary>Seconds after the last press, release or wheel turn before an interstitial may appear.</summary>
    public float quietAfterPress = 0.5f;

    public Random random = new();

    private HouseRewardedVideo? rewardedVideo;
    private HouseInterstitial? waitingInterstitial;
    private HouseBanner? waitingBanner;
    private bool ducked;
    private double lastPressAt = double.NegativeInfinity;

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
        var input = App.Input;
        bool pressed = false, released = false;
        for (int b = 0; b < 3; b++)
        {
            pressed |= input.GetMouseButtonDown(b);
            released |= input.GetMouseButtonUp(b);
        }
        // The wheel too: a player scrolling a list is about to click in it.
        if (pressed || released || input.mouseScroll != 0f) lastPressAt = App.Clock.Time;
        PresentWaitingInterstitial(pressed);
        if (playerBusy()) return;
        if (waitingBanner is { } banner)
        {
            waitingBanner = null;
            banner.Present();
        }
    }

    /// <summary>
    /// The card comes only in a still moment: never while the player holds a button, and never within
    /// <see cref="quietAfterPress"/> of a press, so that no click aimed at the screen below lands on it. A new
    /// press while it waits means the player is busy with something, and a finished picture belongs to the
    /// player: then it is withdrawn.
    /// </summary>
    private void PresentWaitingInterstitial(bool pressed)
    {
        if (waitingInterstitial is not { } ad) return;
        if (pressed || finishOnScreen())
        {
            waitingInterstitial = null;
            ad.Withdraw();
            return;
        }
        if (playerBusy() || AnyButtonHeld() || App.Clock.Time - lastPressAt < quietAfterPress) return;
        waitingInterstitial = null;
        ad.Present();
    }

    private static bool AnyButtonHeld()
    {
        var input = App.Input;
        return input.GetMouseButton(0) || input.GetMouseButton(1) || input.GetMouseButton(2) || input.touchCount > 0;
    }

    protected internal override void LateUpdate()
    {
        bool showing = IsShowingFullScreenAd;
        if (showing == ducked) return;
        ducked = showing;
        Music.instance?.Duck(showing);
    }
}
