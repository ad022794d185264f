using Tessera.Foundation;

namespace Tessera.Ads;

/// <summary>
/// Owns the game's three advertisements: a banner at the top, kept hidden until asked for; an interstitial,
/// replaced by a freshly loading one after every showing; and the shared rewarded video, loaded again after
/// every showing. Every client event is written to the log. Rewards are granted by the listeners of the
/// screens, never here.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The current run's AdManager, a view onto the host's services.</summary>
    public static AdManager instance
    {
        get => HostServices.Current.Get<AdManager>()!;
        set => HostServices.Current.Set(value);
    }

    /// <summary>Serves the ads; set with the layout.</summary>
    public IAdClient client = null!;

    /// <summary>The banner, or null before <see cref="RequestBanner"/>.</summary>
    public IBannerView? bannerView;

    /// <summary>The current interstitial; each <see cref="RequestInterstitial"/> replaces it.</summary>
    public IInterstitialAd? interstitial;

    /// <summary>The client's shared rewarded video, taken in <see cref="InitRewardedVideo"/>.</summary>
    public IRewardedVideoAd? rewardBasedVideo;

    /// <summary>True while interstitials are held back (a finished picture on screen); set with the layout.</summary>
    public Func<bool> interstitialHeld = () => false;

    /// <summary>Told of a request made while held back, so the screens can ask again when the moment has passed.</summary>
    public Action? onInterstitialHeld;

    private static Admob Units => GameConfig.instance.admob;

    protected internal override void Awake() => instance = this;

    protected internal override void Start()
    {
        GameUtils.NoteFirstStart();
        RequestBanner();
        RequestInterstitial();
        InitRewardedVideo();
        RequestRewardBasedVideo();
    }

    public void RequestBanner()
    {
        bannerView = client.CreateBanner(Units.androidBanner.Trim(), AdSize.SmartBanner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.OnAdLeavingApplication += HandleAdLeftApplication;
        bannerView.LoadAd(CreateAdRequest());
    }

    /// <summary>Starts loading a new interstitial; the one before is dropped as it is.</summary>
    public void RequestInterstitial()
    {
        interstitial = client.CreateInterstitial(Units.androidInterstitial.Trim());
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(CreateAdRequest());
    }

    public void InitRewardedVideo()
    {
        rewardBasedVideo = client.RewardedVideo;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.LoadAd(CreateAdRequest(), Units.androidRewarded.Trim());

    /// <summary>The targeting of every load.</summary>
    public AdRequest CreateAdRequest() => new AdRequest.Builder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
        .AddKeyword("game")
        .TagForChildDirectedTreatment(false)
        .AddExtra("color_bg", "9B30FF")
        .Build();

    /// <summary>Shows the current interstitial if it has loaded; false when there is none to show.</summary>
    public bool ShowInterstitial()
    {
        if (interstitial is null || !interstitial.IsLoaded()) return false;
        interstitial.Show();
        return true;
    }

    public void ShowInterstitial(IInterstitialAd? ad)
    {
        if (ad is not null && ad.IsLoaded()) ad.Show();
    }

    public void ShowRewardBasedVideo()
    {
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
        else Log.Info("Reward based video ad is not ready yet");
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    // ---- banner events ----

    public void HandleAdLoaded(object? sender, EventArgs args)
    {
        // Loaded banners wait hidden until the board asks for them.
        HideBanner();
        Log.Info("HandleAdLoaded event received.");
    }

    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    // ---- interstitial events ----

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received.");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed event received");
        RequestInterstitial();
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLeftApplication event received");

    // ---- rewarded-video events ----

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        // The cool-down of the reward buttons runs from this moment; the manager subscribes first and
        // always, so the time is stored before any reward listener looks at it.
        RewardedVideoGate.RecordReward();
        Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + args.Type);
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        RequestRewardBasedVideo();
        Log.Info("HandleRewardBasedVideoClosed event received");
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
