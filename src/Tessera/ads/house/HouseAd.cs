namespace Tessera.Ads;

/// <summary>
/// What the three house formats share: loading through the client (a delay, then filled or not) and the
/// five events every format raises.
/// </summary>
public abstract class HouseAd
{
    public enum LoadState { Idle, Loading, Loaded, Failed, Showing }

    protected HouseAd(HouseAdClient client, string adUnitId)
    {
        Client = client;
        AdUnitId = adUnitId;
    }

    protected HouseAdClient Client { get; }

    /// <summary>The unit the ad was created or loaded for.</summary>
    public string AdUnitId { get; protected set; }

    public LoadState State { get; protected set; } = LoadState.Idle;

    /// <summary>The picture this ad shows, chosen when it filled.</summary>
    public FeaturedPicture? Creative { get; protected set; }

    /// <summary>Counts the loads, so the end of a superseded one is ignored.</summary>
    private int loads;

    /// <summary>The request of the last load.</summary>
    public AdRequest? LastRequest { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Starts a load; a load already under way is superseded by this one.</summary>
    protected void StartLoad(AdRequest request)
    {
        LastRequest = request;
        State = LoadState.Loading;
        Client.Load(this, ++loads);
    }

    /// <summary>The end of load number <paramref name="load"/>: filled with <paramref name="picture"/>, or failed with a message.</summary>
    internal void FinishLoad(int load, FeaturedPicture? picture, string? failure)
    {
        if (State != LoadState.Loading || load != loads) return;
        if (failure is null)
        {
            Creative = picture;
            State = LoadState.Loaded;
            OnLoaded();
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            State = LoadState.Failed;
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure));
        }
    }

    /// <summary>A format's own step when its load has filled, before the loaded event.</summary>
    protected virtual void OnLoaded() { }

    protected void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    protected void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    protected void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}
