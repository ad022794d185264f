using SkiaSharp;

namespace Tessera.Create;

/// <summary>
/// A landscape drawn by code that looks like a photo to the create screen: a sky graded to the horizon, a sun,
/// rolling hills, a lake with ripples, a few trees and a little sensor grain, so neighbouring pixels differ a
/// little as they do in a real photo. The create screen's fixed test photo; tests and benchmarks use it too.
/// </summary>
public static class SamplePhoto
{
    /// <summary>The photo at <paramref name="width"/> × <paramref name="height"/>; the same seed gives the same photo.</summary>
    public static RgbaImage Make(int width, int height, int seed = 1)
    {
        var image = new RgbaImage(width, height);
        var px = image.Pixels;
        var rng = new Random(seed);
        float phase = (float)rng.NextDouble() * 6.28f;
        float sunX = 0.25f + 0.5f * (float)rng.NextDouble();
        var trees = new (float x, float size)[7];
        for (int i = 0; i < trees.Length; i++) trees[i] = (0.05f + 0.9f * (float)rng.NextDouble(), 0.03f + 0.05f * (float)rng.NextDouble());
        uint grain = (uint)seed * 2654435761u + 12345u;

        Parallel.For(0, height, y =>
        {
            uint noise = grain ^ (uint)y * 2246822519u;
            float v = (y + 0.5f) / height; // 0 at the bottom
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                var (r, g, b) = Scene(u, v, width / (float)height, phase, sunX, trees);
                noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                float n = ((noise & 0xFF) / 255f - 0.5f) * 0.035f;
                px[x + y * width] = new Color32(Byte(r + n), Byte(g + n), Byte(b + n), 255);
            }
        });
        image.MarkChanged();
        return image;
    }

    /// <summary>The photo as a JPEG file's bytes.</summary>
    public static byte[] Jpeg(RgbaImage image, int quality = 88)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new CountedBitmap(info);
        var span = bitmap.GetPixelSpan();
        var pixels = image.Pixels;
        for (int y = 0; y < image.Height; y++)
        {
            int src = (image.Height - 1 - y) * image.Width;
            var row = span.Slice(y * bitmap.RowBytes, image.Width * 4);
            for (int x = 0; x < image.Width; x++)
            {
                var c = pixels[src + x];
                row[x * 4] = c.r; row[x * 4 + 1] = c.g; row[x * 4 + 2] = c.b; row[x * 4 + 3] = 255;
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    private static (float r, float g, float b) Scene(float u, float v, float aspect, float phase, float sunX, (float x, float size)[] trees)
    {
        float horizon = 0.42f + 0.05f * MathF.Sin(u * 5f + phase);
        float hill = 0.30f + 0.08f * MathF.Sin(u * 7.3f + phase * 1.7f) + 0.04f * MathF.Sin(u * 19f + phase);
        float lake = 0.16f + 0.02f * MathF.Sin(u * 11f);
        if (v < lake)
        {
            // Water mirrors the sky, darker, with ripples.
            float ripple = 0.05f * MathF.Sin(v * 260f + u * 30f);
            return (0.20f + ripple, 0.38f + ripple, 0.55f + ripple * 1.5f);
        }
        foreach (var (tx, size) in trees)
        {
            float dx = (u - tx) * aspect, dy = v - (hill + size * 0.4f);
            if (dy > -size && dy < size * 1.8f && MathF.Abs(dx) < size * (1.8f - dy / size) * 0.35f)
                return (0.10f + 0.05f * dy / size, 0.30f + 0.08f * MathF.Sin(dx * 90f), 0.12f);
        }
        if (v < hill)
        {
            float shade = (hill - v) / hill;
            return (0.25f + 0.25f * shade, 0.55f - 0.25f * shade + 0.06f * MathF.Sin(u * 40f + v * 25f), 0.20f);
        }
        if (v < horizon)
        {
            float far = (v - hill) / MathF.Max(0.01f, horizon - hill);
            return (0.42f + 0.2f * far, 0.55f + 0.15f * far, 0.60f + 0.2f * far);
        }
        float sky = (v - horizon) / (1 - horizon);
        float sunDist = MathF.Sqrt(MathF.Pow((u - sunX) * aspect, 2) + MathF.Pow(v - 0.78f, 2));
        float glow = MathF.Max(0, 1 - sunDist / 0.35f);
        if (sunDist < 0.07f) return (1.0f, 0.93f, 0.70f);
        float cloud = MathF.Max(0, MathF.Sin(u * 9f + phase) * MathF.Sin(v * 23f + u * 4f) - 0.55f) * 1.6f;
        return (0.98f - 0.45f * sky + 0.3f * glow + cloud, 0.72f - 0.2f * sky + 0.2f * glow + cloud, 0.55f + 0.35f * sky + cloud);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
