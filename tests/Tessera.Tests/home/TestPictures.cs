using SkiaSharp;

namespace Tessera.Tests.Home;

/// <summary>Small pictures for the download and cache tests.</summary>
internal static class TestPictures
{
    /// <summary>A square picture whose pixels depend on <paramref name="seed"/>, with a transparent corner.</summary>
    public static RgbaImage Make(int size, int seed)
    {
        var image = new RgbaImage(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                image.SetPixel32(x, y, x == 0 && y == 0
                    ? default
                    : new Color32((byte)(x * 17 + seed), (byte)(y * 29 + seed * 3), (byte)((x ^ y) * 11), 255));
        return image;
    }

    public static byte[] Png(RgbaImage image) => ImageCodec.EncodePng(image);

    /// <summary>The picture as a JPEG (lossy: decode it to know its pixels).</summary>
    public static byte[] Jpeg(int size)
    {
        using var bitmap = new SKBitmap(size, size);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(40, 120, 200));
            using var paint = new SKPaint { Color = new SKColor(250, 200, 30) };
            canvas.DrawRect(0, 0, size / 2f, size / 2f, paint);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);
        return data.ToArray();
    }

    public static bool IsPng(byte[] bytes) => bytes.Length > 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G';

    public static RgbaImage Decode(byte[] bytes) => ImageCodec.Decode(bytes).Image ?? throw new InvalidOperationException("does not decode");
}
