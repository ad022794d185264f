using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Mixing;

/// <summary>
/// A small room reverb in the classic Schroeder-Moorer shape: parallel damped comb filters build the dense
/// tail, all-pass filters in series smear it so no single echo stands out.
/// </summary>
/// <remarks>Each filter runs over the whole buffer in turn, which keeps its state in registers.</remarks>
internal static class Reverb
{
    // Lengths in samples at 44.1 kHz, spread unevenly so the combs seldom ring in step.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];
    private const float InputGain = 0.03f;
    private const float AllpassFeedback = 0.5f;

    /// <summary>The reverberation of <paramref name="input"/> alone (wet, no dry signal).</summary>
    /// <param name="input">The reverb send.</param>
    /// <param name="room">0..1; longer tail when higher (comb feedback 0.7..0.98).</param>
    /// <param name="damp">0..1; how much faster the highs die than the lows.</param>
    /// <param name="sampleRate">Samples per second of the input; the filter lengths scale with it.</param>
    /// <param name="circular">Whether the input is a loop whose tail rings on into its start.</param>
    public static float[] Process(float[] input, float room, float damp, int sampleRate, bool circular)
    {
        double scale = sampleRate / 44100.0;
        float feedback = 0.7f + 0.28f * room;
        // Long enough for the slowest comb to fall about 70 dB.
        int tail = (int)(CombLengths[^1] * scale * Math.Log(3e-4) / Math.Log(feedback));
        var wet = new float[input.Length];
        foreach (int length in CombLengths) Comb(input, wet, Scaled(length, scale), feedback, damp, tail, circular);
        foreach (int length in AllpassLengths) Allpass(wet, Scaled(length, scale), circular);
        return wet;
    }

    private static int Scaled(int length, double scale) => Math.Max(1, (int)Math.Round(length * scale));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Comb(float[] input, float[] sum, int length, float feedback, float damp, int tail, bool circular)
    {
        var line = new float[length];
        var walk = Warmup.For(input.Length, tail, circular);
        float tone = 0, gain = InputGain;
        int at = 0, i = walk.First;
        for (int step = 0; step < walk.Steps; step++)
        {
            float echo = line[at];
            tone = echo + (tone - echo) * damp;
            line[at] = input[i] * gain + tone * feedback;
            if (++at == length) at = 0;
            if (step >= walk.Silent) sum[i] += echo;
            if (++i == input.Length) i = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Allpass(float[] data, int length, bool circular)
    {
        var line = new float[length];
        // The all-pass forgets quickly; a few dozen trips round its line is plenty.
        var walk = Warmup.For(data.Length, length * 40, circular);
        int at = 0, i = walk.First;
        for (int step = 0; step < walk.Steps; step++)
        {
            float x = data[i];
            float delayed = line[at];
            line[at] = x + delayed * AllpassFeedback;
            if (++at == length) at = 0;
            if (step >= walk.Silent) data[i] = delayed - x;
            if (++i == data.Length) i = 0;
        }
    }
}
