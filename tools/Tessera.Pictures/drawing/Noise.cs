namespace Tessera.Pictures.Drawing;

/// <summary>Repeatable pseudo-random values from integer coordinates, so every run draws the same picture.</summary>
public static class Noise
{
    /// <summary>A value in [0, 1) fixed by the coordinates and seed.</summary>
    public static double At(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h & 0xFFFFFF) / (double)0x1000000;
        }
    }

    /// <summary>Smooth one-dimensional noise in [0, 1), for wavy horizons and shorelines.</summary>
    public static double Smooth(double x, int seed = 0)
    {
        int i = (int)Math.Floor(x);
        double t = x - i, s = t * t * (3 - 2 * t);
        return At(i, 0, seed) * (1 - s) + At(i + 1, 0, seed) * s;
    }
}
