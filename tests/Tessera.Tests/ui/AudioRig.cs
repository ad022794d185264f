/*
 * Boots a headless scene holding one Music and one Sound player, so tests can look at what they
 * play through the recording service. The constructor builds both inside the host's scene callback
 * and then steps one frame; Dispose ends the host.
 */
namespace Tessera.Tests.UI;

/// <summary>A scene with the music and sound players on short silent clips, and the recording audio service.</summary>
internal sealed class AudioRig : IDisposable
{
    public readonly HeadlessHost host;
    public Music music = null!;
    public Sound sound = null!;

    public AudioRig(Action? beforeBoot = null, string? dataDir = null)
    {
        host = new HeadlessHost(scene =>
        {
            // Runs before either player exists, so a test can prepare state that they find when
            // they are created.
            beforeBoot?.Invoke();
            var m = scene.CreateNode("Music");
            var musicSource = m.AddBehaviour<AudioSource>(s => s.loop = true);
            music = m.AddBehaviour<Music>(x =>
            {
                x.audioSource = musicSource;
                // Slot 0 is empty on purpose of the layout: track1 sits at index 1.
                x.musicClips = new AudioClip?[] { null, Clip("track1", 40), Clip("track2", 40), Clip("track3", 40) };
            });
            var s = scene.CreateNode("Sound");
            var soundSource = s.AddBehaviour<AudioSource>();
            sound = s.AddBehaviour<Sound>(x =>
            {
                x.audioSource = soundSource;
                x.buttonClips = new[] { Clip("click", 0.07) };
                x.otherClips = new[] { Clip("fanfare", 2.3), Clip("sparkle", 0.25) };
            });
        }, dataDir);
        host.Step();
    }

    public RecordingAudioService Audio => (RecordingAudioService)host.Audio;

    /// <summary>
    /// Uses 1000 samples a second, all zero and therefore silent; 0.25 seconds gives 250 samples.
    /// </summary>
    public static AudioClip Clip(string name, double seconds) =>
        new(name, new PcmClip(name, 1000, new float[(int)(seconds * 1000)]));

    public void Dispose() => host.Dispose();
}
