namespace Tessera.Ads;

/// <summary>
/// The house interstitial: a card over the whole window featuring one picture, with a close button that
/// wakes after a few seconds and a button that opens the picture. It is shown once; the manager then
/// loads the next one. While the player is painting, it waits for the pointer to be released.
/// </summary>
public sealed class HouseInterstitial : HouseAd, IInterstitialAd
{
    public HouseInterstitial(HouseAdClient client, string adUnitId) : base(client, adUnitId) { }

    public void LoadAd(AdRequest request) => StartLoad(request);

    /// <summary>Loaded, and the screen free of other full-screen ads (a video is never covered by a card).</summary>
    public bool IsLoaded() => State == LoadState.Loaded && !Client.ScreenTaken;

    public void Show()
    {
        if (!IsLoaded()) return;
        // The picture is chosen afresh: since the load the player may have started the one it had.
        Creative = Client.PickPicture() ?? Creative;
        if (Creative is null) return;
        State = LoadState.Showing;
        Client.QueueInterstitial(this);
    }

    /// <summary>Puts the card on screen; the client calls this once the player is not painting.</summary>
    internal void Present()
    {
        Client.interstitialView.Present(Creative!, Close, FollowLink);
        RaiseOpening();
    }

    /// <summary>The card never came on screen (the player was busy): loaded again for a later request.</summary>
    internal void Withdraw()
    {
        State = LoadState.Loaded;
        Platform.Log.Info("Interstitial withdrawn: the player pressed again before it showed");
    }

    private void Close()
    {
        State = LoadState.Idle;
        RaiseClosed();
    }

    private void FollowLink()
    {
        RaiseLeavingApplication();
        Close();
        Creative?.open?.Invoke();
    }
}
