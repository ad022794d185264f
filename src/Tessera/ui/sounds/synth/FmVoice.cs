using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Synth;

/// <summary>A two-operator FM instrument (phase modulation, which is the same thing for a sine modulator).</summary>
internal sealed class FmVoice(int sampleRate, FmPatch patch) : IVoice
{
    private static readonly Wavetable Sine = Wavetable.Sine;

    private double Gate(double gateSeconds) => Math.Max(gateSeconds, patch.MinGate);

    private Envelope Shape(double gateSeconds) =>
        new(sampleRate, patch.Attack, patch.Decay, patch.Sustain, Gate(gateSeconds), patch.Release);

    public int Length(double gateSeconds) => Shape(gateSeconds).Length;

    public void Render(Span<float> output, double frequency, double gateSeconds, float velocity)
    {
        var envelope = Shape(gateSeconds);
        var note = output[..Math.Min(output.Length, envelope.Length)];
        if (patch.Detune == 0)
        {
            Layer(note, frequency, velocity, velocity, 0.0);
        }
        else
        {
            Layer(note, frequency, velocity, velocity * 0.5f, 0.0);
            Layer(note, frequency * Pitch.Cents(patch.Detune), velocity, velocity * 0.5f, 0.37);
        }
        envelope.Apply(note);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Layer(Span<float> note, double frequency, float velocity, float gain, double startPhase)
    {
        uint step = Wavetable.Step(frequency, sampleRate);
        uint modStep = Wavetable.Step(frequency * patch.Ratio, sampleRate);
        uint phase = Wavetable.Turn(startPhase), modPhase = 0;
        // Harder strikes are brighter as well as louder. The depth is held in phase units so the inner
        // loop turns it straight into a phase offset.
        float index = (float)(patch.Index * (0.6 + 0.4 * velocity) * Wavetable.CycleUnits);
        float indexFall = (float)Math.Exp(-1.0 / (patch.IndexDecay * sampleRate));
        for (int n = 0; n < note.Length; n++)
        {
            uint bend = unchecked((uint)(long)(index * Sine.At(modPhase)));
            note[n] += Sine.At(phase + bend) * gain;
            phase += step;
            modPhase += modStep;
            index *= indexFall;
        }
    }
}
