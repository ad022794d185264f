namespace Tessera.Platform;

/// <summary>A voice of the <see cref="RecordingAudioService"/>: it keeps every volume it was given.</summary>
public sealed class RecordingVoice : IAudioVoice
{
    private readonly GameClock clock;
    private readonly double startTime;
    private float volume;
    private bool stopped;

    internal RecordingVoice(AudioClip clip, float volume, bool loop, GameClock clock)
    {
        Clip = clip;
        Loop = loop;
        this.clock = clock;
        startTime = clock.Time;
        this.volume = volume;
        Volumes.Add(volume);
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }
    public double StartTime => startTime;

    /// <summary>The starting volume and every later change, in order.</summary>
    public List<float> Volumes { get; } = new();

    /// <summary>True when the voice was loud enough to hear when it started.</summary>
    public bool AudibleAtStart => Volumes[0] > 0f;

    public float Volume
    {
        get => volume;
        set
        {
            if (value == volume) return;
            volume = value;
            Volumes.Add(value);
        }
    }

    public bool IsPlaying => !stopped && (Loop || clock.Time < startTime + Clip.length);

    public bool WasStopped => stopped;

    public void Stop() => stopped = true;
}
