using SkiaSharp;

namespace Tessera.Create;

/// <summary>
/// Turns a decoded photo upright. Cameras and phones often store the pixels as the sensor saw them and
/// name the turn (or mirror) that shows them right in the photo's EXIF orientation.
/// </summary>
public static class ExifOrientation
{
    /// <summary>
    /// The upright pixels (bottom row first) of a <paramref name="width"/> × <paramref name="height"/> picture
    /// stored with <paramref name="origin"/>; the same array when it is upright already.
    /// </summary>
    public static Color32[] Apply(Color32[] pixels, int width, int height, SKEncodedOrigin origin, out int uprightWidth, out int uprightHeight)
    {
        bool swap = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        uprightWidth = swap ? height : width;
        uprightHeight = swap ? width : height;
        if (origin is SKEncodedOrigin.TopLeft or SKEncodedOrigin.Default) return pixels;

        var result = new Color32[pixels.Length];
        int uw = uprightWidth, uh = uprightHeight;
        // In rows from the top (as the orientation is defined): upright (x, y) shows stored (sx, sy).
        for (int y = 0; y < uh; y++)
        {
            int dstRow = (uh - 1 - y) * uw;
            for (int x = 0; x < uw; x++)
            {
                var (sx, sy) = origin switch
                {
                    SKEncodedOrigin.TopRight => (width - 1 - x, y),
                    SKEncodedOrigin.BottomRight => (width - 1 - x, height - 1 - y),
                    SKEncodedOrigin.BottomLeft => (x, height - 1 - y),
                    SKEncodedOrigin.LeftTop => (y, x),
                    SKEncodedOrigin.RightTop => (y, height - 1 - x),
                    SKEncodedOrigin.RightBottom => (width - 1 - y, height - 1 - x),
                    _ => (width - 1 - y, x), // LeftBottom
                };
                result[dstRow + x] = pixels[(height - 1 - sy) * width + sx];
            }
        }
        return result;
    }
}
