/*
 * Drives NotificationPlugin against a real ReminderFile in a temporary folder. A test moves time
 * by assigning the field now and then calls TakeDue, which hands over the due reminders and moves
 * the schedule on. Stored() reads that schedule back from disk, so the assertions check what was
 * written and not what the plugin holds in memory. xUnit builds a new instance for each test, so
 * clock, folder and recorders are not shared.
 */
using Tessera.Notify;

namespace Tessera.Tests.Notify;

/// <summary>The plugin's schedule on a clock the test moves by hand, in a temporary data folder.</summary>
public sealed class ReminderScheduleTests : IDisposable
{
    private const long Hour = 3_600_000, Day = 24 * Hour;
    /// <summary>
    /// A whole minute in UTC, so the calendar time in the timer's unit file equals the due time
    /// without rounding.
    /// </summary>
    private static readonly long Start = new DateTimeOffset(2026, 3, 1, 9, 30, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    private readonly DataFolder folder = new(HeadlessHost.NewTempFolder());
    private readonly RecordingNotifier notifier = new();
    private readonly RecordingRunner runner = new();
    private long now = Start;

    public void Dispose() => Directory.Delete(folder.Root, true);

    /// <summary>
    /// The lambda captures the field and not its value, so changing now also moves the clock of a
    /// plugin that is already built.
    /// </summary>
    private NotificationPlugin Plugin(SystemdTimer? timer = null) =>
        new(folder, new ReminderDesktop { notifier = notifier, timer = timer, runner = runner }, () => now);

    private ReminderSchedule Stored() => new ReminderFile(folder).Read();

    private void Daily(NotificationPlugin plugin) =>
        plugin.SetRepeatingNotification(1, Day, "Tessera", "Paint", "Paint", Day, 1, 1, 1, "", "notify_icon_small", 0xFF4444, "activity");

    [Fact]
    public void A_daily_reminder_is_due_a_day_after_it_was_set_and_then_every_day()
    {
        var plugin = Plugin();
        Daily(plugin);
        Assert.Equal(Start + Day, Stored().NextDue);

        // (time since scheduling, reminders shown then, next time after)
        var steps = new (long at, int shown, long next)[]
        {
            (Day - 1, 0, Day),
            (Day, 1, 2 * Day),
            (Day + Hour, 0, 2 * Day),
            (2 * Day + 5 * 60_000, 1, 3 * Day),
        };
        // The steps share one plugin and must run in this order, each starting from the schedule
        // the one before left. The last is five minutes late, yet the next time is 3 * Day
        // exactly: lateness does not shift the time of day.
        foreach (var (at, shown, next) in steps)
        {
            now = Start + at;
            var due = plugin.TakeDue();
            Assert.True(shown == due.Count, $"at +{at / (double)Hour} h: {due.Count} shown, {shown} expected");
            Assert.Equal(Start + next, Stored().NextDue);
        }
    }

    [Fact]
    public void After_many_missed_days_one_reminder_shows_and_the_next_keeps_the_time_of_day()
    {
        var plugin = Plugin();
        Daily(plugin);
        // Nine due times have passed, days 1 to 9. One notice covers them, and the next due time
        // is the first whole day after now, day 10 at 09:30.
        now = Start + 9 * Day + 3 * Hour; // away for more than a week
        var due = plugin.TakeDue();
        var (reminder, notice) = Assert.Single(due);
        Assert.Equal(("Tessera", "Tessera", "Paint", true), (notice.AppName, notice.Title, notice.Body, notice.Sound));
        Assert.StartsWith("file://", notice.Icon);
        Assert.True(folder.Exists("notify_icon_small.png"));
        Assert.Equal(Start + 10 * Day, Stored().NextDue);
        Assert.Empty(plugin.TakeDue());
    }

    [Fact]
    public void A_one_time_reminder_shows_once_and_leaves_the_schedule()
    {
        var plugin = Plugin();
        plugin.SetNotification(3, 90_000, "T", "M", "M", 0, 1, 1, "", "notify_icon_small", 0xFFFFFF, 0, "activity");
        // One millisecond short of the 90,000 ms delay.
        now = Start + 89_999;
        Assert.Empty(plugin.TakeDue());
        now = Start + 10 * Day;
        Assert.False(Assert.Single(plugin.TakeDue()).notice.Sound);
        Assert.Null(Stored().NextDue);
        Assert.Empty(plugin.TakeDue());
    }

    [Fact]
    public void Cancelling_removes_only_that_reminder_and_setting_an_id_again_replaces_it()
    {
        var plugin = Plugin();
        Daily(plugin);
        plugin.SetNotification(2, Hour, "T", "M", "M", 1, 1, 1, "", "notify_icon_small", 0, 0, "activity");
        now = Start + 10 * Hour;
        Daily(plugin); // set again: due a day from now, not from the first time
        Assert.Equal(new[] { 1, 2 }, Stored().reminders.Select(r => r.id).Order());
        Assert.Equal(Start + 10 * Hour + Day, Stored().reminders.Single(r => r.id == 1).dueAt);

        plugin.CancelNotification(1);
        Assert.Equal(2, Assert.Single(Stored().reminders).id);
        plugin.CancelNotification(1);
        plugin.CancelNotification(2);
        Assert.Empty(Stored().reminders);
        now += 3 * Day;
        Assert.Empty(plugin.TakeDue());
    }

    [Fact]
    public void A_damaged_schedule_is_kept_aside_under_a_name_of_its_own_and_read_as_empty()
    {
        // The third text is well-formed JSON with a negative interval; it is set aside like the
        // others, so good syntax alone does not make a schedule acceptable.
        var damaged = new[] { "{\"reminders\": [", "not json at all", "{\"reminders\": [{\"id\": 1, \"interval\": -5}]}" };
        foreach (var text in damaged)
        {
            File.WriteAllText(folder.GetPath(ReminderFile.FileName), text);
            // Reading has a side effect: it moves the damaged file away. The three rounds follow
            // each other at once, so the names must differ even for files damaged at nearly the
            // same moment.
            Assert.Empty(Stored().reminders);
            Assert.False(folder.Exists(ReminderFile.FileName));
        }
        // Both sides are sorted because the order of files in a folder is not defined.
        var aside = Directory.GetFiles(folder.Root, ReminderFile.FileName + ".damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(damaged.Order().ToArray(), aside);

        // Scheduling again starts a sound file.
        File.WriteAllText(folder.GetPath(ReminderFile.FileName), "}");
        Daily(Plugin());
        Assert.Equal(Start + Day, Stored().NextDue);
    }

    [Fact]
    public void The_timer_follows_the_next_reminder_and_goes_with_the_last()
    {
        var config = Path.Combine(folder.Root, "config");
        var timer = new SystemdTimer(config, "tessera-remind", new[] { "/opt/tessera/Tessera.Desktop", "--remind" }, runner);
        var plugin = Plugin(timer);
        Daily(plugin);
        Assert.Contains("OnCalendar=2026-03-02 09:30:00 UTC", File.ReadAllText(timer.TimerPath));
        // One millisecond late is enough to take the reminder, and taking it rewrites the timer
        // for the day after.
        now = Start + Day + 1;
        Assert.Single(plugin.TakeDue());
        Assert.Contains("OnCalendar=2026-03-03 09:30:00 UTC", File.ReadAllText(timer.TimerPath));
        // With the last reminder gone there is no next due time, so both unit files are deleted.
        plugin.CancelNotification(1);
        Assert.False(File.Exists(timer.TimerPath));
        Assert.False(File.Exists(timer.ServicePath));
    }
}
