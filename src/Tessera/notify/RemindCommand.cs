using Tessera.Platform;

namespace Tessera.Notify;

/// <summary>
/// The <c>--remind</c> run that the systemd timer starts: shows the reminders that are due, and starts
/// the game when the player clicks one, without ever opening a window of its own.
/// </summary>
public static class RemindCommand
{
    /// <summary>How long a shown reminder waits for its click: the service answers this process only.</summary>
    public static readonly TimeSpan ClickWait = TimeSpan.FromHours(1);

    /// <summary>Runs the reminder check for the data folder <paramref name="dataDir"/>; the process's exit code.</summary>
    public static int Run(string dataDir) => Run(dataDir, ReminderDesktop.Detect(dataDir), () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

    public static int Run(string dataDir, ReminderDesktop desktop, Func<long> now, TimeSpan? clickWait = null)
    {
        if (!Directory.Exists(dataDir))
        {
            // The data folder is gone (a temporary folder, say): its timer has nothing left to do.
            desktop.timer?.Remove();
            return 0;
        }
        var folder = new DataFolder(dataDir);
        using var log = new FileLogSink(folder.GetPath("tessera.log"));
        Log.AddSink(log);
        try
        {
            if (desktop.notifier is not { } notifier)
            {
                desktop.ReportMissing();
                return 0;
            }
            var due = new NotificationPlugin(folder, desktop, now).TakeDue();
            if (due.Count == 0) return 0;
            // Several reminders at once are shown together; one click opens the game.
            var clicks = due.Select(d => notifier.ShowAndWaitForClickAsync(d.notice, clickWait ?? ClickWait)).ToArray();
            Log.Info("Reminder shown");
            if (WaitForAnyClick(clicks) && desktop.launchCommand is { } launch) desktop.runner.Start(launch);
            return 0;
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private static bool WaitForAnyClick(Task<bool>[] clicks)
    {
        var pending = clicks.ToList();
        while (pending.Count > 0)
        {
            var done = Task.WhenAny(pending).GetAwaiter().GetResult();
            if (done.Result) return true;
            pending.Remove(done);
        }
        return false;
    }
}
