namespace Tessera.Platform;

/// <summary>One playback of a clip, started by <see cref="IAudioService.Play"/>.</summary>
public interface IAudioVoice
{
    AudioClip Clip { get; }

    /// <summary>Loudness 0..1 before the master volume; may change while the voice plays.</summary>
    float Volume { get; set; }

    /// <summary>True until a one-shot has ended or the voice was stopped. A looping voice plays until stopped.</summary>
    bool IsPlaying { get; }

    void Stop();
}
