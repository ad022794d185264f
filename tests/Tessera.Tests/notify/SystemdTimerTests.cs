/*
 * Checks SystemdTimer, and how ReminderDesktop.Detect chooses it, with unit files in a temporary
 * folder and systemctl commands that are recorded and not run. Install writes the timer and
 * service units and then makes systemd take them up. Sync brings the units in line with a due
 * time: it runs nothing when they already match, and with null it removes them. Login fakes the
 * environment of a session, in which the presence of two paths decides what Detect finds.
 */
using Tessera.Notify;

namespace Tessera.Tests.Notify;

/// <summary>The user timer's unit files in a temporary XDG config folder, and the systemctl commands around them.</summary>
public sealed class SystemdTimerTests : IDisposable
{
    /// <summary>
    /// Twelve seconds past the minute, so that rounding shows: OnCalendar becomes 09:31:00 and not
    /// 09:30:00, which would be before the reminder is due.
    /// </summary>
    private static readonly long Due = new DateTimeOffset(2026, 3, 2, 9, 30, 12, TimeSpan.Zero).ToUnixTimeMilliseconds();

    private readonly string root = HeadlessHost.NewTempFolder();
    private readonly RecordingRunner runner = new();

    public void Dispose() => Directory.Delete(root, true);

    private string Config => Path.Combine(root, "config");

    private SystemdTimer Timer(params string[] command) => new(Config, "tessera-remind", command, runner);

    [Fact]
    public void Installing_writes_both_units_and_enables_the_timer_once()
    {
        var timer = Timer("/opt/My Games/tessera", "--remind", "--data-dir", "/home/p/100% $HOME");
        timer.Install(Due);

        Assert.Equal(Path.Combine(Config, "systemd", "user", "tessera-remind.timer"), timer.TimerPath);
        Assert.Equal(
            """
            [Unit]
            Description=Tessera daily reminder

            [Timer]
            OnCalendar=2026-03-02 09:31:00 UTC
            Persistent=true
            AccuracySec=1min
            Unit=tessera-remind.service

            [Install]
            WantedBy=timers.target

            """, File.ReadAllText(timer.TimerPath));
        var service = File.ReadAllText(timer.ServicePath);
        Assert.Contains("Type=oneshot\n", service);
        // Systemd expands % as a specifier and $ as a variable, so both are doubled to reach the
        // program as single characters.
        Assert.Contains("ExecStart=\"/opt/My Games/tessera\" \"--remind\" \"--data-dir\" \"/home/p/100%% $$HOME\"\n", service);
        // The order counts: the reload makes systemd read the new files, enable keeps the timer
        // for later logins, and restart makes a timer that is already running take the new time.
        Assert.Equal(new[]
        {
            "systemctl --user daemon-reload",
            "systemctl --user enable tessera-remind.timer",
            "systemctl --user restart tessera-remind.timer",
        }, runner.ran.Select(c => string.Join(' ', c)));

        // The same time again changes nothing and runs nothing.
        runner.ran.Clear();
        // Twenty seconds later is 09:30:32, which still rounds up to 09:31:00, so the installed
        // timer already fits.
        timer.Sync(Due + 20_000);
        Assert.Empty(runner.ran);
    }

    [Fact]
    public void Removing_disables_the_timer_and_deletes_its_units()
    {
        var timer = Timer("/usr/bin/tessera", "--remind");
        timer.Sync(null);
        Assert.Empty(runner.ran); // nothing installed, nothing to do

        timer.Install(Due);
        // Drops the commands of the install, so that only those of the removal are compared.
        runner.ran.Clear();
        timer.Sync(null);
        Assert.False(File.Exists(timer.TimerPath));
        Assert.False(File.Exists(timer.ServicePath));
        // Disabling with --now also stops the running timer; the reload then lets systemd forget
        // the deleted units.
        Assert.Equal(new[] { "systemctl --user disable --now tessera-remind.timer", "systemctl --user daemon-reload" },
            runner.ran.Select(c => string.Join(' ', c)));
    }

    /// <summary>
    /// A double quote or backslash inside a word gets a backslash in front, while % and $ are
    /// doubled. Words that need no quoting are quoted as well.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("with space", "\"with space\"")]
    [InlineData("a\"b\\c", "\"a\\\"b\\\\c\"")]
    [InlineData("%h $USER", "\"%%h $$USER\"")]
    public void Command_words_are_quoted_for_systemd(string word, string quoted) => Assert.Equal(quoted, SystemdTimer.Quote(word));

