/*
 * Renders a one-shot buffer by summing the notes of five instrument channels into a session's dry
 * and reverb buses. Melody, chord, chime run, bass and drum are all placed in seconds and
 * converted to sample positions. Finish has to come last, because it filters and scales the dry
 * bus in place, so channel levels set balance rather than final loudness.
 */
using Tessera.UI.Sounds.Mixing;
using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Cues;

/// <summary>
/// The picture-finished fanfare in C major: a rising horn pickup (G C E, G), a bounce, then a held C chord
/// crowned with a chime arpeggio, a soft drum and bass underneath.
/// </summary>
internal static class FanfareCue
{
    /// <summary>
    /// The last melody note, chord, low bass note and drum share this onset, and the chimes count
    /// from it, so changing it moves the whole ending.
    /// </summary>
    private const double Landing = 0.92;
    private const double Held = 0.85;

    private static readonly (double Time, int Midi, double Length, float Velocity)[] Tune =
    [
        (0.00, 67, 0.11, 0.55f),
        (0.13, 72, 0.11, 0.60f),
        (0.26, 76, 0.11, 0.64f),
        (0.39, 79, 0.30, 0.72f),
        (0.78, 76, 0.11, 0.58f),
        (Landing, 84, Held, 0.72f),
    ];

    private static readonly int[] FinalChord = [60, 64, 67, 72];
    private static readonly int[] Crown = [84, 88, 91, 96];

    public static float[] Render()
    {
        const int rate = SoundBank.SampleRate;
        // The bus does not wrap, so anything past 2.3 s is cut; the held notes' gates end at 1.77
        // s (0.92 + 0.85), leaving about half a second for tails.
        var session = new MixSession(Envelope.Samples(2.3, rate), loop: false, rate);
        var horn = session.Channel(new FmVoice(rate, FmPatch.Horn), dry: 0.6f, reverb: 0.3f);
        var mallet = session.Channel(new MalletVoice(rate, 0.4), dry: 0.45f, reverb: 0.2f);
        var chime = session.Channel(new FmVoice(rate, FmPatch.Chime), dry: 0.3f, reverb: 0.35f);
        var bass = session.Channel(new FmVoice(rate, FmPatch.Bass), dry: 0.55f);
        var drum = session.Channel(new ThumpVoice(rate, 95, 0.22), dry: 0.45f, reverb: 0.15f);

        foreach (var (time, midi, length, velocity) in Tune)
        {
            horn.Play(Envelope.Samples(time, rate), Pitch.Hz(midi), length, velocity);
            mallet.Play(Envelope.Samples(time, rate), Pitch.Hz(midi), length, velocity * 0.8f);
        }
        int landing = Envelope.Samples(Landing, rate);
        foreach (int midi in FinalChord) horn.Play(landing, Pitch.Hz(midi), Held, 0.36f);
        // Using i + 1 keeps the chimes off the chord's attack: they enter at 0.99, 1.06, 1.13 and
        // 1.20 s, with velocity falling from 0.5 to 0.29.
        for (int i = 0; i < Crown.Length; i++)
            chime.Play(landing + Envelope.Samples(0.07 * (i + 1), rate), Pitch.Hz(Crown[i]), 0, 0.5f - 0.07f * i);
        bass.Play(0, Pitch.Hz(43), 0.35, 0.5f);
        bass.Play(landing, Pitch.Hz(48), Held, 0.7f);
        drum.Play(landing, 55, 0, 0.8f);

        // Zero EchoSeconds skips the echo pass, and the fade starts at 2.0 s, after the held gates
        // have closed.
        return session.Finish(new MixSettings(
            ReverbRoom: 0.6f, ReverbDamp: 0.4f, EchoSeconds: 0, EchoFeedback: 0, EchoToReverb: 0,
            LowPassHz: 7000, TargetRms: 0.16, PeakLimit: 0.75, FadeOutSeconds: 0.3));
    }
}
