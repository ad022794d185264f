/*
 * Runs the photo decoder and the folder listing on input built in memory or in a temporary folder.
 * Where the right answer must be known beforehand the bytes are made by hand: a two-colour JPEG
 * gets an orientation tag spliced in, and a PNG is put together chunk by chunk, with BigEndian and
 * Crc32, to claim a size it has no pixels for. Failures are read from the result's Ok and Error,
 * not caught as exceptions.
 */
using Tessera.Create;

namespace Tessera.Tests.Create;

/// <summary>Photos come upright by their EXIF orientation; the picker lists only folders and pictures.</summary>
public class PhotoDecoderTests
{
    private static readonly Color32 Red = new(220, 30, 30, 255);
    private static readonly Color32 Blue = new(30, 40, 220, 255);

    /// <summary>A JPEG 64 wide and 32 high, red on its left half and blue on its right, with an EXIF orientation.</summary>
    private static byte[] JpegWithOrientation(int orientation)
    {
        var image = new RgbaImage(64, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
                image.SetPixel32(x, y, x < 32 ? Red : Blue);
        var jpeg = SamplePhoto.Jpeg(image, 95);
        // APP1 "Exif": a big-endian TIFF header and one IFD entry, Orientation (0x0112), SHORT, 1 value.
        byte[] app1 =
        {
            0xFF, 0xE1, 0, 34, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0,
            (byte)'M', (byte)'M', 0, 42, 0, 0, 0, 8,
            0, 1, 0x01, 0x12, 0, 3, 0, 0, 0, 1, 0, (byte)orientation, 0, 0,
            0, 0, 0, 0,
        };
        // The segment goes right behind the JPEG's two-byte start marker. Its length field, 34,
        // counts itself and the 32 bytes after it, so adding or removing a byte in app1 means
        // changing that number too.
        return jpeg.Take(2).Concat(app1).Concat(jpeg.Skip(2)).ToArray();
    }

    /// <summary>
    /// JPEG is lossy, so colours are compared by the sum of their channel differences. Red and Blue
    /// are 190 + 10 + 190 = 390 apart, so neither passes for the other under a limit of 40.
    /// </summary>
    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) < 40;

    public static TheoryData<int, int, int, string, string> Orientations => new()
    {
        // orientation, upright width, height, colour at the upright top-left and bottom-right
        { 1, 64, 32, "red", "blue" },
        { 3, 64, 32, "blue", "red" },
        { 6, 32, 64, "red", "blue" },
        { 8, 32, 64, "blue", "red" },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void A_photo_is_turned_upright_by_its_orientation(int orientation, int width, int height, string topLeft, string bottomRight)
    {
        var result = PhotoDecoder.Decode(JpegWithOrientation(orientation));
        // A failed decode surfaces here with the decoder's own message instead of as a null
        // reference further down.
        var image = result.Image ?? throw new Xunit.Sdk.XunitException(result.Error);
        Assert.Equal((width, height), (image.Width, image.Height));
        // Row 0 is the bottom of the picture, so the top is read at height - 3. Both samples stay
        // two pixels clear of the edges.
        Assert.True(Near(topLeft == "red" ? Red : Blue, image.GetPixel32(2, height - 3)), $"top-left is {image.GetPixel32(2, height - 3)}");
        Assert.True(Near(bottomRight == "red" ? Red : Blue, image.GetPixel32(width - 3, 2)), $"bottom-right is {image.GetPixel32(width - 3, 2)}");
    }

    [Fact]
    public void Rows_decoded_one_by_one_match_the_whole_decode_of_the_same_file()
    {
        var photo = SamplePhoto.Make(300, 180, seed: 8);
        foreach (var bytes in new[] { SamplePhoto.Jpeg(photo), ImageCodec.EncodePng(photo) })
        {
            var progress = new List<float>();
            var ours = PhotoDecoder.Decode(bytes, progress.Add).Image!;
            // The comparison is exact, with no tolerance as in Near, so both decoders must agree
            // on each byte even for the lossy JPEG.
            Assert.Equal(ImageCodec.Decode(bytes).Image!.Pixels, ours.Pixels);
            Assert.Equal(1f, progress[^1]);
        }
    }

    [Fact]
    public void Empty_cut_off_and_foreign_files_fail_without_throwing()
    {
        var jpeg = SamplePhoto.Jpeg(SamplePhoto.Make(200, 200, seed: 1));
        Assert.False(PhotoDecoder.Decode(Array.Empty<byte>()).Ok);
        Assert.False(PhotoDecoder.Decode("just some text"u8.ToArray()).Ok);
        Assert.False(PhotoDecoder.Decode(jpeg.Take(jpeg.Length / 3).ToArray()).Ok);
        Assert.False(PhotoDecoder.DecodeFile("/nonexistent/photo.jpg").Ok);
    }

    /// <summary>A PNG whose header claims <paramref name="width"/> × <paramref name="height"/> pixels, with almost no picture data.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        // The type name is kept together with the fields because a PNG chunk's checksum covers
        // both, while its length counts the fields alone: 4 + 4 + 5 = 13.
        var ihdr = new List<byte>("IHDR"u8.ToArray());
        ihdr.AddRange(BigEndian(width));
        ihdr.AddRange(BigEndian(height));
        // Eight bits a channel, colour type 6 (RGBA), then the standard compression and filter
        // methods and no interlacing.
        ihdr.AddRange(new byte[] { 8, 6, 0, 0, 0 });
        var png = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        png.AddRange(BigEndian(13));
        png.AddRange(ihdr);
        png.AddRange(BigEndian((int)Crc32(ihdr.ToArray())));
        // The start of a picture's data: the decoder reads up to here before it tells the size.
        var idat = new List<byte>("IDAT"u8.ToArray()) { 0x78, 0x9C, 0x63, 0x00, 0x00 };
        png.AddRange(BigEndian(idat.Count - 4));
        png.AddRange(idat);
        png.AddRange(BigEndian((int)Crc32(idat.ToArray())));
        var end = "IEND"u8.ToArray();
        png.AddRange(BigEndian(0));
        png.AddRange(end);
        png.AddRange(BigEndian((int)Crc32(end)));
        return png.ToArray();
    }

