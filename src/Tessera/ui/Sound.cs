using Tessera.Platform;

namespace Tessera.UI;

/// <summary>The sound-effect player: button clicks and game effects. (Playback arrives with the audio layer.)</summary>
public sealed class Sound : Behaviour
{
    public enum Button { Default = 0 }

    public enum Others { Win = 0, Sparcle = 1 }

    public static Sound instance = null!;

    protected internal override void Awake() => instance = this;

    public void PlayButton(Button type) { }

    public void Play(Others type, float volume) { }
}
