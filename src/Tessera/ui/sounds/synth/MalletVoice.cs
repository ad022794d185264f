using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Synth;

/// <summary>A marimba-like struck wooden bar: a ringing fundamental and two short, higher bar modes.</summary>
/// <param name="sampleRate">Samples per second to render at.</param>
/// <param name="ring">Decay time constant (s) of the fundamental around A4; lower notes ring longer.</param>
internal sealed class MalletVoice(int sampleRate, double ring) : IVoice
{
    // A tuned bar's overtones sit near 4x and 10x the fundamental and die away much faster than it.
    private static readonly (double Ratio, float Level, double DecayShare)[] Modes =
    [
        (1.0, 1.0f, 1.0),
        (3.93, 0.3f, 0.22),
        (9.6, 0.07f, 0.07),
    ];

    private const double Strike = 0.002;
    private const double Release = 0.03;

    private double Decay(double frequency) => Math.Min(ring * Math.Pow(440.0 / frequency, 0.35), ring * 1.6);

    public int Length(double gateSeconds) => Envelope.Percussive(sampleRate, Strike, ring * 1.6, Release).Length;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequency, double gateSeconds, float velocity)
    {
        double decay = Decay(frequency);
        foreach (var (ratio, level, share) in Modes)
        {
            double partial = frequency * ratio;
            if (partial > sampleRate * 0.4) continue;
            // Each mode simply dies away exponentially; the shared strike and final fade come after.
            var mode = output[..Math.Min(output.Length, Envelope.Samples(decay * share * 6.9, sampleRate))];
            float fall = (float)Math.Exp(-1.0 / (decay * share * sampleRate));
            // Softer strikes excite the upper modes less.
            float amplitude = velocity * level * (ratio == 1.0 ? 1f : 0.5f + 0.5f * velocity);
            uint step = Wavetable.Step(partial, sampleRate);
            uint phase = 0;
            for (int n = 0; n < mode.Length; n++)
            {
                mode[n] += Wavetable.Sine.At(phase) * amplitude;
                amplitude *= fall;
                phase += step;
            }
        }
        new Envelope(sampleRate, Strike, double.PositiveInfinity, 1, (double)output.Length / sampleRate - Release, Release).Apply(output);
    }
}
