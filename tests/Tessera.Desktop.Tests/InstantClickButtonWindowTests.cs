using System.Threading;
using Tessera.Platform;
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
    [WindowManagerFact]
    public void An_instant_click_opens_the_settings_and_another_turns_a_switch_on_once()
    {
        using var temp = new TempFolder();
        var data = temp["data"];
        Directory.CreateDirectory(data);
        using var display = new PrivateDisplay(1920, 1080);
        // No interstitial may cover the home screen meanwhile.
        File.WriteAllText(Path.Combine(data, "config.json"), "{ \"adFillRate\": 0 }");
        using var game = new GameSession("--data-dir", data, "--window", "540x960");
        string window = game.Window();
        Thread.Sleep(1500);

        // The gear in the header, then the vibration switch of the settings card (off at first).
        XDo.Run("mousemove", "--window", window, "491", "42", "click", "1");
        Thread.Sleep(800);
        XDo.Run("mousemove", "--window", window, "402", "448", "click", "1");
        Thread.Sleep(800);

        Assert.Equal(0, game.Terminate());
        var prefs = new PrefStore(new DataFolder(data));
        Assert.Equal(1, prefs.GetInt(VibrationSetting.EnabledKey, 0));
    }
}