    private static byte[] BigEndian(int v) => new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v };

    private static uint Crc32(byte[] data)
    {
        // The usual reflected CRC-32: start with all bits set, take the lowest bit first, invert
        // at the end. A wrong checksum could get the file refused for that instead of for its
        // size.
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    [Fact]
    public void A_photo_over_64_megapixels_is_refused_from_its_header_before_any_pixel_is_decoded()
    {
        // 9000 × 8000 is 72 million pixels, over the limit; the 2000 × 1500 below is only 3
        // million.
        var result = PhotoDecoder.Decode(PngHeader(9000, 8000));
        Assert.False(result.Ok);
        // Ok alone would prove little, since this file also lacks its pixels; the message shows
        // that the size was the reason.
        Assert.Contains("64 megapixels", result.Error);
        // Under the limit the header passes; the missing pixels then fail the decode instead.
        var under = PhotoDecoder.Decode(PngHeader(2000, 1500));
        Assert.False(under.Ok);
        Assert.DoesNotContain("megapixels", under.Error);
    }

    [Fact]
    public void The_listing_holds_visible_folders_first_then_pictures_by_name()
    {
        var dir = HeadlessHost.NewTempFolder();
        try
        {
            foreach (var d in new[] { "b-trips", "A-family", ".cache" }) Directory.CreateDirectory(Path.Combine(dir, d));
            // Each file holds a single byte, so the listing has to go by name: z.PNG counts
            // despite its capitals, while the dot-file, the text file and the .cr2 are left out.
            foreach (var f in new[] { "z.PNG", "cat.jpeg", "notes.txt", "clip.gif", "scan.bmp", "new.webp", ".hidden.jpg", "raw.cr2" })
                File.WriteAllBytes(Path.Combine(dir, f), new byte[] { 1 });
            var listing = FolderListing.Read(dir);
            Assert.Equal(new[] { "A-family", "b-trips" }, listing.Folders.Select(Path.GetFileName));
            Assert.Equal(new[] { "cat.jpeg", "clip.gif", "new.webp", "scan.bmp", "z.PNG" }, listing.Files.Select(Path.GetFileName));
            Assert.Null(listing.Error);
            Assert.NotNull(FolderListing.Read(Path.Combine(dir, "missing")).Error);
            Assert.Equal(dir, FolderListing.StartFolder(dir));
            // A start folder that doesn't exist is replaced by some other one; which one depends
            // on the machine, so only the difference is checked.
            Assert.NotEqual(Path.Combine(dir, "missing"), FolderListing.StartFolder(Path.Combine(dir, "missing")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
