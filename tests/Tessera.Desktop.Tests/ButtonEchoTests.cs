namespace Tessera.Desktop.Tests;

/// <summary>Which mouse button events <see cref="ButtonEcho"/> leaves out: only a click's copy a moment after it, at its spot.</summary>
public class ButtonEchoTests
{
    private const ulong Ms = 1_000_000;

    public static TheoryData<string, ulong, float, int, bool> SecondClicks => new()
    {
        // what, gap from the first release to the second press, the second click's x, its button, left out
        { "the copy SDL hands over", 150_000, 10, 0, true },
        { "a copy at the window's edge", ButtonEcho.WindowNs, 10, 0, true },
        { "a quick double click", 40 * Ms, 10, 0, false },
        { "a click on the next tile in the same burst", 150_000, 40, 0, false },
        { "another button", 150_000, 10, 1, false },
    };

    [Theory]
    [MemberData(nameof(SecondClicks))]
    public void A_second_click_is_left_out_only_when_it_is_a_copy(string what, ulong gap, float x, int button, bool leftOut)
    {
        var echo = new ButtonEcho();
        ulong t = 5_000 * Ms;
        Assert.False(echo.IsEcho(0, true, t, 10, 20), what);
        Assert.False(echo.IsEcho(0, false, t + 100_000, 10, 20), what);
        Assert.Equal(leftOut, echo.IsEcho(button, true, t + 100_000 + gap, x, 20));
        Assert.Equal(leftOut, echo.IsEcho(button, false, t + 150_000 + gap, x, 20));
        // Whatever the second click was, a third one later on counts.
        Assert.False(echo.IsEcho(0, true, t + 500 * Ms, 10, 20), what);
    }
}
