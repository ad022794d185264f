/*
 * Checks which pictures ImageCodec.Decode accepts and how it refuses the rest. Encode turns the
 * noise bitmap into a real file with SkiaSharp, and the tests pass such bytes, whole or shortened,
 * to Decode. A refusal is read from the result: a null Image together with an Error text. The BMP
 * and GIF samples come from fixed bytes instead.
 */
using SkiaSharp;

namespace Tessera.Tests.Platform;

public class ImageCodecTests
{
    /// <summary>A picture of noise, so every cut falls inside the pixel data.</summary>
    private static SKBitmap Noise(int size)
    {
        // The fixed seed gives the same pixels on each run, so the cuts below fall at the same
        // places.
        var random = new Random(5);
        var bitmap = new SKBitmap(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
        return bitmap;
    }

    private static byte[] Encode(SKEncodedImageFormat format)
    {
        using var bitmap = Noise(96);
        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 0.3)]
    [InlineData(SKEncodedImageFormat.Png, 0.9)]
    [InlineData(SKEncodedImageFormat.Jpeg, 0.3)]
    [InlineData(SKEncodedImageFormat.Jpeg, 0.9)]
    public void A_picture_cut_off_is_a_failure_not_a_partial_picture(SKEncodedImageFormat format, double kept)
    {
        var whole = Encode(format);
        Assert.True(ImageCodec.Decode(whole).Ok);
        // The cast rounds down, so 0.3 of a 1001-byte file keeps its first 300 bytes: the
        // signature survives and the data ends early.
        var cut = ImageCodec.Decode(whole.AsSpan(0, (int)(whole.Length * kept)));
        Assert.Null(cut.Image);
        Assert.Contains("cut off", cut.Error);
    }

    /// <summary>A 2 × 2 24-bit BMP, written by hand (the codec library decodes BMP but cannot write it).</summary>
    private static byte[] Bmp()
    {
        // 54 header bytes, then two rows of 2 × 3 = 6 bytes, each padded to 8 since BMP rows end
        // on a four-byte boundary.
        var b = new byte[54 + 16];
        b[0] = (byte)'B'; b[1] = (byte)'M';
        BitConverter.GetBytes(b.Length).CopyTo(b, 2);
        BitConverter.GetBytes(54).CopyTo(b, 10);
        BitConverter.GetBytes(40).CopyTo(b, 14);
        BitConverter.GetBytes(2).CopyTo(b, 18);
        BitConverter.GetBytes(2).CopyTo(b, 22);
        BitConverter.GetBytes((short)1).CopyTo(b, 26);
        BitConverter.GetBytes((short)24).CopyTo(b, 28);
        for (int i = 54; i < b.Length; i++) b[i] = 0x80;
        return b;
    }

    public static TheoryData<string, byte[]> OtherFormats => new()
    {
        { "WEBP", Encode(SKEncodedImageFormat.Webp) },
        { "BMP", Bmp() },
        // GIF89a, 1 × 1, one colour: the smallest well-formed GIF.
        { "GIF", Convert.FromBase64String("R0lGODlhAQABAIAAAP///wAAACwAAAAAAQABAAACAkQBADs=") },
    };

    [Theory]
    [MemberData(nameof(OtherFormats))]
    public void Only_png_and_jpeg_are_decoded(string format, byte[] bytes)
    {
        // Shows first that the sample is readable, so the refusal below is ImageCodec's own choice
        // and not the result of broken bytes.
        using (var codec = SKCodec.Create(SKData.CreateCopy(bytes))) Assert.True(codec is not null, $"the library itself reads {format}");
        var result = ImageCodec.Decode(bytes);
        Assert.Null(result.Image);
        Assert.Equal("not a PNG or JPEG picture", result.Error);
    }
}
