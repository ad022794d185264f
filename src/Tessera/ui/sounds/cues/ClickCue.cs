using Tessera.UI.Sounds.Mixing;
using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Cues;

/// <summary>The button click: a tiny pitched pop with a breath of noise on the front for a tactile edge.</summary>
internal static class ClickCue
{
    public static float[] Render()
    {
        const int rate = SoundBank.SampleRate;
        var session = new MixSession(Envelope.Samples(0.065, rate), loop: false, rate);
        var pop = session.Channel(new ThumpVoice(rate, 1500, 0.009), dry: 1f);
        var tick = session.Channel(new NoiseVoice(rate, 1800, 7000, 0.0025, 0.0005, 0x434C), dry: 0.22f);
        pop.Play(0, 640, 0, 1f);
        tick.Play(0, 0, 0, 1f);
        return session.Finish(new MixSettings(
            ReverbRoom: 0, ReverbDamp: 0, EchoSeconds: 0, EchoFeedback: 0, EchoToReverb: 0,
            LowPassHz: 7000, TargetRms: 0.2, PeakLimit: 0.5, FadeOutSeconds: 0.015));
    }
}
