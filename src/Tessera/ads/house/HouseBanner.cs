namespace Tessera.Ads;

/// <summary>
/// The house banner: a slim strip across the top of the screen with one of the game's pictures. Asked to
/// show before it has loaded, it appears as soon as it loads. Each showing features a fresh picture. It
/// waits while the player paints: the board makes room for it, which moves the picture under the pointer.
/// </summary>
public sealed class HouseBanner : HouseAd, IBannerView
{
    private bool visible;

    public HouseBanner(HouseAdClient client, string adUnitId, AdSize size, AdPosition position) : base(client, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    public bool IsShowing => Client.bannerView.IsShowing;

    public void LoadAd(AdRequest request) => StartLoad(request);

    public void Show()
    {
        visible = true;
        Present();
    }

    public void Hide()
    {
        visible = false;
        Client.bannerView.Dismiss();
    }

    public float GetHeightInPixels() => IsShowing ? Client.bannerView.HeightInPixels : 0f;

    protected override void OnLoaded() => Present();

    /// <summary>Puts the strip on screen if it is wanted and loaded; the client calls this again once the player stops painting.</summary>
    internal void Present()
    {
        if (!visible || State != LoadState.Loaded || IsShowing) return;
        if (Client.playerBusy())
        {
            Client.QueueBanner(this);
            return;
        }
        Creative = Client.PickPicture() ?? Creative;
        if (Creative is not null) Client.bannerView.Present(Creative, FollowLink);
    }

    /// <summary>The player clicked the banner: the featured picture opens on the board.</summary>
    private void FollowLink()
    {
        RaiseOpening();
        RaiseLeavingApplication();
        Creative?.open?.Invoke();
        RaiseClosed();
    }
}
