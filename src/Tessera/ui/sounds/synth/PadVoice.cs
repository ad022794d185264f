using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Synth;

/// <summary>A sustained pad: two slightly detuned oscillators whose slow beating gives the chord movement.</summary>
/// <param name="sampleRate">Samples per second to render at.</param>
/// <param name="table">Waveform of both oscillators.</param>
/// <param name="detuneCents">Spread between the two oscillators.</param>
/// <param name="attack">Swell-in time (s).</param>
/// <param name="release">Fade-out time after the chord changes (s).</param>
internal sealed class PadVoice(int sampleRate, Wavetable table, double detuneCents, double attack, double release) : IVoice
{
    private Envelope Shape(double gateSeconds) => new(sampleRate, attack, double.PositiveInfinity, 1, gateSeconds, release);

    public int Length(double gateSeconds) => Shape(gateSeconds).Length;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequency, double gateSeconds, float velocity)
    {
        var envelope = Shape(gateSeconds);
        double spread = Pitch.Cents(detuneCents * 0.5);
        uint stepA = Wavetable.Step(frequency * spread, sampleRate);
        uint stepB = Wavetable.Step(frequency / spread, sampleRate);
        // Start the pair out of phase so the note does not open with a cancelled or doubled peak.
        uint phaseA = 0, phaseB = Wavetable.Turn(0.25);
        float gain = velocity * 0.5f;
        var note = output[..Math.Min(output.Length, envelope.Length)];
        for (int n = 0; n < note.Length; n++)
        {
            note[n] += (table.At(phaseA) + table.At(phaseB)) * gain;
            phaseA += stepA;
            phaseB += stepB;
        }
        envelope.Apply(note);
    }
}
