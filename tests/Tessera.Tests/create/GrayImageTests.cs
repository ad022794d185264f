using Tessera.Create;

namespace Tessera.Tests.Create;

/// <summary>The gray picture shown before painting, checked against grays worked out by hand.</summary>
public class GrayImageTests
{
    // (r, g, b, a) → the gray expected: 0.299 r + 0.587 g + 0.114 b, rounded to the nearest, halves to even.
    public static TheoryData<byte, byte, byte, byte, byte> Grays => new()
    {
        { 255, 255, 255, 255, 255 },
        { 255, 0, 0, 255, 76 },    // 76.245
        { 0, 255, 0, 255, 150 },   // 149.685: a gray from the weight of blue would be 29
        { 0, 0, 255, 255, 29 },    // 29.07: a gray from the weight of green would be 150
        { 0, 0, 250, 255, 28 },    // 28.5: the half goes down to the even 28
        { 9, 107, 0, 255, 66 },    // 65.5: the half goes up to the even 66
        { 1, 123, 0, 255, 72 },    // 72.5
        { 6, 238, 0, 255, 142 },   // 141.5
        { 0, 0, 0, 255, 0 },       // opaque black is black, not clear
        { 0, 0, 0, 7, 0 },         // so is black that is only partly clear
        { 10, 20, 30, 0, 18 },     // 18.15: a clear pixel of any colour but black becomes opaque gray
    };

    [Theory]
    [MemberData(nameof(Grays))]
    public void Each_pixel_becomes_opaque_gray_of_its_luma(byte r, byte g, byte b, byte a, byte gray)
    {
        var image = GrayImage.FromColor(new RgbaImage(1, 1, new[] { new Color32(r, g, b, a) }));
        Assert.Equal(new Color32(gray, gray, gray, 255), image.Pixels[0]);
    }

    [Fact]
    public void Transparent_black_stays_transparent_and_the_picture_keeps_its_size_and_order()
    {
        var colors = new[] { new Color32(0, 0, 0, 0), new Color32(255, 0, 0, 255), new Color32(0, 0, 0, 0), new Color32(0, 0, 250, 255), new Color32(255, 255, 255, 255), new Color32(0, 0, 0, 0) };
        var image = GrayImage.FromColor(new RgbaImage(3, 2, colors));
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(new[]
        {
            new Color32(0, 0, 0, 0), new Color32(76, 76, 76, 255), new Color32(0, 0, 0, 0),
            new Color32(28, 28, 28, 255), new Color32(255, 255, 255, 255), new Color32(0, 0, 0, 0),
        }, image.Pixels);
    }
}
