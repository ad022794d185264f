using System.Buffers.Binary;
using System.Text;
using SkiaSharp;
using Tessera.Icons;
using Tessera.Platform;

namespace Tessera.Tests.Tools;

/// <summary>The icon files of Windows and macOS, read back the way those systems read them.</summary>
public class IconFileTests
{
    private static IconImages Images()
    {
        var images = new IconImages();
        var cat = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "cat.png"))).Image!;
        var gray = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "cat_gray.png"))).Image!;
        foreach (int size in new[] { 16, 32, 256, 1024 }) images.Add(IconArt.Draw(cat, gray, size));
        return images;
    }

    [Fact]
    public void The_ico_lists_every_size_and_each_entry_is_a_picture_of_its_size()
    {
        var ico = IcoFile.Write(Images());
        Assert.Equal(1, BitConverter.ToUInt16(ico, 2));
        int count = BitConverter.ToUInt16(ico, 4);
        Assert.Equal(IcoFile.Sizes.Length, count);
        for (int i = 0; i < count; i++)
        {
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
        var icns = IcnsFile.Write(Images());
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, size) in IcnsFile.Entries)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            using var bitmap = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_with_the_whole_picture_inside(int size)
    {
        var cat = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "cat.png"))).Image!;
        var gray = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "cat_gray.png"))).Image!;
        var icon = IconArt.Draw(cat, gray, size);
        Assert.Equal(0, icon.GetPixel32(0, 0).a);
        Assert.Equal(0, icon.GetPixel32(size - 1, size - 1).a);
        // The tile's middle row starts and ends in its rim, so no square of the picture was pushed off it.
        foreach (int x in new[] { 0, size - 1 })
        {
            var edge = icon.GetPixel32(x, size / 2);
            Assert.Equal((240, 138, 108), (edge.r, edge.g, edge.b));
            Assert.True(edge.a > 0);
        }
    }
}
