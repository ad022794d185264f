/*
 * Checks a timer label on a headless host whose clock moves only when a test steps or advances it.
 * Format is tested as a pure function; the other tests get a host, a timer and its text from Boot,
 * act on the timer, advance simulated seconds, then read timeValue, the text or a completion
 * counter. Those tests own the host and dispose it. The completion callback is set before Run
 * because Run itself may complete the count.
 */
namespace Tessera.Tests.UI;

public class TimerTextTests
{
    /// <summary>
    /// Worked rows: 90000 seconds is 25 hours, and 25 modulo 24 leaves hour 1. 7325 seconds is 2
    /// hours, 2 minutes and 5 seconds, so the fallback shows 2 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true, "00:00:00")]
    [InlineData(3661, true, true, true, "01:01:01")]
    [InlineData(3661, false, true, true, "01:01")]   // the hour is dropped, not added to the minutes
    [InlineData(3661, true, true, false, "01:01")]   // hours and minutes
    [InlineData(90000, true, true, true, "01:00:00")] // hours wrap at a day
    [InlineData(86399, true, true, true, "23:59:59")]
    [InlineData(59, false, true, true, "00:59")]
    [InlineData(600, false, false, true, "10:00")]   // minutes and seconds also with a part switched off
    [InlineData(600, false, true, false, "10:00")]
    [InlineData(7325, true, false, true, "02:05")]   // hours without minutes falls back to minutes and seconds
    public void Formats(int seconds, bool hour, bool minute, bool second, string expected) =>
        Assert.Equal(expected, TimerText.Format(seconds, hour, minute, second));

    /// <summary>
    /// Passes init to AddBehaviour, so the settings are in place before the first step; a timer
    /// with runOnStart is therefore already running when this returns. Text is added ahead of the
    /// timer on the same node, where the final GetBehaviour looks it up.
    /// </summary>
    private static (HeadlessHost host, TimerText timer, Text text) Boot(Action<TimerText>? init = null)
    {
        TimerText? timer = null;
        var host = new HeadlessHost(scene =>
        {
            var canvas = Widgets.CreateCanvas(scene);
            var n = Widgets.CreateStretched(canvas.node, "clock").node;
            n.AddBehaviour<Text>();
            timer = n.AddBehaviour<TimerText>(init);
        });
        host.Step();
        return (host, timer!, timer!.GetBehaviour<Text>()!);
    }

    /// <summary>
    /// From 3, the ticks at 1, 2 and 3 seconds bring the value to zero, and the tick at 4 seconds
    /// completes. Zero thus stays visible for a full second before the callback.
    /// </summary>
    [Fact]
    public void A_count_down_shows_every_second_down_to_zero_and_completes_a_second_later()
    {
        int completions = 0;
        double completedAt = -1;
        var (host, timer, text) = Boot(t =>
        {
            t.countUp = false;
            t.timeValue = 3;
        });
        using var _ = host;
        timer.onCountDownComplete = () => { completions++; completedAt = host.Clock.Time; };
        double start = host.Clock.Time;
        timer.Run();
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Read before advancing, so the first entry is the text right after Run, before a
            // tick.
            seen.Add(text.text);
            host.Advance(1);
        }
        Assert.Equal(new[] { "00:03", "00:02", "00:01", "00:00", "00:00" }, seen);
        Assert.Equal(1, completions);
        Assert.Equal(4.0, completedAt - start, 1);
        Assert.False(timer.IsRunning);
    }

    /// <summary>
    /// 58 plus three ticks is 61, shown as 01:01; a second clock from the repeated Run would push
    /// the value past that. The restart half a second into a tick must likewise add exactly 3,
    /// giving 64.
    /// </summary>
    [Fact]
    public void Run_twice_starts_one_clock_and_a_count_up_climbs_one_per_second()
    {
        var (host, timer, text) = Boot(t => t.timeValue = 58);
        using var _ = host;
        timer.Run();
        timer.Run();
        host.Advance(3);
        Assert.Equal(61, timer.timeValue);
        Assert.Equal("01:01", text.text);

        // Stopped and run again before the stopped clock's tick: still one clock.
        host.Advance(0.5);
        timer.Stop();
        timer.Run();
        host.Advance(3);
        Assert.Equal(64, timer.timeValue);
    }

    /// <summary>
    /// The time is left unset and the count goes down, so Run calls back before it returns. The
    /// later two seconds prove that no tick was scheduled to complete it again.
    /// </summary>
    [Fact]
    public void Run_with_nothing_to_count_completes_at_once_without_a_clock()
    {
        int completions = 0;
        var (host, timer, _) = Boot(t => t.countUp = false);
        using var __ = host;
        timer.onCountDownComplete = () => completions++;
        timer.Run();
        Assert.Equal(1, completions);
        Assert.False(timer.IsRunning);
        host.Advance(2);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// SetTime(-5) stores 0 and refreshes the text without a running clock, while 3 plus -5 through
    /// AddTime is kept as -2.
    /// </summary>
    [Fact]
    public void SetTime_clamps_to_zero_and_AddTime_does_not()
    {
        var (host, timer, text) = Boot(t => t.timeValue = 3);
        using var _ = host;
        timer.SetTime(-5);
        Assert.Equal((0, "00:00"), (timer.timeValue, text.text));
        timer.SetTime(3);
        timer.AddTime(-5);
        Assert.Equal(-2, timer.timeValue);
    }

    /// <summary>
    /// The tick at 1 second reaches zero and the next is due at 2. Stop comes at 1.2, yet that
    /// pending tick still completes the count by 2.2. The last two seconds show that it neither
    /// repeats nor takes the value below zero.
    /// </summary>
    [Fact]
    public void Stop_still_lets_the_pending_tick_complete_a_count_down()
    {
        int completions = 0;
        var (host, timer, _) = Boot(t =>
        {
            t.countUp = false;
            t.timeValue = 1;
        });
        using var __ = host;
        timer.onCountDownComplete = () => completions++;
        timer.Run();
        host.Advance(1.2);
        Assert.Equal(0, timer.timeValue);
        timer.Stop();
        host.Advance(1);
        Assert.Equal(1, completions);
        host.Advance(2);
        Assert.Equal(0, timer.timeValue);
    }

    [Fact]
    public void Deactivation_ends_the_count_and_run_on_start_starts_it()
    {
        var (host, timer, text) = Boot(t =>
        {
            t.runOnStart = true;
            t.timeValue = 10;
            t.showHour = true;
        });
        using var _ = host;
        Assert.True(timer.IsRunning);
        Assert.Equal("00:00:10", text.text);
        // The extra 0.05 puts the deactivation clear of a tick boundary, so the captured value
        // does not depend on which comes first.
        host.Advance(2.05);
        timer.node.SetActive(false);
        Assert.False(timer.IsRunning);
        int value = timer.timeValue;
        host.Advance(3);
        // Reactivation does not resume the count, even with runOnStart set: the value is unchanged
        // three seconds later.
        timer.node.SetActive(true);
        host.Advance(3);
        Assert.Equal(value, timer.timeValue);
    }
}
