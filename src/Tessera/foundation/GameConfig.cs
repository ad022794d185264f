using Tessera.Ads;

namespace Tessera.Foundation;

/// <summary>The game's configuration, set when the screens are assembled and only read by code.</summary>
public sealed class GameConfig : Behaviour
{
    /// <summary>The configuration; the last one created wins.</summary>
    public static GameConfig instance
    {
        get => HostServices.Current.Get<GameConfig>()!;
        set => HostServices.Current.Set(value);
    }

    public Admob admob = new();

    /// <summary>Least seconds between two interstitials.</summary>
    public int adPeriod;

    /// <summary>Seconds from the game's very first start before the first interstitial may come.</summary>
    public int adFirstDelay;

    /// <summary>Cool-down in seconds between two rewarded videos.</summary>
    public int rewardedVideoPeriod;

    /// <summary>Seconds the house-ad client takes to load an ad.</summary>
    public float adLoadDelay = 1f;

    /// <summary>Share of house-ad loads that fill, 0 to 1; the others fail with a message.</summary>
    public double adFillRate = 1.0;

    public int rewardedVideoAmount;
    public string androidPackageID = "";
    public string iosAppID = "";

    /// <summary>Address of the picture catalogue; empty means no catalogue is fetched.</summary>
    public string jsonUrl = "";

    /// <summary>Sent as the "secret-key" header with every catalogue request. Never logged.</summary>
    public string jsonBinSecretKey = "";

    /// <summary>The page the settings' "Rate Tessera" opens; empty hides that row.</summary>
    public string rateUrl = "";

    /// <summary>New catalogue pictures go to the top of the library when true, to the bottom when false.</summary>
    public bool addItemsToTop = true;

    protected internal override void Awake() => instance = this;
}
