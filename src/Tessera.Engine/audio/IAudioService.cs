namespace Tessera.Platform;

/// <summary>
/// The sound output the host installs as <see cref="App.Audio"/>. Voices of one clip may overlap. A voice of
/// a clip whose data has not arrived yet starts when the data arrives (looping voices) or is dropped
/// (one-shots, which would be late).
/// </summary>
public interface IAudioService : IDisposable
{
    /// <summary>False when nothing is heard (no device, or a test host): the game then need not make samples.</summary>
    bool ProducesSound { get; }

    /// <summary>The global listener volume 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a voice of <paramref name="clip"/> at <paramref name="volume"/> (0..1).</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Once per frame on the frame loop: feeds streams and starts voices whose data arrived.</summary>
    void Update();
}
