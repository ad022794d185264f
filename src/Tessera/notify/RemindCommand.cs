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

    /// <summary>Runs the reminder check for the data folder of <paramref name="folders"/>; the process's exit code.</summary>
    public static int Run(ISystemFolders folders, ReminderDesktop desktop) =>
        Run(folders.Data, desktop, () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), logDir: folders.State);

    /// <param name="dataDir">The data folder with the schedule.</param>
    /// <param name="desktop">The notifier, the timer and the game's command.</param>
    /// <param name="now">The wall clock in UTC milliseconds.</param>
    /// <param name="clickWait">How long a shown reminder waits for its click; default <see cref="ClickWait"/>.</param>
    /// <param name="logDir">Where the log is; default the data folder.</param>
    public static int Run(string dataDir, ReminderDesktop desktop, Func<long> now, TimeSpan? clickWait = null, string? logDir = null)
    {
        if (!Directory.Exists(dataDir))
        {
            // The data folder is gone (a temporary folder, say): its timer has nothing left to do.
            desktop.timer?.Remove();
            return 0;
        }
        var folder = new DataFolder(dataDir);
        using var log = new FileLogSink(Path.Combine(logDir ?? folder.Root, FileLogSink.FileName));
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
