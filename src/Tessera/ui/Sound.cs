using Tessera.Foundation;

namespace Tessera.UI;

/// <summary>
/// The sound-effect player: button clicks and game effects, all as overlapping one-shots on one source.
/// The stored switch mutes the source rather than skipping plays, so a play while off is silent.
/// </summary>
public sealed class Sound : Behaviour
{
    public enum Button { Default = 0 }

    public enum Others { Win = 0, Sparcle = 1 }

    /// <summary>Stored switch, 1 = on; absent counts as on.</summary>
    public const string EnabledKey = "sound_enabled";

    /// <summary>The current run's Sound, a view onto the host's services.</summary>
    public static Sound instance
    {
        get => HostServices.Current.Get<Sound>()!;
        set => HostServices.Current.Set(value);
    }

    public AudioSource audioSource = null!;

    /// <summary>Clips by <see cref="Button"/> value.</summary>
    public AudioClip[] buttonClips = Array.Empty<AudioClip>();

    /// <summary>Clips by <see cref="Others"/> value.</summary>
    public AudioClip[] otherClips = Array.Empty<AudioClip>();

    public static bool IsEnabled() => GameUtils.GetBool(EnabledKey, true);

    public static bool IsMuted() => !IsEnabled();

    protected internal override void Awake() => instance = this;

    protected internal override void Start() => UpdateSetting();

    /// <summary>Stores the switch and mutes or unmutes the source as the store now reads.</summary>
    public void SetEnabled(bool enabled)
    {
        GameUtils.SetBool(EnabledKey, enabled);
        audioSource.mute = !IsEnabled();
    }

    public void UpdateSetting() => audioSource.mute = !IsEnabled();

    public void PlayButton(Button type) => audioSource.PlayOneShot(buttonClips[(int)type], 1f);

    /// <summary>Sets the source's volume (it stays so) and plays the effect once.</summary>
    public void Play(Others type, float volume)
    {
        audioSource.volume = volume;
        audioSource.PlayOneShot(otherClips[(int)type]);
    }

    public void Play(AudioClip clip) => audioSource.PlayOneShot(clip, 1f);

    /// <summary>Starts another source, only while sound is on.</summary>
    public void Play(AudioSource source)
    {
        if (IsEnabled()) source.Play();
    }
}
