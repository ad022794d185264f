/*
 * Plays short clips of known samples through an AudioMixer, pulls blocks with Mix and compares
 * them with sums worked out beforehand. Each Mix call moves the voices on, so the order and length
 * of the blocks matter within a test.
 */
namespace Tessera.Desktop.Tests;

/// <summary>The window's own mixer: what the audio thread hears for the voices the game starts.</summary>
public class AudioMixerTests
{
    private static AudioClip Clip(params float[] samples) => new("clip", new PcmClip("clip", SdlAudioService.SampleRate, samples));

    private static float[] Mix(AudioMixer mixer, int count)
    {
        var block = new float[count];
        mixer.Mix(block);
        return block;
    }

    [Fact]
    public void One_shots_overlap_at_their_volumes_and_leave_the_mix_when_they_end()
    {
        var mixer = new AudioMixer();
        var a = mixer.Play(Clip(0.2f, 0.2f, 0.2f), 1f, loop: false);
        var b = mixer.Play(Clip(0.4f, 0.4f), 0.5f, loop: false);
        // Both voices give 0.2 + 0.4 × 0.5 = 0.4, then the longer clip is alone at 0.2; the block
        // runs past both ends so that the voices finish inside it.
        Assert.Equal(new[] { 0.4f, 0.4f, 0.2f, 0f, 0f }, Mix(mixer, 5), new FloatNear(1e-6f));
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Music_loops_across_blocks_and_follows_its_volume_and_the_master_volume()
    {
        var mixer = new AudioMixer();
        var music = mixer.Play(Clip(0.1f, 0.2f, 0.3f), 1f, loop: true);
        Assert.Equal(new[] { 0.1f, 0.2f }, Mix(mixer, 2), new FloatNear(1e-6f));
        // Starts at the third sample, where the two-sample block stopped, then wraps.
        Assert.Equal(new[] { 0.3f, 0.1f, 0.2f, 0.3f }, Mix(mixer, 4), new FloatNear(1e-6f));
        // A fade lowers the voice; the master volume scales everything after.
        music.Volume = 0.5f;
        mixer.MasterVolume = 0.5f;
        // The last block ended on the loop's final sample, so this one starts over: 0.1 × 0.5 ×
        // 0.5 = 0.025.
        Assert.Equal(new[] { 0.025f, 0.05f, 0.075f }, Mix(mixer, 3), new FloatNear(1e-6f));
        music.Stop();
        Assert.Equal(new[] { 0f, 0f }, Mix(mixer, 2), new FloatNear(1e-6f));
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Music_whose_samples_are_still_being_made_waits_and_a_late_one_shot_is_dropped()
    {
        var mixer = new AudioMixer();
        var pending = new AudioClip("later");
        var music = mixer.Play(pending, 1f, loop: true);
        var shot = mixer.Play(pending, 1f, loop: false);
        Assert.True(music.IsPlaying);
        Assert.False(shot.IsPlaying);
        Assert.Equal(new[] { 0f, 0f }, Mix(mixer, 2), new FloatNear(1e-6f));
        pending.SetData(new PcmClip("later", SdlAudioService.SampleRate, new[] { 0.5f }));
        mixer.Update();
        // The one sample loops to fill both places; a one-shot still waiting would have made the
        // first one louder.
        Assert.Equal(new[] { 0.5f, 0.5f }, Mix(mixer, 2), new FloatNear(1e-6f));
    }

    [Fact]
    public void Loud_overlaps_bend_below_full_scale_instead_of_wrapping()
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < 4; i++) mixer.Play(Clip(0.9f), 1f, loop: false);
        float peak = Mix(mixer, 1)[0];
        // The plain sum is 4 × 0.9 = 3.6, so only a limited result fits this range.
        Assert.InRange(peak, 0.9f, 1f);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which only a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
