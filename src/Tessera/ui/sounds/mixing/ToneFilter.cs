using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Mixing;

/// <summary>Gentle one-pole filters (6 dB per octave), applied in place.</summary>
internal static class ToneFilter
{
    /// <summary>Rolls off content above <paramref name="cutoffHz"/>.</summary>
    public static void LowPass(float[] data, double cutoffHz, int sampleRate, bool circular) =>
        Run(data, cutoffHz, sampleRate, circular, highPass: false);

    /// <summary>Removes rumble and DC below <paramref name="cutoffHz"/>.</summary>
    public static void HighPass(float[] data, double cutoffHz, int sampleRate, bool circular) =>
        Run(data, cutoffHz, sampleRate, circular, highPass: true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run(float[] data, double cutoffHz, int sampleRate, bool circular, bool highPass)
    {
        float coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate));
        // Twenty time constants: by then the filter has forgotten its zero start.
        int settle = (int)(20 * sampleRate / (2 * Math.PI * cutoffHz)) + 1;
        var walk = Warmup.For(data.Length, settle, circular);
        float state = 0;
        int i = walk.First;
        for (int step = 0; step < walk.Steps; step++)
        {
            float x = data[i];
            state += (x - state) * coefficient;
            if (step >= walk.Silent) data[i] = highPass ? x - state : state;
            if (++i == data.Length) i = 0;
        }
    }
}
