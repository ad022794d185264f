/*
 * Renders a looping piece of 32 beats at 63 BPM, about 30.5 seconds, into a sample array. Render
 * puts four instruments on channels of one mix session, has Melody write and place the bell line,
 * then adds pad, pluck and bass bar by bar before the session finishes the mix. One seeded
 * generator feeds the melody writer, note timing and dropped notes, so adding or reordering calls
 * that draw from it changes what follows.
 */
using Tessera.UI.Sounds.Mixing;
using Tessera.UI.Sounds.Music;
using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Tracks;

/// <summary>
/// Track 3, "Dusk": A minor, 63 BPM in 4/4, eight bars. Slow glass-bell phrases over a kalimba-like
/// pluck rippling through the chords, a wide slow pad and a deep swelling bass, in a long reverb.
/// </summary>
internal static class DuskTrack
{
    private static readonly TrackTiming Timing = new(63, 4, 8, MixSession.MusicRate);

    /// <summary>
    /// Indexed by bar number, so it needs at least as many entries as Timing has bars; Melody reads
    /// the same entries, which keeps the tune on the accompaniment's chords.
    /// </summary>
    private static readonly Chord[] Progression =
    [
        Chord.Ninth(0), Chord.Seventh(5), Chord.Seventh(2), Chord.Sixth(6),
        Chord.Ninth(0), Chord.Seventh(5), Chord.Ninth(3), Chord.Seventh(4),
    ];

    /// <summary>
    /// In these patterns each pair's sum is where the next pair starts, and the last sum is 4, the
    /// bar's end.
    /// </summary>
    private static readonly Beat[] Settle = [new(0, 2), new(2, 1), new(3, 1)];
    private static readonly Beat[] Linger = [new(0, 3), new(3, 1)];
    private static readonly Beat[] Late = [new(0.5, 1.5), new(2, 2)];
    private static readonly Beat[] Whole = [new(0, 4)];
    private static readonly Beat[] Walk = [new(0, 1), new(1, 1), new(2, 2)];

    private static readonly int[] Ripple = [0, 2, 1, 3, 2, 4, 3, 1];

    public static float[] Render()
    {
        var random = new SoundRandom(0x4455_534B);
        var arranger = new Arranger(Timing, new Scale(57, Scale.NaturalMinor), random);
        int rate = Timing.SampleRate;
        var session = new MixSession(Timing.LoopSamples, loop: true, rate);
        var bell = session.Channel(new FmVoice(rate, FmPatch.GlassBell), dry: 0.45f, reverb: 0.5f, echo: 0.3f);
        var kalimba = session.Channel(new PluckVoice(rate, 1.3, 0.5f, 47), dry: 0.9f, reverb: 0.7f, echo: 0.7f);
        var pad = session.Channel(new PadVoice(rate, Wavetable.Warm, 7, 1.8, 2.4), dry: 0.32f, reverb: 0.5f);
        var bass = session.Channel(new FmVoice(rate, FmPatch.SubBass), dry: 0.3f, reverb: 0.03f);

        Melody(arranger, bell);
        for (int bar = 0; bar < Timing.Bars; bar++)
        {
            var chord = Progression[bar];
            double start = bar * Timing.BeatsPerBar;

            arranger.Strum(pad, start, chord.Voicing(arranger.Key, 57), 4, 0.32f, 0.03);

            var tones = arranger.ArpeggioTones(chord, 64);
            for (int step = 0; step < 8; step++)
            {
                // A few missing notes keep the ripple from sounding mechanical.
                if (step > 0 && random.Chance(0.2)) continue;
                // The remainder keeps the pattern valid for shorter chords: with four tones, index
                // 4 wraps to the lowest. Velocity stays within 0.26 to 0.34 on even steps and 0.18
                // to 0.26 on odd ones.
                arranger.Note(kalimba, start + step * 0.5, tones[Ripple[step] % tones.Length], 0.5,
                    (step % 2 == 0 ? 0.3f : 0.22f) + (float)random.Jitter(0.04), 0.01);
            }

            // Held 3.6 beats, about 3.43 s; the patch's 0.8 s release then overlaps the next 3.81
            // s bar by roughly 0.4 s.
            arranger.Note(bass, start, chord.RootIn(arranger.Key, 38), 3.6, 0.7f);
        }

        return session.Finish(new MixSettings(
            ReverbRoom: 0.88f, ReverbDamp: 0.5f,
            EchoSeconds: Timing.Seconds(0.75), EchoFeedback: 0.4f, EchoToReverb: 0.4f,
            LowPassHz: 4500, TargetRms: 0.11, PeakLimit: 0.85));
    }

    private static void Melody(Arranger arranger, Channel bell)
    {
        // In this key degrees 7 to 13 are MIDI 69 to 79; degree 11 is 57 + 12 + 7 = 76.
        var writer = new MelodyWriter(lowDegree: 7, highDegree: 13, Timing.BeatsPerBar, startDegree: 11, arranger.Random);
        var tune = new List<MelodyNote>();
        tune.AddRange(writer.Bar(0, Progression[0], Settle));
        tune.AddRange(writer.Bar(1, Progression[1], Linger));
        tune.AddRange(writer.Bar(2, Progression[2], Late));
        tune.AddRange(writer.Bar(3, Progression[3], Whole, cadenceClass: 4));
        // The answer opens with the same bar, then drifts down to rest on the fifth of the last chord.
        writer.RepeatOpening(tune, 1);
        tune.AddRange(writer.Bar(5, Progression[5], Walk));
        tune.AddRange(writer.Bar(6, Progression[6], Late));
        tune.AddRange(writer.Bar(7, Progression[7], Linger, cadenceClass: 1));
        arranger.Melody(bell, tune);
    }
}
