using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessera.UI.Sounds.Synth;

/// <summary>One cycle of a periodic wave, read at any phase with linear interpolation.</summary>
/// <remarks>A table read is several times cheaper than Math.Sin, which matters when a loop is tens of seconds of polyphony.</remarks>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private const int FractionBits = 32 - 11;
    private const uint FractionMask = (1u << FractionBits) - 1;


    /// <summary>Phase units in one cycle: phases are unsigned 32-bit fractions of a cycle, which wrap by themselves.</summary>
    public const double CycleUnits = 4294967296.0;

    /// <summary>A pure sine.</summary>
    public static readonly Wavetable Sine = FromHarmonics(1.0);

    /// <summary>A soft, rounded tone with quickly falling harmonics; the body of the pads.</summary>
    public static readonly Wavetable Warm = FromHarmonics(1.0, 0.42, 0.2, 0.09, 0.04);

    /// <summary>Odd harmonics only: a mellow, reedy tone for string-like pads.</summary>
    public static readonly Wavetable Hollow = FromHarmonics(1.0, 0.0, 0.22, 0.0, 0.07, 0.0, 0.025);

    // One guard entry past the end so interpolation never has to wrap.
    private readonly float[] table;

    private Wavetable(float[] table) => this.table = table;

    /// <summary>Builds a table from harmonic amplitudes (first entry is the fundamental), scaled to a peak of 1.</summary>
    public static Wavetable FromHarmonics(params double[] amplitudes)
    {
        var values = new double[Size];
        for (int i = 0; i < Size; i++)
        {
            double angle = 2 * Math.PI * i / Size;
            double sum = 0;
            for (int h = 0; h < amplitudes.Length; h++) sum += amplitudes[h] * Math.Sin((h + 1) * angle);
            values[i] = sum;
        }
        double peak = values.Max(Math.Abs);
        var table = new float[Size + 1];
        for (int i = 0; i < Size; i++) table[i] = (float)(values[i] / peak);
        table[Size] = table[0];
        return new Wavetable(table);
    }

    /// <summary>Phase increment per sample for <paramref name="frequency"/> Hz at <paramref name="sampleRate"/>.</summary>
    public static uint Step(double frequency, int sampleRate) => Turn(frequency / sampleRate);

    /// <summary>A phase of <paramref name="cycles"/> (any real, negative included) as a 32-bit fraction of a cycle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Turn(double cycles) => unchecked((uint)(long)(cycles * CycleUnits));

    /// <summary>The wave at <paramref name="phase"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(uint phase)
    {
        int i = (int)(phase >> FractionBits);
        float frac = (int)(phase & FractionMask) * (1f / (FractionMask + 1));
        // i + 1 is at most Size, the guard entry, so the bounds checks can go.
        ref float start = ref MemoryMarshal.GetArrayDataReference(table);
        float a = Unsafe.Add(ref start, i);
        return a + (Unsafe.Add(ref start, i + 1) - a) * frac;
    }
}
