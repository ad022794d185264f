/*
 * Checks the helpers behind stored game values: packing lists into one string, the timed action
 * gate, doubles as text, the current time and stored booleans. The clock handed to the host reads
 * the field now, so a test moves time by assigning it and waits for nothing. Prefs is reached
 * through statics, so each test needs the host that the constructor opens and Dispose closes.
 */
namespace Tessera.Tests.Foundation;

public class GameUtilsTests : IDisposable
{
    /// <summary>
    /// The lambda given to the host captures this field, not its value, so a later assignment is
    /// what the game reads next.
    /// </summary>
    private DateTime now = new(2026, 12, 23, 10, 0, 0);
    private readonly HeadlessHost host;

    public GameUtilsTests() => host = new HeadlessHost(_ => { }, wallClock: () => now);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "a|b|c")]
    [InlineData(new[] { "a" }, "a")]
    [InlineData(new string[0], "")]
    public void Packing_joins_without_a_trailing_separator(string[] values, string expected) =>
        Assert.Equal(expected, GameUtils.BuildStringFromCollection(values, '|'));

    [Theory]
    [InlineData("a||b|", new[] { "a", "b" })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    [InlineData("|", new string[0])]
    [InlineData(" a|b ", new[] { " a", "b " })]
    public void Unpacking_drops_empty_pieces_and_keeps_blanks(string? packed, string[] expected) =>
        Assert.Equal(expected, GameUtils.BuildListFromString<string>(packed, '|'));

    [Fact]
    public void Pack_then_unpack_gives_the_list_without_empty_items()
    {
        // Packs to "x||y z|"; unpacking then drops the two empty pieces, so empty items do not
        // survive the round trip.
        var list = new[] { "x", "", "y z", "" };
        Assert.Equal(new[] { "x", "y z" }, GameUtils.BuildListFromString<string>(GameUtils.BuildStringFromCollection(list, '|'), '|'));
    }

    [Theory]
    [InlineData(59.9, false)]
    [InlineData(60.0, true)]
    [InlineData(3600.0, true)]
    [InlineData(-10.0, false)] // the clock was set back before the stored time
    public void The_gate_opens_after_the_whole_period(double secondsLater, bool expected)
    {
        // The first call finds no stored time, answers with its last argument and, as that is
        // false, stores the current time; the period counts from here.
        Assert.False(GameUtils.IsActionAvailable("x", 60, false));
        Assert.True(Prefs.HasKey("x_time"));
        now = now.AddSeconds(secondsLater);
        Assert.Equal(expected, GameUtils.IsActionAvailable("x", 60, false));
    }

    [Fact]
    public void The_gate_open_the_first_time_stores_nothing()
    {
        Assert.True(GameUtils.IsActionAvailable("y", 60, true));
        Assert.False(Prefs.HasKey("y_time"));
        // Without a stored time the delta is 0, not the seconds since 1970.
        Assert.Equal(0, GameUtils.GetActionDeltaTime("y"));
    }

    [Fact]
    public void Action_times_read_zero_when_missing_empty_or_damaged()
    {
        Assert.Equal(0, GameUtils.GetActionTime("a"));
        Prefs.SetString("a_time", "");
        Assert.Equal(0, GameUtils.GetActionTime("a"));
        Prefs.SetString("a_time", "not a number");
        Assert.Equal(0, GameUtils.GetActionTime("a"));
        Assert.Contains(host.Logs.Lines, l => l.Contains("not a number"));
        // Overwrites the damaged text with the current time, so the delta below is exactly the
        // 12.5 s the clock is moved.
        GameUtils.SetActionTime("a");
        now = now.AddSeconds(12.5);
        Assert.Equal(12.5, GameUtils.GetActionDeltaTime("a"), 3);
    }

    [Fact]
    public void Doubles_round_trip_through_text()
    {
        // Compared without a tolerance: the text must carry enough digits to give back the same
        // double.
        foreach (var d in new[] { 0.1, 1e-300, 1767000000.123456, -5.5 })
            Assert.Equal(d, GameUtils.StringToDouble(GameUtils.DoubleToString(d)));
    }

    [Fact]
    public void Current_time_counts_local_seconds_since_1970()
    {
        // One day is 86400 s, and 1.5 s past midnight makes 86401.5.
        now = new DateTime(1970, 1, 2, 0, 0, 1, 500);
        Assert.Equal(86401.5, GameUtils.GetCurrentTime(), 6);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void Booleans_are_true_only_for_one(int? stored, bool defaultValue, bool expected)
    {
        // A null case leaves the key unset, the only way the default is used; a stored 0 or 2
        // reads false whatever the default.
        if (stored is int s) Prefs.SetInt("flag", s);
        Assert.Equal(expected, GameUtils.GetBool("flag", defaultValue));
    }
}
