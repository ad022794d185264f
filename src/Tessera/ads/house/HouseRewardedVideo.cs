namespace Tessera.Ads;

/// <summary>
/// The house rewarded video, the client's one shared object: a picture painting itself tile by tile.
/// Watched to the end it rewards "unlock" × 1; closed early it only closes.
/// </summary>
public sealed class HouseRewardedVideo : HouseAd, IRewardedVideoAd
{
    /// <summary>What a video watched to the end grants.</summary>
    public const string RewardType = "unlock";
    public const double RewardAmount = 1;

    public HouseRewardedVideo(HouseAdClient client) : base(client, "") { }

    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        StartLoad(request);
    }

    public bool IsLoaded() => State == LoadState.Loaded && !Client.ScreenTaken;

    public void Show()
    {
        if (!IsLoaded()) return;
        var picture = Client.videoPicture() ?? Creative;
        if (picture is null) return;
        State = LoadState.Showing;
        Client.videoView.Present(picture, Started, Rewarded, Closed);
        RaiseOpening();
    }

    private void Started() => OnAdStarted?.Invoke(this, EventArgs.Empty);

    private void Rewarded() => OnAdRewarded?.Invoke(this, new Reward(RewardType, RewardAmount));

    private void Closed()
    {
        State = LoadState.Idle;
        RaiseClosed();
    }
}
