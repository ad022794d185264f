/*
 * Opens the settings in one booted game, taps About and then leaves by Esc twice, stepping frames
 * after each input so the panel has handled it before the asserts read its state.
 */
using Tessera.Tests.Home;

namespace Tessera.Tests.Library;

/// <summary>The About page reached from the settings: the pictures' credit and licence, and the way back.</summary>
public class AboutPageTests
{
    [Fact]
    public void About_shows_the_credit_of_the_pictures_and_esc_goes_back_to_the_settings_then_closes_them()
    {
        using var rig = new GameRig();
        var panel = rig.Controller.settingsPanel!;
        panel.Open();
        rig.Host.Step(20);
        var about = panel.card.Children.First(c => c.name == "About");
        rig.Tap(about);
        rig.Host.Step(2);
        Assert.True(panel.AboutShows);
        Assert.Contains("Pictures made from Twemoji emoji", panel.aboutText!.text);
        Assert.Contains("CC BY 4.0", panel.aboutText.text);

        rig.Host.Key(Key.Escape);
        rig.Host.Step(2);
        Assert.False(panel.AboutShows);
        Assert.True(panel.IsOpen);

        // Esc now acts one level up, because the first press left IsOpen true, and it must stop
        // there without reaching the quit dialog.
        rig.Host.Key(Key.Escape);
        rig.Host.Step(2);
        Assert.False(panel.IsOpen);
        Assert.False(Tessera.UI.DialogManager.instance.IsDialogShowing(), "Esc over the settings asked to quit");
    }
}
