namespace Tessera.Create;

/// <summary>Turns a colour picture into the gray picture shown before painting.</summary>
public static class GrayImage
{
    /// <summary>
    /// Transparent black stays (0, 0, 0, 0); every other pixel, a transparent one of another colour included,
    /// becomes (g, g, g, 255) with g = luma × 255 rounded to the nearest whole number, halves to the even one.
    /// </summary>
    public static RgbaImage FromColor(RgbaImage color)
    {
        var src = color.Pixels;
        var dst = new Color32[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            var c = src[i];
            if (c.r == 0 && c.g == 0 && c.b == 0 && c.a == 0) continue;
            byte g = Gray(c);
            dst[i] = new Color32(g, g, g, 255);
        }
        return new RgbaImage(color.Width, color.Height, dst);
    }

    /// <summary>
    /// (0.299 r + 0.587 g + 0.114 b) rounded, halves to even. Luma × 255 of the 0..1 channels is that sum of the
    /// bytes; it is worked out in thousandths, exactly, because in floats a colour such as (0, 0, 250), whose
    /// gray is 28.5, lands a hair to either side of the half and rounds by chance.
    /// </summary>
    public static byte Gray(Color32 c)
    {
        int thousandths = 299 * c.r + 587 * c.g + 114 * c.b;
        int whole = thousandths / 1000, rest = thousandths % 1000;
        if (rest > 500 || (rest == 500 && (whole & 1) == 1)) whole++;
        return (byte)whole;
    }
}
