/*
 * Switches CultureInfo.CurrentCulture between writing and reading a double, because cultures
 * disagree on the decimal separator. New text must come out with a point under any of the tested
 * cultures, while older text with a comma must still be read. The last test follows the same rule
 * through the action gate, whose stored time is such a text.
 */
using System.Globalization;

namespace Tessera.Tests.Foundation;

/// <summary>Stored doubles mean the same number whatever the system's language settings are, now and then.</summary>
public class StoredDoubleTests : IDisposable
{
    /// <summary>
    /// Taken before a test changes the culture and put back in Dispose, so the change does not
    /// reach code that runs later on the same thread.
    /// </summary>
    private readonly CultureInfo before = CultureInfo.CurrentCulture;
    private readonly HeadlessHost host;
    private DateTime now = new(2026, 12, 24, 12, 0, 0);

    public StoredDoubleTests() => host = new HeadlessHost(_ => { }, wallClock: () => now);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = before;
        host.Dispose();
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    public void Doubles_are_written_in_the_invariant_culture_and_read_back_under_any_other(string writer)
    {
        CultureInfo.CurrentCulture = new CultureInfo(writer);
        // The fraction .125 is a power of two, so the double holds it exactly and both the text
        // and the number can be compared for equality.
        var text = GameUtils.DoubleToString(1766577600.125);
        Assert.Equal("1766577600.125", text);
        foreach (var reader in new[] { "en-US", "de-DE", "fr-FR", "ar-SA" })
        {
            CultureInfo.CurrentCulture = new CultureInfo(reader);
            Assert.Equal(1766577600.125, GameUtils.StringToDouble(text));
        }
    }

    [Theory]
    [InlineData("de-DE", "1766577600,125", 1766577600.125, "en-US")] // the de-DE text of earlier versions, read under en-US
    [InlineData("de-DE", "1766577600,125", 1766577600.125, "de-DE")]
    [InlineData("en-US", "1766577600.125", 1766577600.125, "de-DE")]
    [InlineData("de-DE", "-1,5E-05", -1.5e-5, "en-US")]
    [InlineData("en-US", "12", 12.0, "fr-FR")]
    public void Text_stored_by_earlier_versions_in_their_locale_still_reads_as_its_number(string _, string stored, double expected, string reader)
    {
        // Only the reading culture is set: the stored text is already fixed, and the first
        // argument merely labels the case. "-1,5E-05" must read as -0.000015, with the comma as
        // decimal separator and not as grouping.
        CultureInfo.CurrentCulture = new CultureInfo(reader);
        Assert.Equal(expected, GameUtils.StringToDouble(stored));
    }

    [Fact]
    public void A_change_of_locale_leaves_the_action_gate_working()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Assert.False(GameUtils.IsActionAvailable("show_ads", 60, false)); // stores the time under de-DE
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        // 61 s passes the 60 s period only if the time stored under de-DE is read back as the same
        // number.
        now = now.AddSeconds(61);
        Assert.True(GameUtils.IsActionAvailable("show_ads", 60, false));
        Assert.InRange(GameUtils.GetActionDeltaTime("show_ads"), 60.9, 61.1);
    }
}
