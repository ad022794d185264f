using System.Reflection;

namespace Tessera.Notify;

/// <summary>
/// What this desktop offers the reminders: the notification service on the session bus (to show them),
/// a systemd user session (to wake the game while it is closed) and the command that starts the game.
/// Without a host's say-so every piece is missing, so tests and scripted runs touch nothing outside
/// their data folder.
/// </summary>
public sealed class ReminderDesktop
{
    private bool reported;

    /// <summary>Shows notices; null without a session bus.</summary>
    public IReminderNotifier? notifier { get; init; }

    /// <summary>Runs the game while it is closed; null without a systemd user session.</summary>
    public IReminderScheduler? timer { get; init; }

    /// <summary>Starts the game when the player clicks a reminder that <c>--remind</c> showed.</summary>
    public IReadOnlyList<string>? launchCommand { get; init; }

    public ICommandRunner runner { get; init; } = new ProcessRunner();

    /// <summary>The one log line that says what is missing, or null.</summary>
    public string? missing { get; init; }

    /// <summary>Nothing of the desktop: reminders are only kept in the data folder.</summary>
    public static ReminderDesktop Off { get; } = new();

    // Set by the process before its host boots, so every boot in its flow keeps it.
    private sealed class Chosen : ICarriedAcrossBoots
    {
        public ReminderDesktop desktop = Off;
    }

    /// <summary>The desktop the game runs on; the desktop host sets it before the game boots.</summary>
    public static ReminderDesktop Current
    {
        get => HostServices.Current.Part<Chosen>().desktop;
        set => HostServices.Current.Part<Chosen>().desktop = value;
    }

    /// <summary>Says once per run what this desktop lacks.</summary>
    public void ReportMissing()
    {
        if (reported || missing is null) return;
        reported = true;
        Log.Info(missing);
    }

    /// <summary>Finds the session bus and the systemd user session of this login, for the data folder <paramref name="dataRoot"/>.</summary>
    public static ReminderDesktop Detect(string dataRoot, Func<string, string?>? environment = null, IReadOnlyList<string>? gameCommand = null,
        ICommandRunner? runner = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        runner ??= new ProcessRunner();
        dataRoot = Path.GetFullPath(dataRoot);
        // Only an installed game gets a timer: the unit must name a program that stays where it is.
        var installed = gameCommand ?? (InstalledLauncher.Find() is { } launcher ? new[] { launcher } : null);
        gameCommand ??= GameCommand();
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        var bus = SessionBusAddress(environment);
        bool systemd = !string.IsNullOrEmpty(runtimeDir) && Directory.Exists(Path.Combine(runtimeDir, "systemd"));
        var launch = gameCommand.Concat(new[] { "--data-dir", dataRoot }).ToArray();
        var configHome = new XdgFolders(environment).ConfigHome;
        // Also without a bus: a timer whose program is gone would fail every day.
        if (systemd) SystemdTimer.RemoveStale(configHome, runner);

        if (string.IsNullOrEmpty(bus))
        {
            return new ReminderDesktop
            {
                runner = runner,
                missing = systemd ? "Reminders are off: no session bus" : "Reminders are off: no session bus and no systemd user session",
            };
        }
        bool sandboxed = !string.IsNullOrEmpty(environment("FLATPAK_ID"));
        return new ReminderDesktop
        {
            notifier = new FreedesktopNotifier(bus),
            timer = systemd && installed is not null && !sandboxed
                ? new SystemdTimer(configHome, SystemdTimer.UnitNameFor(dataRoot, DataFolder.DefaultRoot()),
                    installed.Concat(new[] { "--remind", "--data-dir", dataRoot }).ToArray(), runner)
                : null,
            launchCommand = launch,
            runner = runner,
            missing = !systemd ? "Reminders show only while Tessera runs: no systemd user session"
                : sandboxed ? "Reminders show only while Tessera runs: the Flatpak sandbox cannot set a systemd timer"
                : installed is null ? "Reminders show only while Tessera runs: a timer needs an installed game, and this one runs from a build folder"
                : null,
        };
    }

    /// <summary>Set as the bus address when the session bus is switched off for a run: libdbus rejects it at once.</summary>
    public const string BusOff = "disabled:";

    /// <summary>
    /// The session bus as libdbus finds it: DBUS_SESSION_BUS_ADDRESS, else the login's $XDG_RUNTIME_DIR/bus; null
    /// when there is none or it was switched off.
    /// </summary>
    public static string? SessionBusAddress(Func<string, string?> environment)
    {
        var bus = environment("DBUS_SESSION_BUS_ADDRESS");
        if (bus == BusOff) return null;
        if (!string.IsNullOrEmpty(bus)) return bus;
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir) && File.Exists(Path.Combine(runtimeDir, "bus")) ? "unix:path=" + Path.Combine(runtimeDir, "bus") : null;
    }

    /// <summary>The program that is running now: its executable, or the .NET host and the game's assembly.</summary>
    public static IReadOnlyList<string> GameCommand()
    {
        var process = Environment.ProcessPath ?? "tessera";
        var entry = Assembly.GetEntryAssembly()?.Location;
        bool viaDotnet = Path.GetFileNameWithoutExtension(process) == "dotnet" && !string.IsNullOrEmpty(entry);
        return viaDotnet ? new[] { process, entry! } : new[] { process };
    }
}
