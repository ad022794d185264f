using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessera.UI.Sounds.Mixing;

/// <summary>Bulk arithmetic on sample runs, a SIMD vector at a time.</summary>
internal static class SampleMath
{
    /// <summary>target[i] += source[i] * gain over the shorter of the two.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int length = Math.Min(target.Length, source.Length);
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var targetVectors = MemoryMarshal.Cast<float, Vector<float>>(target[..length]);
            var sourceVectors = MemoryMarshal.Cast<float, Vector<float>>(source[..length]);
            for (int v = 0; v < targetVectors.Length; v++) targetVectors[v] += sourceVectors[v] * gain;
            i = targetVectors.Length * Vector<float>.Count;
        }
        for (; i < length; i++) target[i] += source[i] * gain;
    }
}
