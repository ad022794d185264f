using System.Runtime.Versioning;

namespace Tessera.Notify;

/// <summary>What reminders have on Windows and on macOS: the notice each shows, and on Windows the task that wakes the game.</summary>
public static class SystemReminders
{
    /// <summary>
    /// Windows: balloons, and a Task Scheduler task that runs the installed Tessera.exe <c>--remind</c>. A game run
    /// through the .NET host (a build folder) registers no task: the task would point at a build that moves.
    /// </summary>
    [SupportedOSPlatform("windows")]
    public static ReminderDesktop Windows(string dataDir, string defaultDataDir, IReadOnlyList<string>? gameCommand = null, ICommandRunner? runner = null) =>
        Detect(dataDir, defaultDataDir, gameCommand, runner, command => new BalloonNotifier(command[0]));

    /// <summary>The Windows desktop with its notifier given (tests run it anywhere).</summary>
    public static ReminderDesktop Detect(string dataDir, string defaultDataDir, IReadOnlyList<string>? gameCommand, ICommandRunner? runner,
        Func<IReadOnlyList<string>, IReminderNotifier> notifier)
    {
        runner ??= new ProcessRunner();
        gameCommand ??= ReminderDesktop.GameCommand();
        dataDir = Path.GetFullPath(dataDir);
        bool ownFolder = !string.Equals(Path.TrimEndingDirectorySeparator(dataDir), Path.TrimEndingDirectorySeparator(Path.GetFullPath(defaultDataDir)),
            StringComparison.OrdinalIgnoreCase);
        string[] folderArgs = ownFolder ? ["--data-dir", dataDir] : [];
        bool installed = gameCommand.Count == 1;
        return new ReminderDesktop
        {
            notifier = notifier(gameCommand),
            timer = installed
                ? new TaskSchedulerTimer(dataDir, TaskSchedulerTimer.TaskNameFor(dataDir, defaultDataDir), [gameCommand[0], "--remind", .. folderArgs], runner)
                : null,
            launchCommand = [.. gameCommand, .. folderArgs],
            runner = runner,
            missing = installed ? null : "Reminders show only while Tessera runs: a game started from a build folder registers no task",
        };
    }

    /// <summary>macOS: notices through Notification Center while the game runs; nothing wakes a closed game.</summary>
    public static ReminderDesktop Mac(ICommandRunner? runner = null)
    {
        runner ??= new ProcessRunner();
        return new ReminderDesktop
        {
            notifier = new OsaScriptNotifier(runner),
            runner = runner,
            missing = "Reminders show only while Tessera runs on macOS",
        };
    }
}
