namespace Tessera.Ads;

/// <summary>A full-screen ad of an advertising client: loaded, shown once, closed by the player.</summary>
public interface IInterstitialAd : IAdEvents
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}
