namespace Tessera.UI.Sounds.Synth;

/// <summary>Equal-tempered pitch, with MIDI note numbers (60 = middle C, 69 = A 440 Hz).</summary>
internal static class Pitch
{
    public static double Hz(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);

    /// <summary>Frequency ratio of a detune in cents.</summary>
    public static double Cents(double cents) => Math.Pow(2.0, cents / 1200.0);
}
