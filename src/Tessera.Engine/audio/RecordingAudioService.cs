namespace Tessera.Platform;

/// <summary>
/// The silent audio service of headless runs and machines without a sound device: it plays nothing and
/// records every voice, so tests can see what would have been heard, how loud, and for how long.
/// </summary>
public sealed class RecordingAudioService : IAudioService
{
    private readonly Func<GameClock> clock;

    /// <summary>Records against <see cref="App.Clock"/> (the current run's clock).</summary>
    public RecordingAudioService() : this(() => App.Clock) { }

    public RecordingAudioService(Func<GameClock> clock) => this.clock = clock;

    public bool ProducesSound => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every voice started, in order.</summary>
    public List<RecordingVoice> Voices { get; } = new();

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var v = new RecordingVoice(clip, volume, loop, clock());
        Voices.Add(v);
        return v;
    }

    /// <summary>Voices of the clip named <paramref name="clipName"/>.</summary>
    public IEnumerable<RecordingVoice> VoicesOf(string clipName) => Voices.Where(v => v.Clip.name == clipName);

    public void Update() { }

    public void Dispose() { }
}
