/*
 * Checks the melody writer against a fixed four-bar progression for several random seeds, and the
 * scale and chord arithmetic it rests on. Bars are written in order by one writer, and their notes
 * are joined so that leaps across bar lines count as well.
 */
using Tessera.UI.Sounds.Music;
using Tessera.UI.Sounds.Synth;

namespace Tessera.Tests.UI;

public sealed class MelodyWriterTests
{
    private static readonly Chord[] Progression = [Chord.Added9(0), Chord.Seventh(5), Chord.Seventh(3), Chord.Triad(4)];

    private static readonly Beat[][] Rhythms =
    [
        [new(0, 1.5), new(1.5, 0.5), new(2, 1), new(3, 1)],
        [new(0, 1), new(1, 0.5), new(1.5, 0.5), new(2, 2)],
        [new(0.5, 0.5), new(1, 1), new(2, 1.5), new(3.5, 0.5)],
        [new(0, 3)],
    ];

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(99UL)]
    [InlineData(123456789UL)]
    public void Line_follows_the_harmony_and_stays_in_range(ulong seed)
    {
        var writer = new MelodyWriter(lowDegree: 4, highDegree: 12, beatsPerBar: 4, startDegree: 7, new SoundRandom(seed));
        var notes = new List<MelodyNote>();
        for (int bar = 0; bar < 4; bar++)
        {
            var written = writer.Bar(bar, Progression[bar], Rhythms[bar], cadenceClass: bar == 3 ? 4 : null);
            // Rhythm onsets are relative to the bar and written ones absolute: 0.5 in bar 2
            // becomes 8.5.
            Assert.Equal(Rhythms[bar].Select(b => bar * 4 + b.Onset), written.Select(n => n.Onset));
            foreach (var note in written)
            {
                Assert.InRange(note.Degree, 4, 12);
                // Notes between beats may be passing tones, so only whole-beat onsets must be in
                // the chord.
                bool onBeat = note.Onset == Math.Floor(note.Onset);
                if (onBeat) Assert.True(Progression[bar].Contains(note.Degree), $"degree {note.Degree} on beat {note.Onset} is not in the chord");
                if (note.Length >= 2) Assert.True(Progression[bar].IsStable(note.Degree), $"long note on degree {note.Degree} is not root, third or fifth");
            }
            notes.AddRange(written);
        }
        // The cadence fixes the class, not the octave: degrees 4 and 11 both pass.
        Assert.Equal(4, Scale.Class(notes[^1].Degree));
        // Mostly stepwise: a line of leaps is not a tune.
        int leaps = notes.Zip(notes.Skip(1)).Count(pair => Math.Abs(pair.Second.Degree - pair.First.Degree) > 3);
        // The rhythms give 13 notes, so integer division allows 3 leaps.
        Assert.True(leaps <= notes.Count / 4, $"{leaps} leaps in {notes.Count} notes");
    }

    [Theory]
    [InlineData(0, 62)]
    [InlineData(2, 66)]
    [InlineData(7, 74)]
    [InlineData(-1, 61)]
    [InlineData(-8, 49)]
    public void Scale_degrees_map_to_notes_of_the_key(int degree, int midi)
    {
        // Negative degrees borrow whole octaves: -8 is two octaves down plus degree 6, so 62 - 24
        // + 11 = 49.
        Assert.Equal(midi, new Scale(62, Scale.Major).Midi(degree));
    }

    [Fact]
    public void Voicing_keeps_chord_tones_close_around_the_centre()
    {
        var scale = new Scale(62, Scale.Major);
        var voicing = Chord.Seventh(3).Voicing(scale, 60); // G major seventh: G B D F#
        Assert.Equal(new[] { 2, 6, 7, 11 }, voicing.Select(n => n % 12).Order());
        Assert.Equal(voicing.Order(), voicing);
        // The range spans twelve semitones, so each pitch class fits in exactly one place.
        Assert.All(voicing, n => Assert.InRange(n, 54, 65));
    }
}
