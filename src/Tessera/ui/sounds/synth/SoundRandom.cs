namespace Tessera.UI.Sounds.Synth;

/// <summary>A small seeded generator (SplitMix64), so every synthesised sound comes out bit-identical on every run.</summary>
internal sealed class SoundRandom
{
    private ulong state;

    public SoundRandom(ulong seed) => state = seed;

    public ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1); used as white noise.</summary>
    public float NextSigned() => (float)(NextDouble() * 2 - 1);

    public bool Chance(double probability) => NextDouble() < probability;

    /// <summary>Uniform in [-spread, spread].</summary>
    public double Jitter(double spread) => (NextDouble() * 2 - 1) * spread;
}
