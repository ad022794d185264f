using System.Runtime.CompilerServices;

namespace Tessera.UI.Sounds.Mixing;

/// <summary>Final level work on a finished mix.</summary>
internal static class Mastering
{
    /// <summary>Shifts a loop so it averages exactly zero (a loop repeats, so any offset would be DC).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveMean(float[] data)
    {
        double sum = 0;
        foreach (float v in data) sum += v;
        float mean = (float)(sum / Math.Max(1, data.Length));
        for (int i = 0; i < data.Length; i++) data[i] -= mean;
    }

    /// <summary>Scales towards <paramref name="targetRms"/> but never lets the peak pass <paramref name="peakLimit"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] data, double targetRms, double peakLimit)
    {
        double squares = 0;
        float peak = 0;
        foreach (float v in data)
        {
            squares += v * v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        if (peak == 0) return;
        double rms = Math.Sqrt(squares / data.Length);
        float gain = (float)Math.Min(targetRms / rms, peakLimit / peak);
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
    }

    /// <summary>Fades the last <paramref name="seconds"/> (at the game's rate) smoothly to zero so a one-shot never ends in a step.</summary>
    public static void FadeOut(float[] data, double seconds)
    {
        int length = Math.Min(data.Length, Math.Max(1, (int)(seconds * SoundBank.SampleRate)));
        int start = data.Length - length;
        for (int n = 0; n < length; n++)
        {
            float left = 1f - (float)(n + 1) / length;
            data[start + n] *= left * left;
        }
    }
}
