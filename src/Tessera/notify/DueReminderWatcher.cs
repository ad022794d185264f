namespace Tessera.Notify;

/// <summary>
/// While the game runs, looks at the schedule now and then, beside the frame loop, and shows what is due
/// as one notice, at most once per run; the schedule moves the reminders on only once it showed, so the
/// timer's run finds nothing left to show.
/// </summary>
public sealed class DueReminderWatcher : Behaviour
{
    /// <summary>Seconds of game time between looks at the schedule.</summary>
    public float checkSeconds = 30f;

    private double nextCheck;
    private Task<bool>? looking;
    private bool shown;

    protected internal override void Update()
    {
        if (looking is { IsCompleted: true } done)
        {
            looking = null;
            shown = done.Result;
            if (shown) Log.Info("Reminder shown");
        }
        if (shown || looking is not null || App.Clock.Time < nextCheck) return;
        nextCheck = App.Clock.Time + checkSeconds;
        // Without a notification service a due reminder stays due, for a run that can show it.
        if (LocalNotification.bridge is NotificationPlugin { Desktop.notifier: { } notifier } plugin) looking = Look(plugin, notifier);
    }

    // Apart from Update: the lambda's captures would otherwise be allocated on every frame's call.
    private static Task<bool> Look(NotificationPlugin plugin, IReminderNotifier notifier) => Task.Run(async () =>
    {
        try { return await plugin.ShowDueAsync(notifier.ShowAsync); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"The reminders could not be looked at: {e.Message}");
            return false;
        }
    });
}
