/*
 * Builds the Windows and macOS icon files in memory and walks their bytes by hand, so a wrong
 * offset, length or size shows up. Both writers receive Png as a callback and ask it for a picture
 * of each size they store. The tests then decode each embedded picture and compare its dimensions
 * with the writer's own size table.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;
using Tessera.Icons;

namespace Tessera.Tests.Tools;

/// <summary>The icon files of Windows and macOS, read back the way those systems read them.</summary>
public class IconFileTests
{
    private static readonly RgbaImage picture =
        AppIcon.LoadPicture(Path.Combine(AppContext.BaseDirectory, "assets", "pictures"))!;

    private static byte[] Png(int size) => ImageCodec.EncodePng(AppIcon.Draw(picture, size));

    [Fact]
    public void The_ico_lists_every_size_and_each_entry_is_a_picture_of_its_size()
    {
        var ico = IcoFile.Write(Png);
        // An ICO header holds the type at byte 2, where 1 means icon, and the number of entries at
        // byte 4, both little-endian.
        Assert.Equal(1, BitConverter.ToUInt16(ico, 2));
        int count = BitConverter.ToUInt16(ico, 4);
        Assert.Equal(IcoFile.Sizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the second starts at 22. The side
            // is one byte and can't hold 256, which is written as 0.
            int entry = 6 + 16 * i, side = ico[entry] == 0 ? 256 : ico[entry];
            int length = BitConverter.ToInt32(ico, entry + 8), offset = BitConverter.ToInt32(ico, entry + 12);
            using var bitmap = SKBitmap.Decode(ico.AsSpan(offset, length));
            Assert.Equal((IcoFile.Sizes[i], IcoFile.Sizes[i]), (side, bitmap.Width));
        }
        // Skia reads icons as Windows does, picking the largest.
        using var whole = SKBitmap.Decode(ico);
        Assert.Equal(256, whole.Width);
    }

    [Fact]
    public void The_icns_entries_fill_the_file_exactly_and_hold_pictures_of_their_sizes()
    {
        var icns = IcnsFile.Write(Png);
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, and the total counts the 8-byte file header too.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, size) in IcnsFile.Entries)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            // An entry's length includes its own 8 bytes of type and length, so the picture is
            // length - 8 bytes long and the next entry starts at at + length.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            using var bitmap = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }
}
