/*
 * Checks which launcher a reminder timer may name, when timers are installed or removed, and that
 * a unit file keeps odd paths whole. Touch creates empty files as fake programs, SystemdLogin
 * supplies an environment that points into the test's root folder, and the runner collects the
 * commands for the asserts. Config and Units derive from that root, which keeps the unit files out
 * of the user's own configuration. xUnit creates a new instance for each case, so no folder or
 * recorded command carries over.
 */
using System.Diagnostics;
using Tessera.Notify;

namespace Tessera.Tests.Notify;

/// <summary>The reminder's timer names the installed game, never a build folder, and a timer whose program is gone goes.</summary>
[Collection(SharedResourceCollection.Name)]
public sealed class InstalledTimerTests : IDisposable
{
    private readonly string root = HeadlessHost.NewTempFolder();
    private readonly RecordingRunner runner = new();

    public void Dispose() => Directory.Delete(root, true);

    private string Config => Path.Combine(root, "config");
    private string Units => Path.Combine(Config, "systemd", "user");

    /// <summary>
    /// Joins the parts under the root, creates the missing folders and returns the full path, which
    /// callers use as a program's location.
    /// </summary>
    private string Touch(params string[] parts)
    {
        var path = Path.Combine([root, .. parts]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        return path;
    }

    [Fact]
    public void The_launcher_is_the_system_one_when_it_leads_here_else_the_release_folders_own_and_a_build_has_none()
    {
        var release = Touch("opt", "tessera", "tessera");
        var system = Path.Combine(root, "usr-bin-tessera");
        File.CreateSymbolicLink(system, release);
        // The link resolves to the release being run, so the system path is preferred.
        Assert.Equal(system, InstalledLauncher.Find(release, system));

        var unpacked = Touch("home", "Games", "tessera", "tessera");
        // Here the link exists but leads to a different copy, and on the next line it does not
        // exist. Both cases fall back to the unpacked program itself.
        Assert.Equal(unpacked, InstalledLauncher.Find(unpacked, system));
        Assert.Equal(unpacked, InstalledLauncher.Find(unpacked, Path.Combine(root, "missing")));

        Assert.Null(InstalledLauncher.Find(Touch("src", "bin", "Debug", "Tessera.Desktop"), system));
        Assert.Null(InstalledLauncher.Find(Touch("usr", "share", "dotnet", "dotnet"), system));
    }

    /// <summary>
    /// Simulates a systemd login with a runtime folder that holds a systemd folder and, if asked, a
    /// file named bus. Variables other than the two listed read as unset.
    /// </summary>
    private Func<string, string?> SystemdLogin(bool bus = true)
    {
        var runtime = Directory.CreateDirectory(Path.Combine(root, "run")).FullName;
        if (bus) File.WriteAllText(Path.Combine(runtime, "bus"), "");
        Directory.CreateDirectory(Path.Combine(runtime, "systemd"));
        return name => name switch { "XDG_RUNTIME_DIR" => runtime, "XDG_CONFIG_HOME" => Config, _ => null };
    }

    [Fact]
    public void A_run_from_a_build_folder_installs_no_timer_and_says_so_in_one_line()
    {
        // These tests run under the .NET host, as `dotnet run` does.
        var data = new DataFolder(Path.Combine(root, "data"));
        // No command is passed, so Detect has to judge the running test process itself.
        var desktop = ReminderDesktop.Detect(data.Root, SystemdLogin(), runner: runner);
        Assert.Null(desktop.timer);
        Assert.NotNull(desktop.notifier);
        var lines = new MemoryLogSink();
        Log.AddSink(lines);
        try
        {
            var plugin = new NotificationPlugin(data, desktop, () => 1_000);
            plugin.SetRepeatingNotification(1, 1000, "T", "M", "M", 86_400_000, 1, 1, 1, "", "notify_icon_small", 0, "a");
            // The repeated call shows that the explanation is logged once and not for each
            // reminder.
            plugin.SetRepeatingNotification(1, 1000, "T", "M", "M", 86_400_000, 1, 1, 1, "", "notify_icon_small", 0, "a");
        }
        finally
        {
            Log.RemoveSink(lines);
        }
        Assert.Equal(new[] { "Reminders show only while Tessera runs: a timer needs an installed game, and this one runs from a build folder" },
            lines.Lines.Where(l => l.StartsWith("Reminders", StringComparison.Ordinal)));
        // Units may not exist at all, and the first condition keeps EnumerateFiles from throwing
        // in that case.
        Assert.False(Directory.Exists(Units) && Directory.EnumerateFiles(Units).Any());
        Assert.Empty(runner.ran);
    }

    [Fact]
    public void A_timer_whose_program_is_gone_is_removed_at_start_and_a_working_one_is_kept()
    {
        var game = Touch("opt", "tessera", "tessera");
        new SystemdTimer(Config, "tessera-remind", new[] { game, "--remind" }, runner).Install(1_000_000);
        // What earlier versions wrote under `dotnet run`: the .NET host and a build folder's assembly, since cleaned.
        var dotnet = Touch("usr", "bin", "dotnet");
        new SystemdTimer(Config, "tessera-remind-0badc0de", new[] { dotnet, Path.Combine(root, "gone", "bin", "Tessera.Desktop.dll"), "--remind" }, runner).Install(1_000_000);
        new SystemdTimer(Config, "tessera-remind-deadbeef", new[] { Path.Combine(root, "uninstalled", "tessera"), "--remind" }, runner).Install(1_000_000);
        // Install may have recorded commands of its own, so the list is emptied to leave only what
        // Detect runs.
        runner.ran.Clear();

        // Without a session bus too: the timer would fail every day all the same.
        ReminderDesktop.Detect(Path.Combine(root, "data"), SystemdLogin(bus: false), new[] { game }, runner);

        // Both the service and the timer file of each dead entry must go. Names are sorted because
        // GetFiles promises no order.
        Assert.Equal(new[] { "tessera-remind.service", "tessera-remind.timer" }, Directory.GetFiles(Units).Select(Path.GetFileName).Order());
        Assert.Contains(runner.ran, c => string.Join(' ', c) == "systemctl --user disable --now tessera-remind-0badc0de.timer");
        Assert.Contains(runner.ran, c => string.Join(' ', c) == "systemctl --user disable --now tessera-remind-deadbeef.timer");
        Assert.DoesNotContain(runner.ran, c => string.Join(' ', c).Contains("disable --now tessera-remind.timer"));
        // With the bus present, the same command gets a usable timer.
        Assert.IsType<SystemdTimer>(ReminderDesktop.Detect(Path.Combine(root, "data"), SystemdLogin(), new[] { game }, runner).timer);
    }

    [Theory]
    [InlineData("/home/p/a\rb")]
    [InlineData("/home/p/line\nExecStartPre=/bin/rm -rf ~")]
    [InlineData("/home/p/tab\there\u0001\u001f\u007f")]
    [InlineData("/home/p/100% $HOME \"q\" back\\slash")]
    [InlineData("/home/p/ünï cødé 🎨")]
    public void A_data_folder_with_control_characters_stays_one_word_of_one_line(string dataDir)
    {
        var timer = new SystemdTimer(Config, "tessera-remind-1", new[] { "/bin/true", "--remind", "--data-dir", dataDir }, runner);
        var service = timer.ServiceText();
        var exec = service.Split('\n').Single(l => l.StartsWith("ExecStart=", StringComparison.Ordinal));
        Assert.DoesNotContain(service, c => char.IsControl(c) && c != '\n');
        // Unquoting the line must give back the exact arguments, so escaping may not lose or split
        // anything in the path.
        Assert.Equal(new[] { "/bin/true", "--remind", "--data-dir", dataDir }, SystemdTimer.Unquote(exec["ExecStart=".Length..]));
        var plain = new SystemdTimer(Config, "tessera-remind-1", new[] { "/bin/true" }, runner).ServiceText();
        // A raw newline in the path would add a line that systemd reads as a separate setting,
        // such as the ExecStartPre case. Equal newline counts with a plain unit rule that out.
        Assert.Equal(plain.Count(c => c == '\n'), service.Count(c => c == '\n'));
        SystemdAccepts(service);
    }

    /// <summary>systemd's own parser takes the unit without complaint (where systemd-analyze is installed).</summary>
    private void SystemdAccepts(string service)
    {
        if (!File.Exists("/usr/bin/systemd-analyze")) return;
        var path = Path.Combine(root, "tessera-check.service");
        File.WriteAllText(path, service);
        var info = new ProcessStartInfo("/usr/bin/systemd-analyze") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add("verify");
        info.ArgumentList.Add(path);
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // The output is searched for this unit's name as well, so a warning about it fails the
        // test even when the exit code is zero.
        Assert.True(p.ExitCode == 0 && !errors.Contains("tessera-check.service:"), errors);
    }
}
