using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Mixing;

/// <summary>An echo whose repeats get quieter and duller each time round.</summary>
internal static class FeedbackDelay
{
    /// <summary>The echoes of <paramref name="input"/> alone (the input itself is not included).</summary>
    /// <param name="input">Signal sent to the echo.</param>
    /// <param name="delaySeconds">Time between repeats.</param>
    /// <param name="feedback">Level of each repeat relative to the one before (below 1).</param>
    /// <param name="dampHz">Repeats lose content above this each trip.</param>
    /// <param name="sampleRate">Samples per second of the input.</param>
    /// <param name="circular">Whether the input is a loop whose echoes carry on into its start.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Process(float[] input, double delaySeconds, float feedback, double dampHz, int sampleRate, bool circular)
    {
        int delay = Math.Max(1, (int)Math.Round(delaySeconds * sampleRate));
        var line = new float[delay];
        var echoes = new float[input.Length];
        float damp = (float)(1 - Math.Exp(-2 * Math.PI * dampHz / sampleRate));
        // Enough trips for the repeats to fall below -70 dB.
        int trips = (int)Math.Ceiling(Math.Log(3e-4) / Math.Log(Math.Max(feedback, 0.01f))) + 1;
        var walk = Warmup.For(input.Length, delay * trips, circular);
        float tone = 0;
        int at = 0, i = walk.First;
        for (int step = 0; step < walk.Steps; step++)
        {
            float echo = line[at];
            tone += (echo - tone) * damp;
            line[at] = input[i] + tone * feedback;
            if (++at == delay) at = 0;
            if (step >= walk.Silent) echoes[i] = echo;
            if (++i == input.Length) i = 0;
        }
        return echoes;
    }
}
