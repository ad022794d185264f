using Tessera.Notify;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The pieces of the game that differ from one system to the next, picked once at boot: where its folders are,
/// how one copy keeps the data folder to itself, and what brings reminders while the game is closed. A system
/// without its own implementations runs with Linux's, which need only POSIX.
/// </summary>
internal sealed class SystemServices
{
    /// <summary>The system's own folders (a <c>--data-dir</c> puts all but Pictures into one, see <see cref="OneFolder"/>).</summary>
    public required ISystemFolders Folders { get; init; }

    /// <summary>The single-instance channel of a data folder.</summary>
    public required Func<ISystemFolders, ISingleInstance> SingleInstance { get; init; }

    /// <summary>What the reminders have on this desktop: the notifier, the wake-up scheduler, the command that starts the game.</summary>
    public required Func<ISystemFolders, ReminderDesktop> Reminders { get; init; }

    public static SystemServices ForThisSystem() => Linux();

    /// <summary>XDG folders, a flock and a Unix socket, the freedesktop notifier and a systemd user timer.</summary>
    public static SystemServices Linux() => new()
    {
        Folders = new XdgFolders(),
        SingleInstance = folders => new UnixSingleInstance(folders.Data, folders.Runtime),
        Reminders = folders => ReminderDesktop.Detect(folders.Data),
    };
}
