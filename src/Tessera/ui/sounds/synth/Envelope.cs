using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Synth;

/// <summary>
/// Amplitude envelope: a linear attack, an exponential fall towards a sustain level while the note is held,
/// then a release that lands on exactly zero so no note ever ends in a step.
/// </summary>
/// <remarks>
/// Voices render their raw tone and then <see cref="Apply"/> the envelope over the whole note, one branch-free
/// loop per stage; that is markedly cheaper than stepping a state machine inside every oscillator loop.
/// </remarks>
internal readonly struct Envelope
{
    private readonly int attack;
    private readonly int gate;
    private readonly int release;
    private readonly float sustain;
    private readonly float decayStep;

    /// <param name="sampleRate">Samples per second of the note.</param>
    /// <param name="attackSeconds">Rise time from silence to full level.</param>
    /// <param name="decaySeconds">Time constant of the fall towards <paramref name="sustain"/>; infinity holds full level.</param>
    /// <param name="sustain">Level (0..1) the decay settles at while the note is held.</param>
    /// <param name="gateSeconds">How long the note is held before it is released.</param>
    /// <param name="releaseSeconds">Length of the fade from the held level to zero.</param>
    public Envelope(int sampleRate, double attackSeconds, double decaySeconds, double sustain, double gateSeconds, double releaseSeconds)
    {
        attack = Math.Max(1, Samples(attackSeconds, sampleRate));
        gate = Math.Max(1, Samples(gateSeconds, sampleRate));
        release = Math.Max(1, Samples(releaseSeconds, sampleRate));
        this.sustain = (float)sustain;
        decayStep = double.IsPositiveInfinity(decaySeconds) ? 1f : (float)Math.Exp(-1.0 / (decaySeconds * sampleRate));
    }

    /// <summary>A struck sound: attack, then a fall to about -60 dB followed by a short fade to zero.</summary>
    public static Envelope Percussive(int sampleRate, double attackSeconds, double decaySeconds, double releaseSeconds = 0.03) =>
        new(sampleRate, attackSeconds, decaySeconds, 0, attackSeconds + decaySeconds * 6.9, releaseSeconds);

    /// <summary>Total length in samples, release included.</summary>
    public int Length => gate + release;

    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Multiplies <paramref name="signal"/> (the note from its first sample) by the envelope; anything past the end is silenced.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> signal)
    {
        float rise = 1f / attack, swing = 1f - sustain, decaying = 1f, level = 0f;
        int held = Math.Min(gate, signal.Length);
        int rising = Math.Min(attack, held);
        int n = 0;
        for (; n < rising; n++)
        {
            level = n * rise * (sustain + swing * decaying);
            signal[n] *= level;
            decaying *= decayStep;
        }
        for (; n < held; n++)
        {
            level = sustain + swing * decaying;
            signal[n] *= level;
            decaying *= decayStep;
        }
        int end = Math.Min(gate + release, signal.Length);
        float fade = 1f / release;
        for (int k = 1; n < end; n++, k++)
        {
            float left = 1f - k * fade;
            signal[n] *= level * left * left;
        }
        signal[n..].Clear();
    }
}
