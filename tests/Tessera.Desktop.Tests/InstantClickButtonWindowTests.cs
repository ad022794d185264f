using System.Numerics;
using Tessera.Home;
using Tessera.Screens;
using Tessera.UI;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Buttons in a real window under clicks whose press and release arrive together (xdotool, a touchpad's
/// tap): under a window manager SDL's X11 backend can hand such a click over twice, and a button that
/// toggles or opens a panel must still act once.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class InstantClickButtonWindowTests
{
    private const int Width = 540, Height = 960;

    [WindowManagerFact]
    public void An_instant_click_opens_the_settings_and_another_turns_a_switch_on_once()
    {
        var (gear, vibration, close) = Measure();
        using var temp = new TempFolder();
        var data = temp["data"];
        Directory.CreateDirectory(data);
        using var display = new PrivateDisplay(1920, 1080);
        // No interstitial may cover the home screen meanwhile.
        File.WriteAllText(Path.Combine(data, "config.json"), "{ \"adFillRate\": 0 }");
        using var game = new GameSession("--data-dir", data, "--window", $"{Width}x{Height}", "--verbose");
        string window = game.Window();

        // The gear in the header, then the vibration switch of the settings card (off at first), then the card's
        // cross. X hands the events over in order, so once the cross is seen, a second copy of the switch's click
        // would have been acted on too.
        Click(window, gear);
        game.WaitFor("Clicked SettingsButton");
        Click(window, vibration);
        game.WaitFor("Clicked VibrationSwitch");
        Click(window, close);
        game.WaitFor("Clicked Close");

        Assert.Equal(0, game.Terminate());
        Assert.Single(game.Output.Split('\n'), l => l.Contains("Clicked VibrationSwitch"));
        var prefs = new PrefStore(new DataFolder(data));
        Assert.Equal(1, prefs.GetInt(VibrationSetting.EnabledKey, 0));
    }

    /// <summary>Where the gear, the vibration switch and the settings card's cross are in a 540 × 960 window.</summary>
    private static (Vector2 gear, Vector2 vibration, Vector2 close) Measure()
    {
        using var host = new HeadlessHost(GameScene.Builder(), width: Width, height: Height);
        host.Step(2);
        var controller = GameController.instance;
        var gear = controller.canvasHome!.FindDeep("SettingsButton")!;
        var gearSpot = host.ScreenPointOf(gear);
        host.Tap(gearSpot);
        host.Advance(1);
        var panel = controller.settingsPanel!;
        Assert.True(panel.IsOpen);
        var vibration = panel.node.FindDeep("VibrationSwitch")!;
        var close = panel.node.FindDeep("Close")!;
        return (gearSpot, host.ScreenPointOf(vibration), host.ScreenPointOf(close));
    }

    /// <summary>An instant click (press and release together) at a headless screen point (pixels from the lower left).</summary>
    private static void Click(string window, Vector2 spot) =>
        XDo.Run("mousemove", "--window", window, ((int)spot.X).ToString(CultureInfo.InvariantCulture),
            ((int)(Height - spot.Y)).ToString(CultureInfo.InvariantCulture), "click", "1");
}
