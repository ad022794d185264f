/*
 * Renders a looping 4/4 piece into an array of samples. Melody places the tune first; the bar loop
 * then adds pad, plucked ripple, bass and percussion, thinning the ripple and the kick from bar 8
 * on. Both take their chords from one table by bar number, so changing a chord changes tune and
 * backing together. The mix is finished last, once the notes are in place.
 */
using Tessera.UI.Sounds.Mixing;
using Tessera.UI.Sounds.Music;
using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Tracks;

/// <summary>
/// Track 1, "Meadow": D major, 84 BPM in 4/4, twelve bars. A marimba tune over rippling plucked-string
/// eighths, a warm pad, round bass, and a soft kick and shaker.
/// </summary>
internal static class MeadowTrack
{
    private static readonly TrackTiming Timing = new(84, 4, 12, MixSession.MusicRate);

    /// <summary>
    /// Needs at least as many chords as Timing has bars, since both Render and Melody index it by
    /// bar. The first two rows are equal, which lets the tune's opening return over bars 4 and 5
    /// with the same harmony.
    /// </summary>
    private static readonly Chord[] Progression =
    [
        Chord.Added9(0), Chord.Seventh(5), Chord.Seventh(3), Chord.Triad(4),
        Chord.Added9(0), Chord.Seventh(5), Chord.Seventh(3), Chord.Triad(4),
        Chord.Seventh(3), Chord.Seventh(2), Chord.Seventh(1), Chord.Seventh(4),
    ];

    private static readonly Beat[] Flowing = [new(0, 1.5), new(1.5, 0.5), new(2, 1), new(3, 1)];
    private static readonly Beat[] Lilt = [new(0, 1), new(1, 0.5), new(1.5, 0.5), new(2, 2)];
    private static readonly Beat[] Climb = [new(0, 1), new(1, 1), new(2, 1.5), new(3.5, 0.5)];
    /// <summary>
    /// Starts half a beat late, leaving a short breath at the head of the bar.
    /// </summary>
    private static readonly Beat[] Answer = [new(0.5, 0.5), new(1, 1), new(2, 1), new(3, 1)];
    private static readonly Beat[] Wide = [new(0, 2), new(2, 1), new(3, 1)];
    /// <summary>
    /// Sounds for three of the four beats; the silent last one separates the phrases.
    /// </summary>
    private static readonly Beat[] Rest = [new(0, 3)];

    // Broken-chord orders for the plucked eighths (indices into the chord tones, low to high).
    private static readonly int[] RippleUp = [0, 1, 2, 3, 1, 2, 3, 2];
    /// <summary>
    /// Index 4 goes past a four-note chord; Render wraps it with a modulo, so there it lands on the
    /// lowest tone again.
    /// </summary>
    private static readonly int[] RippleTurn = [0, 2, 1, 3, 2, 4, 3, 1];

