/*
 * Turns sRGB bytes into OKLab coordinates and measures the distance between two colours, by which
 * EmojiConverter merges near shades and picks replacements.
 */
using Tessera.Platform;

namespace Tessera.Pictures.Emoji;

/// <summary>A colour in the OKLab space, where straight distances follow how different two colours look.</summary>
public readonly record struct OkLab(float L, float A, float B)
{
    public static OkLab From(Color32 c)
    {
        float r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        // Each row's weights sum to 1, so a gray gives equal l, m and s, and A and B come out near
        // 0; white has L near 1.
        float l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        float m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        float s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        return new OkLab(0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s,
            1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s,
            0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s);
    }

    public float DistanceTo(OkLab o)
    {
        float dl = L - o.L, da = A - o.A, db = B - o.B;
        return MathF.Sqrt(dl * dl + da * da + db * db);
    }

    private static float Linear(byte v)
    {
        float c = v / 255f;
        // Bytes up to 10 (10 / 255 = 0.039) take the straight part, 11 and above the power curve.
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
