namespace Tessera.Desktop;

/// <summary>
/// The game's own small mixer: every voice's samples added up, each at its volume, then the master volume,
/// clipped softly so loud overlaps do not crack. Mono; the audio thread pulls, the frame loop adds and
/// changes voices, both under <see cref="Gate"/>.
/// </summary>
internal sealed class AudioMixer
{
    private readonly List<MixerVoice> voices = new();
    private float master = 1f;

    public object Gate { get; } = new();

    public float MasterVolume
    {
        get { lock (Gate) return master; }
        set { lock (Gate) master = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Voices not yet ended, waiting ones included.</summary>
    public int VoiceCount
    {
        get { lock (Gate) return voices.Count; }
    }

    /// <summary>Starts a voice. A one-shot whose data has not arrived is over at once: it would be late.</summary>
    public MixerVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new MixerVoice(this, clip, Math.Clamp(volume, 0f, 1f), loop) { Samples = clip.Data?.Samples };
        lock (Gate)
        {
            if (voice.Samples is null && !loop) voice.Ended = true;
            else voices.Add(voice);
        }
        return voice;
    }

    /// <summary>On the frame loop: looping voices whose clip has arrived since start playing.</summary>
    public void Update()
    {
        lock (Gate)
        {
            foreach (var v in voices)
                if (v.Samples is null && v.Clip.Data is { } pcm) v.Samples = pcm.Samples;
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of every voice; ended voices leave the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (Gate)
        {
            foreach (var v in voices)
            {
                if (v.Ended || v.Samples is not { Length: > 0 } samples) continue;
                float gain = v.Volume;
                int at = v.Position;
                for (int i = 0; i < output.Length; i++)
                {
                    if (at >= samples.Length)
                    {
                        if (!v.Loop) { v.Ended = true; break; }
                        at = 0;
                    }
                    output[i] += samples[at++] * gain;
                }
                v.Position = at;
            }
            voices.RemoveAll(static v => v.Ended);
            for (int i = 0; i < output.Length; i++) output[i] = SoftClip(output[i] * master);
        }
    }

    /// <summary>Leaves quiet sound as it is and bends peaks over 0.9 smoothly towards 1.</summary>
    private static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.9f) return x;
        float bent = 0.9f + 0.1f * MathF.Tanh((a - 0.9f) / 0.1f);
        return MathF.CopySign(bent, x);
    }

    public void StopAll()
    {
        lock (Gate)
        {
            foreach (var v in voices) v.Ended = true;
            voices.Clear();
        }
    }
}
