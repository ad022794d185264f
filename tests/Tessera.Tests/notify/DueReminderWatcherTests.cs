/*
 * Moves the clock past a reminder's due time and checks that the stored time stays unchanged.
 */
using Tessera.Notify;

namespace Tessera.Tests.Notify;

public class DueReminderWatcherTests
{
    [Fact]
    public void Without_a_notification_service_a_due_reminder_stays_due_for_a_run_that_can_show_it()
    {
        var wall = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);
        using var host = new HeadlessHost(GameScene.Builder(), wallClock: () => wall);
        host.Step(2);
        var file = new ReminderFile(host.Data);
        var first = file.Read().NextDue;
        Assert.NotNull(first);

        // The clock lambda captures this variable, so the assignment moves the running game's time
        // too.
        wall = wall.AddDays(3);
        host.Advance(61);
        Assert.Equal(first, file.Read().NextDue);
    }
}
