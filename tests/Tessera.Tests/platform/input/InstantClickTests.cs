using Tessera.Tests.Home;

namespace Tessera.Tests.Platform.Input;

/// <summary>A click whose press and release arrive together, as a touchpad tap or xdotool sends them, still works the widget it lands on.</summary>
public class InstantClickTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_clicks_a_button()
    {
        using var rig = new GameRig();
        var settings = rig.Controller.settingsPanel!;
        rig.Host.Press(rig.Host.ScreenPointOf(rig.Controller.canvasHome!.FindDeep("SettingsButton")!));
        rig.Host.Release();
        rig.Host.Step(3);
        Assert.True(settings.IsOpen);
    }
}
