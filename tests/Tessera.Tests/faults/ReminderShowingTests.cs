/*
 * Runs the reminder schedule through NotificationPlugin and RemindCommand with a notifier that
 * shows nothing and only counts. Each test writes reminders to a folder of its own, lets them fall
 * due by the field now, and then reads the file again to see which were used up or moved on. The
 * notifier's answer decides that, so the tests run both a working and a failing one.
 */
using System.Text.Json;
using System.Threading;
using Tessera.Notify;

namespace Tessera.Tests.Faults;

/// <summary>Due reminders are used up only by a notice that showed, and however many are due, one notice shows.</summary>
public sealed class ReminderShowingTests : IDisposable
{
    private const long Day = 86_400_000;
    private readonly DataFolder folder = new(HeadlessHost.NewTempFolder());
    /// <summary>
    /// In milliseconds. Plugins get it through a lambda, so a test that changes the field moves the
    /// clock of plugins already made.
    /// </summary>
    private long now = 1_800_000_000_000;

    public void Dispose() => Directory.Delete(folder.Root, true);

    /// <summary>Counts what it was asked to show and answers as told.</summary>
    private sealed class Notifier(bool works) : IReminderNotifier
    {
        public int asked;
        public bool works = works;

        public Task<bool> ShowAsync(DesktopNotice notice)
        {
            Interlocked.Increment(ref asked);
            return Task.FromResult(works);
        }

        public Task<bool> ShowAndWaitForClickAsync(DesktopNotice notice, TimeSpan limit, Action? shown = null)
        {
            Interlocked.Increment(ref asked);
            // The callback runs only for a notice that showed. The false below stands for no
            // click, whether it showed or not.
            if (works) shown?.Invoke();
            return Task.FromResult(false);
        }
    }

    private NotificationPlugin Plugin(IReminderNotifier notifier) => new(folder, new ReminderDesktop { notifier = notifier }, () => now);

    /// <summary>
    /// Read from the file each time, so it tells what was saved and not what a plugin remembers.
    /// </summary>
    private long? NextDue => new ReminderFile(folder).Read().NextDue;

    [Fact]
    public async Task A_reminder_that_failed_to_show_stays_due_until_one_shows()
    {
        var failing = new Notifier(false);
        var plugin = Plugin(failing);
        plugin.SetRepeatingNotification(1, Day, "Tessera", "Paint", "Paint", Day, 1, 1, 1, "", "s", 0, "a");
        // Moves the clock exactly to the due time, which already counts as due.
        now += Day;
        Assert.False(await plugin.ShowDueAsync(failing.ShowAsync));
        Assert.Equal(now, NextDue);

        var working = new Notifier(true);
        Assert.True(await Plugin(working).ShowDueAsync(working.ShowAsync));
        Assert.Equal(now + Day, NextDue);
        // The next one is due a day later, so the notifier is not asked again and its count stays
        // at 1.
        Assert.False(await Plugin(working).ShowDueAsync(working.ShowAsync));
        Assert.Equal(1, working.asked);
    }

    [Fact]
    public void A_hundred_thousand_due_reminders_make_one_notice_in_the_timer_run_and_all_move_on()
    {
        var schedule = new ReminderSchedule();
        for (int i = 0; i < 100_000; i++)
            schedule.reminders.Add(new Reminder { id = i, title = "t", message = "m", dueAt = now - i, interval = i % 2 == 0 ? Day : 0 });
        File.WriteAllBytes(folder.GetPath(ReminderFile.FileName), JsonSerializer.SerializeToUtf8Bytes(schedule));

        var notifier = new Notifier(true);
        // The exit code is 0 here and also in the test below, where the notice fails: only the
        // file tells the two apart.
        Assert.Equal(0, RemindCommand.Run(folder.Root, new ReminderDesktop { notifier = notifier }, () => now, TimeSpan.Zero));
        Assert.Equal(1, notifier.asked);
        var left = new ReminderFile(folder).Read().reminders;
        Assert.Equal(50_000, left.Count); // the one-time ones are used up, the daily ones wait for tomorrow
        Assert.All(left, r => Assert.True(r.dueAt > now));
    }

    [Fact]
    public void The_timer_run_uses_nothing_up_when_its_notice_could_not_show()
    {
        var plugin = Plugin(new Notifier(false));
        // With a delay of 0 the reminder is due at once, without moving the clock.
        plugin.SetNotification(3, 0, "t", "m", "m", 1, 1, 1, "", "s", 0, 0, "a");
        var notifier = new Notifier(false);
        Assert.Equal(0, RemindCommand.Run(folder.Root, new ReminderDesktop { notifier = notifier }, () => now, TimeSpan.Zero));
        Assert.Equal(1, notifier.asked);
        Assert.Single(new ReminderFile(folder).Read().reminders);
    }
}
