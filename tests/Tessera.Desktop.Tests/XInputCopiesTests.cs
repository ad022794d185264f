namespace Tessera.Desktop.Tests;

/// <summary>Which XInput2 button events <see cref="XInputCopies"/> calls copies: only the same event through another device.</summary>
public class XInputCopiesTests
{
    private const int Master = 2, Slave = 4, OtherMouse = 9;

    public static TheoryData<string, bool, int, ulong, int, int, bool> SecondEvents => new()
    {
        // what, a press, its button, X server time, the device it came through, the device that made it, a copy
        { "the press through the device behind the master pointer", true, 1, 1000, Slave, Slave, true },
        { "the release arriving after the copy's press", false, 1, 1000, Slave, Slave, false },
        { "a quick second press in the next millisecond", true, 1, 1001, Slave, Slave, false },
        { "a second press in the same millisecond through the same device", true, 1, 1000, Master, Slave, false },
        { "another button at the same time", true, 3, 1000, Slave, Slave, false },
        { "another mouse at the same time", true, 1, 1000, OtherMouse, OtherMouse, false },
    };

    [Theory]
    [MemberData(nameof(SecondEvents))]
    public void Only_the_same_event_through_another_device_is_a_copy(string what, bool press, int button, ulong time, int device, int source, bool copy)
    {
        var copies = new XInputCopies();
        Assert.False(copies.IsCopy(true, 1, 1000, Master, Slave), what);
        Assert.Equal(copy, copies.IsCopy(press, button, time, device, source));
    }

    [Fact]
    public void A_click_heard_twice_keeps_one_press_and_one_release_and_the_next_click_counts()
    {
        var copies = new XInputCopies();
        // As SDL reads them: press and release through the master pointer, then both again through the mouse.
        var heard = new (bool press, ulong time, int device)[]
        {
            (true, 500, Master), (false, 500, Master), (true, 500, Slave), (false, 500, Slave),
            (true, 620, Master), (false, 620, Master), (true, 620, Slave), (false, 620, Slave),
        };
        var kept = heard.Where(e => !copies.IsCopy(e.press, 1, e.time, e.device, Slave)).Select(e => (e.press, e.time)).ToArray();
        Assert.Equal(new[] { (true, 500UL), (false, 500UL), (true, 620UL), (false, 620UL) }, kept);
    }
}
