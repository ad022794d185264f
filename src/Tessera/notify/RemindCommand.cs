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
            // What is due shows as one notice; one click opens the game.
            Task<bool> click = Task.FromResult(false);
            bool shown = new NotificationPlugin(folder, desktop, now).ShowDueAsync(notice =>
            {
                var showing = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
                click = notifier.ShowAndWaitForClickAsync(notice, clickWait ?? ClickWait, () => showing.TrySetResult(true));
                click.ContinueWith(_ => showing.TrySetResult(false), TaskScheduler.Default);
                return showing.Task;
            }).GetAwaiter().GetResult();
            if (!shown) return 0;
            Log.Info("Reminder shown");
            if (click.GetAwaiter().GetResult() && desktop.launchCommand is { } launch) desktop.runner.Start(launch);
            return 0;
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
