using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Mixing;

/// <summary>
/// Doubles the sample rate with a windowed-sinc half-band filter: even outputs are the input samples, odd
/// outputs are interpolated between them. Music is mixed at half rate (it is low-passed well below that
/// Nyquist anyway) and brought up to the game's rate here, which halves the cost of making it.
/// </summary>
internal static class Upsampler
{
    // Taps on each side of an interpolated sample. Sixteen with a Kaiser window keeps images of content
    // below 9 kHz some 70 dB down.
    private const int HalfLength = 16;
    private const double KaiserBeta = 7.0;
    private static readonly float[] Taps = DesignTaps();

    /// <summary>The input at twice its rate; a loop stays a seamless loop (the filter reads across the join).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Double(float[] input, bool circular)
    {
        int length = input.Length;
        // Pad each side so the filter never needs an index check: the loop's other end, or silence.
        var padded = new float[length + 2 * HalfLength];
        input.CopyTo(padded, HalfLength);
        if (circular && length > 0)
        {
            for (int j = 0; j < HalfLength; j++)
            {
                padded[HalfLength - 1 - j] = input[((length - 1 - j) % length + length) % length];
                padded[HalfLength + length + j] = input[j % length];
            }
        }

        var output = new float[2 * length];
        var taps = Taps;
        for (int k = 0; k < length; k++)
        {
            int centre = k + HalfLength;
            float sum = 0;
            for (int j = 0; j < taps.Length; j++) sum += taps[j] * (padded[centre - j] + padded[centre + 1 + j]);
            output[2 * k] = padded[centre];
            output[2 * k + 1] = sum;
        }
        return output;
    }

    private static float[] DesignTaps()
    {
        var taps = new double[HalfLength];
        for (int j = 0; j < HalfLength; j++)
        {
            double t = j + 0.5;
            double sinc = Math.Sin(Math.PI * t) / (Math.PI * t);
            double edge = t / HalfLength;
            taps[j] = sinc * BesselI0(KaiserBeta * Math.Sqrt(1 - edge * edge)) / BesselI0(KaiserBeta);
        }
        // Scale so a constant passes unchanged.
        double gain = 2 * taps.Sum();
        return taps.Select(t => (float)(t / gain)).ToArray();
    }

    private static double BesselI0(double x)
    {
        double sum = 1, term = 1, quarter = x * x / 4;
        for (int k = 1; k < 40; k++)
        {
            term *= quarter / (k * k);
            sum += term;
        }
        return sum;
    }
}
