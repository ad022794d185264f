/*
 * Renders a looping waltz into an array of samples. Render sets up an arranger and a mix session,
 * opens one channel per instrument, has Melody place the tune, then walks the bars adding the
 * accompaniment. Tune and accompaniment read the same chord table by bar number, which keeps them
 * in harmony. Notes have to be placed before the session is finished, because that last call
 * returns the samples.
 */
using Tessera.UI.Sounds.Mixing;
using Tessera.UI.Sounds.Music;
using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Tracks;

/// <summary>
/// Track 2, "Garden": F major, a 90 BPM waltz, sixteen bars. A music-box tune over electric-piano
/// chords on beats two and three, bass on the downbeat, a soft string pad and a harp run closing each phrase.
/// </summary>
internal static class GardenTrack
{
    private static readonly TrackTiming Timing = new(90, 3, 16, MixSession.MusicRate);

    /// <summary>
    /// One chord per bar, named by zero-based scale degree: 0 is the tonic, 4 the dominant. Render
    /// reads it up to Timing.Bars - 1, so a shorter table would throw. Bars 4 and 5 repeat the
    /// chords of bars 0 and 1 because the tune repeats its opening there.
    /// </summary>
    private static readonly Chord[] Progression =
    [
        Chord.Seventh(0), Chord.Seventh(5), Chord.Seventh(1), Chord.Triad(4),
        Chord.Seventh(0), Chord.Seventh(5), Chord.Seventh(3), Chord.Triad(4),
        Chord.Seventh(3), Chord.Seventh(2), Chord.Seventh(1), Chord.Seventh(0),
        Chord.Seventh(5), Chord.Seventh(3), Chord.Seventh(1), Chord.Triad(4),
    ];

    /// <summary>
    /// Each pair is a start and a length in beats. The six rhythms here fill a three-beat bar
    /// without gaps: Dotted runs 0 to 1.5, 1.5 to 2 and 2 to 3.
    /// </summary>
    private static readonly Beat[] Even = [new(0, 1), new(1, 1), new(2, 1)];
    private static readonly Beat[] Long = [new(0, 2), new(2, 1)];
    private static readonly Beat[] Dotted = [new(0, 1.5), new(1.5, 0.5), new(2, 1)];
    private static readonly Beat[] Hold = [new(0, 3)];
    private static readonly Beat[] Lift = [new(0, 1), new(1, 2)];
    private static readonly Beat[] Run = [new(0, 0.5), new(0.5, 0.5), new(1, 1), new(2, 1)];

    public static float[] Render()
    {
        var random = new SoundRandom(0x4741_5244);
        var arranger = new Arranger(Timing, new Scale(65, Scale.Major), random);
        int rate = Timing.SampleRate;
        var session = new MixSession(Timing.LoopSamples, loop: true, rate);
        var musicBox = session.Channel(new FmVoice(rate, FmPatch.MusicBox), dry: 0.5f, reverb: 0.35f, echo: 0.22f);
        var piano = session.Channel(new FmVoice(rate, FmPatch.ElectricPiano), dry: 0.42f, reverb: 0.26f);
        var strings = session.Channel(new PadVoice(rate, Wavetable.Hollow, 12, 1.1, 1.4), dry: 0.2f, reverb: 0.4f);
        var bass = session.Channel(new FmVoice(rate, FmPatch.Bass), dry: 0.37f, reverb: 0.03f);
        var harp = session.Channel(new PluckVoice(rate, 2.2, 0.35f, 31), dry: 0.8f, reverb: 0.8f, echo: 0.2f);

        Melody(arranger, musicBox);
        for (int bar = 0; bar < Timing.Bars; bar++)
        {
            var chord = Progression[bar];
            double start = bar * Timing.BeatsPerBar;

            var comp = chord.Voicing(arranger.Key, 64);
            arranger.Strum(piano, start + 1, comp, 0.7, 0.36f, 0.008);
            arranger.Strum(piano, start + 2, comp, 0.7, 0.28f, 0.008);

            arranger.Strum(strings, start, chord.Voicing(arranger.Key, 60), 3, 0.26f, 0.02);

            // Odd bars shorten the root to 1.8 beats so that it ends before the fifth enters at
            // offset 2; even bars have no fifth and let it ring for 2.8.
            arranger.Note(bass, start, chord.RootIn(arranger.Key, 36), bar % 2 == 0 ? 2.8 : 1.8, 0.66f);
            if (bar % 2 == 1) arranger.Note(bass, start + 2, chord.FifthIn(arranger.Key, 36), 0.9, 0.45f);

            if (bar % 4 == 3)
            {
                // A rising harp run hands each phrase to the next.
                var tones = chord.Voicing(arranger.Key, 70);
                // Six half-beat steps fill the bar. When the steps outnumber the chord tones, the
                // integer division lifts the next pass by an octave: with three tones, steps 3 to
                // 5 replay them 12 semitones higher. The level climbs from 0.26 to 0.36.
                for (int step = 0; step < 6; step++)
                    arranger.Note(harp, start + step * 0.5, tones[step % tones.Length] + 12 * (step / tones.Length),
                        0.5, 0.26f + 0.02f * step);
            }
        }

        return session.Finish(new MixSettings(
            ReverbRoom: 0.78f, ReverbDamp: 0.35f,
            EchoSeconds: Timing.Seconds(1), EchoFeedback: 0.25f, EchoToReverb: 0.35f,
            LowPassHz: 6000, TargetRms: 0.12, PeakLimit: 0.85));
    }

    private static void Melody(Arranger arranger, Channel musicBox)
    {
        var writer = new MelodyWriter(lowDegree: 4, highDegree: 11, Timing.BeatsPerBar, startDegree: 7, arranger.Random);
        var tune = new List<MelodyNote>();
        tune.AddRange(writer.Bar(0, Progression[0], Long));
        tune.AddRange(writer.Bar(1, Progression[1], Dotted));
        tune.AddRange(writer.Bar(2, Progression[2], Even));
        tune.AddRange(writer.Bar(3, Progression[3], Hold, cadenceClass: 4));
        // Second phrase opens like the first.
        writer.RepeatOpening(tune, 2);
        // Writing resumes at bar 6 because the two repeated bars stand in for 4 and 5.
        tune.AddRange(writer.Bar(6, Progression[6], Run));
        tune.AddRange(writer.Bar(7, Progression[7], Hold, cadenceClass: 1));
        // Third phrase comes to rest on the tonic chord's third.
        tune.AddRange(writer.Bar(8, Progression[8], Lift));
        tune.AddRange(writer.Bar(9, Progression[9], Long));
        tune.AddRange(writer.Bar(10, Progression[10], Dotted));
        tune.AddRange(writer.Bar(11, Progression[11], Hold, cadenceClass: 2));
        // Last phrase ends on the leading tone, which the loop resolves.
        tune.AddRange(writer.Bar(12, Progression[12], Even));
        tune.AddRange(writer.Bar(13, Progression[13], Lift));
        tune.AddRange(writer.Bar(14, Progression[14], Run));
        // Class 6 is the third of the dominant triad in this bar (degrees 4, 6 and 1), so the
        // ending fits its chord while leaning on the tonic of bar 0.
        tune.AddRange(writer.Bar(15, Progression[15], Lift, cadenceClass: 6));
        arranger.Melody(musicBox, tune);
    }
}
