using System.Runtime.InteropServices;
using System.Threading;
using SkiaSharp;

namespace Tessera.Create;

/// <summary>
/// Decodes a photo (PNG, JPEG, WebP, BMP, or the first frame of a GIF) straight into the game's bottom-row-first
/// image, upright by its EXIF orientation. Rows go from the decoder into their place, so the photo is held
/// once; the progress is the share of rows decoded. Never throws: a file that is unreadable, not a picture,
/// cut short or larger than <see cref="MaxPixels"/> gives a failed result.
/// </summary>
public static class PhotoDecoder
{
    /// <summary>The largest photo taken: 64 megapixels.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    /// <summary>The largest photo file read: room for 64 megapixels even in a lightly compressed format.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>The file endings the photo pickers offer.</summary>
    public static readonly IReadOnlyList<string> Extensions = new[] { "png", "jpg", "jpeg", "webp", "bmp", "gif" };

    /// <summary>True when the file's ending is one of <see cref="Extensions"/>.</summary>
    public static bool HasImageExtension(string path)
    {
        var ext = Path.GetExtension(path);
        if (ext.Length < 2) return false;
        ext = ext[1..];
        foreach (var e in Extensions)
            if (string.Equals(e, ext, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Reads and decodes the file at <paramref name="path"/>.</summary>
    public static ImageDecodeResult DecodeFile(string path, Action<float>? progress = null, CancellationToken cancel = default)
    {
        byte[]? bytes;
        try { bytes = RegularFile.ReadAll(path, MaxFileBytes, out var error, cancel) ?? throw new IOException(error); }
        catch (OperationCanceledException) { return ImageDecodeResult.Fail("cancelled"); }
        catch (IOException e) { return ImageDecodeResult.Fail("the file cannot be read: " + e.Message); }
        return Decode(bytes, progress, cancel);
    }

    /// <summary>Decodes picture bytes; <paramref name="progress"/> hears the share of rows done, from any thread.</summary>
    public static ImageDecodeResult Decode(byte[] bytes, Action<float>? progress = null, CancellationToken cancel = default)
    {
        if (bytes.Length == 0) return ImageDecodeResult.Fail("the file is empty");
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is null) return ImageDecodeResult.Fail("not a picture");
            var size = codec.Info;
            if (size.Width <= 0 || size.Height <= 0) return ImageDecodeResult.Fail("an empty picture");
            if ((long)size.Width * size.Height > MaxPixels)
                return ImageDecodeResult.Fail($"a picture of {size.Width}x{size.Height} is over {MaxPixels / (1024 * 1024)} megapixels");

            var pixels = new Color32[size.Width * size.Height];
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            string? error = DecodeRows(codec, info, pixels, progress, cancel);
            if (error is not null) return ImageDecodeResult.Fail(error);
            var upright = ExifOrientation.Apply(pixels, size.Width, size.Height, codec.EncodedOrigin, out int width, out int height);
            return new ImageDecodeResult(new RgbaImage(width, height, upright), null);
        }
        catch (OperationCanceledException)
        {
            return ImageDecodeResult.Fail("cancelled");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return ImageDecodeResult.Fail("decoding failed: " + e.Message);
        }
    }

    /// <summary>
    /// Decodes into <paramref name="pixels"/>, bottom row first: row by row where the format allows it (the top
    /// row goes last in the array), else whole and then turned over. Null on success, else what failed.
    /// </summary>
    private static unsafe string? DecodeRows(SKCodec codec, SKImageInfo info, Color32[] pixels, Action<float>? progress, CancellationToken cancel)
    {
        int w = info.Width, h = info.Height, rowBytes = w * 4;
        fixed (Color32* start = pixels)
        {
            var basePtr = (IntPtr)start;
            if (codec.StartScanlineDecode(info) == SKCodecResult.Success && codec.ScanlineOrder == SKCodecScanlineOrder.TopDown)
            {
                const int Band = 64;
                for (int y = 0; y < h; y++)
                {
                    if (codec.GetScanlines(basePtr + (h - 1 - y) * rowBytes, 1, rowBytes) != 1)
                        return y == 0 ? "decoding failed" : $"the picture is cut off after {y} of {h} rows";
                    if ((y + 1) % Band != 0) continue;
                    cancel.ThrowIfCancellationRequested();
                    progress?.Invoke((y + 1) / (float)h);
                }
                progress?.Invoke(1f);
                return null;
            }
            var result = codec.GetPixels(info, basePtr);
            if (result == SKCodecResult.IncompleteInput) return "the picture is cut off";
            if (result != SKCodecResult.Success) return $"decoding failed: {result}";
        }
        FlipRows(pixels, w, h);
        progress?.Invoke(1f);
        return null;
    }

    private static void FlipRows(Color32[] pixels, int w, int h)
    {
        var span = pixels.AsSpan();
        var row = new Color32[w];
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var a = span.Slice(top * w, w);
            var b = span.Slice(bottom * w, w);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    /// <summary>A small picture of the file for the picker, at most <paramref name="side"/> pixels on its longer side, upright.</summary>
    public static RgbaImage? Thumbnail(string path, int side)
    {
        try
        {
            // Skia would open a fifo named like a photo and wait on it for ever.
            if (!RegularFile.IsRegular(path)) return null;
            using var codec = SKCodec.Create(path);
            if (codec is null) return null;
            var full = codec.Info;
            if (full.Width <= 0 || full.Height <= 0 || (long)full.Width * full.Height > MaxPixels) return null;
            // JPEG decodes at 1/2, 1/4 or 1/8 of its size for almost nothing: start from the smallest that is still larger.
            float fit = side / (float)Math.Max(full.Width, full.Height);
            var scaled = codec.GetScaledDimensions(Math.Min(1f, fit));
            var info = new SKImageInfo(scaled.Width, scaled.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var decoded = new CountedBitmap(info);
            var result = codec.GetPixels(info, decoded.GetPixels());
            if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput) return null;
            float k = Math.Min(1f, side / (float)Math.Max(scaled.Width, scaled.Height));
            int tw = Math.Max(1, (int)MathF.Round(scaled.Width * k)), th = Math.Max(1, (int)MathF.Round(scaled.Height * k));
            using var small = decoded.Resize(new SKImageInfo(tw, th, SKColorType.Rgba8888, SKAlphaType.Unpremul),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            if (small is null) return null;
            var pixels = new Color32[tw * th];
            var src = small.GetPixelSpan();
            for (int y = 0; y < th; y++)
                MemoryMarshal.Cast<byte, Color32>(src.Slice(y * small.RowBytes, tw * 4)).CopyTo(pixels.AsSpan((th - 1 - y) * tw, tw));
            var upright = ExifOrientation.Apply(pixels, tw, th, codec.EncodedOrigin, out int width, out int height);
            return new RgbaImage(width, height, upright);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }
}
