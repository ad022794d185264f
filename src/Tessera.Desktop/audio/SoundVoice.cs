using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>One one-shot play: an alias of the clip's sound, released when it has ended.</summary>
internal sealed class SoundVoice : IAudioVoice
{
    private Sound alias;
    private bool live;
    private float volume;

    /// <summary>Starts the alias at once; a clip without data gives a voice that has already ended.</summary>
    public SoundVoice(AudioClip clip, LoadedClip? loaded, float volume)
    {
        Clip = clip;
        this.volume = volume;
        if (loaded is null) return;
        alias = Raylib.LoadSoundAlias(loaded.Sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        live = true;
    }

    public AudioClip Clip { get; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (live) Raylib.SetSoundVolume(alias, value);
        }
    }

    public bool IsPlaying => live && Raylib.IsSoundPlaying(alias);

    public void Stop()
    {
        if (!live) return;
        Raylib.StopSound(alias);
        Release();
    }

    /// <summary>Frees the alias once it has ended; true when the voice is gone.</summary>
    public bool ReleaseIfEnded()
    {
        if (live && Raylib.IsSoundPlaying(alias)) return false;
        Release();
        return true;
    }

    private void Release()
    {
        if (!live) return;
        Raylib.UnloadSoundAlias(alias);
        live = false;
    }
}
