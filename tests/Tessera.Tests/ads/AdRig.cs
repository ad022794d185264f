using Tessera.Ads;
using Tessera.Tests.Home;

namespace Tessera.Tests.Ads;

/// <summary>
/// The game with its house ads on the headless host. The wall clock, which the ads' cool-downs read,
/// runs with the manual game clock from a fixed day, so advancing game time ages the stored action times.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0);

    public AdRig(Action<GameConfig>? configure = null, string? dataDir = null, int width = 540, int height = 960)
    {
        // The first-run grace is off unless a test configures it: most tests play a player past their first minutes.
        Game = new GameRig(width, height, dataDir, c => { c.adFirstDelay = 0; configure?.Invoke(c); }, ads: true,
            wallClock: () => Start.AddSeconds(App.Clock.Time));
    }

    public GameRig Game { get; }
    public HeadlessHost Host => Game.Host;
    public AdManager Manager => AdManager.instance;
    public HouseAdClient Client => (HouseAdClient)Manager.client;
    public HouseInterstitial Interstitial => (HouseInterstitial)Manager.interstitial!;
    public HouseRewardedVideo Video => (HouseRewardedVideo)Manager.rewardBasedVideo!;
    public HouseBanner Banner => (HouseBanner)Manager.bannerView!;

    /// <summary>Runs until every format has loaded (one load delay at the defaults).</summary>
    public void WaitForLoads()
    {
        Assert.True(Host.RunUntil(() => Interstitial.IsLoaded() && Video.IsLoaded() && Banner.State == HouseAd.LoadState.Loaded, 300),
            "the house ads did not load");
    }

    /// <summary>Waits for the interstitial to show, closes it with its button once it wakes and waits for the next to load.</summary>
    public void CloseInterstitial()
    {
        var view = Client.interstitialView;
        Assert.True(Host.RunUntil(() => view.IsShowing, 300), "no interstitial showed");
        Host.Advance(view.closeDelay + 0.1);
        Tap(view.closeButton.node);
        Assert.True(Host.RunUntil(() => Interstitial.IsLoaded(), 300), $"the next interstitial did not load: {Interstitial.State}");
    }

    /// <summary>How many log lines read exactly <paramref name="text"/> (the log adds nothing to the game's own text).</summary>
    public int Logged(string text) => Host.Logs.Lines.Count(l => l == text);

    public string? ToastText()
    {
        var message = Toast.instance.messageTransform.node;
        return message.ActiveInHierarchy ? message.GetBehaviour<Text>()!.text : null;
    }

    /// <summary>Stores an action time <paramref name="secondsAgo"/> before now, as a reward or a showing would have.</summary>
    public static void StoreActionTime(string action, double secondsAgo) =>
        Prefs.SetString(action + "_time", GameUtils.DoubleToString(GameUtils.GetCurrentTime() - secondsAgo));

    /// <summary>Clicks a locked library item and returns the unlock dialog it opened.</summary>
    public UnlockDialog OpenUnlockDialog(string name)
    {
        var item = Game.LibraryItem(name);
        Game.Reveal(item);
        Game.Tap(item.node);
        Host.Step(2);
        return Assert.IsType<UnlockDialog>(DialogManager.instance.current);
    }

    public void Tap(Node node) => Game.Tap(node);

    public void Dispose() => Game.Dispose();
}
