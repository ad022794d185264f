namespace Tessera.Ads;

/// <summary>Advertising unit identifiers per format and platform; each is trimmed where it is used.</summary>
public sealed class Admob
{
    public string androidInterstitial = "";
    public string iosInterstitial = "";
    public string androidBanner = "";
    public string iosBanner = "";
    public string androidRewarded = "";
    public string iosRewarded = "";
}
