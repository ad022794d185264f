using Tessera.Notify;

namespace Tessera.Desktop;

/// <summary>
/// The pieces of the game that differ from one system to the next, picked once at boot: where its folders are,
/// how one copy keeps the data folder to itself, and what brings reminders while the game is closed. Windows and
/// macOS have their own; any other system runs with Linux's, which need only POSIX.
/// </summary>
internal sealed class SystemServices
{
    /// <summary>The system's own folders (a <c>--data-dir</c> puts all but Pictures into one, see <see cref="OneFolder"/>).</summary>
    public required ISystemFolders Folders { get; init; }

    /// <summary>The single-instance channel of a data folder.</summary>
    public required Func<ISystemFolders, ISingleInstance> SingleInstance { get; init; }

    /// <summary>What the reminders have on this desktop: the notifier, the wake-up scheduler, the command that starts the game.</summary>
    public required Func<ISystemFolders, ReminderDesktop> Reminders { get; init; }

    public static SystemServices ForThisSystem() =>
        OperatingSystem.IsWindows() ? Windows() : OperatingSystem.IsMacOS() ? Mac() : Linux();

    /// <summary>XDG folders, a flock and a Unix socket, the freedesktop notifier and a systemd user timer.</summary>
    public static SystemServices Linux() => new()
    {
        Folders = new XdgFolders(),
        SingleInstance = folders => new UnixSingleInstance(folders.Data, folders.Runtime),
        Reminders = folders => ReminderDesktop.Detect(folders.Data),
    };

    /// <summary>Known folders, a named mutex and pipe, notification-area balloons and a Task Scheduler task.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    public static SystemServices Windows()
    {
        var known = new WindowsFolders();
        return new()
        {
            Folders = known,
            SingleInstance = folders => new PipeSingleInstance(folders.Data),
            Reminders = folders => SystemReminders.Windows(folders.Data, known.Data),
        };
    }

    /// <summary>~/Library folders, a named mutex and pipe, and Notification Center while the game runs.</summary>
    public static SystemServices Mac() => new()
    {
        Folders = new MacFolders(),
        SingleInstance = folders => new PipeSingleInstance(folders.Data),
        Reminders = _ => SystemReminders.Mac(),
    };
}
