
namespace Tessera.Platform;

/// <summary>How well text stands out from what is under it: the contrast ratio of two colours, 1 to 21.</summary>
public static class Contrast
{
    /// <summary>The least ratio for text of ordinary size.</summary>
    public const float Text = 4.5f;

    /// <summary>The least ratio for text of <see cref="LargeTextPixels"/> and more.</summary>
    public const float LargeText = 3f;

    /// <summary>From this height on screen, in pixels, text counts as large.</summary>
    public const float LargeTextPixels = 24f;

    /// <summary>The ratio text of colour <paramref name="a"/> has over ground <paramref name="b"/> (both opaque; order does not matter).</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The least ratio for text drawn <paramref name="pixels"/> high.</summary>
    public static float Needed(float pixels) => pixels >= LargeTextPixels ? LargeText : Text;

    /// <summary><paramref name="top"/> drawn over the opaque <paramref name="under"/> with its own alpha.</summary>
    public static Color Over(Color top, Color under) => new(
        under.r + (top.r - under.r) * top.a, under.g + (top.g - under.g) * top.a, under.b + (top.b - under.b) * top.a, 1f);

    /// <summary>Black or white, whichever reads better on <paramref name="ground"/>.</summary>
    public static Color BestInk(Color ground) => Ratio(Color.black, ground) >= Ratio(Color.white, ground) ? Color.black : Color.white;

    /// <summary>Relative luminance of an sRGB colour.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
