using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Synth;

/// <summary>A short burst of band-limited noise: shakers, brushes and the tick at the front of a click.</summary>
/// <param name="sampleRate">Samples per second to render at.</param>
/// <param name="lowCutHz">Noise below this is thinned out.</param>
/// <param name="highCutHz">Noise above this is rolled off.</param>
/// <param name="decay">Time constant (s) of the level.</param>
/// <param name="attack">Rise time (s); a few milliseconds keeps a shaker soft.</param>
/// <param name="seed">Seed of the noise.</param>
internal sealed class NoiseVoice(int sampleRate, double lowCutHz, double highCutHz, double decay, double attack, ulong seed) : IVoice
{
    private readonly SoundRandom random = new(seed);

    public int Length(double gateSeconds) => Envelope.Percussive(sampleRate, attack, decay).Length;

    /// <inheritdoc/>
    /// <remarks>The frequency is ignored: noise has no pitch.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequency, double gateSeconds, float velocity)
    {
        var envelope = Envelope.Percussive(sampleRate, attack, decay);
        float low = OnePole(lowCutHz), high = OnePole(highCutHz);
        float lowState = 0, highState = 0;
        // A per-note xorshift stream: far cheaper per sample than the seeded generator, and seeded from it.
        uint noise = (uint)random.NextBits() | 1;
        var note = output[..Math.Min(output.Length, envelope.Length)];
        for (int n = 0; n < note.Length; n++)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            highState += ((int)noise * (1f / int.MaxValue) - highState) * high;
            lowState += (highState - lowState) * low;
            note[n] += (highState - lowState) * velocity;
        }
        envelope.Apply(note);
    }

    private float OnePole(double hz) => (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(hz, sampleRate * 0.45) / sampleRate));
}
