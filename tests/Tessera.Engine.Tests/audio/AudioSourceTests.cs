/*
 * Checks how an AudioSource starts, changes and stops voices, as seen through the headless host's
 * recording audio service. Boot gives a scene with one source; the tests play clips of zero
 * samples made by Clip, advance the clock and inspect the recorded voices.
 */
namespace Tessera.Tests.Platform.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// With 1000 samples a second, 1.0 s becomes an array of 1000 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) =>
        new(name, new PcmClip(name, 1000, new float[(int)(seconds * 1000)]));

    private static (HeadlessHost host, AudioSource source, RecordingAudioService audio) Boot()
    {
        AudioSource? source = null;
        var host = new HeadlessHost(scene => source = scene.CreateNode("speaker").AddBehaviour<AudioSource>());
        return (host, source!, (RecordingAudioService)host.Audio);
    }

    [Fact]
    public void Volume_and_mute_reach_voices_that_are_already_sounding()
    {
        var (host, source, audio) = Boot();
        using var _ = host;
        var shot = Clip("ding", 1.0);
        source.mute = true;
        source.PlayOneShot(shot, 0.5f);
        var voice = audio.VoicesOf("ding").Single();
        // A muted source still starts the voice, which is why unmuting later can bring it up to
        // its volume.
        Assert.False(voice.AudibleAtStart);
        host.Advance(0.2);
        source.mute = false;
        Assert.Equal(0.5f, voice.Volume);
        source.volume = 0.4f;
        // The source's volume multiplies the shot's own: 0.4 × 0.5 = 0.2.
        Assert.Equal(0.2f, voice.Volume, 5);
        // 1.2 s have now passed, beyond the end of the 1 s clip.
        host.Advance(1.0);
        Assert.False(voice.IsPlaying);
        // A voice that has ended is no longer changed.
        source.volume = 1f;
        Assert.Equal(0.2f, voice.Volume, 5);
    }

    [Fact]
    public void One_shots_overlap_while_play_restarts_the_main_voice()
    {
        var (host, source, audio) = Boot();
        using var _ = host;
        var shot = Clip("ding", 1.0);
        source.clip = Clip("tune", 5.0);
        source.loop = true;
        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot);
        Assert.Equal(2, audio.VoicesOf("ding").Count(v => v.IsPlaying));
        // A second Play stops the first "tune" voice and starts a new one, so two are recorded and
        // only the later one sounds.
        source.Play();
        var tunes = audio.VoicesOf("tune").ToList();
        Assert.Equal(2, tunes.Count);
        Assert.True(tunes[0].WasStopped);
        // 10 s is twice the clip's length, so only looping keeps it playing.
        host.Advance(10);
        Assert.True(source.isPlaying);
        Assert.True(tunes[1].IsPlaying);
    }

    [Fact]
    public void Volume_is_clamped_and_deactivating_the_source_silences_everything()
    {
        var (host, source, audio) = Boot();
        using var _ = host;
        source.volume = 1.7f;
        Assert.Equal(1f, source.volume);
        source.volume = -0.2f;
        Assert.Equal(0f, source.volume);
        source.clip = Clip("tune", 5.0);
        source.Play();
        source.PlayOneShot(Clip("ding", 1.0));
        // This has to stop both the main voice and the one-shot.
        source.node.SetActive(false);
        Assert.All(audio.Voices, v => Assert.False(v.IsPlaying));
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_clip_without_a_source_clip_plays_nothing()
    {
        var (host, source, audio) = Boot();
        using var _ = host;
        source.Play();
        Assert.Empty(audio.Voices);
        Assert.False(source.isPlaying);
    }
}
