/*
 * Starts the game as a separate process with --remind and judges it by its exit code, its output
 * and the calls a fake notification service received. Each test opens a private bus, puts the
 * service on it, writes a schedule file and only then runs the game, which must find both ready.
 * Data and configuration go under one temporary folder.
 */
using System.Text.Json;
using Tessera.Notify;
using Tessera.Tests.Notify;

namespace Tessera.Desktop.Tests;

/// <summary>The game's own executable run as the reminder timer runs it, against a private session bus.</summary>
[Collection(InProcessGameCollection.Name)]
public sealed class RemindRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests never share this folder.
    /// </summary>
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    /// <summary>Runs <c>--remind</c> with no display, no systemd and only the test's bus.</summary>
    private (int exit, string output, TimeSpan took) Remind(PrivateSessionBus bus, string dataDir)
    {
        var info = GameProcess.StartInfo("--remind", "--data-dir", dataDir);
        // These changes touch only the child's copy of the environment; the test process keeps its
        // own values.
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR" }) info.Environment.Remove(name);
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
        info.Environment["XDG_CONFIG_HOME"] = root["config"];
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        // Both streams are read while the process runs, since a full pipe would block it and look
        // like a hang.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            Assert.Fail("--remind did not exit within a minute");
        }
        // Joins both streams, so a test expecting empty output also rules out error messages.
        return (p.ExitCode, output.Result + errors.Result, clock.Elapsed);
    }

    /// <summary>
    /// Writes a schedule with one daily reminder (86,400,000 ms is 24 hours) due at now plus the
    /// given span, and returns its folder; a negative span makes it overdue.
    /// </summary>
    private string DataWithReminderDue(TimeSpan fromNow)
    {
        var dir = root["data"];
        Directory.CreateDirectory(dir);
        var schedule = new ReminderSchedule();
        schedule.Set(new Reminder
        {
            id = 1, title = "Tessera", message = "Paint today", interval = 86_400_000,
            dueAt = DateTimeOffset.UtcNow.Add(fromNow).ToUnixTimeMilliseconds(),
        });
        File.WriteAllBytes(Path.Combine(dir, ReminderFile.FileName), JsonSerializer.SerializeToUtf8Bytes(schedule));
        return dir;
    }

    [SessionBusFact]
    public async Task With_nothing_due_remind_shows_nothing_and_exits()
    {
        using var bus = new PrivateSessionBus();
        using var service = await FakeNotificationService.StartAsync(bus.Address);
        var (exit, output, _) = Remind(bus, DataWithReminderDue(TimeSpan.FromHours(3)));
        Assert.Equal(0, exit);
        Assert.Equal("", output);
        Assert.Empty(service.Calls);
    }

    [SessionBusFact]
    public async Task A_due_reminder_shows_once_and_closing_it_ends_the_run()
    {
        using var bus = new PrivateSessionBus();
        using var service = await FakeNotificationService.StartAsync(bus.Address, FakeNotificationService.Answer.Close);
        // Thirty hours late is more than one whole interval, yet a single notification is
        // expected.
        var data = DataWithReminderDue(TimeSpan.FromHours(-30));
        var (exit, output, _) = Remind(bus, data);
        Assert.Equal(0, exit);
        Assert.Equal("", output);
        var call = Assert.Single(service.Calls);
        Assert.Equal(("Tessera", "Tessera", "Paint today"), (call.appName, call.summary, call.body));
        // This path lies under the XDG_CONFIG_HOME that Remind sets, so a timer unit written by
        // the run would show up here.
        Assert.False(File.Exists(Path.Combine(root.Path, "config", "systemd", "user", "tessera-remind.timer")));
    }
}
