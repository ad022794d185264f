namespace Tessera.Foundation;

/// <summary>Hooks through which an outer host can follow a few moments of the game.</summary>
public sealed class ActionsInterface : Behaviour
{
    /// <summary>The current run's ActionsInterface, a view onto the host's services.</summary>
    public static ActionsInterface? instance
    {
        get => HostServices.Current.Get<ActionsInterface>();
        set => HostServices.Current.Set(value);
    }

    public Action<string>? onEnterScene;
    public Action? onLink2Store;
    public Action? onDailyGiftReceived;
    public Action? onShowBanner;
    public Action? onCloseBanner;
    public Action? onShowFixedBanner;
    public Action? onShowInterstitial;

    protected internal override void Awake() => instance = this;
}
