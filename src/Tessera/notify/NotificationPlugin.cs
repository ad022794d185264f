namespace Tessera.Notify;

/// <summary>
/// The desktop's notification plugin: it keeps the schedule in "notifications.json" in the data folder,
/// points the systemd timer at the next reminder, and hands due reminders to the desktop's notification
/// service. Its three operations take the same argument lists as the phone's plugin.
/// </summary>
public sealed class NotificationPlugin : INotificationBridge
{
    /// <summary>The class name the game calls it by.</summary>
    public const string ClassName = "org.tessera.notify.ReminderManager";

    private readonly Func<DataFolder?> folder;
    private readonly Func<ReminderDesktop> desktop;
    private readonly Func<long> now;

    /// <summary>The plugin of the running game: its data folder, wall clock and desktop.</summary>
    public NotificationPlugin() : this(() => App.Data, () => ReminderDesktop.Current, WallClockNow) { }

    public NotificationPlugin(DataFolder folder, ReminderDesktop desktop, Func<long> now) : this(() => folder, () => desktop, now) { }

    private NotificationPlugin(Func<DataFolder?> folder, Func<ReminderDesktop> desktop, Func<long> now)
    {
        this.folder = folder;
        this.desktop = desktop;
        this.now = now;
    }

    /// <summary>The game's wall clock in UTC milliseconds since 1970.</summary>
    public static long WallClockNow() => new DateTimeOffset(App.Clock.WallClock()).ToUnixTimeMilliseconds();

    public ReminderDesktop Desktop => desktop();

    public void CallStatic(string className, string methodName, object[] args)
    {
        if (className != ClassName)
        {
            Log.Warning($"No notification plugin named {className}");
            return;
        }
        switch (methodName, args)
        {
            case ("SetNotification", [int id, long delay, string title, string message, string bigText, int sound, int vibrate, int lights,
                string bigIcon, string smallIcon, int color, int executeMode, string activity]):
                SetNotification(id, delay, title, message, bigText, sound, vibrate, lights, bigIcon, smallIcon, color, executeMode, activity);
                break;
            case ("SetRepeatingNotification", [int id, long delay, string title, string message, string bigText, long interval, int sound,
                int vibrate, int lights, string bigIcon, string smallIcon, int color, string activity]):
                SetRepeatingNotification(id, delay, title, message, bigText, interval, sound, vibrate, lights, bigIcon, smallIcon, color, activity);
                break;
            case ("CancelNotification", [int id]):
                CancelNotification(id);
                break;
            default:
                Log.Warning($"The notification plugin has no {methodName} taking {args.Length} such arguments");
                break;
        }
    }

    /// <summary>Schedules a one-time reminder <paramref name="delay"/> milliseconds from now.</summary>
    public void SetNotification(int id, long delay, string title, string message, string bigText, int sound, int vibrate, int lights,
        string bigIcon, string smallIcon, int color, int executeMode, string activity) =>
        Schedule(new Reminder
        {
            id = id, dueAt = now() + Math.Max(0, delay), title = title, message = message, bigText = bigText,
            sound = sound != 0, vibrate = vibrate != 0, lights = lights != 0, bigIcon = bigIcon, smallIcon = smallIcon,
            color = color, executeMode = executeMode, activity = activity,
        });

    /// <summary>Schedules a reminder <paramref name="delay"/> milliseconds from now and then every <paramref name="interval"/> milliseconds.</summary>
    public void SetRepeatingNotification(int id, long delay, string title, string message, string bigText, long interval, int sound,
        int vibrate, int lights, string bigIcon, string smallIcon, int color, string activity) =>
        Schedule(new Reminder
        {
            id = id, dueAt = now() + Math.Max(0, delay), interval = Math.Max(0, interval), title = title, message = message,
            bigText = bigText, sound = sound != 0, vibrate = vibrate != 0, lights = lights != 0, bigIcon = bigIcon,
            smallIcon = smallIcon, color = color, activity = activity,
        });

    /// <summary>Removes the reminder <paramref name="id"/>; the timer goes with the last one.</summary>
    public void CancelNotification(int id)
    {
        if (File() is not { } file) return;
        var next = file.Update(s =>
        {
            bool removed = s.Cancel(id);
            return (s.NextDue, removed);
        });
        SyncTimer(next);
    }

    /// <summary>
    /// Takes the reminders that are due now out of the schedule (each once; repeating ones move to their
    /// next time) and returns them with the notices to show.
    /// </summary>
    public List<(Reminder reminder, DesktopNotice notice)> TakeDue()
    {
        var shown = new List<(Reminder, DesktopNotice)>();
        if (File() is not { } file) return shown;
        long at = now();
        var (due, next) = file.Update(s =>
        {
            var taken = s.TakeDue(at);
            return ((taken, s.NextDue), taken.Count > 0);
        });
        if (due.Count == 0) return shown;
        SyncTimer(next);
        string icon = ReminderIcon.EnsureFile(folder()!);
        foreach (var r in due) shown.Add((r, new DesktopNotice(App.ProductName, icon, r.title, r.message, r.sound)));
        return shown;
    }

    /// <summary>
    /// Shows what is due as one notice, however many reminders are due (after a long absence, or in a
    /// schedule some other program filled), through <paramref name="show"/>; only once it showed do the due
    /// reminders move on, so one that failed to show is shown by a later look. True when a notice showed.
    /// </summary>
    public async Task<bool> ShowDueAsync(Func<DesktopNotice, Task<bool>> show)
    {
        if (File() is not { } file) return false;
        long at = now();
        var first = file.Update(s => (s.reminders.Where(r => r.dueAt <= at).MinBy(r => r.dueAt), false));
        if (first is null) return false;
        string icon = ReminderIcon.EnsureFile(folder()!);
        if (!await show(new DesktopNotice(App.ProductName, icon, first.title, first.message, first.sound)))
        {
            Log.Warning("A due reminder could not be shown; it stays due");
            return false;
        }
        var next = file.Update(s =>
        {
            var taken = s.TakeDue(at);
            return (s.NextDue, taken.Count > 0);
        });
        SyncTimer(next);
        return true;
    }

    private void Schedule(Reminder reminder)
    {
        if (File() is not { } file) return;
        var next = file.Update(s =>
        {
            s.Set(reminder);
            return (s.NextDue, true);
        });
        ReminderIcon.EnsureFile(folder()!);
        SyncTimer(next);
    }

    private void SyncTimer(long? next)
    {
        var d = desktop();
        d.ReportMissing();
        if (d.notifier is not null) d.timer?.Sync(next);
    }

    private ReminderFile? File()
    {
        if (folder() is { } f) return new ReminderFile(f);
        Log.Warning("Reminders need a data folder");
        return null;
    }
}