    public static float[] Render()
    {
        // The seed is constant, and the ripple and shaker draw their jitter from this generator
        // inside the bar loop. Adding, removing or reordering draws shifts the values that later
        // ones receive.
        var random = new SoundRandom(0x4D45_4144);
        var arranger = new Arranger(Timing, new Scale(62, Scale.Major), random);
        int rate = Timing.SampleRate;
        var session = new MixSession(Timing.LoopSamples, loop: true, rate);
        var marimba = session.Channel(new MalletVoice(rate, 0.55), dry: 0.75f, reverb: 0.3f, echo: 0.16f);
        var pluck = session.Channel(new PluckVoice(rate, 1.6, 0.55f, 11), dry: 0.8f, reverb: 0.45f, echo: 0.45f);
        var pad = session.Channel(new PadVoice(rate, Wavetable.Warm, 9, 0.7, 1.3), dry: 0.3f, reverb: 0.4f);
        var bass = session.Channel(new FmVoice(rate, FmPatch.Bass), dry: 0.38f, reverb: 0.03f);
        var kick = session.Channel(new ThumpVoice(rate, 120, 0.12), dry: 0.5f);
        var shaker = session.Channel(new NoiseVoice(rate, 4500, 11000, 0.03, 0.004, 23), dry: 1.2f, reverb: 0.8f);

        Melody(arranger, marimba);
        for (int bar = 0; bar < Timing.Bars; bar++)
        {
            var chord = Progression[bar];
            double start = bar * Timing.BeatsPerBar;
            // Bars 8 to 11, the last row of the progression.
            bool bridge = bar >= 8;

            arranger.Strum(pad, start, chord.Voicing(arranger.Key, 57), 4, 0.3f, 0.015);

            var tones = arranger.ArpeggioTones(chord, 62);
            // Eight entries, one per eighth note. In the bridge the even positions alone are read,
            // so RippleUp gives 0, 2, 1, 3 and RippleTurn gives 0, 1, 2, 3, at the stronger 0.36
            // level before jitter.
            var order = bar % 2 == 0 ? RippleUp : RippleTurn;
            // The bridge thins the ripple to quarter notes to let the tune breathe.
            for (int step = 0; step < 8; step += bridge ? 2 : 1)
                arranger.Note(pluck, start + step * 0.5, tones[order[step] % tones.Length], 0.5,
                    (step % 2 == 0 ? 0.36f : 0.26f) + (float)random.Jitter(0.04));

            // Root for 2.5 beats, a softer root for 0.5 and the fifth for 1: together exactly four
            // beats, with no overlap.
            arranger.Note(bass, start, chord.RootIn(arranger.Key, 36), 2.5, 0.7f);
            arranger.Note(bass, start + 2.5, chord.RootIn(arranger.Key, 36), 0.5, 0.45f);
            arranger.Note(bass, start + 3, chord.FifthIn(arranger.Key, 36), 1, 0.5f);

            arranger.Note(kick, start, 48, 0.5, 0.55f, 0.002);
            if (!bridge) arranger.Note(kick, start + 2, 48, 0.5, 0.4f, 0.002);
            // The odd steps, which fall between the beats, are the louder ones at 0.3 against
            // 0.16, opposite to the ripple's accents.
            for (int step = 0; step < 8; step++)
                arranger.Note(shaker, start + step * 0.5, 0, 0.25, (step % 2 == 1 ? 0.3f : 0.16f) + (float)random.Jitter(0.05), 0.004);
        }

        // The echo time comes from Timing, so it follows the tempo: three quarters of a beat at 84
        // BPM is about 0.54 seconds.
        return session.Finish(new MixSettings(
            ReverbRoom: 0.72f, ReverbDamp: 0.45f,
            EchoSeconds: Timing.Seconds(0.75), EchoFeedback: 0.3f, EchoToReverb: 0.3f,
            LowPassHz: 6500, TargetRms: 0.13, PeakLimit: 0.85));
    }

    private static void Melody(Arranger arranger, Channel marimba)
    {
        // Degrees count scale steps, seven to the octave, so the tune starts on a tonic at 7 and
        // may range from 4 to 12.
        var writer = new MelodyWriter(lowDegree: 4, highDegree: 12, Timing.BeatsPerBar, startDegree: 7, arranger.Random);
        var tune = new List<MelodyNote>();
        // A: a four-bar statement ending open on the fifth.
        tune.AddRange(writer.Bar(0, Progression[0], Flowing));
        tune.AddRange(writer.Bar(1, Progression[1], Lilt));
        tune.AddRange(writer.Bar(2, Progression[2], Climb));
        tune.AddRange(writer.Bar(3, Progression[3], Rest, cadenceClass: 4));
        // A': the same opening two bars, then a different answer.
        writer.RepeatOpening(tune, 2);
        // Bars 4 and 5 come from the repeat, which needs the opening bars already in the list; new
        // writing continues at 6.
        tune.AddRange(writer.Bar(6, Progression[6], Answer));
        tune.AddRange(writer.Bar(7, Progression[7], Rest, cadenceClass: 1));
        // Bridge: broader notes, ending on the leading tone so the loop falls home onto the tonic.
        tune.AddRange(writer.Bar(8, Progression[8], Wide));
        tune.AddRange(writer.Bar(9, Progression[9], Lilt));
        tune.AddRange(writer.Bar(10, Progression[10], Wide));
        tune.AddRange(writer.Bar(11, Progression[11], Answer, cadenceClass: 6));
        arranger.Melody(marimba, tune);
    }
}
