using Tessera.Platform;

namespace Tessera.Notify;

/// <summary>
/// While the game runs, looks at the schedule now and then and shows a due reminder once; the schedule
/// moves it to its next time, so the timer's run finds nothing left to show.
/// </summary>
public sealed class DueReminderWatcher : Behaviour
{
    /// <summary>Seconds of game time between looks at the schedule.</summary>
    public float checkSeconds = 30f;

    private double nextCheck;

    protected internal override void Update()
    {
        if (App.Clock.Time < nextCheck) return;
        nextCheck = App.Clock.Time + checkSeconds;
        // Without a notification service a due reminder stays due, for a run that can show it.
        if (LocalNotification.bridge is NotificationPlugin { Desktop.notifier: { } notifier } plugin) ShowDue(plugin, notifier);
    }

    // Apart from Update: the lambda's captures would otherwise be allocated on every frame's call.
    private static void ShowDue(NotificationPlugin plugin, IReminderNotifier notifier)
    {
        foreach (var (_, notice) in plugin.TakeDue())
        {
            // The bus call runs off the frame loop; the notifier logs its own failures.
            _ = Task.Run(() => notifier.ShowAsync(notice));
            Log.Info("Reminder shown");
        }
    }
}
