/*
 * Writes a raw float to the stored preference, then checks that both restoring it and setting it
 * directly give the same cleaned volume: non-finite values become 1, and finite ones are clamped
 * to 0..1.
 */
using Tessera.Tests.Home;

namespace Tessera.Tests.UI;

public class MasterVolumeTests
{
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    public void A_stored_volume_that_is_no_number_reads_as_the_default(float stored, float expected)
    {
        using var rig = new GameRig();
        Prefs.SetFloat(MasterVolume.PrefKey, stored);
        MasterVolume.Restore();
        Assert.Equal(expected, App.Audio.MasterVolume);
        MasterVolume.Set(stored);
        Assert.Equal(expected, App.Audio.MasterVolume);
        // Set must store the cleaned value too: 7 goes back to the preferences as 1.
        Assert.Equal(expected, Prefs.GetFloat(MasterVolume.PrefKey));
    }
}
