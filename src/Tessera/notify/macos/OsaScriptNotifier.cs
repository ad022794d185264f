namespace Tessera.Notify;

/// <summary>
/// Shows notices on macOS through the system's Notification Center by way of osascript. The title and text are
/// passed as the script's arguments, never written into the script, so no text can change what it runs.
/// </summary>
public sealed class OsaScriptNotifier : IReminderNotifier
{
    private readonly ICommandRunner runner;

    public OsaScriptNotifier(ICommandRunner runner) => this.runner = runner;

    /// <summary>The command that shows <paramref name="notice"/>.</summary>
    public static IReadOnlyList<string> Command(DesktopNotice notice) =>
    [
        "osascript", "-e", "on run argv", "-e", "display notification (item 2 of argv) with title (item 1 of argv)", "-e", "end run",
        notice.Title, notice.Body,
    ];

    public Task<bool> ShowAsync(DesktopNotice notice) => Task.Run(() => runner.Run(Command(notice)) == 0);

    /// <summary>Notification Center tells a script nothing of clicks: shown, never clicked.</summary>
    public async Task<bool> ShowAndWaitForClickAsync(DesktopNotice notice, TimeSpan limit, Action? shown = null)
    {
        if (await ShowAsync(notice)) shown?.Invoke();
        return false;
    }
}
