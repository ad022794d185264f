using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tessera.Platform;

/// <summary>
/// PNG and JPEG decoding and PNG encoding. Decoding never throws: bad data gives a failed result. Only
/// PNG and JPEG are decoded (the codec library knows more formats, each one more parser facing outside
/// data), and a file that decodes only in part, cut off in a crash or a download, is a failure too.
/// </summary>
public static class ImageCodec
{
    /// <summary>
    /// Decodes PNG or JPEG bytes into a bottom-row-first RGBA image, refusing images wider or taller
    /// than <paramref name="maxSide"/> or with more than <paramref name="maxPixels"/> pixels.
    /// </summary>
    public static ImageDecodeResult Decode(ReadOnlySpan<byte> bytes, int maxSide = RgbaImage.MaxSide, long maxPixels = long.MaxValue)
    {
        if (bytes.IsEmpty) return ImageDecodeResult.Fail("no data");
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
                return ImageDecodeResult.Fail("not a PNG or JPEG picture");
            var origin = codec.EncodedOrigin;
            var info = codec.Info;
            if (info.Width <= 0 || info.Height <= 0) return ImageDecodeResult.Fail("empty picture");
            if (info.Width > maxSide || info.Height > maxSide)
                return ImageDecodeResult.Fail($"picture of {info.Width}x{info.Height} is larger than {maxSide} pixels on a side");
            if ((long)info.Width * info.Height > maxPixels)
                return ImageDecodeResult.Fail($"picture of {info.Width}x{info.Height} has more than {maxPixels} pixels");

            var decodeInfo = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new CountedBitmap(decodeInfo);
            var result = codec.GetPixels(decodeInfo, bitmap.GetPixels());
            if (result == SKCodecResult.IncompleteInput) return ImageDecodeResult.Fail("the picture is cut off");
            if (result != SKCodecResult.Success) return ImageDecodeResult.Fail($"decoding failed: {result}");

            if (IsUpright(origin)) return new ImageDecodeResult(FromTopDown(bitmap), null);
            using var upright = ApplyOrigin(bitmap, origin);
            return new ImageDecodeResult(FromTopDown(upright), null);
        }
        catch (Exception e)
        {
            return ImageDecodeResult.Fail("decoding failed: " + e.Message);
        }
    }

    /// <summary>Encodes an image as an 8-bit RGBA PNG.</summary>
    public static byte[] EncodePng(RgbaImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new CountedBitmap(info);
        var span = bitmap.GetPixelSpan();
        int rowBytes = image.Width * 4;
        var pixels = image.Pixels;
        for (int y = 0; y < image.Height; y++)
        {
            int srcRow = (image.Height - 1 - y) * image.Width;
            var dst = span.Slice(y * bitmap.RowBytes, rowBytes);
            for (int x = 0; x < image.Width; x++)
            {
                var c = pixels[srcRow + x];
                int o = x * 4;
                dst[o] = c.r; dst[o + 1] = c.g; dst[o + 2] = c.b; dst[o + 3] = c.a;
            }
        }
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    private static RgbaImage FromTopDown(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var pixels = new Color32[w * h];
        var span = bitmap.GetPixelSpan();
        // A row of RGBA bytes is a row of colours: copied whole, bottom row first.
        for (int y = 0; y < h; y++)
            MemoryMarshal.Cast<byte, Color32>(span.Slice(y * bitmap.RowBytes, w * 4)).CopyTo(pixels.AsSpan((h - 1 - y) * w, w));
        return new RgbaImage(w, h, pixels);
    }

    /// <summary>The pixels stand as they are shown: nothing to turn or mirror.</summary>
    private static bool IsUpright(SKEncodedOrigin origin) => origin is SKEncodedOrigin.TopLeft or SKEncodedOrigin.Default;

    // Photos from phones and cameras often carry their rotation in EXIF instead of in the pixels.
    private static CountedBitmap ApplyOrigin(SKBitmap source, SKEncodedOrigin origin)
    {
        bool swap = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        var info = new SKImageInfo(swap ? source.Height : source.Width, swap ? source.Width : source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = new CountedBitmap(info);
        using var canvas = new SKCanvas(result);
        float w = source.Width, h = source.Height;
        // x' = scaleX·x + skewX·y + transX, y' = skewY·x + scaleY·y + transY
        var m = origin switch
        {
            SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
            SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
            SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
            SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightTop => new SKMatrix(0, -1, h, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, h, -1, 0, w, 0, 0, 1),
            _ => new SKMatrix(0, 1, 0, -1, 0, w, 0, 0, 1),
        };
        canvas.SetMatrix(m);
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawBitmap(source, 0, 0, paint);
        return result;
    }
}
