namespace Tessera.Platform;

/// <summary>
/// A player of clips on <see cref="App.Audio"/>: one main voice (<see cref="Play"/>, optionally looping) and any
/// number of overlapping one-shots. Volume and mute act on everything it plays, also on voices already
/// sounding: a muted source keeps playing, silently.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The clip of the main voice.</summary>
    public AudioClip? clip;

    /// <summary>Whether the main voice repeats until stopped.</summary>
    public bool loop;

    private float currentVolume = 1f;
    private float currentGain = 1f;
    private bool muted;
    private IAudioVoice? main;
    private List<OneShot> oneShots = new();

    private sealed record OneShot(IAudioVoice voice, float scale);

    /// <summary>Loudness 0..1 (values outside are clamped).</summary>
    public float volume
    {
        get => currentVolume;
        set
        {
            currentVolume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>A factor over <see cref="volume"/> (0..1) that fades leave alone: a duck under an ad, say.</summary>
    public float gain
    {
        get => currentGain;
        set
        {
            currentGain = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            Refresh();
        }
    }

    /// <summary>True while the main voice plays (a looping voice waiting for its clip's data counts).</summary>
    public bool isPlaying => main?.IsPlaying ?? false;

    /// <summary>Restarts the main voice with <see cref="clip"/>; nothing without a clip.</summary>
    public void Play()
    {
        main?.Stop();
        main = clip is null ? null : App.Audio.Play(clip, Loudness(1f), loop);
    }

    public void Stop()
    {
        main?.Stop();
        main = null;
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever is playing, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        oneShots.RemoveAll(static s => !s.voice.IsPlaying);
        oneShots.Add(new OneShot(App.Audio.Play(shot, Loudness(volumeScale), false), volumeScale));
    }

    private float Loudness(float scale) => muted ? 0f : currentVolume * currentGain * scale;

    private void Refresh()
    {
        if (main is not null) main.Volume = Loudness(1f);
        foreach (var s in oneShots) if (s.voice.IsPlaying) s.voice.Volume = Loudness(s.scale);
    }

    private void StopEverything()
    {
        Stop();
        foreach (var s in oneShots) s.voice.Stop();
        oneShots.Clear();
    }

    protected internal override void OnDisable() => StopEverything();

    protected internal override void OnDestroy() => StopEverything();

    protected internal override void OnCloned()
    {
        main = null;
        oneShots = new List<OneShot>();
    }
}
