/*
 * Sends reminders over a private dbus-daemon to a fake notification service, then checks the calls
 * it received, the commands started and the schedule on disk. The bus must be up before the
 * service joins it, and the using declarations release them in the opposite order. A due reminder
 * is reached in two ways: through RemindCommand.Run, the work of a start with --remind, and
 * through the running game, whose host the test advances by hand.
 */
using Tessera.Notify;

namespace Tessera.Tests.Notify;

/// <summary>The reminders against a real dbus-daemon, with a recording notification service on it.</summary>
[Collection(SharedResourceCollection.Name)]
public sealed class SessionBusTests : IDisposable
{
    private const long Day = 86_400_000;

    private readonly string root = HeadlessHost.NewTempFolder();
    private readonly RecordingRunner runner = new();

    public void Dispose()
    {
        // Current is static and would outlive the test, leaving later hosts with the address of a
        // bus that is gone.
        ReminderDesktop.Current = ReminderDesktop.Off;
        Directory.Delete(root, true);
    }

    /// <summary>This login as the game would find it: the test's bus, no systemd.</summary>
    private ReminderDesktop Desktop(PrivateSessionBus bus, string dataDir) =>
        ReminderDesktop.Detect(dataDir, name => name == "DBUS_SESSION_BUS_ADDRESS" ? bus.Address : null, new[] { "/usr/bin/tessera" }, runner);

    /// <summary>
    /// The plugin is dropped right after the call; the schedule lives on in the data folder, where
    /// RemindCommand.Run finds it.
    /// </summary>
    private static void ScheduleDaily(DataFolder folder, ReminderDesktop desktop, long at) =>
        new NotificationPlugin(folder, desktop, () => at).SetRepeatingNotification(1, Day, NotificationLayout.Title, NotificationLayout.Message,
            NotificationLayout.Message, Day, 1, 1, 1, "", "notify_icon_small", 16729156, "activity");

    [SessionBusFact]
    public async Task A_notice_reaches_the_service_with_the_apps_name_its_icon_and_a_default_action()
    {
        using var bus = new PrivateSessionBus();
        using var service = await FakeNotificationService.StartAsync(bus.Address);
        var notifier = new FreedesktopNotifier(bus.Address);

        Assert.True(await notifier.ShowAsync(new DesktopNotice("Tessera", "file:///data/notify_icon_small.png", "Tessera", "Paint today", false)));

        var call = Assert.Single(service.Calls);
        // Replacing id 0 asks the service for a new notice, and an expiry of -1 leaves it to the
        // service how long the notice stays.
        Assert.Equal(("Tessera", 0u, "file:///data/notify_icon_small.png", "Tessera", "Paint today", -1),
            (call.appName, call.replacesId, call.icon, call.summary, call.body, call.expireTimeout));
        // Actions come in pairs of key and label; "default" is the key the service reports when
        // the notice itself is clicked.
        Assert.Equal(new[] { "default", "Open Tessera" }, call.actions);
        // The notice was built with its sound flag false, which travels as the opposite hint,
        // suppress-sound. Urgency 1 is normal.
        Assert.True(call.hints["suppress-sound"].GetBool());
        Assert.Equal(1, call.hints["urgency"].GetByte());
    }

    [SessionBusFact]
    public async Task Without_the_service_on_the_bus_showing_fails_quietly()
    {
        using var bus = new PrivateSessionBus();
        // The bus answers but nobody on it owns the notification service, and that must come back
        // as false and not as an exception.
        Assert.False(await new FreedesktopNotifier(bus.Address).ShowAsync(new DesktopNotice("Tessera", "", "T", "B", true)));
    }

