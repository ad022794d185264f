using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// A looping play: a music stream over the clip, fed every frame. When the clip's data has not arrived
/// yet the voice waits and starts as soon as it has.
/// </summary>
internal sealed class StreamVoice : IAudioVoice
{
    private Music music;
    private bool open;
    private bool stopped;
    private float volume;

    public StreamVoice(AudioClip clip, float volume)
    {
        Clip = clip;
        this.volume = volume;
    }

    public AudioClip Clip { get; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (open) Raylib.SetMusicVolume(music, value);
        }
    }

    /// <summary>A waiting voice counts as playing: it will be heard once its clip is ready.</summary>
    public bool IsPlaying => !stopped;

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        if (!open) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        open = false;
    }

    /// <summary>Once per frame: starts the stream when its clip is ready, then keeps it fed. True when the voice is gone.</summary>
    public bool Update(Func<AudioClip, LoadedClip?> load)
    {
        if (stopped) return true;
        if (!open)
        {
            if (load(Clip) is not { } loaded) return false;
            music = loaded.OpenStream();
            open = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
        }
        Raylib.UpdateMusicStream(music);
        return false;
    }
}
