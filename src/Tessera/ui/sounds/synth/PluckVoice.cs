using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Synth;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of soft noise circulating in a tuned delay line whose averaging
/// filter dulls it a little every trip, the way a real string loses its upper harmonics first.
/// </summary>
/// <param name="sampleRate">Samples per second to render at.</param>
/// <param name="ringSeconds">Time for a note to fall by 60 dB.</param>
/// <param name="softness">0..1; how much the pick noise is smoothed before it goes in (higher is mellower).</param>
/// <param name="seed">Seed of the pick noise, so the sound is the same on every run.</param>
internal sealed class PluckVoice(int sampleRate, double ringSeconds, float softness, ulong seed) : IVoice
{
    private const double Release = 0.05;
    private readonly SoundRandom random = new(seed);
    private float[] line = new float[1024];

    public int Length(double gateSeconds) => Envelope.Samples(ringSeconds + Release, sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequency, double gateSeconds, float velocity)
    {
        // The averaging filter delays by half a sample, the all-pass by the fractional rest.
        double delay = sampleRate / frequency - 0.5;
        int period = (int)Math.Floor(delay);
        double fraction = delay - period;
        if (fraction < 0.2) { period--; fraction += 1; }
        float allpass = (float)((1 - fraction) / (1 + fraction));
        if (line.Length < period) line = new float[period * 2];

        Excite(period, velocity);
        float loss = (float)Math.Pow(0.001, 1.0 / (frequency * ringSeconds));
        var envelope = new Envelope(sampleRate, 0.001, double.PositiveInfinity, 1, ringSeconds, Release);
        var note = output[..Math.Min(output.Length, envelope.Length)];
        float previous = 0, apIn = 0, apOut = 0;
        int at = 0;
        for (int n = 0; n < note.Length; n++)
        {
            float current = line[at];
            float averaged = 0.5f * (current + previous) * loss;
            previous = current;
            apOut = allpass * (averaged - apOut) + apIn;
            apIn = averaged;
            line[at] = apOut;
            note[n] += current;
            if (++at == period) at = 0;
        }
        envelope.Apply(note);
    }

    private void Excite(int period, float velocity)
    {
        // Softer plucks are duller as well as quieter.
        float smooth = Math.Clamp(softness + (1 - velocity) * 0.25f, 0f, 0.95f);
        float state = 0, sum = 0;
        for (int i = 0; i < period; i++)
        {
            state += (random.NextSigned() - state) * (1 - smooth);
            line[i] = state;
            sum += state;
        }
        float mean = sum / period, squares = 1e-12f;
        for (int i = 0; i < period; i++) { line[i] -= mean; squares += line[i] * line[i]; }
        // Level by RMS rather than peak, so a pluck is about as loud as a sine of the same velocity.
        float gain = velocity * 0.6f / MathF.Sqrt(squares / period);
        for (int i = 0; i < period; i++) line[i] *= gain;
    }
}
