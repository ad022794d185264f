using Tessera.UI.Sounds.Mixing;
using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Cues;

/// <summary>
/// The "tile painted" sparkle: four quick chime notes rising through a major pentatonic. It plays on
/// almost every click, so it is short, soft-edged, harmonic, and gets quieter as it climbs rather than louder.
/// </summary>
internal static class SparkleCue
{
    private static readonly (double Time, int Midi, float Velocity)[] Notes =
    [
        (0.000, 84, 0.80f),
        (0.032, 88, 0.66f),
        (0.064, 91, 0.56f),
        (0.096, 96, 0.42f),
    ];

    public static float[] Render()
    {
        const int rate = SoundBank.SampleRate;
        var session = new MixSession(Envelope.Samples(0.26, rate), loop: false, rate);
        var chime = session.Channel(new FmVoice(rate, FmPatch.Chime), dry: 0.8f, reverb: 0.25f);
        foreach (var (time, midi, velocity) in Notes)
            chime.Play(Envelope.Samples(time, rate), Pitch.Hz(midi), 0, velocity);
        return session.Finish(new MixSettings(
            ReverbRoom: 0.25f, ReverbDamp: 0.3f, EchoSeconds: 0, EchoFeedback: 0, EchoToReverb: 0,
            LowPassHz: 8000, TargetRms: 0.2, PeakLimit: 0.45, FadeOutSeconds: 0.07));
    }
}
