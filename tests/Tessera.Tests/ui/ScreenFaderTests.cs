/*
 * Runs the screen fader frame by frame and checks its cover image, animator state, callbacks and
 * draw commands. Fading out enables the cover and raises its alpha until the callback fires;
 * fading in reverses this and disables the cover at the end. A scene change chains the two, with
 * the load in between, so the fader has to survive the destruction of the old scene's nodes.
 */
namespace Tessera.Tests.UI;

public class ScreenFaderTests
{
    [Fact]
    public void A_fade_out_covers_the_screen_and_a_fade_in_uncovers_it_each_in_the_fade_time()
    {
        using var rig = new UiKitRig();
        var fader = ScreenFader.instance;
        int covered = 0, uncovered = 0;
        fader.FadeOut(() => covered++);
        Assert.True(fader.cover.enabled);
        rig.host.Advance(ScreenFader.DURATION / 2);
        Assert.InRange(fader.cover.node.GetBehaviour<CanvasGroup>()!.alpha, 0.1f, 0.9f);
        Assert.Equal(0, covered);
        // The extra 0.02 s carries the clock past the end of the fade, so the callback must have
        // run exactly once.
        rig.host.Advance(ScreenFader.DURATION / 2 + 0.02);
        Assert.Equal(1, covered);
        Assert.Equal(ScreenFader.CoveredState, fader.anim.GetCurrentStateName(0));
        Assert.Equal(1f, rig.host.DrawList.Snapshot().Single(c => c.origin == "Cover").color.a);

        fader.FadeIn(() => uncovered++);
        // Stops 0.05 s short of the end, where the cover must still be enabled; the following 0.07
        // s lands 0.02 s beyond it.
        rig.host.Advance(ScreenFader.DURATION - 0.05);
        Assert.True(fader.cover.enabled);
        rig.host.Advance(0.07);
        Assert.Equal(1, uncovered);
        Assert.False(fader.cover.enabled);
        Assert.DoesNotContain(rig.host.DrawList.Snapshot(), c => c.origin == "Cover");
    }

    [Fact]
    public void Going_to_a_scene_loads_it_after_the_fade_and_the_new_scene_fades_in()
    {
        using var rig = new UiKitRig();
        var fader = ScreenFader.instance;
        // Kept as a witness of the old scene: its node must live until the screen is covered, then
        // be replaced by another instance.
        var oldManager = DialogManager.instance;
        fader.GotoScene(0);
        rig.host.Advance(ScreenFader.DURATION - 0.05);
        Assert.False(oldManager.node.IsDestroyed);
        rig.host.Advance(0.07);
        Assert.True(oldManager.node.IsDestroyed);
        Assert.NotSame(oldManager, DialogManager.instance);
        // The fader outlived the change: one fader, the same one, now uncovering.
        Assert.Same(fader, ScreenFader.instance);
        Assert.Single(rig.host.Scene.RootNodes, n => n.name == "ScreenFader");
        Assert.Equal("ScreenFader_FadingIn", fader.anim.GetCurrentStateName(0));
        rig.host.Advance(ScreenFader.DURATION + 0.02);
        Assert.False(fader.cover.enabled);
    }

    [Fact]
    public void The_foundation_scene_change_goes_through_the_fader()
    {
        using var rig = new UiKitRig();
        Tessera.Foundation.GameUtils.LoadScene(0, true);
        Assert.True(ScreenFader.instance.cover.enabled);
    }
}
