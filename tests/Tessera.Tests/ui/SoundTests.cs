/*
 * Exercises the sound player's switch and volume through recorded voices. Turning sound off mutes
 * the shared source but still starts voices on it, so an effect begun while off can become audible
 * later. A separate source passed to Play is handled differently: it is not started at all while
 * sound is off.
 */
namespace Tessera.Tests.UI;

public class SoundTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_or_no_value_counts_as_on_and_the_source_is_muted_otherwise(int? stored, bool on)
    {
        // The preference is written in the rig's setup callback, ahead of the checks; null writes
        // nothing, so the missing-key case is tested.
        using var rig = new AudioRig(() => { if (stored is int v) Prefs.SetInt(Sound.EnabledKey, v); });
        Assert.Equal(on, Sound.IsEnabled());
        Assert.Equal(!on, Sound.IsMuted());
        Assert.Equal(!on, rig.sound.audioSource.mute);
    }

    [Fact]
    public void A_play_while_off_sets_the_volume_but_is_silent_and_turning_on_makes_it_heard()
    {
        using var rig = new AudioRig();
        rig.sound.SetEnabled(false);
        Assert.Equal(0, Prefs.GetInt(Sound.EnabledKey, -1));

        rig.sound.Play(Sound.Others.Sparcle, 0.6f);
        var sparkle = rig.Audio.VoicesOf("sparkle").Single();
        Assert.False(sparkle.AudibleAtStart);
        Assert.Equal(0.6f, rig.sound.audioSource.volume);

        rig.sound.SetEnabled(true);
        // The voice started while muted is the one now heard at 0.6; no new play is needed.
        Assert.Equal(0.6f, sparkle.Volume, 5);
        Assert.Equal(1, Prefs.GetInt(Sound.EnabledKey, -1));
    }

    [Fact]
    public void Effects_overlap_and_the_button_sound_plays_at_full_scale_of_the_last_volume()
    {
        using var rig = new AudioRig();
        rig.sound.Play(Sound.Others.Win, 0.5f);
        rig.sound.PlayButton(Sound.Button.Default);
        rig.sound.PlayButton(Sound.Button.Default);
        Assert.True(rig.Audio.VoicesOf("fanfare").Single().IsPlaying);
        // PlayButton takes no volume, so both clicks inherit the 0.5 that the fanfare left on the
        // source.
        Assert.Equal(new[] { 0.5f, 0.5f }, rig.Audio.VoicesOf("click").Select(v => v.Volume));
    }

    [Fact]
    public void Another_source_is_started_only_while_sound_is_on()
    {
        using var rig = new AudioRig();
        var other = rig.sound.node.AddBehaviour<AudioSource>(s => s.clip = AudioRig.Clip("jingle", 1));
        rig.sound.SetEnabled(false);
        rig.sound.Play(other);
        Assert.Empty(rig.Audio.VoicesOf("jingle"));
        rig.sound.SetEnabled(true);
        // Turning sound on did not start the skipped source by itself; it takes this second call.
        rig.sound.Play(other);
        Assert.Single(rig.Audio.VoicesOf("jingle"));
    }
}