    [SessionBusFact]
    public async Task Remind_shows_the_due_reminder_once_and_a_click_starts_the_game()
    {
        using var bus = new PrivateSessionBus();
        // The fake service answers with a click, so Run can start the launch command well within
        // its ten-second limit.
        using var service = await FakeNotificationService.StartAsync(bus.Address, FakeNotificationService.Answer.Click);
        var data = new DataFolder(Path.Combine(root, "data"));
        var desktop = Desktop(bus, data.Root);
        long start = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        ScheduleDaily(data, desktop, start);

        // Not yet due: nothing shows.
        Assert.Equal(0, RemindCommand.Run(data.Root, desktop, () => start + Day - 1, TimeSpan.FromSeconds(10)));
        Assert.Empty(service.Calls);
        Assert.Empty(runner.started);

        // Three days late: one reminder, and its click starts the game on the same data folder.
        Assert.Equal(0, RemindCommand.Run(data.Root, desktop, () => start + 3 * Day + 5, TimeSpan.FromSeconds(10)));
        var call = Assert.Single(service.Calls);
        Assert.Equal((NotificationLayout.Title, NotificationLayout.Message), (call.summary, call.body));
        Assert.Equal(new Uri(data.GetPath("notify_icon_small.png")).AbsoluteUri, call.icon);
        Assert.Equal(new[] { "/usr/bin/tessera", "--data-dir", data.Root }, Assert.Single(runner.started));
        // Days 1, 2 and 3 have passed, the last by 5 ms, so the next due time is day 4.
        Assert.Equal(start + 4 * Day, new ReminderFile(data).Read().NextDue);

        // Run again at once: nothing is due any more.
        Assert.Equal(0, RemindCommand.Run(data.Root, desktop, () => start + 3 * Day + 10, TimeSpan.FromSeconds(10)));
        Assert.Single(service.Calls);
    }

    [SessionBusFact]
    public async Task Remind_on_a_folder_that_is_gone_shows_nothing_and_creates_nothing()
    {
        using var bus = new PrivateSessionBus();
        using var service = await FakeNotificationService.StartAsync(bus.Address);
        var gone = Path.Combine(root, "gone");
        // Neither Detect nor Run may create the folder it is given; otherwise a timer that
        // outlives the data would bring an empty folder back when it fires.
        Assert.Equal(0, RemindCommand.Run(gone, Desktop(bus, gone), () => 0));
        Assert.False(Directory.Exists(gone));
        Assert.Empty(service.Calls);
    }

    [SessionBusFact]
    public async Task While_the_game_runs_a_due_reminder_shows_once_and_moves_to_the_next_day()
    {
        using var bus = new PrivateSessionBus();
        using var service = await FakeNotificationService.StartAsync(bus.Address);
        var dataDir = Path.Combine(root, "game");
        var wall = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);
        // Set before the host is built, so that the game starts with this bus as its desktop.
        ReminderDesktop.Current = Desktop(bus, dataDir);
        using var host = new HeadlessHost(GameScene.Builder(), dataDir, wallClock: () => wall);
        host.Step(2);
        var file = new ReminderFile(host.Data);
        long first = new DateTimeOffset(wall).ToUnixTimeMilliseconds() + Day;
        Assert.Equal(first, file.Read().NextDue);

        // Only the host's time passes here; the wall clock stands still, and the wall clock
        // decides what is due.
        host.Advance(31);
        Assert.Empty(service.Calls);

        wall = wall.AddDays(1).AddMinutes(1);
        host.Advance(31);
        // The notice crosses the bus on its own time, so the test waits for the call and does not
        // expect it as soon as Advance returns.
        Assert.True(service.WaitForCalls(1), "the due reminder did not reach the notification service");
        Assert.Equal((NotificationLayout.Title, NotificationLayout.Message), (service.Calls[0].summary, service.Calls[0].body));
        // The reminder moves on once the service has answered that it shows the notice.
        Assert.True(System.Threading.SpinWait.SpinUntil(() => file.Read().NextDue == first + Day, 10_000), $"next due {file.Read().NextDue}");

        // The wall clock is unchanged and the next due time is almost a day ahead, so another call
        // would be a repeat of the same reminder. The half second leaves time for a late one to
        // arrive.
        host.Advance(61);
        Assert.False(service.WaitForCalls(2, 0.5));
    }
}
