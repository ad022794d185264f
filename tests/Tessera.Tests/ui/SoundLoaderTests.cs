/*
 * Checks that sound samples are made only when the audio service says it can be heard. One test
 * boots the game with a recorder that reports audible output and runs frames until the loader is
 * done; the other uses the ordinary rig and expects no clip to be ready.
 */
namespace Tessera.Tests.UI;

public class SoundLoaderTests
{
    /// <summary>A recorder that claims to be heard, so the game makes its samples.</summary>
    private sealed class AudibleRecorder : IAudioService
    {
        /// <summary>
        /// Play, volume and the voice list are passed on to this recorder; only the claim to
        /// produce sound differs, which lets the test run without an audio device.
        /// </summary>
        private readonly RecordingAudioService inner = new();
        public bool ProducesSound => true;
        public float MasterVolume { get => inner.MasterVolume; set => inner.MasterVolume = value; }
        public List<RecordingVoice> Voices => inner.Voices;
        public IAudioVoice Play(AudioClip clip, float volume, bool loop) => inner.Play(clip, volume, loop);
        public void Update() { }
        public void Dispose() { }
    }

    [Fact]
    public void Where_sound_is_heard_every_clip_gets_its_samples_on_the_frame_loop()
    {
        string dir = HeadlessHost.NewTempFolder();
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = new[] { GameScene.Builder() },
            DataDir = dir,
            Audio = new AudibleRecorder(),
        }, ownsData: true);
        var loader = SoundLoader.instance;
        // The players must hold the very clip objects the loader fills, or samples made later
        // would never reach them.
        Assert.Same(loader.musicClips[1], Music.instance.musicClips[1]);
        Assert.Same(loader.otherClips[(int)Sound.Others.Sparcle], Sound.instance.otherClips[(int)Sound.Others.Sparcle]);
        // Synthesis takes real time rather than game time, so the wait is bounded by 30 real
        // seconds.
        Assert.True(host.RunUntilReal(() => loader.IsDone, TimeSpan.FromSeconds(30)));
        for (int track = 1; track <= 3; track++) Assert.True(loader.musicClips[track]!.length >= 30f);
        Assert.InRange(loader.buttonClips[0].length, 0.02f, 0.3f);
        Assert.Contains(host.Logs.Lines, l => l.Contains("Sounds made in"));
    }

    [Fact]
    public void Where_nothing_is_heard_nothing_is_synthesised()
    {
        using var rig = new UiKitRig();
        rig.host.Step(10);
        Assert.All(SoundLoader.instance.otherClips, c => Assert.False(c.IsReady));
        Assert.False(SoundLoader.instance.isActiveAndEnabled);
    }
}
