/*
 * Boots the game scene with a settings panel and works it as a player would, by tapping screen
 * points and advancing frames. Each switch is checked at several levels: its own state, the sprite
 * it shows, the stored preference and the effect on the audio source. Stored values have to be in
 * place before the panel is built, and the restart test boots twice on one data folder to show
 * that they persist.
 */
namespace Tessera.Tests.UI;

public class SettingsTests
{
    /// <summary>The game scene plus a settings panel on a canvas of its own.</summary>
    private static (UiKitRig rig, UiKitLayout.SettingsPanel panel) Boot(string? dataDir = null, Action? beforeBuild = null)
    {
        UiKitLayout.SettingsPanel? panel = null;
        // The callback runs while the rig is being built, so beforeBuild can write preferences
        // before the panel reads them, and panel is set by the time the constructor returns.
        var rig = new UiKitRig(dataDir, () =>
        {
            beforeBuild?.Invoke();
            var canvas = Widgets.CreateCanvas(App.Scene!, "SettingsCanvas", 10);
            canvas.node.AddBehaviour<RectTransform>();
            panel = UiKitLayout.BuildSettingsPanel(canvas.node);
        });
        return (rig, panel!);
    }

    /// <summary>The screen point at <paramref name="t"/> (0..1) along the slider's track.</summary>
    private static System.Numerics.Vector2 PointAlong(Slider slider, float t)
    {
        // The track's rectangle is in canvas units, so the point is converted to screen pixels
        // before it can be tapped. With x = 100 and width = 200, t = 0.25 gives x = 150 on the
        // canvas.
        var track = slider.node.FindDeep("Track")!.RectTransform!.WorldRect;
        var canvas = slider.node.GetBehaviourInParent<Canvas>()!;
        return canvas.CanvasToScreen(new System.Numerics.Vector2(track.x + t * track.width, track.Center.Y));
    }

    private static Sprite? Look(TButton b) => b.GetBehaviour<Image>()!.sprite;

    [Fact]
    public void With_nothing_stored_music_and_sound_are_on_and_vibration_is_off()
    {
        var (rig, p) = Boot();
        using var _ = rig;
        Assert.Equal((true, true, false), (p.music.IsOn, p.sound.IsOn, p.vibration.IsOn));
        Assert.Same(p.music.on, Look(p.music));
        Assert.Same(p.sound.on, Look(p.sound));
        Assert.Same(p.vibration.off, Look(p.vibration));
        Assert.NotSame(p.music.on, p.music.off);
    }

    [Fact]
    public void A_stored_sound_switch_of_2_shows_off()
    {
        // Only 1 counts as on for sound, so 2 has to show the off sprite and mute the source.
        var (rig, p) = Boot(beforeBuild: () => Prefs.SetInt(Sound.EnabledKey, 2));
        using var _ = rig;
        Assert.False(p.sound.IsOn);
        Assert.Same(p.sound.off, Look(p.sound));
        Assert.True(Sound.instance.audioSource.mute);
    }

    [Fact]
    public void Clicking_the_switches_clicks_flips_stores_and_changes_what_is_heard()
    {
        var (rig, p) = Boot();
        using var _ = rig;
        Music.instance.Play(Music.Type.MainMusic1);
        rig.host.Advance(1);

        rig.host.Tap(rig.host.ScreenPointOf(p.music.node));
        Assert.False(p.music.IsOn);
        Assert.Same(p.music.off, Look(p.music));
        Assert.Equal(0, Prefs.GetInt(Music.EnabledKey, -1));
        Assert.False(Music.instance.audioSource!.isPlaying);
        rig.host.Tap(rig.host.ScreenPointOf(p.music.node));
        // Music comes back only after its half-second fade, so 0.6 s is enough to hear it again.
        rig.host.Advance(0.6);
        Assert.True(Music.instance.audioSource.isPlaying);

        rig.host.Tap(rig.host.ScreenPointOf(p.sound.node));
        Assert.Equal(0, Prefs.GetInt(Sound.EnabledKey, -1));
        Assert.True(Sound.instance.audioSource.mute);

        rig.host.Tap(rig.host.ScreenPointOf(p.vibration.node));
        Assert.Equal(1, Prefs.GetInt(VibrationSetting.EnabledKey, -1));
        rig.host.Tap(rig.host.ScreenPointOf(p.vibration.node));
        Assert.Equal(0, Prefs.GetInt(VibrationSetting.EnabledKey, -1));

        // Every click played the button sound; those after sound was turned off are silent.
        var clicks = rig.Audio.VoicesOf("click").ToList();
        // Five taps were made: two on music, one on sound and two on vibration.
        Assert.Equal(5, clicks.Count);
        // The third click, which turns sound off, is itself still audible, so the button sound has
        // to start before the switch mutes the source.
        Assert.Equal(new[] { true, true, true, false, false }, clicks.Select(c => c.AudibleAtStart));
    }

    [Fact]
    public void The_switches_and_the_volume_are_remembered_across_a_restart()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            var (first, p) = Boot(dir);
            // The first rig is disposed before the second boots on the same folder, as a real
            // restart would do.
            using (first)
            {
                first.host.Tap(first.host.ScreenPointOf(p.music.node));
                first.host.Tap(first.host.ScreenPointOf(p.vibration.node));
                first.host.Tap(PointAlong(p.volume, 0.25f));
                Assert.Equal(0.25f, App.Audio.MasterVolume, 2);
            }
            var (second, q) = Boot(dir);
            using (second)
            {
                Assert.Equal((false, true, true), (q.music.IsOn, q.sound.IsOn, q.vibration.IsOn));
                // The volume has to reach the audio service as well as the slider; a tap lands on
                // a pixel, hence the comparison to two decimals.
                Assert.Equal(0.25f, App.Audio.MasterVolume, 2);
                Assert.Equal(0.25f, q.volume.value, 2);
            }
        }
        finally
        {
            // Runs after both rigs are disposed, and also when an assertion fails.
            Directory.Delete(dir, true);
        }
    }
}
