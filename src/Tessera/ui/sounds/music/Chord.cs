namespace Tessera.UI.Sounds.Music;

/// <summary>A diatonic chord: a root scale degree and the stacked degrees above it (0, 2, 4 is a triad).</summary>
internal sealed class Chord
{
    private readonly int[] offsets;

    private Chord(int root, int[] offsets)
    {
        Root = root;
        this.offsets = offsets;
    }

    public int Root { get; }

    /// <summary>Scale degrees of the chord's notes above the root in the lowest octave.</summary>
    public IEnumerable<int> Degrees => offsets.Select(o => Root + o);

    public static Chord Triad(int root) => new(root, [0, 2, 4]);

    public static Chord Seventh(int root) => new(root, [0, 2, 4, 6]);

    /// <summary>Triad with the ninth but no seventh: open and bright.</summary>
    public static Chord Added9(int root) => new(root, [0, 2, 4, 8]);

    public static Chord Ninth(int root) => new(root, [0, 2, 4, 6, 8]);

    /// <summary>Triad with the sixth added: a soft, unresolved colour.</summary>
    public static Chord Sixth(int root) => new(root, [0, 2, 4, 5]);

    /// <summary>Whether <paramref name="degree"/> (any octave) is a note of the chord.</summary>
    public bool Contains(int degree) => offsets.Any(o => Scale.Class(Root + o) == Scale.Class(degree));

    /// <summary>Whether <paramref name="degree"/> is the root, third or fifth: the notes a melody can rest on.</summary>
    public bool IsStable(int degree) => Scale.Class(degree - Root) is 0 or 2 or 4;

    /// <summary>
    /// MIDI notes of the chord in close position around <paramref name="centreMidi"/>: each note in the
    /// octave nearest the centre, so consecutive chords move by small steps.
    /// </summary>
    public int[] Voicing(Scale scale, int centreMidi)
    {
        var notes = new List<int>();
        foreach (int degree in Degrees)
        {
            int midi = scale.Midi(degree);
            while (midi < centreMidi - 6) midi += 12;
            while (midi >= centreMidi + 6) midi -= 12;
            if (!notes.Contains(midi)) notes.Add(midi);
        }
        notes.Sort();
        return notes.ToArray();
    }

    /// <summary>The root in the octave starting at <paramref name="lowestMidi"/>.</summary>
    public int RootIn(Scale scale, int lowestMidi) => Lift(scale.Midi(Root), lowestMidi);

    /// <summary>The fifth in the octave starting at <paramref name="lowestMidi"/>.</summary>
    public int FifthIn(Scale scale, int lowestMidi) => Lift(scale.Midi(Root + 4), lowestMidi);

    private static int Lift(int midi, int lowest)
    {
        while (midi < lowest) midi += 12;
        while (midi >= lowest + 12) midi -= 12;
        return midi;
    }
}
