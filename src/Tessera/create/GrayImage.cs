using Tessera.Platform;

namespace Tessera.Create;

/// <summary>Turns a colour picture into the gray picture shown before painting.</summary>
public static class GrayImage
{
    /// <summary>
    /// Transparent black stays (0, 0, 0, 0); every other pixel becomes (g, g, g, 255)
    /// with g the nearest whole number to luma × 255.
    /// </summary>
    public static RgbaImage FromColor(RgbaImage color)
    {
        var src = color.Pixels;
        var dst = new Color32[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            var c = src[i];
            if (c.r == 0 && c.g == 0 && c.b == 0 && c.a == 0) continue;
            float luma = 0.299f * (c.r / 255f) + 0.587f * (c.g / 255f) + 0.114f * (c.b / 255f);
            byte g = (byte)Math.Clamp((int)MathF.Round(luma * 255f, MidpointRounding.AwayFromZero), 0, 255);
            dst[i] = new Color32(g, g, g, 255);
        }
        return new RgbaImage(color.Width, color.Height, dst);
    }
}
