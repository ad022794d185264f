using Tessera.Timelapse;

namespace Tessera.Tests.Timelapse;

/// <summary>The stored form of a paint order: varints in base64.</summary>
public class PaintOrderTests
{
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 0, 1, 127 }, "AAF/")]
    [InlineData(new[] { 128 }, "gAE=")]
    [InlineData(new[] { 16383, 16384 }, "/3+AgAE=")]
    [InlineData(new[] { int.MaxValue, 5 }, "/////wcF")]
    public void Indices_go_to_varints_in_base64_and_back(int[] indices, string stored)
    {
        Assert.Equal(stored, PaintOrder.Encode(indices));
        Assert.Equal(indices, PaintOrder.Decode(stored));
    }

    [Theory]
    [InlineData("not base64!", new int[0])]
    // 3, then a varint whose last byte is missing.
    [InlineData("A4A=", new[] { 3 })]
    // Six continuation bytes: no index is that large.
    [InlineData("AYCAgICAAQ==", new[] { 1 })]
    public void A_damaged_order_keeps_what_reads_before_the_damage(string stored, int[] expected) =>
        Assert.Equal(expected, PaintOrder.Decode(stored));
}
