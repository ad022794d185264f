using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Synth;

/// <summary>A soft kick: a sine whose pitch drops quickly from a knock to a low hum.</summary>
/// <param name="sampleRate">Samples per second to render at.</param>
/// <param name="startHz">Pitch at the strike.</param>
/// <param name="decay">Time constant (s) of the level.</param>
internal sealed class ThumpVoice(int sampleRate, double startHz, double decay) : IVoice
{
    private const double SweepTime = 0.035;

    public int Length(double gateSeconds) => Envelope.Percussive(sampleRate, 0.002, decay).Length;

    /// <inheritdoc/>
    /// <remarks>The frequency is the pitch the sweep settles at.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequency, double gateSeconds, float velocity)
    {
        var envelope = Envelope.Percussive(sampleRate, 0.002, decay);
        double sweep = startHz - frequency;
        double sweepFall = Math.Exp(-1.0 / (SweepTime * sampleRate));
        uint phase = 0;
        var note = output[..Math.Min(output.Length, envelope.Length)];
        for (int n = 0; n < note.Length; n++)
        {
            note[n] += Wavetable.Sine.At(phase) * velocity;
            phase += Wavetable.Step(frequency + sweep, sampleRate);
            sweep *= sweepFall;
        }
        envelope.Apply(note);
    }
}
