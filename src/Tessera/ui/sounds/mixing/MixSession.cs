using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Mixing;

/// <summary>A mixing desk for one sound: a dry bus plus reverb and echo sends, finished into one buffer.</summary>
internal sealed class MixSession
{
    /// <summary>Rate music is mixed at: half the game's, since everything above its Nyquist is filtered away anyway.</summary>
    public const int MusicRate = SoundBank.SampleRate / 2;

    private const double RumbleCutHz = 28;
    private const double EchoDampHz = 3500;
    private readonly bool loop;

    /// <param name="length">Buffer length in samples at <paramref name="sampleRate"/>.</param>
    /// <param name="loop">True for music that repeats: every bus and effect wraps around the end.</param>
    /// <param name="sampleRate">The game's rate, or <see cref="MusicRate"/> to mix at half and upsample at the end.</param>
    public MixSession(int length, bool loop, int sampleRate)
    {
        if (sampleRate != SoundBank.SampleRate && sampleRate * 2 != SoundBank.SampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "mix at the game's rate or half of it");
        this.loop = loop;
        SampleRate = sampleRate;
        Dry = new MixBus(length, loop);
        ReverbSend = new MixBus(length, loop);
        EchoSend = new MixBus(length, loop);
    }

    public int SampleRate { get; }

    public MixBus Dry { get; }

    public MixBus ReverbSend { get; }

    public MixBus EchoSend { get; }

    /// <summary>A channel for <paramref name="voice"/> with the given send levels.</summary>
    public Channel Channel(IVoice voice, float dry, float reverb = 0, float echo = 0) =>
        new(voice, (Dry, dry), (ReverbSend, reverb), (EchoSend, echo));

    /// <summary>Runs the effects, filters and levels and returns the mix at the game's rate; the session is spent afterwards.</summary>
    public float[] Finish(MixSettings settings)
    {
        var mix = Dry.Data;
        if (settings.EchoSeconds > 0)
        {
            var echoes = FeedbackDelay.Process(EchoSend.Data, settings.EchoSeconds, settings.EchoFeedback, EchoDampHz, SampleRate, loop);
            Dry.Mix(0, echoes, 1f);
            ReverbSend.Mix(0, echoes, settings.EchoToReverb);
        }
        Dry.Mix(0, Reverb.Process(ReverbSend.Data, settings.ReverbRoom, settings.ReverbDamp, SampleRate, loop), 1f);
        ToneFilter.LowPass(mix, settings.LowPassHz, SampleRate, loop);
        ToneFilter.LowPass(mix, settings.LowPassHz * 1.6, SampleRate, loop);
        ToneFilter.HighPass(mix, RumbleCutHz, SampleRate, loop);
        if (SampleRate != SoundBank.SampleRate) mix = Upsampler.Double(mix, loop);
        if (loop) Mastering.RemoveMean(mix);
        Mastering.Normalize(mix, settings.TargetRms, settings.PeakLimit);
        if (!loop) Mastering.FadeOut(mix, settings.FadeOutSeconds);
        return mix;
    }
}
