using System.Numerics;
using System.Threading;
using Tessera.Home;
using Tessera.Screens;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The house interstitial in a real window, played with xdotool on a display with a window manager: it never
/// takes a click aimed at the screen below, and switching to another window and back brings none. Every
/// request may show one here (no period, no first-run grace, loads at once).
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class AdWindowTests
{
    private const int Width = 540, Height = 960;
    private const string AnyTimeConfig = "{ \"adPeriod\": 0, \"adFirstDelay\": 0, \"adLoadDelay\": 0 }";
    private const string Opened = "HandleInterstitialOpened event received";

    [WindowManagerFact]
    public void A_tab_click_then_an_instant_click_on_new_picture_opens_new_picture_and_no_ad()
    {
        var (tab, newPicture) = MeasureCreateTab();
        using var temp = new TempFolder();
        using var display = new PrivateDisplay(1920, 1080);
        var data = temp["data"];
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "config.json"), AnyTimeConfig);
        using var game = new GameSession("--data-dir", data, "--window", $"{Width}x{Height}");
        string window = game.Window();
        game.WaitFor("HandleInterstitialLoaded event received.");

        // Both clicks in one go, the second as soon as the pointer gets there.
        XDo.Run("mousemove", "--window", window, X(tab), Y(tab), "click", "1",
                "mousemove", "--window", window, X(newPicture), Y(newPicture), "click", "1");
        game.WaitFor("Permission result: Granted", 10);
        game.WaitFor("Interstitial withdrawn", 10);
        Thread.Sleep(1500);
        Assert.DoesNotContain(Opened, game.Output);
        Assert.Equal(0, game.Terminate());
    }

    [WindowManagerFact]
    public void Switching_to_another_window_and_back_shows_no_ad_also_from_fullscreen()
    {
        using var temp = new TempFolder();
        using var display = new PrivateDisplay(1920, 1080);
        var data = temp["data"];
        var other = temp["other"];
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(other);
        File.WriteAllText(Path.Combine(data, "config.json"), AnyTimeConfig);
        File.WriteAllText(Path.Combine(other, "config.json"), "{ \"adFillRate\": 0 }");
        // A desktop set to minimise fullscreen windows that lose focus must not turn a window switch into a pause.
        Environment.SetEnvironmentVariable("SDL_VIDEO_MINIMIZE_ON_FOCUS_LOSS", "1");
        GameSession game, otherGame;
        try
        {
            game = new GameSession("--data-dir", data, "--window", $"{Width}x{Height}");
            otherGame = new GameSession("--data-dir", other, "--window", "400x400");
        }
        finally
        {
            Environment.SetEnvironmentVariable("SDL_VIDEO_MINIMIZE_ON_FOCUS_LOSS", null);
        }
        using (game)
        using (otherGame)
        {
            string window = game.Window();
            string elsewhere = otherGame.Window();
            game.WaitFor("HandleInterstitialLoaded event received.");
            foreach (bool fullscreen in new[] { false, true })
            {
                XDo.Run("windowactivate", "--sync", window);
                if (fullscreen)
                {
                    XDo.Run("key", "F11");
                    game.WaitFor("[Info] Fullscreen", 10);
                }
                Thread.Sleep(500);
                AltTabTo(elsewhere);
                Thread.Sleep(1000);
                AltTabTo(window);
                Thread.Sleep(1500);
            }
            Assert.DoesNotContain("On Application Pause", game.Output);
            Assert.DoesNotContain(Opened, game.Output);
            Assert.Equal(0, game.Terminate());
            Assert.Equal(0, otherGame.Terminate());
        }
    }

    /// <summary>Alt+Tab, as a player switches windows, until the window manager has given <paramref name="window"/> the focus.</summary>
    private static void AltTabTo(string window)
    {
        for (int i = 0; i < 20 && XDo.Run("getactivewindow") != window; i++)
        {
            XDo.Run("key", "alt+Tab");
            Thread.Sleep(300);
        }
        Assert.Equal(window, XDo.Run("getactivewindow"));
    }

    /// <summary>Where the Create tab and, once it shows, its New picture button are in the window (headless screen points).</summary>
    private static (Vector2 tab, Vector2 newPicture) MeasureCreateTab()
    {
        using var host = new HeadlessHost(GameScene.Builder(), width: Width, height: Height);
        host.Step(2);
        var controller = GameController.instance;
        var tab = host.ScreenPointOf(controller.footerbuttons[GameController.CreateTab].node);
        controller.OnTabClick(GameController.CreateTab);
        host.Step(2);
        return (tab, host.ScreenPointOf(controller.createGridLayout.node.GetChild(0)));
    }

    private static string X(Vector2 spot) => ((int)spot.X).ToString(CultureInfo.InvariantCulture);

    private static string Y(Vector2 spot) => ((int)(Height - spot.Y)).ToString(CultureInfo.InvariantCulture);
}
