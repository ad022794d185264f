namespace Tessera.Desktop;

/// <summary>One playback in the <see cref="AudioMixer"/>: where it is in its clip, how loud, whether it loops.</summary>
internal sealed class MixerVoice : IAudioVoice
{
    private readonly AudioMixer mixer;
    private float volume;

    public MixerVoice(AudioMixer mixer, AudioClip clip, float volume, bool loop)
    {
        this.mixer = mixer;
        Clip = clip;
        this.volume = volume;
        Loop = loop;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }

    /// <summary>The samples once the clip's data has arrived; a looping voice waits for them.</summary>
    internal float[]? Samples { get; set; }

    /// <summary>Next sample to play.</summary>
    internal int Position { get; set; }

    internal bool Ended { get; set; }

    public float Volume
    {
        get => volume;
        set { lock (mixer.Gate) volume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>A waiting looping voice counts as playing: it will be heard once its clip is ready.</summary>
    public bool IsPlaying
    {
        get { lock (mixer.Gate) return !Ended; }
    }

    public void Stop()
    {
        lock (mixer.Gate) Ended = true;
    }
}
