/*
 * Drives the music player through a headless host whose clock moves only when a test advances it,
 * then reads the recorded voices to see what was started, at what volumes and when. A track change
 * is spread over about half a second, so tests check just before and just after that point. The
 * on/off switch is checked through both the stored preference and the playing state of the audio
 * source.
 */
namespace Tessera.Tests.UI;

public class MusicTests
{
    [Fact]
    public void A_track_change_fades_the_old_track_in_five_steps_then_starts_the_new_one_at_full_volume()
    {
        using var rig = new AudioRig();
        rig.music.Play(Music.Type.MainMusic1);
        rig.host.Advance(1);
        var first = rig.Audio.VoicesOf("track1").Single();
        Assert.Equal(1f, rig.music.audioSource!.volume);

        double start = rig.host.Clock.Time;
        rig.music.Play(Music.Type.MainMusic2);
        // The first drop of 0.2 happens inside Play itself, before any time is advanced.
        Assert.Equal(0.8f, first.Volume, 4);
        // At 0.45 s the fade is still pending, so CurrentType keeps naming the old track; the next
        // 0.1 s crosses the half-second mark where the new one starts.
        rig.host.Advance(0.45);
        Assert.Equal(Music.Type.MainMusic1, rig.music.CurrentType);
        Assert.Empty(rig.Audio.VoicesOf("track2"));
        rig.host.Advance(0.1);

        // The first track itself started after a fade of the silent source: at 0, then at once at full volume.
        Assert.Equal(new[] { 0f, 1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f }, first.Volumes.Select(v => MathF.Round(v, 4)));
        Assert.True(first.WasStopped);
        var second = rig.Audio.VoicesOf("track2").Single();
        Assert.Equal(1f, second.Volume);
        Assert.Equal(0.5, second.StartTime - start, 2);
        Assert.Equal(Music.Type.MainMusic2, rig.music.CurrentType);
    }

    [Fact]
    public void None_and_the_track_already_playing_change_nothing_but_a_stopped_track_restarts()
    {
        using var rig = new AudioRig();
        rig.music.Play(Music.Type.MainMusic3);
        rig.host.Advance(1);
        rig.music.Play(Music.Type.None);
        // Asking for the playing track must not start a second voice or dip the volume, which is
        // why one voice at volume 1 is expected below.
        rig.music.Play(Music.Type.MainMusic3);
        rig.host.Advance(1);
        Assert.Single(rig.Audio.Voices);
        Assert.Equal(1f, rig.music.audioSource!.volume);

        rig.music.Stop();
        rig.music.Play(Music.Type.MainMusic3);
        rig.host.Advance(1);
        Assert.Equal(2, rig.Audio.VoicesOf("track3").Count());
        Assert.True(rig.music.audioSource.isPlaying);
    }

    [Fact]
    public void The_switch_stops_the_music_at_once_and_restarts_it_after_the_fade()
    {
        using var rig = new AudioRig();
        Assert.True(Music.IsEnabled());
        rig.music.Play(Music.Type.MainMusic1);
        rig.host.Advance(1);

        rig.music.SetEnabled(false, true);
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, Prefs.GetInt(Music.EnabledKey, -1));
        Assert.True(Music.IsMuted());
        Assert.False(rig.music.audioSource!.isPlaying);

        // Choosing a track while off selects it without playing it.
        rig.music.Play(Music.Type.MainMusic2);
        rig.host.Advance(1);
        Assert.Equal(Music.Type.MainMusic2, rig.music.CurrentType);
        Assert.Empty(rig.Audio.VoicesOf("track2"));

        rig.music.SetEnabled(true, true);
        // Turning on goes through the same half-second fade: silent at 0.3 s, playing at 0.6 s.
        rig.host.Advance(0.3);
        Assert.False(rig.music.audioSource.isPlaying);
        rig.host.Advance(0.3);
        Assert.True(rig.Audio.VoicesOf("track2").Single().IsPlaying);
    }

    [Fact]
    public void Storing_the_switch_without_updating_leaves_the_music_playing()
    {
        using var rig = new AudioRig();
        rig.music.Play(Music.Type.MainMusic1);
        rig.host.Advance(1);
        // With false as the second argument only the preference changes; the running source is
        // left alone.
        rig.music.SetEnabled(false, false);
        Assert.True(rig.music.audioSource!.isPlaying);
        Assert.False(Music.IsEnabled());
    }
}
