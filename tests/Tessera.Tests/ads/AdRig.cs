using Tessera.Ads;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Platform;
using Tessera.Tests.Home;
using Tessera.UI;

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
        Game = new GameRig(width, height, dataDir, configure, ads: true, wallClock: () => Start.AddSeconds(App.Clock.Time));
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
