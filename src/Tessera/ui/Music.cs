using Tessera.Foundation;

namespace Tessera.UI;

/// <summary>
/// The background-music player. A track change first fades the playing track out in steps of 0.2 every
/// 0.1 s, then starts the new one at full volume. The stored switch stops and restarts the music.
/// </summary>
public sealed class Music : Behaviour
{
    public enum Type { None = 0, MainMusic1 = 1, MainMusic2 = 2, MainMusic3 = 3 }

    /// <summary>Stored switch, 1 = on; absent counts as on.</summary>
    public const string EnabledKey = "music_enabled";

    /// <summary>The current run's Music, a view onto the host's services.</summary>
    public static Music instance
    {
        get => HostServices.Current.Get<Music>()!;
        set => HostServices.Current.Set(value);
    }

    public AudioSource? audioSource;

    /// <summary>Clips by <see cref="Type"/> value; entry 0 is never played.</summary>
    public AudioClip?[] musicClips = Array.Empty<AudioClip?>();

    private Type currentType = Type.None;

    /// <summary>The track chosen last (set when its fade-in point is reached).</summary>
    public Type CurrentType => currentType;

    public static bool IsEnabled() => GameUtils.GetBool(EnabledKey, true);

    public static bool IsMuted() => !IsEnabled();

    protected internal override void Awake() => instance = this;

    public void SetEnabled(bool enabled, bool updateMusic)
    {
        GameUtils.SetBool(EnabledKey, enabled);
        if (updateMusic) UpdateSetting();
    }

    public void UpdateSetting()
    {
        if (audioSource is null) return;
        if (IsEnabled()) Play();
        else audioSource.Stop();
    }

    /// <summary>Changes to <paramref name="type"/>; nothing for <see cref="Type.None"/> or for the track already playing.</summary>
    public void Play(Type type)
    {
        if (type == Type.None) return;
        if (type == currentType && audioSource!.isPlaying) return;
        StartTask(PlayNewMusic(type));
    }

    public void Play() => Play(currentType);

    public void Stop() => audioSource!.Stop();

    /// <summary>Loudness of the music while ducked under something the player watches.</summary>
    public const float DuckGain = 0.25f;

    /// <summary>Lowers the music (a full-screen ad shows) or brings it back; track changes carry on underneath.</summary>
    public void Duck(bool ducked)
    {
        if (audioSource is not null) audioSource.gain = ducked ? DuckGain : 1f;
    }

    private IEnumerator<Wait?> PlayNewMusic(Type type)
    {
        var source = audioSource!;
        while (source.volume >= 0.1f)
        {
            source.volume -= 0.2f;
            yield return Wait.Seconds(0.1);
        }
        source.Stop();
        currentType = type;
        source.clip = musicClips[(int)type];
        if (IsEnabled()) source.Play();
        source.volume = 1f;
    }
}
