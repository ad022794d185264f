/*
 * Checks the rule that sorts colours into light and dark by their weighted brightness, with the
 * cases packed closely around the limit.
 */
using Tessera.Palette;

namespace Tessera.Tests.Palette;

public class PaletteColorTests
{
    /// <summary>
    /// With the usual 0.299, 0.587 and 0.114 weights, (22, 206, 0) gives 6.578 + 120.922 = 127.5,
    /// half of 255; one green less gives 126.913 and counts as dark.
    /// </summary>
    [Theory]
    [InlineData(0, 204, 68, true)]     // luma exactly 0.5
    [InlineData(22, 206, 0, true)]     // luma exactly 0.5
    [InlineData(22, 205, 0, false)]
    [InlineData(255, 255, 0, true)]
    [InlineData(255, 0, 0, false)]
    [InlineData(0, 0, 255, false)]
    [InlineData(128, 128, 128, true)]
    [InlineData(127, 127, 127, false)]
    public void Light_means_luma_of_at_least_one_half(byte r, byte g, byte b, bool light) =>
        Assert.Equal(light, PaletteColor.IsLight(Color.FromBytes(r, g, b)));
}
