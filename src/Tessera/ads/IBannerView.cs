namespace Tessera.Ads;

/// <summary>A banner of an advertising client: loaded once, then shown and hidden on request.</summary>
public interface IBannerView : IAdEvents
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();

    /// <summary>True while the banner is on screen.</summary>
    bool IsShowing { get; }

    /// <summary>The banner's height on screen, in pixels; 0 while hidden.</summary>
    float GetHeightInPixels();
}
