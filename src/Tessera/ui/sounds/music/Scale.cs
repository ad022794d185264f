namespace Tessera.UI.Sounds.Music;

/// <summary>A seven-note key. Notes are addressed by scale degree (0 = tonic, 7 = tonic an octave up, -1 = the note below).</summary>
internal sealed class Scale(int tonicMidi, int[] steps)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] NaturalMinor = [0, 2, 3, 5, 7, 8, 10];

    public int TonicMidi { get; } = tonicMidi;

    /// <summary>MIDI note of <paramref name="degree"/>.</summary>
    public int Midi(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return TonicMidi + 12 * octave + steps[degree - 7 * octave];
    }

    /// <summary>Position of a degree within its octave (0..6).</summary>
    public static int Class(int degree) => ((degree % 7) + 7) % 7;
}