    [Fact]
    public void Only_the_default_data_folder_owns_the_plain_unit_name()
    {
        // The trailing slash makes no difference: both paths name the default folder.
        Assert.Equal("tessera-remind", SystemdTimer.UnitNameFor("/home/p/.local/share/tessera", "/home/p/.local/share/tessera/"));
        var other = SystemdTimer.UnitNameFor("/tmp/a", "/home/p/.local/share/tessera");
        Assert.Matches("^tessera-remind-[0-9a-f]{8}$", other);
        // The eight hex digits depend on the folder, so the timers of two folders can stand side
        // by side.
        Assert.NotEqual(other, SystemdTimer.UnitNameFor("/tmp/b", "/home/p/.local/share/tessera"));
    }

    /// <summary>A login's environment: a runtime folder, with a bus socket and a systemd folder when asked.</summary>
    private Func<string, string?> Login(bool bus, bool systemd)
    {
        var runtime = Path.Combine(root, "run");
        Directory.CreateDirectory(runtime);
        // An empty ordinary file passes for the socket, since detection goes by the path being
        // there.
        if (bus) File.WriteAllText(Path.Combine(runtime, "bus"), "");
        if (systemd) Directory.CreateDirectory(Path.Combine(runtime, "systemd"));
        var env = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime, ["XDG_CONFIG_HOME"] = Config };
        // Other names give null, DBUS_SESSION_BUS_ADDRESS among them, so the bus has to be found
        // through the runtime folder.
        return name => env.GetValueOrDefault(name);
    }

    [Theory]
    [InlineData(true, true, null)]
    [InlineData(true, false, "Reminders show only while Tessera runs: no systemd user session")]
    [InlineData(false, true, "Reminders are off: no session bus")]
    [InlineData(false, false, "Reminders are off: no session bus and no systemd user session")]
    public void The_desktop_is_found_from_the_login(bool bus, bool systemd, string? missing)
    {
        var data = Path.Combine(root, "data");
        var desktop = ReminderDesktop.Detect(data, Login(bus, systemd), new[] { "/usr/bin/tessera" }, runner);
        Assert.Equal(missing, desktop.missing);
        Assert.Equal(bus, desktop.notifier is FreedesktopNotifier);
        if (bus) Assert.Equal("unix:path=" + Path.Combine(root, "run", "bus"), ((FreedesktopNotifier)desktop.notifier!).BusAddress);
        // A timer needs both: without a bus the command it wakes could show nothing, so systemd
        // alone yields no timer.
        Assert.Equal(bus && systemd, desktop.timer is not null);
        if (desktop.timer is SystemdTimer timer)
        {
            // The data folder is not the default one, so the command names it and the unit name
            // carries a suffix.
            Assert.Equal(new[] { "/usr/bin/tessera", "--remind", "--data-dir", data }, timer.RemindCommand);
            Assert.StartsWith(Path.Combine(Config, "systemd", "user", "tessera-remind-"), timer.TimerPath);
        }
    }

    [Fact]
    public void Without_a_bus_the_reminder_is_kept_with_one_log_line_and_nothing_is_run()
    {
        var data = new DataFolder(Path.Combine(root, "data"));
        var desktop = ReminderDesktop.Detect(data.Root, Login(false, true), new[] { "/usr/bin/tessera" }, runner);
        var lines = new List<string>();
        var sink = new ListSink(lines);
        // The log is shared by the whole process, so the finally block takes the sink off again
        // even when a plugin call throws.
        Log.AddSink(sink);
        try
        {
            var plugin = new NotificationPlugin(data, desktop, () => Due);
            plugin.SetRepeatingNotification(1, 1000, "T", "M", "M", 86_400_000, 1, 1, 1, "", "notify_icon_small", 0, "a");
            plugin.CancelNotification(1);
            plugin.SetRepeatingNotification(1, 1000, "T", "M", "M", 86_400_000, 1, 1, 1, "", "notify_icon_small", 0, "a");
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        // The reminder is scheduled twice with a cancel between, yet the warning appears once.
        // Other log lines are allowed, as the filter counts only this text.
        Assert.Single(lines, l => l.Contains("Reminders are off"));
        Assert.Empty(runner.ran);
        Assert.False(Directory.Exists(Path.Combine(Config, "systemd")));
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            // Other threads may log while the sink is attached, and List is not made for
            // concurrent writes.
            lock (lines) lines.Add(message);
        }
    }
}
